namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>An RGBA texture; <paramref name="Repeat"/> wraps it (patterns), else it clamps (the particle sprite).</summary>
internal sealed record CapturedTexture(int Id, int Width, int Height, bool Repeat, byte[] Rgba);
