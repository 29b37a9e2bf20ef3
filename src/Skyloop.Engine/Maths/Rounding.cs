namespace Skyloop.Engine.Maths;

/// <summary>Float to integer conversions that behave the same on every platform.</summary>
public static class Rounding
{
    /// <summary>Nearest integer, halves to even (0.5 → 0, 1.5 → 2, -2.5 → -2); NaN gives 0, out of range saturates.</summary>
    public static int ToInt(float value) => ToInt((double)value);

    /// <summary>Nearest integer, halves to even (0.5 → 0, 1.5 → 2, -2.5 → -2); NaN gives 0, out of range saturates.</summary>
    public static int ToInt(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        double r = Math.Round(value, MidpointRounding.ToEven);
        if (r >= int.MaxValue)
        {
            return int.MaxValue;
        }

        if (r <= int.MinValue)
        {
            return int.MinValue;
        }

        return (int)r;
    }
}
