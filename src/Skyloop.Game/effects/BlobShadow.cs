using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Game.Effects;

/// <summary>Makes the template of a blob shadow: a flat dark disc, densest in the middle and fading to nothing at the rim.</summary>
public static class BlobShadow
{
    private const int Segments = 24;
    // Alpha at the centre, at the inner ring and at the rim: a soft, roughly Gaussian fall-off.
    private static readonly (float Radius, float Alpha)[] Rings = [(0.55f, 0.75f), (1f, 0f)];

    /// <summary>A hidden template object of the given radius (world units) with its mesh and a transparent unlit material.</summary>
    public static GameObject Build(GameWorld world, float radius = 0.7f, float darkness = 0.6f)
    {
        var go = new GameObject(world, "FakeShadow");
        var material = new Material("Blob Shadow")
        {
            BaseColor = new Color(0.04f, 0.05f, 0.08f, darkness),
            Unlit = true,
            Transparent = true,
        };
        MeshRenderer.Attach(go, DiscMesh(radius), material);
        go.SetActive(false);
        return go;
    }

    /// <summary>The disc: a centre vertex and rings of vertices whose colour alpha carries the fall-off.</summary>
    public static Mesh DiscMesh(float radius)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int centre = b.Vertex(Vector3.Zero, up, new Vector2(0.5f), new Color(1f, 1f, 1f, 1f));
        int previousRing = -1;
        foreach (var (r, a) in Rings)
        {
            int first = b.VertexCount;
            for (int i = 0; i < Segments; i++)
            {
                float angle = i * MathF.Tau / Segments;
                var p = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (r * radius);
                b.Vertex(p, up, new Vector2(0.5f + p.X / (2f * radius), 0.5f + p.Z / (2f * radius)), new Color(1f, 1f, 1f, a));
            }
            for (int i = 0; i < Segments; i++)
            {
                int j = (i + 1) % Segments;
                if (previousRing < 0) b.Triangle(centre, first + i, first + j, up);
                else
                {
                    b.Triangle(previousRing + i, first + i, first + j, up);
                    b.Triangle(previousRing + i, first + j, previousRing + j, up);
                }
            }
            previousRing = first;
        }
        return b.Build("BlobShadow");
    }
}
