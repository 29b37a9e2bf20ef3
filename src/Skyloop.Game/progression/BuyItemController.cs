using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

/// <summary>The owned count of a single-use row ("Total: 5"); the mystery box row says it is used at once.</summary>
public sealed class BuyItemController : Component
{
    public int codeItem;
    public UiLabel? textTotal;

    protected override void Start() => LoadDataNow();

    /// <summary>Shows the row's total.</summary>
    public void LoadDataNow()
    {
        if (textTotal is null) return;
        string? text = TotalText(codeItem);
        if (text is not null) textTotal.Text = text;
    }

    /// <summary>"Total: n" for the counted codes, the use-at-once note for the box, null for an unknown code.</summary>
    public static string? TotalText(int codeItem)
    {
        if (codeItem == ShopCodes.MysteryBox) return AllLanguages.Get(AllLanguages.shopUseRight);
        int? count = Count(codeItem);
        return count is null ? null : AllLanguages.Get(AllLanguages.shopTotal) + " " + count.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The count a row shows; null for the box and unknown codes.</summary>
    public static int? Count(int codeItem) => codeItem switch
    {
        ShopCodes.VideoCoins => Modules.totalCoin,
        ShopCodes.VideoKeys => Modules.totalKey,
        ShopCodes.Hoverboard => Modules.totalSkis,
        ShopCodes.HeadStart => Modules.totalHeadStart,
        ShopCodes.ScoreBooster => Modules.totalScoreBooster,
        _ => null,
    };
}
