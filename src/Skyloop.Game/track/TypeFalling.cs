namespace Skyloop.Game.Track;

/// <summary>The kind of crash when the runner hits a barrier head-on.</summary>
public enum TypeFalling
{
    front = 0,
    back = 1,
    backScene = 2,
    policeCatch = 3,
}
