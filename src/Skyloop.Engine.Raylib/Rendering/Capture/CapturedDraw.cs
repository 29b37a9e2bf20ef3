using System.Numerics;

namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>
/// One draw call: the shader variant, mesh, pattern (0: none) and material values, and its model matrices in
/// raylib's column order (more than one: an instanced draw).
/// </summary>
internal sealed record CapturedDraw(
    int Features, int MeshId, int TextureId, uint Color, Vector4 SecondColor, Vector3 Emission, Vector2 UvScale,
    bool Transparent, Matrix4x4[] Matrices);
