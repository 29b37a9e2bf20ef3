using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Raylib.Rendering;
using Skyloop.Engine.Raylib.Rendering.Capture;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>
/// The raylib calls the interface draws with, in one place, so a draw capture (--capture-draws) holds the interface
/// as the game drew it and the bare replay can draw the same over the scene.
/// </summary>
public static class UiDraw
{
    /// <summary>Set while the window writes a draw capture; the backend owns it.</summary>
    internal static DrawRecorder? Recorder { get; set; }

    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        Recorder?.UiTexture(texture, source, dest, tint);
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public static void Rect(Rectangle rec, Color color)
    {
        Recorder?.Ui(UiDrawKind.Rect, 0, color, 0, rec.X, rec.Y, rec.Width, rec.Height);
        RL.DrawRectangleRec(rec, color);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Recorder?.Ui(UiDrawKind.Triangle, 0, color, 0, a.X, a.Y, b.X, b.Y, c.X, c.Y);
        RL.DrawTriangle(a, b, c, color);
    }

    public static void Rounded(Rectangle rec, float roundness, int segments, Color color)
    {
        Recorder?.Ui(UiDrawKind.Rounded, 0, color, segments, rec.X, rec.Y, rec.Width, rec.Height, roundness);
        RL.DrawRectangleRounded(rec, roundness, segments, color);
    }

    public static void Sector(Vector2 center, float radius, float startDegrees, float endDegrees, int segments, Color color)
    {
        Recorder?.Ui(UiDrawKind.Sector, 0, color, segments, center.X, center.Y, radius, startDegrees, endDegrees);
        RL.DrawCircleSector(center, radius, startDegrees, endDegrees, segments, color);
    }

    public static void BeginClip(int x, int y, int width, int height)
    {
        Recorder?.Ui(UiDrawKind.Clip, 0, default, 0, x, y, width, height);
        RL.BeginScissorMode(x, y, width, height);
    }

    public static void EndClip()
    {
        Recorder?.Ui(UiDrawKind.EndClip, 0, default, 0);
        RL.EndScissorMode();
    }
}
