using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// The cracked-screen overlay shown after a crash into the scene: a pale frost over the whole view and jagged
/// cracks running out from an impact point, drawn as rows of small chips. Hidden until the runner shows it.
/// </summary>
public static class CrackGlassLayout
{
    /// <summary>Impact point on the 1280×720 canvas (from the top left).</summary>
    public static readonly Vector2 Impact = new(760f, 300f);

    /// <summary>Spacing of the chips along a crack and the crack's width (canvas units).</summary>
    public const float ChipStep = 6f, ChipSize = 2.5f;

    private static readonly UiColor Frost = new(235, 245, 255, 40);
    private static readonly UiColor Crack = new(255, 255, 255, 210);
    private static readonly UiColor Shade = new(20, 30, 45, 90);

    public static GameObject Build(UiRect play)
    {
        var panel = Ui.Panel(play, "PanelCrackGlass", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, Frost, 0f);
        panel.Rect.Stretch();
        panel.RaycastTarget = false;
        var r = panel.Rect;
        // A fixed pattern: the same cracks every time, whatever the run's random draws.
        var random = new Random(20261224);
        const int rays = 11;
        for (int i = 0; i < rays; i++)
        {
            float angle = (i + (float)random.NextDouble() * 0.6f) / rays * MathF.Tau;
            float length = 260f + (float)random.NextDouble() * 520f;
            Ray(r, random, Impact, angle, length, branch: true);
        }
        // Two broken rings around the impact.
        Ring(r, random, 34f, 0.8f);
        Ring(r, random, 82f, 0.55f);
        Chip(r, Impact, new Vector2(14f), Crack);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    // A crack of a few straight pieces that bend a little at each joint; a long one sends out a branch.
    private static void Ray(UiRect r, Random random, Vector2 from, float angle, float length, bool branch)
    {
        var at = from;
        float left = length;
        while (left > 0f)
        {
            float piece = MathF.Min(left, 50f + (float)random.NextDouble() * 90f);
            angle += ((float)random.NextDouble() - 0.5f) * 0.6f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Each chip covers one step of the line, so the pieces join up into a jagged line.
            var step = new Vector2(MathF.Abs(dir.X), MathF.Abs(dir.Y)) * ChipStep + new Vector2(ChipSize);
            for (float d = 0f; d < piece; d += ChipStep)
            {
                var p = at + dir * (d + ChipStep / 2f);
                Chip(r, p + new Vector2(1.5f, 1.5f), step, Shade);
                Chip(r, p, step, Crack);
            }
            at += dir * piece;
            left -= piece;
            if (branch && left > 120f && random.NextDouble() < 0.5)
                Ray(r, random, at, angle + (random.NextDouble() < 0.5 ? -0.7f : 0.7f), left * 0.45f, branch: false);
        }
    }

    private static void Ring(UiRect r, Random random, float radius, float share)
    {
        for (float a = 0f; a < MathF.Tau; a += ChipStep / radius)
        {
            if (random.NextDouble() > share) continue;
            float wobble = radius + ((float)random.NextDouble() - 0.5f) * 6f;
            Chip(r, Impact + new Vector2(MathF.Cos(a), MathF.Sin(a)) * wobble, new Vector2(ChipSize + 1f), Crack);
        }
    }

    private static void Chip(UiRect r, Vector2 at, Vector2 size, UiColor color)
    {
        if (at.X < 0f || at.Y < 0f || at.X > 1280f || at.Y > 720f) return;
        var chip = PageStyle.Corner(r, "Chip", PageStyle.TopLeft, at - size / 2f, size);
        var img = chip.GameObject.AddComponent<UiImage>();
        img.Color = color;
        img.CornerRadius = MathF.Min(size.X, size.Y) / 2f;
        img.RaycastTarget = false;
    }
}
