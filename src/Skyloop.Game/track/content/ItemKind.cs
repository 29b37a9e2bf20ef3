namespace Skyloop.Game.Track.Content;

/// <summary>What a pickup gives; JSON names are the member names with a lower-case first letter.</summary>
public enum ItemKind
{
    Coin,
    Key,
    Sneaker,
    Magnet,
    Jetpack,
    Trampoline,
    Xpoint,
    Hoverboard,
    ScoreBooster,
    HeadStart,
    MysteryBox,
    Hoverbike,
    Balloon,
    Missions,
    Challenge,
    NextGate,
    RoadBonus,
    BoxBonus,
    StartTunner,
    EndTunner,
    Jetball,
    DoubleCoin,

    /// <summary>The game picks a power-up when the segment is placed.</summary>
    RandomPowerUp,
}
