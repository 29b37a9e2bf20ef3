using System.Numerics;

namespace Skyloop.Engine.Animation;

/// <summary>Builds a clip in code: keys by child path and property, events, wrap mode and length.</summary>
public sealed class AnimationClipBuilder
{
    private readonly string name;
    private readonly List<(string Path, AnimationProperty Property, Interpolation Mode, List<Keyframe> Keys)> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;
    private WrapMode wrap = WrapMode.Once;
    private Interpolation mode = Interpolation.Linear;

    internal AnimationClipBuilder(string name) => this.name = name;

    /// <summary>Sets the length in seconds; by default the time of the last key or event.</summary>
    public AnimationClipBuilder Length(float seconds) { length = seconds; return this; }

    public AnimationClipBuilder Wrap(WrapMode mode) { wrap = mode; return this; }

    /// <summary>Curves first keyed after this call interpolate smoothly.</summary>
    public AnimationClipBuilder Smooth() { mode = Interpolation.Smooth; return this; }

    /// <summary>Curves first keyed after this call interpolate linearly (the default).</summary>
    public AnimationClipBuilder Linear() { mode = Interpolation.Linear; return this; }

    /// <summary>Adds one key of one property of the object at a child path.</summary>
    public AnimationClipBuilder Key(string path, AnimationProperty property, float time, float value)
    {
        foreach (var c in curves)
        {
            if (c.Path == path && c.Property == property) { c.Keys.Add(new Keyframe(time, value)); return this; }
        }
        var m = property == AnimationProperty.Active ? Interpolation.Step : mode;
        curves.Add((path, property, m, new List<Keyframe> { new(time, value) }));
        return this;
    }

    /// <summary>Keys local position x, y and z.</summary>
    public AnimationClipBuilder Position(string path, float time, Vector3 value) =>
        Key(path, AnimationProperty.PositionX, time, value.X).Key(path, AnimationProperty.PositionY, time, value.Y).Key(path, AnimationProperty.PositionZ, time, value.Z);

    /// <summary>Keys local Euler angles x, y and z in degrees (interpolated as numbers, so 350 → 10 turns the long way).</summary>
    public AnimationClipBuilder Euler(string path, float time, Vector3 degrees) =>
        Key(path, AnimationProperty.EulerX, time, degrees.X).Key(path, AnimationProperty.EulerY, time, degrees.Y).Key(path, AnimationProperty.EulerZ, time, degrees.Z);

    /// <summary>Keys local scale x, y and z.</summary>
    public AnimationClipBuilder Scale(string path, float time, Vector3 value) =>
        Key(path, AnimationProperty.ScaleX, time, value.X).Key(path, AnimationProperty.ScaleY, time, value.Y).Key(path, AnimationProperty.ScaleZ, time, value.Z);

    /// <summary>Keys the shown flag; it switches exactly at the key time.</summary>
    public AnimationClipBuilder Active(string path, float time, bool shown) =>
        Key(path, AnimationProperty.Active, time, shown ? 1f : 0f);

    /// <summary>Calls the named method on the animated object's components when play reaches the time.</summary>
    public AnimationClipBuilder Event(float time, string operation) { events.Add(new AnimationEvent(time, operation)); return this; }

    public AnimationClip Build()
    {
        float end = 0f;
        var bindings = new AnimationCurveBinding[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var curve = new AnimationCurve(c.Mode, c.Keys.ToArray());
            end = MathF.Max(end, curve.EndTime);
            bindings[i] = new AnimationCurveBinding(c.Path, c.Property, curve);
        }
        foreach (var e in events) end = MathF.Max(end, e.Time);
        float len = MathF.Max(length ?? end, 1e-4f);
        return new AnimationClip(name, len, wrap, bindings, events.ToArray());
    }
}
