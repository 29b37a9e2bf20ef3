namespace Skyloop.Engine.Animation;

/// <summary>A transform value a curve can drive; the order is the channel index.</summary>
public enum AnimationProperty
{
    PositionX, PositionY, PositionZ,
    EulerX, EulerY, EulerZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Shown flag of the object: a value of 0.5 or more shows it.</summary>
    Active,
}
