namespace Skyloop.Game.Progression;

/// <summary>The shop's authored prices and limits (content/shop.json), checked at load.</summary>
public sealed record ShopContent(
    int PriceHoverboard,
    int PriceMysteryBox,
    int PriceHeadStart,
    int PriceScoreBooster,
    int MaxHoverboard,
    int MaxHeadstart,
    int MaxScorebooster,
    int CoinsPerVideo,
    int KeysPerVideo,
    int MaxLevelItem,
    int MaxCost,
    IReadOnlyList<int> UpgradePriceBase)
{
    /// <summary>Price of the single-use row of that item code (2 to 5); 0 for the free offers and unknown codes.</summary>
    public int PriceOf(int codeItem) => codeItem switch
    {
        ShopCodes.Hoverboard => PriceHoverboard,
        ShopCodes.MysteryBox => PriceMysteryBox,
        ShopCodes.HeadStart => PriceHeadStart,
        ShopCodes.ScoreBooster => PriceScoreBooster,
        _ => 0,
    };
}
