using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;

namespace Skyloop.Game.Progression;

/// <summary>
/// Count-up of a number label: over <see cref="timeEffect"/> physics steps the shown number climbs to its value while the
/// text warms to <see cref="colorEffect"/> and swells by <see cref="addSizeFont"/>, then settles back; the exact value
/// and the label's own colour and size come back when it ends.
/// </summary>
public sealed class EffectUpScore : Component
{
    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public UiColor colorEffect = UiColor.Rgb(0xFFC83D);
    public float addSizeFont = 5f;

    private UiLabel? label;
    private UiColor originColor;
    private float originSize;
    private float value;
    private int runStep;
    private bool running;

    /// <summary>True while counting.</summary>
    public bool IsRunning => running;

    /// <summary>Counts the label up from 0 to <paramref name="target"/>.</summary>
    public void StartEffect(float target)
    {
        label ??= GameObject.GetComponent<UiLabel>();
        if (label is null) return;
        if (!running)
        {
            originColor = label.Color;
            originSize = label.FontSize;
        }
        value = target;
        runStep = 0;
        running = true;
        label.Text = "0";
    }

    protected override void FixedUpdate()
    {
        if (!running || label is null) return;
        runStep++;
        if (runStep <= timeEffect)
        {
            label.Text = Rounding.ToInt(value / timeEffect * runStep).ToString(CultureInfo.InvariantCulture);
            // Up to the middle towards the highlight, then back.
            float t = runStep <= timeHalfEffect
                ? runStep / (float)timeHalfEffect
                : (timeEffect - runStep) / (float)Math.Max(1, timeEffect - timeHalfEffect);
            label.Color = Mix(originColor, colorEffect, t);
            label.FontSize = originSize + addSizeFont * t;
        }
        if (runStep >= timeEffect + 2) Finish();
    }

    protected override void OnDisable()
    {
        if (running) Finish();
    }

    private void Finish()
    {
        running = false;
        if (label is null) return;
        label.Text = Rounding.ToInt(value).ToString(CultureInfo.InvariantCulture);
        label.Color = originColor;
        label.FontSize = originSize;
    }

    private static UiColor Mix(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0f, 255f);
        return new UiColor(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }
}
