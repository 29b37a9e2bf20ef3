using System.Numerics;

namespace Skyloop.Engine.Rendering;

/// <summary>One piece of a merged mesh: a mesh placed by a transform (row-vector, as Transform.WorldMatrix) and tinted.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint)
{
    /// <summary>A part placed at a position with a scale, untinted unless a tint is given.</summary>
    public static MeshPart At(Mesh mesh, Vector3 position, Vector3? scale = null, Color? tint = null, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity);
        m.Translation = position;
        return new MeshPart(mesh, m, tint ?? Color.White);
    }
}
