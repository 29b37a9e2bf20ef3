namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>One frame: the window's pixel size, the size the scene was drawn at, and its cameras in order.</summary>
internal sealed class CapturedFrame
{
    public int ScreenWidth, ScreenHeight, SceneWidth, SceneHeight;
    public readonly List<CapturedCamera> Cameras = new();
}
