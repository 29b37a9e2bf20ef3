using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Progression;

/// <summary>
/// Counts a number label up to a value over <see cref="timeEffect"/> physics steps, a tenth a step, while the text
/// swells towards <see cref="colorEffect"/> and back; at the end the exact value and the text's own look come back.
/// </summary>
public sealed class EffectUpScore : Component
{
    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public UiColor colorEffect = new(0xFF, 0xE0, 0x20);
    public float addSizeFont = 5f;
    /// <summary>Steps after the count before the exact value shows (the settling of the look).</summary>
    public int settleSteps = 2;

    private UiLabel? label;
    private UiColor baseColor;
    private float baseSize;
    private double target;
    private int step = -1;

    /// <summary>The effect is running.</summary>
    public bool IsRunning => step >= 0;

    /// <summary>The value being counted to.</summary>
    public double Target => target;

    /// <summary>Counts from 0 to <paramref name="value"/>; a running count restarts from the text's own look.</summary>
    public void StartEffect(double value)
    {
        label ??= GameObject.GetComponent<UiLabel>();
        if (label is null) return;
        if (IsRunning) Restore();
        baseColor = label.Color;
        baseSize = label.FontSize;
        target = value;
        step = 0;
        label.Text = "0";
    }

    protected override void FixedUpdate()
    {
        if (step < 0 || label is null) return;
        step++;
        if (step >= timeEffect + settleSteps)
        {
            Restore();
            return;
        }
        int shown = Rounding.ToInt(Math.Min(step, timeEffect) * target / timeEffect);
        label.Text = shown.ToString(CultureInfo.InvariantCulture);
        // Up to the half the text swells and turns, then it goes back.
        float t = step <= timeHalfEffect ? step / (float)timeHalfEffect : Math.Max(0f, (timeEffect - step) / (float)(timeEffect - timeHalfEffect));
        label.Color = Lerp(baseColor, colorEffect, t);
        label.FontSize = baseSize + addSizeFont * t;
    }

    protected override void OnDisable()
    {
        if (IsRunning) Restore();
    }

    private void Restore()
    {
        step = -1;
        if (label is null) return;
        label.Text = Rounding.ToInt(target).ToString(CultureInfo.InvariantCulture);
        label.Color = baseColor;
        label.FontSize = baseSize;
    }

    private static UiColor Lerp(UiColor a, UiColor b, float t) => new(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));

    private static byte L(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}
