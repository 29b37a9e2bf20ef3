namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>
/// An RGBA texture; <paramref name="Repeat"/> wraps it (patterns), else it clamps (the particle sprite, the
/// interface's). <paramref name="Format"/> is the raylib pixel format it was uploaded in (grey-alpha font atlases).
/// </summary>
internal sealed record CapturedTexture(int Id, int Width, int Height, bool Repeat, byte[] Rgba, int Format = CapturedTexture.Rgba8)
{
    public const int Rgba8 = (int)Raylib_cs.PixelFormat.UncompressedR8G8B8A8;
}
