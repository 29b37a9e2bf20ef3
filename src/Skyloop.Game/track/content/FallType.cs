namespace Skyloop.Game.Track.Content;

/// <summary>The kind of crash when the runner hits a barrier head-on.</summary>
public enum FallType
{
    Front,
    Back,
    BackScene,
    PoliceCatch,
}
