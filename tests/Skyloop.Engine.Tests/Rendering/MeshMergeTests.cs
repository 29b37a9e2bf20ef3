/*
 * Checks that merging placed parts into one mesh transforms positions and normals, applies tints,
 * shifts indices and keeps faces outward. The tests merge copies of one unit box, whose 24
 * vertices and 36 indices make the expected ranges easy to derive. Winding is checked with the
 * helper from MeshBuilderTests.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public class MeshMergeTests
{
    private static readonly Mesh Unit = MeshBuilder.Box(Vector3.One);

    [Fact]
    public void Parts_are_placed_tinted_and_indexed_after_each_other()
    {
        var red = new Color(1, 0, 0);
        var merged = MeshBuilder.Merge("pair",
            MeshPart.At(Unit, new Vector3(-5, 0, 0)),
            MeshPart.At(Unit, new Vector3(5, 1, 0), new Vector3(2, 2, 2), red));

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(72, merged.Indices.Length);
        // The minimum mixes both parts: X is -5 - 0.5 and Y is -0.5 from the first box, while Z is
        // -1 from the second, which is doubled in size.
        Assert.Equal(new Vector3(-5.5f, -0.5f, -1f), merged.Bounds.Min);
        Assert.Equal(new Vector3(6, 2, 1), merged.Bounds.Max);
        for (int i = 0; i < 24; i++) Assert.Equal(Color.White, merged.Colors[i]);
        for (int i = 24; i < 48; i++) Assert.Equal(red, merged.Colors[i]);
        // The first 36 indices belong to the first box. Those after them must be shifted by its 24
        // vertices, or they would draw the first box again.
        Assert.All(merged.Indices.Skip(36), i => Assert.InRange(i, 24, 47));
        MeshBuilderTests.AssertFacesOutward(merged);
    }

    [Fact]
    public void Normals_stay_perpendicular_to_faces_under_rotation_and_uneven_scale()
    {
        var rot = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0.2f);
        var merged = MeshBuilder.Merge("skewed", MeshPart.At(Unit, Vector3.Zero, new Vector3(1, 4, 0.25f), rotation: rot));
        var idx = merged.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = merged.Positions[idx[t]];
            var edge1 = merged.Positions[idx[t + 1]] - a;
            var edge2 = merged.Positions[idx[t + 2]] - a;
            var n = merged.Normals[idx[t]];
            // Normals that merely took on the part's scale would fail here: a Y normal would
            // become 4 long.
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // The edges are normalised so that the tolerance limits the angle, whatever the length
            // of the stretched edge.
            Assert.InRange(Vector3.Dot(n, Vector3.Normalize(edge1)), -1e-4f, 1e-4f);
            Assert.InRange(Vector3.Dot(n, Vector3.Normalize(edge2)), -1e-4f, 1e-4f);
        }
        MeshBuilderTests.AssertFacesOutward(merged);
    }

    [Fact]
    public void A_mirrored_part_keeps_its_faces_outward()
    {
        // A negative scale on one axis reverses the winding of triangles, so the merge has to turn
        // their index order round to pass the last check.
        var merged = MeshBuilder.Merge("mirror", MeshPart.At(Unit, new Vector3(3, 0, 0), new Vector3(-1, 1, 1)));
        for (int i = 0; i < merged.VertexCount; i++)
            Assert.True(Vector3.Dot(merged.Positions[i] - new Vector3(3, 0, 0), merged.Normals[i]) > 0);
        MeshBuilderTests.AssertFacesOutward(merged);
    }

    [Fact]
    public void More_vertices_than_16_bit_indices_reach_are_refused()
    {
        // Whole division plus one always goes past the limit, as (n / 24 + 1) * 24 is greater than
        // n. A limit of 48 would give 3 boxes and 72 vertices.
        var parts = Enumerable.Repeat(MeshPart.At(Unit, Vector3.Zero), Mesh.MaxVertices / 24 + 1).ToArray();
        var e = Assert.Throws<ArgumentException>(() => MeshBuilder.Merge("too big", parts));
        Assert.Contains("too big", e.Message);
    }
}
