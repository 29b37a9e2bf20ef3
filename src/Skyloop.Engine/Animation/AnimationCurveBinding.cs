namespace Skyloop.Engine.Animation;

/// <summary>A curve driving one property of the object at a child path ("" is the animated object itself).</summary>
public sealed class AnimationCurveBinding(string path, AnimationProperty property, AnimationCurve curve)
{
    public string Path { get; } = path;
    public AnimationProperty Property { get; } = property;
    public AnimationCurve Curve { get; } = curve;
}
