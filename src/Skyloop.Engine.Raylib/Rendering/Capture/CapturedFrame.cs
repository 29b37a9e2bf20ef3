namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>
/// One frame: the window's pixel size, the size the scene was drawn at, whether it was multisampled, after how many
/// draws the scene was handed to the driver (0: at the end), its cameras in order and the interface drawn over them.
/// </summary>
internal sealed class CapturedFrame
{
    public int ScreenWidth, ScreenHeight, SceneWidth, SceneHeight;
    public bool Multisample;
    public int FlushEvery;
    public readonly List<CapturedCamera> Cameras = new();
    public readonly List<CapturedUiDraw> Interface = new();
}
