using System.Numerics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Scenes.Visuals;

namespace Skyloop.Game.Tests.Visuals;

public sealed class ShapeBuilderTests
{
    [Fact]
    public void StartsANewMeshBeforeOneWouldPassTheVertexLimit()
    {
        var b = new ShapeBuilder(new Material());
        const int Boxes = 3000; // 24 vertices each: 72 000 in all
        for (int i = 0; i < Boxes; i++) b.Box(new Vector3(i, 0, 0), Vector3.One, Color.White);
        var meshes = b.Build("many");
        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.True(m.VertexCount <= Mesh.MaxVertices));
        Assert.Equal(Boxes * 24, meshes.Sum(m => m.VertexCount));
        Assert.Equal(Boxes * 36, meshes.Sum(m => m.Indices.Length));
    }

    [Theory]
    [InlineData(TextureKind.Stripes, 1f, 1f)]
    [InlineData(TextureKind.Chevrons, 1f, 1f)]
    [InlineData(TextureKind.Windows, 3f, 6f)]
    [InlineData(TextureKind.Bricks, 1f, 1f)]
    [InlineData(TextureKind.Checker, 2f, 0.5f)]
    public void PlainPartsSampleTheBaseColourOfThePattern(TextureKind kind, float scaleX, float scaleY)
    {
        var material = new Material { Texture = kind, TextureScale = new Vector2(scaleX, scaleY) };
        var b = new ShapeBuilder(material);
        b.Box(Vector3.Zero, Vector3.One, Color.White);
        var uv = b.Build("plain")[0].Uvs[0] * material.TextureScale;
        int size = ProceduralTexture.Size;
        var rgba = new byte[size * size * 4];
        ProceduralTexture.Fill(kind, size, rgba);
        // Red is the mix towards the pattern colour, green the glow; the neighbours count too, for filtering.
        int x = (int)((uv.X - MathF.Floor(uv.X)) * size), y = (int)((uv.Y - MathF.Floor(uv.Y)) * size);
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int o = ((y + dy) * size + x + dx) * 4;
            Assert.True(rgba[o] < 80, $"{kind}: mix {rgba[o]} at {x + dx},{y + dy}");
            Assert.Equal(0, rgba[o + 1]);
        }
    }

    [Fact]
    public void MirroredPartsKeepTheirFacesOutward()
    {
        var b = new ShapeBuilder(new Material());
        b.Add(MeshBuilder.Box(1f), Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White, null);
        var m = b.Build("mirrored")[0];
        // Every triangle's winding must agree with its stored normal as in an unmirrored box.
        var reference = MeshBuilder.Box(1f);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Assert.Equal(Winding(reference, t) > 0, Winding(m, t) > 0);
        }
    }

    private static float Winding(Mesh m, int t)
    {
        var a = m.Positions[m.Indices[t]];
        var n = Vector3.Cross(m.Positions[m.Indices[t + 1]] - a, m.Positions[m.Indices[t + 2]] - a);
        return Vector3.Dot(n, m.Normals[m.Indices[t]]);
    }
}
