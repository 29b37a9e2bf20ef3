using System.Numerics;

namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>A mesh as uploaded: positions, normals, uvs, RGBA bytes and 16-bit indices.</summary>
internal sealed record CapturedMesh(int Id, Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colors, ushort[] Indices);
