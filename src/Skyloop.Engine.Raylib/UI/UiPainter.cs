using System.Numerics;
using Raylib_cs;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.UI;

/// <summary>
/// Draws every shown canvas of a world over the 3D frame: canvases by sort order, widgets in tree order
/// (parents before children, siblings in order), through the canvas→window mapping, with group alpha and
/// scroll-view clipping. Call <see cref="Draw"/> between BeginDrawing and EndDrawing (the backend's overlay hook).
/// Steady-state drawing allocates nothing: label layouts are cached per label.
/// </summary>
public sealed class UiPainter
{
    private const int MaxClipDepth = 16;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    // Textures uploaded from the world's run-time pictures, with the picture version each holds.
    private readonly Dictionary<string, (Texture2D Texture, long Version)> uploaded = new(StringComparer.Ordinal);
    private readonly List<string> stale = new();
    private long picturesSeen = -1;
    private readonly Rectangle[] clips = new Rectangle[MaxClipDepth];
    private long objectsSeen = -1;
    private int canvasesSeen = -1;
    private readonly Vector2[] fan = new Vector2[12];
    // A gradient label is drawn once per band, each clipped to its band and tinted with the colour at its middle.
    private const int GradientBands = 16;
    private readonly Vector2[] bandPoints = new Vector2[GradientBands + 2];
    private readonly UiColor[] bandColors = new UiColor[GradientBands + 2];
    private int clipDepth;
    private float scale;
    private Vector2 offset;

    /// <summary>Draws text; replaceable by the text module's painter.</summary>
    public ITextPainter Text { get; set; }

    public UiPainter(ITextPainter? text = null) => Text = text ?? new RaylibTextPainter();

    /// <summary>Makes a texture drawable by pictures whose <see cref="UiImage.Sprite"/> is <paramref name="name"/>.</summary>
    public void SetTexture(string name, Texture2D texture) => textures[name] = texture;

    /// <summary>Forgets a texture name (the caller unloads the texture).</summary>
    public bool RemoveTexture(string name) => textures.Remove(name);

    /// <summary>Draws the world's interface; the overlay hook of the Raylib backend.</summary>
    public void Draw(GameWorld world)
    {
        SyncPictures(world.Service<UiPictures>());
        var canvases = world.Service<UiCanvases>();
        canvases.Sort();
        var items = canvases.Items;
        PrepareLayouts(world, items);
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (!c.IsActiveAndEnabled) continue;
            scale = c.ScaleFactor;
            offset = c.Offset;
            clipDepth = 0;
            DrawNode(c.GameObject, 1f);
            if (clipDepth > 0) { UiDraw.EndClip(); clipDepth = 0; }
        }
    }

    // Uploads new or changed run-time pictures and unloads removed ones; nothing to do while none changed.
    private void SyncPictures(UiPictures pictures)
    {
        if (pictures.Version == picturesSeen) return;
        picturesSeen = pictures.Version;
        foreach (var (name, held) in uploaded)
        {
            var now = pictures.Get(name);
            if (now is not null && now.Version == held.Version) continue;
            stale.Add(name);
        }
        foreach (var name in stale)
        {
            RL.UnloadTexture(uploaded[name].Texture);
            uploaded.Remove(name);
            textures.Remove(name);
        }
        stale.Clear();
        foreach (var name in pictures.Names)
        {
            if (uploaded.ContainsKey(name)) continue;
            var p = pictures.Get(name)!;
            var image = RL.GenImageColor(p.Width, p.Height, Raylib_cs.Color.Blank);
            var tex = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.UpdateTexture(tex, p.Rgba);
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            uploaded[name] = (tex, p.Version);
            textures[name] = tex;
        }
    }

    private void DrawNode(GameObject go, float alpha)
    {
        if (!go.ActiveInHierarchy || go.DestroyPending) return;
        bool masked = false;
        for (int i = 1; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is UiGroup g && g.Enabled) alpha *= g.Alpha;
        }
        if (alpha <= 0.002f) return;
        for (int i = 1; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case UiImage img when img.Enabled: DrawImage(img, alpha); break;
                case UiLabel lbl when lbl.Enabled: DrawLabel(lbl, alpha); break;
                case UiMask m when m.Enabled && !masked:
                    var r = go.GetComponent<UiRect>();
                    if (r is not null) { PushClip(ToWindow(r.Rect)); masked = true; }
                    break;
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i).GameObject, alpha);
        if (masked) PopClip();
    }

    private Rectangle ToWindow(UiRectF r) =>
        new(r.X * scale + offset.X, r.Y * scale + offset.Y, r.Width * scale, r.Height * scale);

    private static Color ToColor(UiColor c, float alpha) => new(c.R, c.G, c.B, (byte)MathF.Round(c.A * alpha));

    private void DrawImage(UiImage img, float alpha)
    {
        var color = ToColor(img.Color * img.Tint, alpha);
        if (color.A == 0) return;
        var full = img.Rect.Rect;
        if (full.Width <= 0 || full.Height <= 0) return;

        if (img.FillMethod == UiFillMethod.Radial360 && img.FillAmount < 1f)
        {
            if (img.FillAmount > 0f) DrawRadial(img, full, color);
            return;
        }
        var part = img.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical ? img.FilledRect() : full;
        if (part.Width <= 0.01f || part.Height <= 0.01f) return;
        var rec = ToWindow(part);

        if (img.Sprite is not null && textures.TryGetValue(img.Sprite, out var tex))
        {
            // Crop the texture by the same fraction the fill crops the rectangle.
            float u0 = (part.X - full.X) / full.Width, v0 = (part.Y - full.Y) / full.Height;
            var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, part.Width / full.Width * tex.Width, part.Height / full.Height * tex.Height);
            UiDraw.Texture(tex, src, rec, color);
            return;
        }

        float radius = img.CornerRadius * scale;
        if (radius <= 0.5f) { UiDraw.Rect(rec, color); return; }
        float shortSide = MathF.Min(rec.Width, rec.Height);
        float roundness = MathF.Min(1f, 2f * radius / shortSide);
        UiDraw.Rounded(rec, roundness, Segments(radius), color);
    }

    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.5f), 6, 24);

    private void DrawRadial(UiImage img, UiRectF full, Color color)
    {
        var rec = ToWindow(full);
        var center = new Vector2(rec.X + rec.Width * 0.5f, rec.Y + rec.Height * 0.5f);
        float sweep = 360f * img.FillAmount;
        float start = img.RadialStartDegrees;
        float a0 = img.FillClockwise ? start : start - sweep;
        float a1 = a0 + sweep;
        float shortSide = MathF.Min(rec.Width, rec.Height);
        if (img.CornerRadius * scale * 2f >= shortSide - 0.5f)
        {
            UiDraw.Sector(center, shortSide * 0.5f, a0, a1, Math.Clamp((int)(sweep / 6f), 4, 64), color);
            return;
        }
        // A sweep over a rectangle: a fan from the centre through the corners the sweep passes.
        int n = 0;
        fan[n++] = center;
        fan[n++] = Edge(rec, center, a0);
        Span<float> corners = stackalloc float[4];
        float hw = rec.Width * 0.5f, hh = rec.Height * 0.5f;
        corners[0] = Deg(MathF.Atan2(-hh, hw));
        corners[1] = Deg(MathF.Atan2(hh, hw));
        corners[2] = Deg(MathF.Atan2(hh, -hw));
        corners[3] = Deg(MathF.Atan2(-hh, -hw));
        for (int i = 0; i < 4; i++) corners[i] = Wrap(corners[i] - a0);
        corners.Sort();
        for (int i = 0; i < 4; i++)
            if (corners[i] > 0f && corners[i] < sweep) fan[n++] = Edge(rec, center, a0 + corners[i]);
        fan[n++] = Edge(rec, center, a1);
        // Raylib wants counter-clockwise triangles on screen; the points run clockwise.
        for (int i = 1; i < n - 1; i++) UiDraw.Triangle(fan[0], fan[i + 1], fan[i], color);
    }

    private static float Deg(float radians) => radians * (180f / MathF.PI);

    private static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    private static Vector2 Edge(Rectangle rec, Vector2 c, float deg)
    {
        float a = deg * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? rec.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? rec.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    private void DrawLabel(UiLabel label, float alpha)
    {
        var r = label.Rect.Rect;
        var layout = CurrentLayout(label, out float sy);

        float ax = UiAlignment.X(label.Alignment), ay = UiAlignment.Y(label.Alignment);
        float k = scale * sy;
        float size = layout.Size * k;
        float lineH = layout.LineHeight * k;
        var win = ToWindow(r);
        float blockH = layout.Lines.Count * lineH - (lineH - size);
        float y0 = win.Y + (win.Height - blockH) * ay;
        var baseColor = label.Color;
        var outline = ToColor(label.OutlineColor, alpha);
        var shadow = ToColor(label.ShadowColor, alpha);
        float ow = label.OutlineWidth * k;
        var so = label.ShadowOffset * k;
        float lastX = win.X + win.Width * ax, lastY = y0;

        var effect = MeshEffectOf(label);
        if (effect is not null)
        {
            DrawGradientLabel(layout, effect, win, ax, y0, k, size, lineH, blockH, alpha, outline, shadow, ow, so);
            return;
        }

        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float y = y0 + li * lineH;
            float x0 = win.X + (win.Width - line.Width * k) * ax;
            for (int pi = line.First; pi < line.First + line.Count; pi++)
            {
                var p = layout.Pieces[pi];
                var pos = new Vector2(MathF.Round(x0 + p.X * k), MathF.Round(y));
                if (so != Vector2.Zero && shadow.A > 0) Text.Draw(layout.TextOf(p), pos + so, size, shadow);
                if (ow > 0f && outline.A > 0)
                {
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0) Text.Draw(layout.TextOf(p), pos + new Vector2(dx * ow, dy * ow), size, outline);
                }
                Text.Draw(layout.TextOf(p), pos, size, ToColor(p.HasColor ? p.Color : baseColor, alpha));
            }
            lastX = x0 + line.Width * k;
            lastY = y;
        }
        if (label.ShowCaret)
            UiDraw.Rect(new Rectangle(lastX + 2f * k, lastY, MathF.Max(1f, 2.5f * k), size), ToColor(baseColor, alpha));
    }

    // The label's layout, rebuilt when its text or size changed; sy is the label's vertical scale.
    private LabelLayout CurrentLayout(UiLabel label, out float sy)
    {
        if (label.PainterCache is not LabelLayout layout || !ReferenceEquals(layout.Owner, label))
        {
            layout = new LabelLayout(label);
            label.PainterCache = layout;
        }
        // Lay out in unscaled units so a pop animation does not re-wrap the text.
        var r = label.Rect.Rect;
        var lossy = label.Rect.LossyScale;
        float sx = lossy.X == 0 ? 1 : lossy.X;
        sy = lossy.Y == 0 ? 1 : lossy.Y;
        var local = new UiRectF(r.X, r.Y, r.Width / sx, r.Height / sy);
        if (!layout.IsCurrent(label, local, Text)) layout.Build(label, local.Width, local.Height, Text);
        return layout;
    }

    // Labels are laid out when made, hidden ones included, rather than the frame they are first shown: one shown in a
    // run (a panel's count, a pop-up's text) then lays out in buffers it already has.
    private void PrepareLayouts(GameWorld world, IReadOnlyList<Canvas> canvases)
    {
        if (world.ObjectsMade == objectsSeen && canvases.Count == canvasesSeen) return;
        objectsSeen = world.ObjectsMade;
        canvasesSeen = canvases.Count;
        for (int i = 0; i < canvases.Count; i++) PrepareNode(canvases[i].GameObject);
        // Interface kept out of the canvases until shown (a banner's spare copy) is laid out too.
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<UiRect>() is not null && roots[i].GetComponent<Canvas>() is null) PrepareNode(roots[i]);
    }

    private void PrepareNode(GameObject go)
    {
        if (go.DestroyPending) return;
        for (int i = 1; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is UiLabel label) CurrentLayout(label, out _);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) PrepareNode(t.GetChild(i).GameObject);
    }

    private static IUiMeshEffect? MeshEffectOf(UiLabel label)
    {
        var go = label.GameObject;
        for (int i = 1; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is IUiMeshEffect e && e.IsActiveAndEnabled) return e;
        return null;
    }

    // Outline and shadow first, whole; then the fill band by band, so the text carries the effect's colours from its
    // first line's top to its last line's bottom (or from its leftmost to its rightmost glyph).
    private void DrawGradientLabel(LabelLayout layout, IUiMeshEffect effect, Rectangle win, float ax, float y0, float k, float size,
        float lineH, float blockH, float alpha, Color outline, Color shadow, float ow, Vector2 so)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x0 = win.X + (win.Width - line.Width * k) * ax;
            left = MathF.Min(left, x0);
            right = MathF.Max(right, x0 + line.Width * k);
            for (int pi = line.First; pi < line.First + line.Count; pi++)
            {
                var p = layout.Pieces[pi];
                var pos = new Vector2(MathF.Round(x0 + p.X * k), MathF.Round(y0 + li * lineH));
                if (so != Vector2.Zero && shadow.A > 0) Text.Draw(layout.TextOf(p), pos + so, size, shadow);
                if (ow > 0f && outline.A > 0)
                {
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0) Text.Draw(layout.TextOf(p), pos + new Vector2(dx * ow, dy * ow), size, outline);
                }
            }
        }
        if (left > right) return;

        bool across = effect.Horizontal;
        float lo = across ? left : y0, hi = across ? right : y0 + blockH;
        float step = (hi - lo) / GradientBands;
        float screenW = RL.GetScreenWidth(), screenH = RL.GetScreenHeight();
        // The two ends set the effect's range; the band middles are what it colours.
        bandPoints[0] = across ? new Vector2(lo, 0f) : new Vector2(0f, lo);
        bandPoints[1] = across ? new Vector2(hi, 0f) : new Vector2(0f, hi);
        for (int b = 0; b < GradientBands; b++)
        {
            float mid = lo + (b + 0.5f) * step;
            bandPoints[b + 2] = across ? new Vector2(mid, 0f) : new Vector2(0f, mid);
        }
        effect.ModifyMesh(bandPoints, bandColors);

        for (int b = 0; b < GradientBands; b++)
        {
            // Bands overlap by a pixel so no seam shows; the end bands reach the screen's edges, so glyph parts
            // beyond the line box (descenders, accents) keep the end colours instead of being cut off.
            float from = b == 0 ? 0f : MathF.Floor(lo + b * step);
            float to = b == GradientBands - 1 ? (across ? screenW : screenH) : MathF.Ceiling(lo + (b + 1) * step) + 1f;
            var band = across ? new Rectangle(from, 0f, to - from, screenH) : new Rectangle(0f, from, screenW, to - from);
            PushClip(band);
            var tint = ToColor(bandColors[b + 2], alpha);
            for (int li = 0; li < layout.Lines.Count; li++)
            {
                var line = layout.Lines[li];
                float x0 = win.X + (win.Width - line.Width * k) * ax;
                for (int pi = line.First; pi < line.First + line.Count; pi++)
                {
                    var p = layout.Pieces[pi];
                    Text.Draw(layout.TextOf(p), new Vector2(MathF.Round(x0 + p.X * k), MathF.Round(y0 + li * lineH)), size, tint);
                }
            }
            PopClip();
        }
    }

    private void PushClip(Rectangle r)
    {
        if (clipDepth > 0)
        {
            var p = clips[clipDepth - 1];
            float x0 = MathF.Max(p.X, r.X), y0 = MathF.Max(p.Y, r.Y);
            float x1 = MathF.Min(p.X + p.Width, r.X + r.Width), y1 = MathF.Min(p.Y + p.Height, r.Y + r.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        if (clipDepth < MaxClipDepth) clips[clipDepth] = r;
        clipDepth++;
        Scissor(r);
    }

    private void PopClip()
    {
        clipDepth--;
        if (clipDepth <= 0) { clipDepth = 0; UiDraw.EndClip(); }
        else Scissor(clips[Math.Min(clipDepth, MaxClipDepth) - 1]);
    }

    private static void Scissor(Rectangle r) =>
        UiDraw.BeginClip((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
