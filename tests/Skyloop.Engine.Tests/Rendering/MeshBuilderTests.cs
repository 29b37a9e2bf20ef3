/*
 * Checks the generated primitive meshes for vertex and index counts, unit normals, winding, bounds
 * and texture coordinates. Make turns a kind name into a mesh with fixed dimensions, so one theory
 * can run over the shapes. AssertFacesOutward holds the winding rule and is also used by the merge
 * tests.
 */
using System.Numerics;
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// The expected counts in the theory below follow from the segment numbers chosen here, so
    /// change both together.
    /// </summary>
    public static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 3, 4)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 8),
        "cone" => MeshBuilder.Cone(0.5f, 2f, 8),
        "sphere" => MeshBuilder.Sphere(1f, 8, 4),
        "plane" => MeshBuilder.Plane(4f, 6f, 3, 2),
        "quad" => MeshBuilder.Quad(2f, 1f),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Counts are written as products of the segment numbers. The 3 by 2 plane has 4 * 3 = 12
    /// vertices and 3 * 2 cells of 6 indices, 36 in all. The sphere's 144 indices are 48 triangles,
    /// 16 fewer than two for each cell of an 8 by 4 grid.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 36)]
    [InlineData("cylinder", 4 * 8 + 6, 12 * 8)]
    [InlineData("cone", 3 * 8 + 3, 6 * 8)]
    [InlineData("sphere", 5 * 9, 6 * 8 * 3)]
    [InlineData("plane", 4 * 3, 6 * 3 * 2)]
    [InlineData("quad", 4, 6)]
    public void Primitive_has_expected_vertex_and_index_counts(string kind, int vertices, int indices)
    {
        var m = Make(kind);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(indices, m.Indices.Length);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("plane")]
    [InlineData("quad")]
    public void Normals_are_unit_length_and_triangles_face_them_clockwise(string kind)
    {
        var m = Make(kind);
        foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        AssertFacesOutward(m);
    }

    [Fact]
    public void Box_bounds_match_its_size_and_normals_point_away_from_the_centre()
    {
        var m = MeshBuilder.Box(new Vector3(2, 3, 4));
        Assert.Equal(new Vector3(-1, -1.5f, -2), m.Bounds.Min);
        Assert.Equal(new Vector3(1, 1.5f, 2), m.Bounds.Max);
        // The box is centred on the origin, so a vertex position also serves as an outward
        // direction. On the X faces the product is the half width, 1.
        for (int i = 0; i < m.VertexCount; i++) Assert.True(Vector3.Dot(m.Positions[i], m.Normals[i]) > 0);
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_forward()
    {
        var m = MeshBuilder.Quad();
        Assert.All(m.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Tiled_box_uvs_count_world_units()
    {
        var m = MeshBuilder.Box(new Vector3(1, 2, 10), unitsPerTile: 2f);
        // The longest edge, 10 units at 2 units per tile, gives 5 repeats. Both maxima reach 5
        // because that edge runs along U on some faces and along V on others.
        float maxU = m.Uvs.Max(uv => uv.X), maxV = m.Uvs.Max(uv => uv.Y);
        Assert.Equal(5f, maxU, 3);
        Assert.Equal(5f, maxV, 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Too_few_segments_are_refused(int segments)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Cylinder(segments: segments));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Cone(segments: segments));
    }

    /// <summary>Clockwise from the front in left-handed axes: the right-handed cross of each triangle points inward.</summary>
    internal static void AssertFacesOutward(Mesh m)
    {
        var idx = m.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = m.Positions[idx[t]], b = m.Positions[idx[t + 1]], c = m.Positions[idx[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle without area has no usable direction; its product would be about 0 and
            // fail the strict test below.
            if (cross.LengthSquared() < 1e-12f) continue;
            // The sum of the three vertex normals stands in for the face direction, which also
            // works on smoothly shaded surfaces. Only the sign counts, so the sum needs no
            // normalising.
            var n = m.Normals[idx[t]] + m.Normals[idx[t + 1]] + m.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(cross, n) < 0, $"{m.Name}: triangle {t / 3} winds the wrong way.");
        }
    }
}
