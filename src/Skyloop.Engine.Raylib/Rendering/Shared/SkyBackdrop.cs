using System.Numerics;
using Raylib_cs;

namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// The sky's gradient, drawn after the opaque scene at the far plane with the depth test on, so only the pixels
/// left uncovered are shaded (a full-screen layer first costs a whole screen of fragments on a software rasteriser).
/// </summary>
internal static class SkyBackdrop
{
    // Just short of the far plane: behind everything the camera draws, still in front of the cleared depth.
    private const float Depth = 0.999999f;

    /// <summary>Draws the gradient; <paramref name="view"/> (raylib's column order) is loaded back after.</summary>
    public static void Draw(Color top, Color horizon, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Not pushed: a push in model-view mode moves rlgl onto its per-vertex transform instead.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        // Counter-clockwise on screen, top row in the top colour, as a 2D gradient from the window's top down.
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, Depth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, -1f, Depth);
        Rlgl.Vertex3f(1f, -1f, Depth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, Depth);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.MultMatrixf(view);
    }
}
