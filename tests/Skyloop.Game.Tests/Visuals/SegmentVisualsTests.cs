/*
 * Checks what SegmentVisuals hangs on track segments, pieces and pickups: that renderers appear,
 * that no colliders do, that meshes and materials are shared, and that sizes stay within bounds.
 * The tests take segments from one loaded copy of the shipped content, build bare objects with
 * Place, let Decorate fill them, and collect the result through Renderers. Place has to run before
 * Decorate, because a coin line is decorated through the coin children that Place creates.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Scenes.Visuals;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Visuals;

public sealed class SegmentVisualsTests
{
    /// <summary>
    /// Loaded once and only read by the tests. If loading throws, the type initializer fails and no
    /// test of this class can run.
    /// </summary>
    private static readonly TrackContent Content = TrackContentLoader.Load(TrackContentLoader.FindContentFolder());

    [Fact]
    public void EverySegmentAndPieceOfTheShippedContentGetsRenderersAndNoColliders()
    {
        var world = new GameWorld();
        var visuals = new SegmentVisuals();
        foreach (var segment in Content.Templates)
        {
            var root = new GameObject(world, segment.Code);
            // A null piece asks for the segment's own visuals. They are counted before any piece
            // is parented here, so a renderer of a piece cannot stand in for a missing one on the
            // root.
            visuals.Decorate(segment, null, root);
            Assert.True(VisualRenderers(root) > 0, $"{segment.Code}: root has no visuals");
            foreach (var piece in segment.Pieces)
            {
                var go = Place(root, piece);
                visuals.Decorate(segment, piece, go);
                Assert.True(VisualRenderers(go) > 0, $"{segment.Code}: {piece.Kind} at z {piece.Z} has no visuals");
            }

            var colliders = new List<Collider>();
            // The pieces hang under the root by now, so this one search covers the segment and its
            // pieces together, as does the limit of 200 renderers below.
            root.GetComponentsInChildren(colliders);
            Assert.Empty(colliders);
            Assert.True(VisualRenderers(root) <= 200, $"{segment.Code}: {VisualRenderers(root)} renderers");
        }
    }

    [Fact]
    public void TwoDecorationsOfOnePieceShareMeshesAndMaterials()
    {
        var world = new GameWorld();
        var visuals = new SegmentVisuals();
        foreach (var segment in Content.Templates)
        {
            foreach (var piece in segment.Pieces)
            {
                var a = Place(new GameObject(world, "a"), piece);
                var b = Place(new GameObject(world, "b"), piece);
                visuals.Decorate(segment, piece, a);
                visuals.Decorate(segment, piece, b);
                var ra = Renderers(a);
                var rb = Renderers(b);
                // Equal counts keep rb[i] in range. Pairing by index also requires that Decorate
                // adds its parts in the same order both times.
                Assert.Equal(ra.Count, rb.Count);
                for (int i = 0; i < ra.Count; i++)
                {
                    // Same compares references, so a second mesh with identical vertices would
                    // still fail.
                    Assert.Same(ra[i].Mesh, rb[i].Mesh);
                    Assert.Same(ra[i].Material, rb[i].Material);
                }
            }
        }
    }

    [Fact]
    public void ModelsOfOneKindDifferingOnlyInPlaceShareTheirMeshes()
    {
        var visuals = new SegmentVisuals();
        var segment = Content.Segments["B04"];
        var lows = segment.Pieces.Where(p => p.Kind == PieceKind.BarrierLow).ToArray();
        // With fewer than two low barriers in the segment there would be nothing to compare.
        Assert.True(lows.Length >= 2);
        Assert.Same(visuals.ModelFor(segment, lows[0])[0].Mesh, visuals.ModelFor(segment, lows[1])[0].Mesh);
    }

    [Fact]
    public void NoMeshOfTheShippedContentPassesTheVertexLimit()
    {
        var visuals = new SegmentVisuals();
        var world = new GameWorld();
        // A set, because many renderers share a mesh and each one needs checking only once.
        var meshes = new HashSet<Mesh>();
        foreach (var segment in Content.Templates)
        {
            var root = new GameObject(world, segment.Code);
            visuals.Decorate(segment, null, root);
            foreach (var piece in segment.Pieces) visuals.Decorate(segment, piece, Place(root, piece));
            foreach (var r in Renderers(root)) meshes.Add(r.Mesh!);
        }

        Assert.All(meshes, m => Assert.InRange(m.VertexCount, 3, Mesh.MaxVertices));
        // Walks the enum itself, so a new ItemKind without visuals fails here with no change to
        // the test.
        foreach (var item in Enum.GetValues<ItemKind>())
        {
            var go = new GameObject(world, item.ToString());
            visuals.DecoratePickup(item, go);
            Assert.NotEmpty(Renderers(go));
        }
    }

    [Fact]
    public void CoinLineDecoratesEachCoinChildWithTheSameGlowingDisc()
    {
        var world = new GameWorld();
        var visuals = new SegmentVisuals();
        var segment = Content.Segments["A00"];
        var line = Place(new GameObject(world, "root"), segment.Pieces.First(p => p.Kind == PieceKind.CoinLine));
        visuals.Decorate(segment, segment.Pieces.First(p => p.Kind == PieceKind.CoinLine), line);
        var first = Renderers(line.FindChild("Coin0")!);
        // ChildCount is read after Decorate: with five children the name is Coin4. That holds only
        // while the decoration hangs its parts below the coins and adds none directly to the line.
        var last = Renderers(line.FindChild("Coin" + (line.Transform.ChildCount - 1))!);
        Assert.Single(first);
        Assert.Same(first[0].Mesh, last[0].Mesh);
        Assert.NotEqual(Color.Black, first[0].Material!.EmissionColor);
        // Upright and facing the runner: thin along z, round in x and y.
        var size = first[0].Mesh!.Bounds.Size;
        // A disc 0.6 wide must be less than 0.2 deep.
        Assert.True(size.Z < size.X / 3f && MathF.Abs(size.X - size.Y) < 0.05f, $"coin bounds {size}");
    }

    [Theory]
    [InlineData("C02", PieceKind.TrainMoving)]
    [InlineData("C01", PieceKind.Train)]
    [InlineData("C01", PieceKind.Ramp)]
    [InlineData("B04", PieceKind.BarrierLow)]
    [InlineData("B04", PieceKind.BarrierHigh)]
    [InlineData("B04", PieceKind.Block)]
    public void BarrierModelsStayInsideWhatTheRunnerHits(string code, PieceKind kind)
    {
        var visuals = new SegmentVisuals();
        var segment = Content.Segments[code];
        // First throws if the segment has no piece of this kind, so changing the shipped segments
        // can break a row.
        var piece = segment.Pieces.First(p => p.Kind == kind);
        foreach (var part in visuals.ModelFor(segment, piece))
        {
            // Bounds are in the piece's own space: x and z centred on the origin, y counted up
            // from the floor. A piece of length 12 may therefore reach from -6.05 to 6.05 along z.
            var b = part.Mesh.Bounds;
            const float Slack = 0.05f;
            Assert.True(b.Min.Z >= -piece.Length / 2f - Slack && b.Max.Z <= piece.Length / 2f + Slack, $"{part.Name} z {b.Min.Z}..{b.Max.Z}");
            Assert.True(b.Min.X >= -piece.Width / 2f - Slack && b.Max.X <= piece.Width / 2f + Slack, $"{part.Name} x {b.Min.X}..{b.Max.X}");
            // Warning lamps may sit a little above the top; nothing may hang below the floor.
            Assert.True(b.Min.Y >= -Slack && b.Max.Y <= piece.Height + 0.35f, $"{part.Name} y {b.Min.Y}..{b.Max.Y}");
        }
    }

    private static GameObject Place(GameObject root, PieceDefinition piece)
    {
        var go = new GameObject(piece.Kind.ToString(), root.Transform);
        if (piece.Kind != PieceKind.CoinLine)
        {
            go.Transform.LocalPosition = new Vector3(piece.X, piece.Y, piece.Z);
            return go;
        }

        // The line itself takes only X. Height and distance go on each coin, so a line may rise
        // and fall; a count of zero leaves it without children.
        go.Transform.LocalPosition = new Vector3(piece.X, 0f, 0f);
        for (int i = 0; i < piece.Count; i++)
        {
            var coin = new GameObject("Coin" + i, go.Transform);
            coin.Transform.LocalPosition = new Vector3(0f, piece.CoinY(i), piece.CoinZ(i));
        }

        return go;
    }

    private static List<MeshRenderer> Renderers(GameObject go)
    {
        var list = new List<MeshRenderer>();
        go.GetComponentsInChildren(list);
        // Checks the name prefix on each call, so a renderer added under another name fails
        // whichever test collects it.
        Assert.All(list, r => Assert.StartsWith(SegmentVisuals.ChildPrefix, r.GameObject.Name));
        return list;
    }

    private static int VisualRenderers(GameObject go) => Renderers(go).Count;
}
