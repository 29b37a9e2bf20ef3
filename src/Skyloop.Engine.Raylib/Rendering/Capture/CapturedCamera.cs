using System.Numerics;

namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>What one screen camera drew: its clear, matrices (raylib order), the world uniforms, draws and particles.</summary>
internal sealed class CapturedCamera
{
    public bool Sky;
    public uint ClearColor, SkyTop, SkyHorizon;
    public Matrix4x4 Projection, View;
    public Vector4 Bend;
    public Vector3 LightDir, LightColor, Ambient, Fog, FogColor;
    public readonly List<CapturedDraw> Draws = new();
    public readonly List<CapturedParticles> Particles = new();
}
