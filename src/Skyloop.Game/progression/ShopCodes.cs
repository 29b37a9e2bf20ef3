namespace Skyloop.Game.Progression;

/// <summary>Item codes of the shop's single-use rows.</summary>
public static class ShopCodes
{
    public const int VideoCoins = 0, VideoKeys = 1, Hoverboard = 2, MysteryBox = 3, HeadStart = 4, ScoreBooster = 5;
}
