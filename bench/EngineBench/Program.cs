/*
 * Measures how fast the engine steps a world and how much it allocates per frame. The top-level
 * code builds one GameWorld, steps it through a warm-up, then steps it again between two readings
 * of the clock, the allocation counter and the collection count. Scroller and Spinner are attached
 * while the world is built, so their movement is part of the load.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;

// Steps a headless world shaped like a running track: a few moving roots with many children,
// colliders on most of them, triggers for pickups, one dynamic body standing on the floor.
int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
const int Warmup = 500;

var world = new GameWorld();
int objects = 0, colliders = 0;
for (int s = 0; s < 10; s++)
{
    var segment = new GameObject(world, $"segment{s}");
    segment.AddComponent<Scroller>().Length = 300f;
    segment.Transform.LocalPosition = new Vector3(0, 0, s * 30f);
    objects++;
    for (int i = 0; i < 49; i++)
    {
        var child = new GameObject($"part{i}", segment.Transform);
        child.Transform.LocalPosition = new Vector3((i % 3 - 1) * 5f, i % 7 == 0 ? 1f : 0f, i * 0.6f);
        objects++;
        // The cap falls in the seventh segment: six full ones give 6 × 49 = 294 colliders, and six
        // more children make 300. Later children stay bare but still count as objects, so with
        // runner and floor the totals are 502 and 302.
        if (colliders >= 300) continue;
        if (i % 5 == 0)
        {
            var t = child.AddComponent<SphereCollider>();
            t.IsTrigger = true;
            child.AddComponent<Spinner>();
        }
        else
        {
            var b = child.AddComponent<BoxCollider>();
            b.Size = new Vector3(1.5f, 0.5f, 0.5f);
        }
        colliders++;
    }
}
var runner = new GameObject(world, "runner");
runner.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
var body = runner.AddComponent<Rigidbody>();
body.UseGravity = true;
runner.AddComponent<CapsuleCollider>();
var floor = new GameObject(world, "floor");
floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 400);
floor.Transform.LocalPosition = new Vector3(0, -0.5f, 100);
objects += 2; colliders += 2;

const float dt = 1f / 60f;
for (int i = 0; i < Warmup; i++) world.Step(dt);
// Counts the calling thread alone; allocations on other threads would not show in bytes/frame.
long alloc0 = GC.GetAllocatedBytesForCurrentThread();
int gc0 = GC.CollectionCount(0);
var sw = Stopwatch.StartNew();
for (int i = 0; i < frames; i++) world.Step(dt);
sw.Stop();
long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"engine bench: {objects} objects, {colliders} colliders, {frames} frames in {sw.Elapsed.TotalSeconds:F3} s = {frames / sw.Elapsed.TotalSeconds:F0} frames/s, {(double)alloc / frames:F2} bytes/frame, gen0 collections {GC.CollectionCount(0) - gc0}"));

/// <summary>Moves a segment toward -z and wraps it, as the track does.</summary>
sealed class Scroller : Component
{
    public float Length;
    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Z -= 20f * Time.DeltaTime;
        // Adding Length keeps the overshoot: ten segments 30 apart span 300, so one that passes
        // -30 lands behind the last with the spacing intact.
        if (p.Z < -30f) p.Z += Length;
        Transform.LocalPosition = p;
    }
}

/// <summary>Turns a pickup.</summary>
sealed class Spinner : Component
{
    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        // The remainder keeps the angle below a full turn: 358 + 3 = 361 becomes 1.
        e.Y = (e.Y + 180f * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = e;
    }
}
