using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>The Buy button of an upgrade row: one level for the shown price, coins and level saved in one flush.</summary>
public sealed class ButtonUpgradesItem : Component
{
    public int codeItem;
    public UiImage? progressBox;
    public UiLabel? textCost, textNote, textCoin;
    public UiColor colorError = UiColor.Rgb(0xE5484D);
    public UiColor originColorNote = UiColor.White;

    private UpgradesController? row;
    private bool colourTaken;

    protected override void Awake() => TakeOriginColour();

    /// <summary>A tap: not enough coins first, then one level, or the top level reached.</summary>
    public void ButtonClick()
    {
        TakeOriginColour();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        int price = textCost is null ? 0 : Modules.IntParseFast(textCost.Text);
        int level = UpgradeLevels.Get(codeItem);
        if (level < 0) return;
        if (price > Modules.totalCoin)
        {
            ShowError(AllLanguages.Get(AllLanguages.shopNotEnough));
            return;
        }
        if (level >= Modules.maxLevelItem)
        {
            ShowError(AllLanguages.Get(AllLanguages.shopMaxLevel));
            return;
        }
        using (SaveLoadData.OneFlush())
        {
            UpgradeLevels.Set(codeItem, level + 1);
            Modules.totalCoin -= price;
            Modules.SaveCoin();
            UpgradeLevels.Save(codeItem);
        }
        if (textCoin is not null) textCoin.Text = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
        Row?.LoadDataNow();
    }

    /// <summary>The message in place of the bar for a second.</summary>
    public void ShowError(string errorData)
    {
        progressBox?.GameObject.SetActive(false);
        if (textNote is not null)
        {
            textNote.GameObject.SetActive(true);
            textNote.Text = errorData;
            textNote.Color = colorError;
        }
        Invoke(nameof(ReturnValueTotal), ButtonBuyItem.MessageSeconds, ReturnValueTotal);
    }

    /// <summary>The bar back, the note hidden and emptied.</summary>
    public void ReturnValueTotal()
    {
        progressBox?.GameObject.SetActive(true);
        if (textNote is null) return;
        textNote.GameObject.SetActive(false);
        textNote.Text = "";
        textNote.Color = originColorNote;
    }

    // The row's display sits two levels above the button.
    private UpgradesController? Row => row ??= Transform.Parent?.Parent?.GameObject.GetComponent<UpgradesController>();

    private void TakeOriginColour()
    {
        if (colourTaken || textNote is null) return;
        colourTaken = true;
        originColorNote = textNote.Color;
    }
}
