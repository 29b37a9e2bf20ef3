namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>
/// One frame: the window's pixel size, the size the scene was drawn at, whether it was multisampled, after how many
/// draws the scene was handed to the driver (0: at the end), and its cameras in order.
/// </summary>
internal sealed class CapturedFrame
{
    public int ScreenWidth, ScreenHeight, SceneWidth, SceneHeight;
    public bool Multisample;
    public int FlushEvery;
    public readonly List<CapturedCamera> Cameras = new();
}
