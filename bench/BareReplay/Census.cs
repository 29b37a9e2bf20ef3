/*
 * Adds up what a capture's frames draw and writes the averages per frame to the given writer,
 * needing only the capture's data and no window. One pass over the draws collects the totals and
 * each mesh's share; further queries group the draws by state and the interface calls by kind.
 */
using System.Globalization;
using Skyloop.Engine.Raylib.Rendering.Capture;

namespace BareReplay;

/// <summary>What a capture draws per frame on average: calls, vertices and triangles, and the meshes that weigh most.</summary>
internal static class Census
{
    public static void Print(CapturedDraws capture, TextWriter o)
    {
        // Draws name their mesh by id; a repeated id throws here, and an unknown one at the
        // lookup.
        var meshes = capture.Meshes.ToDictionary(m => m.Id);
        double calls = 0, instanced = 0, vertices = 0, triangles = 0, quads = 0;
        var byMesh = new Dictionary<int, double>();
        foreach (var f in capture.Frames)
        foreach (var c in f.Cameras)
        {
            foreach (var d in c.Draws)
            {
                var m = meshes[d.MeshId];
                calls++;
                // Goes by the number of matrices, not the feature bit, so an instanced draw of one
                // matrix is not counted.
                if (d.Matrices.Length > 1) instanced++;
                // Every instance counts: 24 vertices with 10 matrices add 240.
                vertices += m.Positions.Length * d.Matrices.Length;
                triangles += m.Indices.Length / 3 * d.Matrices.Length;
                byMesh[d.MeshId] = byMesh.GetValueOrDefault(d.MeshId) + m.Positions.Length * d.Matrices.Length;
            }
            foreach (var p in c.Particles) quads += p.QuadCount;
        }
        // At least 1, so an empty capture gives zeros instead of dividing by zero.
        double n = Math.Max(1, capture.Frames.Count);
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {capture.Frames.Count}  per frame: calls {calls / n:F1} (instanced {instanced / n:F1})  vertices {vertices / n:F0}  triangles {triangles / n:F0}  particle quads {quads / n:F1}"));
        var groups = capture.Frames.SelectMany(f => f.Cameras).SelectMany(c => c.Draws)
            .GroupBy(d => (d.Features, d.TextureId, Big: meshes[d.MeshId].Positions.Length > 1000));
        // Ordered by calls, not by triangles.
        foreach (var g in groups.OrderByDescending(g => g.Count()))
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  features {g.Key.Features,2} texture {g.Key.TextureId} big {g.Key.Big,-5}: {g.Count() / n,6:F1} calls, {g.Sum(d => meshes[d.MeshId].Indices.Length / 3 * d.Matrices.Length) / n,7:F0} triangles per frame"));
        // The interface: calls by kind, and the window pixels its rectangles and textured quads cover (overlaps counted again).
        var kinds = capture.Frames.SelectMany(f => f.Interface).GroupBy(u => u.Kind).OrderBy(g => g.Key)
            .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Key.ToString().ToLowerInvariant()} {g.Count() / n:F1}"));
        // Texture keeps its target size in values 6 and 7, the rectangles theirs in 2 and 3. Abs
        // keeps a negative size from lowering the sum; other kinds add nothing.
        double covered = capture.Frames.SelectMany(f => f.Interface).Sum(u => u.Kind switch
        {
            UiDrawKind.Texture => Math.Abs(u.Values[6] * u.Values[7]),
            UiDrawKind.Rect or UiDrawKind.Rounded => Math.Abs(u.Values[2] * u.Values[3]),
            _ => 0.0,
        });
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  interface per frame: {string.Join(", ", kinds)}; {covered / n:F0} pixels covered"));
        // Ranked by vertices times instances, so a small mesh drawn often can outrank a large one.
        foreach (var (id, v) in byMesh.OrderByDescending(kv => kv.Value).Take(12))
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  mesh {id,4}: {meshes[id].Positions.Length,6} vertices, {v / n,8:F0} per frame"));
    }
}
