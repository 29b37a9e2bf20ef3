namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>A whole capture: every mesh and texture the frames use, and the frames in order.</summary>
internal sealed class CapturedDraws
{
    public readonly List<CapturedMesh> Meshes = new();
    public readonly List<CapturedTexture> Textures = new();
    public readonly List<CapturedFrame> Frames = new();
}
