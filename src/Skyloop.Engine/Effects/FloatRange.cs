namespace Skyloop.Engine.Effects;

/// <summary>A closed range a value is drawn from uniformly; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(ref XorShift32 rng) => Min == Max ? Min : rng.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
