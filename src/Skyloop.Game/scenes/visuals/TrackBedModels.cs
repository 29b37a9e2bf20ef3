using System.Numerics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Scenes.Visuals;

/// <summary>What a segment root carries: the railway bed for each lane and the scenery of its theme.</summary>
internal static class TrackBedModels
{
    /// <summary>Longest straight piece along z, world units: the world bend kinks longer edges.</summary>
    public const float Chunk = 3f;

    /// <summary>
    /// Row spacing of the bed's long strips. The bend is a parabola in depth; over 6 units its chord strays at most
    /// curvature × 9 units from it, a hundredth of a unit at the strongest bends, under a pixel where it shows.
    /// </summary>
    private const float StripChunk = 6f;

    private const float SleeperSpacing = 1.25f;
    private const float Gauge = 1.44f;

    public static void Build(ModelDraft d, SegmentDefinition segment)
    {
        float half = segment.Length / 2f;
        switch (segment.Theme)
        {
            case "bonus":
                BonusSky(d, segment, half);
                return;
            case "station":
                Bed(d, half);
                Station(d, segment, half);
                break;
            case "tunnel":
                Bed(d, half);
                Tunnel(d, segment, half);
                break;
            default:
                Bed(d, half);
                City(d, segment, half);
                break;
        }
    }

    private static int Chunks(float half, float size, out float step)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(half * 2f / size));
        step = half * 2f / n;
        return n;
    }

    // The bed is the most drawn model: long strips share their rows and carry only faces a camera above the
    // track can see, so a segment's bed is a few hundred vertices instead of thousands of boxes' corners.
    // The bed is the most drawn model: long strips share their rows and carry only faces a camera above the
    // track can see, so a segment's bed is a few hundred vertices instead of thousands of boxes' corners. The
    // layers go in from the top down, so the depth test rejects what lies under them before it is shaded.
    private static void Bed(ModelDraft d, float half)
    {
        var bed = d.On(d.Library.Ballast);
        float length = half * 2f;
        int sleepers = (int)MathF.Floor(half * 2f / SleeperSpacing);
        float start = -(sleepers - 1) * SleeperSpacing / 2f;
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * PieceDefinition.LaneSpacing;
            for (int side = -1; side <= 1; side += 2)
            {
                float rx = x + side * Gauge / 2f;
                bed.Strip(new Vector3(rx, 0.12f, 0f), new Vector3(0.1f, 0.11f, length), Palette.Rail, StripFaces.Lying, StripChunk);
                bed.Strip(new Vector3(rx, 0.05f, 0f), new Vector3(0.24f, 0.05f, length), Palette.RailFoot, StripFaces.Lying, StripChunk);
            }
            for (int i = 0; i < sleepers; i++)
            {
                bed.Strip(new Vector3(x, -0.01f, start + i * SleeperSpacing), new Vector3(2.5f, 0.1f, 0.3f), Palette.Sleeper, StripFaces.Lying, Chunk);
            }
        }
        for (int lane = -1; lane <= 1; lane++)
        {
            bed.Strip(new Vector3(lane * PieceDefinition.LaneSpacing, -0.09f, 0f), new Vector3(3.6f, 0.12f, length), Palette.Ballast, StripFaces.Lying, StripChunk, 1.5f);
        }
        // The wide bed's sides and bottom lie against the ground beside it; only its top and ends show.
        bed.Strip(new Vector3(0f, -0.25f, 0f), new Vector3(15.2f, 0.4f, length), Palette.BallastDark, StripFaces.Top | StripFaces.Ends, StripChunk, 2f);
    }

    private static void Ground(ModelDraft d, float half, float inner, float outer, Color color, float y = 0.1f)
    {
        var tiles = d.On(d.Library.Tiles);
        float w = outer - inner;
        for (int side = -1; side <= 1; side += 2)
        {
            tiles.Strip(new Vector3(side * (inner + w / 2f), y - 0.2f, 0f), new Vector3(w, 0.4f, half * 2f), color, StripFaces.Lying, Chunk * 2f, 1.2f);
        }
    }

    private static void City(ModelDraft d, SegmentDefinition segment, float half)
    {
        Ground(d, half, 7.6f, 40f, Palette.Pavement);
        var plain = d.On(d.Library.Plain);
        int n = Chunks(half, Chunk * 2f, out float step);
        for (int side = -1; side <= 1; side += 2)
        {
            plain.Strip(new Vector3(side * 7.75f, 0.14f, 0f), new Vector3(0.3f, 0.28f, half * 2f), Palette.Kerb, StripFaces.Lying, Chunk * 2f);
            // A low fence keeps the eye on the lanes without closing them in.
            plain.Strip(new Vector3(side * 11.2f, 0.55f, 0f), new Vector3(0.06f, 0.06f, half * 2f), Palette.Steel, StripFaces.All, Chunk * 2f);
            plain.Strip(new Vector3(side * 11.2f, 1.05f, 0f), new Vector3(0.08f, 0.08f, half * 2f), Palette.Steel, StripFaces.All, Chunk * 2f);
            for (int i = 0; i < n; i++)
            {
                float z = -half + (i + 0.5f) * step;
                plain.Strip(new Vector3(side * 11.2f, 0.55f, z - step / 2f + 0.05f), new Vector3(0.1f, 1.1f, 0.1f), Palette.SteelDark, StripFaces.Lying, Chunk);
            }
        }

        Skyline(d, segment, half, 22f);
    }

    private static void Skyline(ModelDraft d, SegmentDefinition segment, float half, float inner)
    {
        var windows = d.On(d.Library.Windows);
        var plain = d.On(d.Library.Plain);
        float seed = Palette.Seed(segment.Code);
        for (int side = -1; side <= 1; side += 2)
        {
            float z = -half;
            int k = 0;
            while (z < half - 4f)
            {
                float len = MathF.Min(6f + Palette.Pick(3, seed, side, k) * 2f, half - z);
                float h = 12f + Palette.Pick(5, seed, k, side * 3) * 5f;
                float depth = 9f;
                var facade = Palette.Facades[Palette.Pick(Palette.Facades.Length, seed, side, k, 7)];
                float x = side * (inner + depth / 2f + Palette.Pick(3, k, seed) * 1.5f);
                float cz = z + len / 2f;
                // Walls only: the roof covers the top, the ground the bottom.
                windows.Strip(new Vector3(x, h / 2f, cz), new Vector3(depth, h, len - 0.6f), facade, StripFaces.Sides | StripFaces.Ends, float.PositiveInfinity, 3f);
                plain.Box(new Vector3(x, h + 0.25f, cz), new Vector3(depth + 0.4f, 0.5f, len - 0.2f), facade * 0.8f);
                z += len;
                k++;
            }
        }
    }

    private static void Station(ModelDraft d, SegmentDefinition segment, float half)
    {
        Ground(d, half, 12f, 40f, Palette.Pavement, 1.0f);
        Ground(d, half, 7.6f, 12f, Palette.ConcreteDark, 0f);
        var plain = d.On(d.Library.Plain);
        var bricks = d.On(d.Library.Bricks);
        var glow = d.On(d.Library.Glow);
        int n = Chunks(half, Chunk * 2f, out float step);
        for (int i = 0; i < n; i++)
        {
            float z = -half + (i + 0.5f) * step;
            for (int side = -1; side <= 1; side += 2)
            {
                bricks.TiledBox(new Vector3(side * 15f, 4.5f, z), new Vector3(0.6f, 7f, step), Palette.Brick, 1.5f);
                // Canopy over the platform, sloped slightly towards the track.
                plain.Box(new Vector3(side * 11.6f, 7.1f, z), new Vector3(7.4f, 0.25f, step), Palette.White, Primitives.RollZ(side * 4f));
                plain.Box(new Vector3(side * 8.0f, 6.82f, z), new Vector3(0.3f, 0.4f, step), Palette.Sign);
                glow.Box(new Vector3(side * 11f, 6.85f, z), new Vector3(0.25f, 0.06f, step * 0.8f), Palette.LampLight);
            }
        }

        for (float z = -half + 5f; z < half; z += 10f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                plain.Cylinder(new Vector3(side * 12.6f, 4f, z), 0.18f, 6f, Palette.SteelDark);
            }
        }

        Skyline(d, segment, half, 17f);
    }

    private static void Tunnel(ModelDraft d, SegmentDefinition segment, float half)
    {
        float from = -half, to = half;
        foreach (var p in segment.Pieces)
        {
            if (p.Kind != PieceKind.Tunnel) continue;
            if (p.Item == ItemKind.StartTunner) from = p.Z;
            else if (p.Item == ItemKind.EndTunner) to = p.Z;
        }

        var plain = d.On(d.Library.Plain);
        var bricks = d.On(d.Library.Bricks);
        var glow = d.On(d.Library.Glow);
        int n = Math.Max(1, (int)MathF.Ceiling((to - from) / Chunk));
        float step = (to - from) / n;
        for (int i = 0; i < n; i++)
        {
            float z = from + (i + 0.5f) * step;
            for (int side = -1; side <= 1; side += 2)
            {
                bricks.TiledBox(new Vector3(side * 8.6f, 5.5f, z), new Vector3(0.6f, 5f, step), Palette.Tunnel, 1.2f);
                plain.Box(new Vector3(side * 7.2f, 7.6f, z), new Vector3(2.4f, 0.6f, step), Palette.ConcreteDark, Primitives.RollZ(side * 30f));
                plain.Box(new Vector3(side * 8.1f, 0.3f, z), new Vector3(0.8f, 0.6f, step), Palette.ConcreteDark);
            }

            plain.Box(new Vector3(0f, 8.3f, z), new Vector3(13.6f, 0.6f, step), Palette.Tunnel * 0.7f);
            plain.Box(new Vector3(0f, 7.96f, z), new Vector3(0.3f, 0.1f, step), Palette.SteelDark);
        }

        // Strip lights down the crown and small lamps low on the walls, as a tunnel is lit.
        for (float z = from + 3f; z < to - 1f; z += 6f)
        {
            glow.Box(new Vector3(-2.5f, 7.95f, z), new Vector3(0.35f, 0.08f, 2.4f), Palette.LampLight);
            glow.Box(new Vector3(2.5f, 7.95f, z), new Vector3(0.35f, 0.08f, 2.4f), Palette.LampLight);
            glow.Box(new Vector3(-8.25f, 3.6f, z), new Vector3(0.1f, 0.25f, 0.6f), Palette.TailLight);
            glow.Box(new Vector3(8.25f, 3.6f, z), new Vector3(0.1f, 0.25f, 0.6f), Palette.Neon);
        }
    }

    private static void BonusSky(ModelDraft d, SegmentDefinition segment, float half)
    {
        var plain = d.On(d.Library.Plain);
        var glow = d.On(d.Library.Glow);
        for (float z = -half + 7.5f; z < half; z += 15f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                plain.Cylinder(new Vector3(side * 5.5f, -12f, z), 0.6f, 24f, Palette.Road * 0.9f);
                glow.Cylinder(new Vector3(side * 5.5f, -2f, z), 0.66f, 0.25f, Palette.Neon);
                glow.Cylinder(new Vector3(side * 5.5f, -6f, z), 0.66f, 0.25f, Palette.NeonPink);
            }

            plain.Box(new Vector3(0f, -0.6f, z), new Vector3(12f, 0.5f, 1.2f), Palette.Road * 0.85f);
        }

        float seed = Palette.Seed(segment.Code);
        for (int k = 0; k < 4; k++)
        {
            int side = k % 2 == 0 ? -1 : 1;
            float z = -half + (k + 0.5f) * half / 2f;
            float x = side * (18f + Palette.Pick(4, seed, k) * 5f);
            float y = -7f + Palette.Pick(3, k, seed) * 3f;
            plain.Sphere(new Vector3(x, y, z), new Vector3(9f, 3f, 6f), Palette.White);
            plain.Sphere(new Vector3(x + 2.5f, y + 1f, z + 1f), new Vector3(6f, 3.2f, 4f), Palette.White);
            plain.Sphere(new Vector3(x - 2.5f, y + 0.4f, z - 1f), new Vector3(5f, 2.4f, 4f), Palette.White);
        }
    }
}
