namespace Skyloop.Game.Scenes.Models;

/// <summary>What a character wears on its head.</summary>
public enum HatStyle
{
    None,
    Cap,
    Beanie,
    Headband,
    TopHat,
    Helmet,
    Crown,
}
