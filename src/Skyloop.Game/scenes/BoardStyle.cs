namespace Skyloop.Game.Scenes;

/// <summary>The trim of a board model: a stripe, cross bars, side rails, a hover deck on glowing pads, or a hoverbike with seat and bars.</summary>
public enum BoardStyle
{
    Stripe,
    Bars,
    Rails,
    Hover,
    Bike,
}
