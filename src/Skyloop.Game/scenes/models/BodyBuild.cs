namespace Skyloop.Game.Scenes.Models;

/// <summary>A character's frame: the whole jointed figure is scaled, so clips move every build alike.</summary>
public enum BodyBuild
{
    Regular,
    Slim,
    Broad,
    Small,
    Tall,
}
