namespace Skyloop.Game.Scenes.Models;

/// <summary>How a character's hair is cut; a hat covers the top of it.</summary>
public enum HairStyle
{
    Short,
    Long,
    Ponytail,
    Spiky,
    Bun,
    Mohawk,
    Bald,
}
