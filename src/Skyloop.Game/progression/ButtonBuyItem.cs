using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Ads;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;
using Skyloop.Game.UI.Dialogs;

namespace Skyloop.Game.Progression;

/// <summary>
/// The Buy button of a single-use row: boards, head starts and score boosters for coins up to their limits, a mystery
/// box opened at once, and the two free offers paid for a watched video. Coins and goods reach the store in one flush.
/// </summary>
public sealed class ButtonBuyItem : Component
{
    /// <summary>Seconds a refusal stays on the note.</summary>
    public const float MessageSeconds = 1f;

    /// <summary>The box page's name for a return to the shop.</summary>
    public const string ReturnToShop = "ShopItems";

    public int codeItem;
    public UiLabel? textCost, textNote, textCoin, textKey;
    public UiColor colorNotCoin = UiColor.Rgb(0xE5484D);
    public UiColor originColorNote = UiColor.White;

    /// <summary>The host's ad placements, through which the video is asked for; handed over by the scene builder.</summary>
    public AdvertisingSystem? ads;
    public int coinsPerVideo = 1000, keysPerVideo = 10;

    private bool colourTaken;

    protected override void Awake() => TakeOriginColour();

    /// <summary>A tap on the row's Buy button.</summary>
    public void ButtonClick()
    {
        TakeOriginColour();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        switch (codeItem)
        {
            case ShopCodes.VideoCoins:
                AskVideo(AdRewards.AwardCoin);
                break;
            case ShopCodes.VideoKeys:
                AskVideo(AdRewards.AwardKey);
                break;
            case ShopCodes.Hoverboard:
            case ShopCodes.HeadStart:
            case ShopCodes.ScoreBooster:
                BuyCounted();
                break;
            case ShopCodes.MysteryBox:
                BuyBox();
                break;
        }
    }

    /// <summary>The row's total back on the note, in its own colour.</summary>
    public void ReturnValueTotal()
    {
        if (textNote is null) return;
        string? total = BuyItemController.TotalText(codeItem);
        if (total is not null) textNote.Text = total;
        textNote.Color = originColorNote;
    }

    /// <summary>The host's report of a watched coin video, reached through the reward entry points, which pay once per request.</summary>
    public void CoinCall_Back()
    {
        if (codeItem != ShopCodes.VideoCoins) return;
        Modules.totalCoin += coinsPerVideo;
        Modules.SaveCoin();
        Show(textCoin, Modules.totalCoin);
        ReturnValueTotal();
    }

    /// <summary>The host's report of a watched key video, reached through the reward entry points, which pay once per request.</summary>
    public void KeyCall_Back()
    {
        if (codeItem != ShopCodes.VideoKeys) return;
        Modules.totalKey += keysPerVideo;
        Modules.SaveKey();
        Show(textKey, Modules.totalKey);
        ReturnValueTotal();
    }

    // With no video ready the note says so and nothing is asked; otherwise the host shows it and reports by name.
    private void AskVideo(string award)
    {
        if (ads is null || !ads.HasRewardedVideo)
        {
            Refuse(AllLanguages.shopNoVideo);
            return;
        }
        ads.ADShowAward(award);
    }

    private void BuyCounted()
    {
        int price = Price;
        if (price > Modules.totalCoin)
        {
            Refuse(AllLanguages.shopNotEnough);
            return;
        }
        int count = BuyItemController.Count(codeItem) ?? 0;
        if (count >= Limit(codeItem))
        {
            Refuse(AllLanguages.shopMaxNumber);
            return;
        }
        // Coins and goods in one write: a stop before the flush keeps the old pair, after it the new one.
        using (SaveLoadData.OneFlush())
        {
            SetCount(codeItem, count + 1);
            Modules.totalCoin -= price;
            Modules.SaveCoin();
            SaveCount(codeItem);
        }
        Show(textCoin, Modules.totalCoin);
        if (textNote is not null) textNote.Text = BuyItemController.TotalText(codeItem) ?? textNote.Text;
    }

    private void BuyBox()
    {
        int price = Price;
        if (price > Modules.totalCoin)
        {
            Refuse(AllLanguages.shopNotEnough);
            return;
        }
        // Without a box page the coins would buy nothing: the purchase does not happen.
        var box = Modules.containOpenBox;
        if (box is null) return;
        Modules.totalCoin -= price;
        Modules.SaveCoin();
        Show(textCoin, Modules.totalCoin);
        Modules.nextPageOpenBox = ReturnToShop;
        box.SetActive(true);
        Modules.containShopItem?.SetActive(false);
        PageShopItems.StartPage(box);
    }

    private int Price => textCost is null ? 0 : Modules.IntParseFast(textCost.Text);

    private void Refuse(IReadOnlyList<string> entry)
    {
        if (textNote is not null)
        {
            textNote.Text = AllLanguages.Get(entry);
            textNote.Color = colorNotCoin;
        }
        // Every refusal restores on its own timer; an earlier one is not cancelled.
        Invoke(nameof(ReturnValueTotal), MessageSeconds, ReturnValueTotal);
    }

    private void TakeOriginColour()
    {
        if (colourTaken || textNote is null) return;
        colourTaken = true;
        originColorNote = textNote.Color;
    }

    /// <summary>The stock limit of a counted code.</summary>
    public static int Limit(int codeItem) => codeItem switch
    {
        ShopCodes.Hoverboard => Modules.maxHoverboard,
        ShopCodes.HeadStart => Modules.maxHeadstart,
        ShopCodes.ScoreBooster => Modules.maxScorebooster,
        _ => int.MaxValue,
    };

    private static void SetCount(int codeItem, int count)
    {
        switch (codeItem)
        {
            case ShopCodes.Hoverboard: Modules.totalSkis = count; break;
            case ShopCodes.HeadStart: Modules.totalHeadStart = count; break;
            case ShopCodes.ScoreBooster: Modules.totalScoreBooster = count; break;
        }
    }

    private static void SaveCount(int codeItem)
    {
        switch (codeItem)
        {
            case ShopCodes.Hoverboard: Modules.SaveSkis(); break;
            case ShopCodes.HeadStart: Modules.SaveHeadStart(); break;
            case ShopCodes.ScoreBooster: Modules.SaveScoreBooster(); break;
        }
    }

    private static void Show(UiLabel? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
