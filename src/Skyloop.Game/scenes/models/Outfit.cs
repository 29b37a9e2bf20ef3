namespace Skyloop.Game.Scenes.Models;

/// <summary>The cut of a character's clothes over the standard body.</summary>
public enum Outfit
{
    Tee,
    Jacket,
    Hoodie,
    Dress,
    Overalls,
    Robe,
}
