namespace Skyloop.Game.Track.Content;

/// <summary>Whether a scene belongs to the ordinary run or to the bonus road.</summary>
public enum SceneKind
{
    Normal,
    Bonus,
}
