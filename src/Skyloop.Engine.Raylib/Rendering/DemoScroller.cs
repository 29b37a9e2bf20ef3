using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>Moves the demo track's segments towards the camera and puts each one back at the far end when it has passed.</summary>
public sealed class DemoScroller : Component
{
    /// <summary>Track speed in world units per second.</summary>
    public float Speed { get; set; } = 18f;
    /// <summary>Segment length in world units; segments sit one after another along +z.</summary>
    public float SegmentLength { get; set; } = 30f;
    /// <summary>A segment whose start is this far behind the origin wraps to the end.</summary>
    public float BehindLimit { get; set; } = 40f;

    protected internal override void Update()
    {
        var t = Transform;
        int n = t.ChildCount;
        float total = n * SegmentLength;
        float step = Speed * Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var seg = t.GetChild(i);
            var p = seg.LocalPosition;
            p.Z -= step;
            if (p.Z < -BehindLimit) p.Z += total;
            seg.LocalPosition = p;
        }
    }

    /// <summary>Moves the track forward by a distance at once (screenshots at a chosen spot).</summary>
    public void Advance(float distance)
    {
        var t = Transform;
        float total = t.ChildCount * SegmentLength;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var seg = t.GetChild(i);
            var p = seg.LocalPosition;
            p.Z -= distance;
            while (p.Z < -BehindLimit) p.Z += total;
            seg.LocalPosition = p;
        }
    }
}
