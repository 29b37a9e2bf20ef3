namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>One blend pass of particle quads: four corners each of x, y, z, u, v and an RGBA colour.</summary>
internal sealed record CapturedParticles(bool Additive, int TextureId, float[] Corners, uint[] Colors)
{
    public const int FloatsPerCorner = 5;
    public int QuadCount => Colors.Length / 4;
}
