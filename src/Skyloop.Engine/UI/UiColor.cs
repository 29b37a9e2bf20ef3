/*
 * Holds widget colours as immutable values that are built from packed hex numbers or from text,
 * then combined by tinting or fading. Text parsing ends in the same packed-number constructors,
 * with names first looked up in a fixed palette. All operations return new values, so colours can
 * be shared freely.
 */
namespace Skyloop.Engine.UI;

/// <summary>An 8-bit RGBA colour for widgets; multiplication tints, as a shader would.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB (opaque).</summary>
    public static UiColor Rgb(uint rrggbb) => new((byte)(rrggbb >> 16), (byte)(rrggbb >> 8), (byte)rrggbb);

    /// <summary>From 0xRRGGBBAA.</summary>
    public static UiColor Rgba(uint rrggbbaa) => new((byte)(rrggbbaa >> 24), (byte)(rrggbbaa >> 16), (byte)(rrggbbaa >> 8), (byte)rrggbbaa);

    /// <summary>The same colour with alpha scaled by a factor in 0..1.</summary>
    public UiColor Fade(float factor)
    {
        // The clamp keeps the product within 0..255, so the byte cast cannot wrap.
        float f = Math.Clamp(factor, 0f, 1f);
        // Midpoints round to even: alpha 255 faded by 0.5 is 127.5, stored as 128.
        return this with { A = (byte)MathF.Round(A * f) };
    }

    public static UiColor operator *(UiColor a, UiColor b) =>
        new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

    /// <summary>
    /// Adding 127 before dividing rounds to nearest: 200 × 128 gives 25727 / 255 = 100. Multiplying
    /// by 255 returns the other factor unchanged, so White is a neutral tint.
    /// </summary>
    private static byte Mul(byte x, byte y) => (byte)((x * y + 127) / 255);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" or a colour name (white, red, gold, ...); case-insensitive.</summary>
    public static bool TryParse(ReadOnlySpan<char> s, out UiColor color)
    {
        // Set first so that a failed parse still leaves White in the result.
        color = White;
        s = s.Trim();
        if (s.Length > 1 && s[0] == '#')
        {
            var hex = s[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint v))
                return false;
            color = hex.Length == 6 ? Rgb(v) : Rgba(v);
            return true;
        }
        uint? named = Named(s);
        if (named is null) return false;
        color = Rgb(named.Value);
        return true;
    }

    /// <summary>
    /// Null marks an unknown name, because 0 is a valid result (black).
    /// </summary>
    private static uint? Named(ReadOnlySpan<char> n)
    {
        if (Is(n, "white")) return 0xFFFFFF;
        if (Is(n, "black")) return 0x000000;
        if (Is(n, "red")) return 0xFF3B30;
        if (Is(n, "green")) return 0x34C759;
        if (Is(n, "blue")) return 0x0A84FF;
        if (Is(n, "yellow")) return 0xFFD60A;
        if (Is(n, "orange")) return 0xFF9F0A;
        if (Is(n, "gold")) return 0xFFC83D;
        if (Is(n, "cyan")) return 0x64D2FF;
        if (Is(n, "magenta")) return 0xFF2D92;
        if (Is(n, "purple")) return 0xBF5AF2;
        if (Is(n, "lime")) return 0x9CFF3D;
        if (Is(n, "grey") || Is(n, "gray")) return 0x8E8E93;
        return null;
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
}
