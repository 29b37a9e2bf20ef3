namespace Skyloop.Engine.Animation;

/// <summary>How a curve moves between keys.</summary>
public enum Interpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Hermite spline with Catmull-Rom tangents inside and flat tangents at the ends (eases in and out).</summary>
    Smooth,
    /// <summary>Holds each key until the next one.</summary>
    Step,
}
