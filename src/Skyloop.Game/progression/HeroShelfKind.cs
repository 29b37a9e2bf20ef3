namespace Skyloop.Game.Progression;

/// <summary>The three tabs of the character page.</summary>
public enum HeroShelfKind
{
    Hero,
    Skis,
    Jetpack,
}
