/*
 * Checks the meshes ShapeBuilder produces: splitting at the vertex limit, texture coordinates,
 * winding, and the faces and chunks of strips. Each test adds parts to a builder made for one
 * material, calls Build, and reads the positions, normals, uvs and indices of the meshes that come
 * back. Plain boxes from MeshBuilder and tiled boxes from the builder itself serve as references.
 * The helper Winding tells by its sign which way round a triangle runs relative to its stored
 * normal.
 */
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
        // The totals show that no box is lost or doubled at the split: 3000 boxes give 72 000
        // vertices and, at 6 faces of 2 triangles each, 108 000 indices.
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
        // The stored uv times the material's scale is the place sampled in the pattern: at scale
        // (3, 6), a uv of (0.5, 0.5) lands on (1.5, 3). Only the fraction matters after that,
        // since the pattern repeats.
        var uv = b.Build("plain")[0].Uvs[0] * material.TextureScale;
        int size = ProceduralTexture.Size;
        var rgba = new byte[size * size * 4];
        ProceduralTexture.Fill(kind, size, rgba);
        // Red is the mix towards the pattern colour, green the glow; the neighbours count too, for filtering.
        int x = (int)((uv.X - MathF.Floor(uv.X)) * size), y = (int)((uv.Y - MathF.Floor(uv.Y)) * size);
        // The block of 3 by 3 texels is read without wrapping, so the plain spot has to lie at
        // least one texel inside the border.
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            // Rows follow each other with four bytes per texel: at size 64, texel (2, 1) starts at
            // (64 + 2) * 4 = 264.
            int o = ((y + dy) * size + x + dx) * 4;
            Assert.True(rgba[o] < 80, $"{kind}: mix {rgba[o]} at {x + dx},{y + dy}");
            Assert.Equal(0, rgba[o + 1]);
        }
    }

    [Fact]
    public void MirroredPartsKeepTheirFacesOutward()
    {
        var b = new ShapeBuilder(new Material());
        // A scale of -1 on one axis reverses the turn of each triangle, so the builder has to
        // reverse the index order as well or the box would show its inside.
        b.Add(MeshBuilder.Box(1f), Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White, null);
        var m = b.Build("mirrored")[0];
        // Every triangle's winding must agree with its stored normal as in an unmirrored box.
        var reference = MeshBuilder.Box(1f);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            // Only the sign is compared, because it alone says which side a triangle shows.
            Assert.Equal(Winding(reference, t) > 0, Winding(m, t) > 0);
        }
    }

    [Theory]
    [InlineData((int)(StripFaces.Top))]
    [InlineData((int)(StripFaces.Lying))]
    [InlineData((int)(StripFaces.All))]
    [InlineData((int)(StripFaces.Top | StripFaces.Ends))]
    [InlineData((int)(StripFaces.Sides))]
    public void StripsShowOnlyTheirFacesOutwardAndBendInChunks(int faceBits)
    {
        var faces = (StripFaces)faceBits;
        var b = new ShapeBuilder(new Material());
        var centre = new Vector3(2f, 0.5f, 10f);
        var size = new Vector3(3.6f, 0.2f, 30f);
        // At 1.5 units per tile the 30 units make 20 tiles, which is the largest v expected of the
        // top face below.
        b.Strip(centre, size, Color.White, faces, chunk: 3f, unitsPerTile: 1.5f);
        var m = b.Build("strip")[0];

        int longCount = ((faces & StripFaces.Top) != 0 ? 1 : 0) + ((faces & StripFaces.Bottom) != 0 ? 1 : 0) + ((faces & StripFaces.Sides) != 0 ? 2 : 0);
        int rows = 11; // 30 units in chunks of at most 3
        int ends = (faces & StripFaces.Ends) != 0 ? 8 : 0;
        // Each long face has two vertices in each of the 11 rows, and the two end caps have four
        // each. Top with Ends gives 1 * 11 * 2 + 8 = 30; Sides alone gives 2 * 11 * 2 = 44.
        Assert.Equal(longCount * rows * 2 + ends, m.VertexCount);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var n = m.Normals[m.Indices[t]];
            // Clockwise from outside: the right-handed cross points inward, and the face lies outward of the centre.
            Assert.True(Winding(m, t) < 0, $"triangle {t / 3} winds the wrong way");
            Assert.True(Vector3.Dot(a - centre, n) > 0, $"triangle {t / 3} faces inward");
            // No edge along z longer than a chunk, or the world bend would show a kink.
            for (int k = 1; k < 3; k++)
                Assert.True(MathF.Abs(m.Positions[m.Indices[t + k]].Z - a.Z) <= 3f + 1e-4f);
        }
        // Tiled uvs run on along the whole strip instead of starting again at every chunk.
        if ((faces & StripFaces.Top) != 0) Assert.Equal(size.Z / 1.5f, m.Uvs.Max(uv => uv.Y), 3);
        // A face that was not asked for must leave no vertices behind, so without Bottom no normal
        // may point down.
        if ((faces & StripFaces.Bottom) == 0) Assert.DoesNotContain(m.Normals, v => v.Y < -0.5f);
    }

    [Fact]
    public void AStripOfOneChunkLaysItsPatternOutAsATiledBoxDoes()
    {
        var centre = new Vector3(-28f, 7f, 3f);
        var size = new Vector3(9f, 14f, 7.4f);
        var strip = new ShapeBuilder(new Material { Texture = TextureKind.Windows });
        // An infinite chunk length leaves each long face with two rows, so the strip has 4 * 2 * 2
        // + 8 = 24 vertices, as many as a box.
        strip.Strip(centre, size, Color.White, StripFaces.All, float.PositiveInfinity, 3f);
        var box = new ShapeBuilder(new Material { Texture = TextureKind.Windows });
        box.TiledBox(centre, size, Color.White, 3f);
        var s = strip.Build("strip")[0];
        var b = box.Build("box")[0];

        Assert.Equal(b.VertexCount, s.VertexCount);
        // Same corner, same face: same place in the pattern (which windows are lit depends on it).
        for (int i = 0; i < s.VertexCount; i++)
        {
            // Three faces meet at each corner, so position alone matches three vertices and the
            // normal picks the right one. Single throws on no match or on two, which also catches
            // misplaced corners; the vertex order may differ.
            int j = Enumerable.Range(0, b.VertexCount).Single(k =>
                Vector3.Distance(b.Positions[k], s.Positions[i]) < 1e-4f && Vector3.Dot(b.Normals[k], s.Normals[i]) > 0.99f);
            Assert.True(Vector2.Distance(b.Uvs[j], s.Uvs[i]) < 1e-4f, $"corner {s.Positions[i]} facing {s.Normals[i]}: uv {s.Uvs[i]}, the box has {b.Uvs[j]}");
        }
    }

    /// <summary>
    /// Crosses two edges of the triangle and dots the result with the normal stored at its first
    /// corner. For (0,0,0), (1,0,0), (0,1,0) with normal +z this gives 1; swapping the last two
    /// corners gives -1. A triangle without area gives 0. The argument t is a position in Indices,
    /// so it must be a multiple of three.
    /// </summary>
    private static float Winding(Mesh m, int t)
    {
        var a = m.Positions[m.Indices[t]];
        var n = Vector3.Cross(m.Positions[m.Indices[t + 1]] - a, m.Positions[m.Indices[t + 2]] - a);
        return Vector3.Dot(n, m.Normals[m.Indices[t]]);
    }
}
