/*
 * Fills a world with a looping stretch of track and returns the camera that views it. Build sets
 * the world's RenderSettings, adds the sun, camera and runner, then hangs the segments under one
 * track object whose DemoScroller slides them towards -z and wraps them. The camera and runner
 * stay put while the segments move. BuildTrackMesh and BuildTrainMesh merge boxes into meshes that
 * segments share, and a seeded random source picks building sizes and barrier lanes.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Rendering;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// A first scene to look at: three lanes of track streaming past a placeholder runner, with rails, sleepers,
/// buildings to both sides, barriers and a train, lit by a sun, fogged to the sky and bent away in the distance.
/// </summary>
public static class DemoScene
{
    /// <summary>Lane centres in world x: left, middle, right.</summary>
    public static readonly float[] Lanes = { -2.5f, 0f, 2.5f };
    /// <summary>
    /// Eight segments of 30 units make a loop of 240. With DemoScroller's BehindLimit of 40, a
    /// segment wraps from about -40 to 200, so the track reaches at least about z 200, past FogEnd
    /// at 175, and a wrap happens in full fog.
    /// </summary>
    public const int Segments = 8;
    /// <summary>
    /// Must be a multiple of the 3-unit piece in BuildTrackMesh and of SleeperSpacing, because both
    /// counts are truncated: a length of 31 would still give 10 pieces and leave the last unit
    /// bare. The positions inside a segment in Build are also laid out for 30.
    /// </summary>
    public const float SegmentLength = 30f;
    public const float SleeperSpacing = 1.5f;
    public const int BuildingsPerSide = 3;

    /// <summary>Builds the scene in the world; returns the camera.</summary>
    public static Camera Build(GameWorld world)
    {
        var settings = world.Service<RenderSettings>();
        settings.FogEnabled = true;
        settings.FogStart = 35f;
        settings.FogEnd = 175f;
        settings.SkyTopColor = Color.FromHex("#4F86D9");
        settings.SkyHorizonColor = Color.FromHex("#CFE3F2");
        // Reads the horizon colour set just above, so the order matters; distant geometry then
        // fades to the colour the sky has at the horizon.
        settings.FogColor = settings.SkyHorizonColor;
        settings.AmbientColor = new Color(0.45f, 0.47f, 0.55f);
        settings.BendEnabled = true;
        settings.BendCurvature = new Vector2(0.0009f, -0.0013f);
        settings.BendOrigin = 0f;
        settings.BendFlatDistance = 10f;

        var sun = new GameObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;

        var camGo = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0f, 4.5f, -7f);
        camGo.Transform.LookAt(new Vector3(0f, 1.2f, 12f));
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Near = 0.3f;
        cam.Far = 260f;

        BuildRunner(world);

        var track = new GameObject(world, "Track");
        // The scroller treats each direct child of this object as a segment and multiplies the
        // child count by SegmentLength to get its wrap distance, so only segments belong directly
        // under it.
        track.AddComponent<DemoScroller>().SegmentLength = SegmentLength;
        var trackMesh = BuildTrackMesh();
        var trackMat = new Material("Track") { BaseColor = Color.White };
        var unitBox = MeshBuilder.Box(Vector3.One, 0f, "UnitBox");
        var buildings = new[]
        {
            new Material("Building A") { BaseColor = Color.FromHex("#D9A77B"), Texture = TextureKind.Windows, SecondaryColor = Color.FromHex("#2B3A4A"), EmissionColor = new Color(0.35f, 0.3f, 0.15f), TextureScale = new Vector2(3, 6) },
            new Material("Building B") { BaseColor = Color.FromHex("#9FB4C7"), Texture = TextureKind.Windows, SecondaryColor = Color.FromHex("#22303C"), EmissionColor = new Color(0.3f, 0.28f, 0.15f), TextureScale = new Vector2(3, 8) },
            new Material("Building C") { BaseColor = Color.FromHex("#C46F5E"), Texture = TextureKind.Bricks, SecondaryColor = Color.FromHex("#E8DCCB"), TextureScale = new Vector2(4, 10) },
        };
        var barrierMats = new[]
        {
            new Material("Barrier Warning") { BaseColor = Color.FromHex("#F2C230"), Texture = TextureKind.Chevrons, SecondaryColor = Color.FromHex("#1E1E1E"), TextureScale = new Vector2(2, 1) },
            new Material("Barrier Red") { BaseColor = Color.FromHex("#E04A3A"), Texture = TextureKind.Stripes, SecondaryColor = Color.White, TextureScale = new Vector2(4, 1) },
        };
        var trainMat = new Material("Train") { BaseColor = Color.FromHex("#3C7DD9"), Texture = TextureKind.Windows, SecondaryColor = Color.FromHex("#1B2633"), EmissionColor = new Color(0.5f, 0.45f, 0.25f), TextureScale = new Vector2(2, 0.5f) };
        var trainMesh = BuildTrainMesh();

        // The fixed seed repeats the same layout from run to run. Numbers are drawn in order
        // (height, width, depth and material per building, then the barrier lane), so adding or
        // moving one draw changes everything after it.
        var rng = new Random(7);
        for (int s = 0; s < Segments; s++)
        {
            var seg = new GameObject($"Segment {s}", track.Transform);
            seg.Transform.LocalPosition = new Vector3(0, 0, s * SegmentLength);
            var bed = new GameObject("Bed", seg.Transform) { Layer = Layers.Terrain };
            MeshRenderer.Attach(bed, trackMesh, trackMat);

            for (int side = -1; side <= 1; side += 2)
            for (int b = 0; b < BuildingsPerSide; b++)
            {
                float h = 5f + (float)rng.NextDouble() * 12f;
                float w = 5f + (float)rng.NextDouble() * 3f;
                float d = 7f + (float)rng.NextDouble() * 2f;
                var go = new GameObject("Building", seg.Transform);
                // Adding half the width keeps the inner wall 9.5 from the middle: a width of 6
                // gives a centre at 12.5 and walls at 9.5 and 15.5. Half the height puts the base
                // at y 0.
                go.Transform.LocalPosition = new Vector3(side * (9.5f + w * 0.5f), h * 0.5f, b * 10f + 5f);
                go.Transform.LocalScale = new Vector3(w, h, d);
                MeshRenderer.Attach(go, unitBox, buildings[rng.Next(buildings.Length)]);
            }

            if (s >= 1)
            {
                int lane = rng.Next(3);
                var barrier = new GameObject("Barrier", seg.Transform) { Layer = Layers.Barrier };
                barrier.Transform.LocalPosition = new Vector3(Lanes[lane], 0.75f, 8f);
                barrier.Transform.LocalScale = new Vector3(2.1f, 1.1f, 0.35f);
                MeshRenderer.Attach(barrier, unitBox, barrierMats[s % 2]);
            }
            // Of the eight segments this picks 2 and 5. s / 3 is 0 for segment 2, giving the left
            // lane, and 1 for segment 5, giving the right.
            if (s % 3 == 2)
            {
                int lane = (s / 3) % 2 == 0 ? 0 : 2;
                var train = new GameObject("Train", seg.Transform) { Layer = Layers.Barrier };
                // The 18-unit train spans z 9 to 27 here, so it stays inside its segment and clear
                // of the barrier at z 8 even when both are in one lane.
                train.Transform.LocalPosition = new Vector3(Lanes[lane], 1.95f, 18f);
                MeshRenderer.Attach(train, trainMesh, trainMat);
            }
        }
        return cam;
    }

    private static void BuildRunner(GameWorld world)
    {
        var runner = new GameObject(world, "Runner") { Layer = Layers.Hero };
        var body = Material.Solid(Color.FromHex("#F07B2A"), "Runner");
        var skin = Material.Solid(Color.FromHex("#F2C9A0"), "Skin");
        var legs = Material.Solid(Color.FromHex("#2F4A7A"), "Legs");
        Part(runner, MeshBuilder.Box(new Vector3(0.7f, 0.8f, 0.4f)), body, new Vector3(0, 1.25f, 0));
        Part(runner, MeshBuilder.Box(new Vector3(0.45f, 0.45f, 0.45f)), skin, new Vector3(0, 1.9f, 0));
        Part(runner, MeshBuilder.Box(new Vector3(0.25f, 0.85f, 0.3f)), legs, new Vector3(-0.18f, 0.43f, 0));
        Part(runner, MeshBuilder.Box(new Vector3(0.25f, 0.85f, 0.3f)), legs, new Vector3(0.18f, 0.43f, 0));
    }

    private static void Part(GameObject parent, Mesh mesh, Material mat, Vector3 pos)
    {
        // Takes the parent's layer, so the Layers.Hero set on the runner also holds for the
        // children that carry the renderers.
        var go = new GameObject(mesh.Name, parent.Transform) { Layer = parent.Layer };
        go.Transform.LocalPosition = pos;
        MeshRenderer.Attach(go, mesh, mat);
    }

    /// <summary>A train car of three 6-unit pieces, so it bends smoothly.</summary>
    public static Mesh BuildTrainMesh()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var parts = new MeshPart[3];
        // Centres at -6, 0 and 6 with a length of 6 meet end to end, so the mesh runs from -9 to 9
        // around its own origin.
        for (int i = 0; i < parts.Length; i++)
            parts[i] = MeshPart.At(box, new Vector3(0, 0, (i - 1) * 6f), new Vector3(2.4f, 3.4f, 6f));
        return MeshBuilder.Merge("TrainCar", parts);
    }

    /// <summary>One segment's ground, sleepers and rails as a single mesh, coloured per part.</summary>
    public static Mesh BuildTrackMesh()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var parts = new List<MeshPart>();
        var gravel = Color.FromHex("#8A8073");
        var ground = Color.FromHex("#6E8F52");
        var sleeper = Color.FromHex("#6B4A33");
        var rail = Color.FromHex("#B8BEC6");
        // Long pieces are cut short: the bend moves vertices, so a long straight edge would kink at its ends.
        const float piece = 3f;
        int pieces = (int)(SegmentLength / piece);
        for (int p = 0; p < pieces; p++)
        {
            // The centre of the piece: 1.5, 4.5 and so on to 28.5, so ten pieces cover 0 to 30 and
            // meet the next segment without a gap.
            float z = (p + 0.5f) * piece;
            parts.Add(MeshPart.At(box, new Vector3(0, -0.1f, z), new Vector3(8.6f, 0.2f, piece), gravel));
            // Centre 13 and width 17.4 start the ground at 4.3, just where the 8.6-wide gravel
            // ends; its top lies 0.05 below the gravel's.
            parts.Add(MeshPart.At(box, new Vector3(-13f, -0.15f, z), new Vector3(17.4f, 0.2f, piece), ground));
            parts.Add(MeshPart.At(box, new Vector3(13f, -0.15f, z), new Vector3(17.4f, 0.2f, piece), ground));
        }
        int sleepers = (int)(SegmentLength / SleeperSpacing);
        foreach (float lane in Lanes)
        {
            for (int i = 0; i < sleepers; i++)
                parts.Add(MeshPart.At(box, new Vector3(lane, 0.06f, (i + 0.5f) * SleeperSpacing), new Vector3(2.0f, 0.12f, 0.35f), sleeper));
            // Two rails per lane, 0.72 to each side. They span y 0.12 to 0.28, so they rest on the
            // sleepers, whose tops are at 0.12.
            for (int side = -1; side <= 1; side += 2)
            for (int p = 0; p < pieces; p++)
                parts.Add(MeshPart.At(box, new Vector3(lane + side * 0.72f, 0.2f, (p + 0.5f) * piece), new Vector3(0.1f, 0.16f, piece), rail));
        }
        return MeshBuilder.Merge("TrackSegment", parts.ToArray());
    }
}
