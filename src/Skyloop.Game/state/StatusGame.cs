namespace Skyloop.Game.State;

/// <summary>State of the game as a whole; the numbers are compared across subsystems.</summary>
public enum StatusGame
{
    menu = 0,
    start = 1,
    play = 2,
    /// <summary>Reserved: pausing stops time instead.</summary>
    pause = 3,
    flyScene = 4,
    over = 5,
    bonusEffect = 6,
    /// <summary>An online race has ended for this player.</summary>
    stop = 7,
}
