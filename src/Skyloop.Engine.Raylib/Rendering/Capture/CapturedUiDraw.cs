namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>One interface draw: its kind, texture (0: none), colour, segments and up to eight values in the kind's order.</summary>
internal sealed record CapturedUiDraw(UiDrawKind Kind, int TextureId, uint Color, int Segments, float[] Values)
{
    public const int MaxValues = 8;
}
