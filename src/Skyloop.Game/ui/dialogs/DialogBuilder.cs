using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Dialogs;

/// <summary>Builds the parts every dialog shares: the dimmed backdrop, the card with its title bar, buttons and simple icons.</summary>
public static class DialogBuilder
{
    /// <summary>Units a caption is raised above its box's centre.</summary>
    public const float CaptionLift = 4f;

    private static readonly Vector2 Centre = new(0.5f), Top = new(0.5f, 0f), TopRight = new(1f, 0f);

    /// <summary>A hidden full-screen holder with a dimming backdrop that catches every press.</summary>
    public static GameObject Root(Component parent, string name, out UiImage backdrop)
    {
        var r = new GameObject(name, parent.Transform).AddComponent<UiRect>();
        r.Stretch();
        backdrop = Ui.Panel(r, "Backdrop", Centre, Vector2.Zero, Vector2.Zero, DialogStyle.Backdrop);
        backdrop.Rect.Stretch();
        r.GameObject.SetActive(false);
        return r.GameObject;
    }

    /// <summary>The rounded card at the centre, under a holder ("Frame") that carries the open and close animation.</summary>
    public static UiImage Card(GameObject root, Vector2 size, Vector2 offset = default)
    {
        var frame = Ui.Rect(root.GetComponent<UiRect>()!, "Frame", Centre, offset, size);
        frame.GameObject.AddComponent<UiDialogAnimator>();
        // A soft shadow under the card.
        var shadow = Ui.Panel(frame, "Shadow", Centre, Vector2.Zero, Vector2.Zero, new UiColor(0, 0, 0, 90), DialogStyle.CardRadius + 8);
        shadow.Rect.Stretch(-8, 0, -8, -16);
        shadow.RaycastTarget = false;
        var card = Ui.Panel(frame, "Card", Centre, Vector2.Zero, Vector2.Zero, DialogStyle.Card, DialogStyle.CardRadius);
        card.Rect.Stretch();
        return card;
    }

    /// <summary>A title bar across the card's top with a centred title.</summary>
    public static UiLabel TitleBar(UiImage card, float rightInset = 0f)
    {
        float w = card.Rect.Size.X;
        var bar = Ui.Panel(card, "TitleBar", Top, new Vector2(0, DialogStyle.TitleBarHeight * 0.5f),
            new Vector2(0, DialogStyle.TitleBarHeight), DialogStyle.TitleBar, DialogStyle.CardRadius);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.RaycastTarget = false;
        // Square off the bar's lower corners.
        var patch = Ui.Panel(bar, "Square", new Vector2(0.5f, 1f), new Vector2(0, -DialogStyle.CardRadius * 0.5f),
            new Vector2(w, DialogStyle.CardRadius), DialogStyle.TitleBar);
        patch.Transform.SetSiblingIndex(0);
        patch.RaycastTarget = false;
        var accent = Ui.Panel(bar, "Accent", new Vector2(0.5f, 1f), new Vector2(0, -2), new Vector2(w, 4), DialogStyle.Accent);
        accent.RaycastTarget = false;
        var title = Text(bar, "Title", Centre, new Vector2(0, -CaptionLift), new Vector2(w - 2 * (rightInset + 3 * DialogStyle.Unit), 72),
            DialogStyle.TitleSize, DialogStyle.Accent);
        title.UpperCase = false;
        title.WordWrap = false;
        return title;
    }

    /// <summary>A label in its own rectangle that shrinks to fit.</summary>
    public static UiLabel Text(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        UiColor color, UiAlign align = UiAlign.Center)
    {
        var r = Ui.Rect(parent, name, anchor, position, size);
        var l = Ui.Label(r, "Text", "", fontSize, color, align);
        l.BestFit = true;
        l.MinFontSize = DialogStyle.MinTextSize;
        return l;
    }

    /// <summary>A rounded button whose caption (child "Text") shrinks to fit its inner width.</summary>
    public static UiButton Button(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color,
        UiColor textColor, Action onClick, float fontSize = DialogStyle.ButtonSize)
    {
        var b = Ui.Button(parent, name, "", anchor, position, size, color, onClick, DialogStyle.ButtonRadius, fontSize);
        var caption = Caption(b);
        caption.Color = textColor;
        caption.BestFit = true;
        caption.MinFontSize = DialogStyle.MinTextSize;
        caption.WordWrap = false;
        // Raised a little: the glyphs sit low in their line box, and the lip below takes a few units.
        caption.Rect.Stretch(2 * DialogStyle.Unit, -CaptionLift, 2 * DialogStyle.Unit, CaptionLift);
        if (size.Y < 64) return b;
        // A darker lip along the bottom edge reads as a pressable surface.
        var lip = Ui.Panel(b.GameObject.GetComponent<UiRect>()!, "Lip", new Vector2(0.5f, 1f), new Vector2(0, -3), new Vector2(size.X - 2 * DialogStyle.ButtonRadius, 6), new UiColor(0, 0, 0, 60), 3f);
        lip.RaycastTarget = false;
        lip.Transform.SetSiblingIndex(0);
        return b;
    }

    /// <summary>The caption label of a button made here.</summary>
    public static UiLabel Caption(UiButton button) => button.GameObject.FindChild("Text")!.GetComponent<UiLabel>()!;

    /// <summary>A round close button at the card's top-right corner, inside the title bar.</summary>
    public static UiButton CloseButton(UiImage card, Action onClick)
    {
        var b = Ui.Button(card, "Close", "×", TopRight, new Vector2(-DialogStyle.TitleBarHeight * 0.5f, DialogStyle.TitleBarHeight * 0.5f),
            new Vector2(56, 56), DialogStyle.Neutral, onClick, 28f, 44f);
        var c = Caption(b);
        c.Rect.Stretch(0, -4, 0, 4);
        return b;
    }

    /// <summary>A gold key drawn from rounded shapes, <paramref name="height"/> units tall.</summary>
    public static UiRect KeyIcon(Component parent, string name, Vector2 anchor, Vector2 position, float height)
    {
        float k = height / 32f;
        var box = Ui.Rect(parent, name, anchor, position, new Vector2(64 * k, 32 * k));
        var gold = DialogStyle.Accent;
        Part(box, "Shaft", new Vector2(38, 16), new Vector2(40, 8), gold, 3, k);
        Part(box, "ToothA", new Vector2(50, 24), new Vector2(6, 10), gold, 2, k);
        Part(box, "ToothB", new Vector2(58, 24), new Vector2(6, 12), gold, 2, k);
        Part(box, "Head", new Vector2(16, 16), new Vector2(32, 32), gold, 16, k);
        Part(box, "Hole", new Vector2(16, 16), new Vector2(12, 12), DialogStyle.TitleBar, 6, k);
        return box;
    }

    /// <summary>A ring whose gold sweep (<paramref name="fill"/>, radial) runs down clockwise from the top.</summary>
    public static UiRect Ring(Component parent, string name, Vector2 anchor, Vector2 position, float diameter, float thickness, out UiImage fill)
    {
        var box = Ui.Rect(parent, name, anchor, position, new Vector2(diameter, diameter));
        Part(box, "Track", new Vector2(diameter * 0.5f), new Vector2(diameter), DialogStyle.Inset, diameter * 0.5f, 1f);
        fill = Part(box, "Fill", new Vector2(diameter * 0.5f), new Vector2(diameter), DialogStyle.Accent, diameter * 0.5f, 1f);
        fill.FillMethod = UiFillMethod.Radial360;
        fill.FillOrigin = UiFillOrigin.Top;
        fill.FillClockwise = true;
        float inner = diameter - 2 * thickness;
        Part(box, "Hole", new Vector2(diameter * 0.5f), new Vector2(inner), DialogStyle.Card, inner * 0.5f, 1f);
        return box;
    }

    /// <summary>A rounded horizontal progress bar; returns the fill picture.</summary>
    public static UiImage Bar(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Ui.Panel(parent, name, anchor, position, size, DialogStyle.Inset, size.Y * 0.5f);
        track.RaycastTarget = false;
        var fill = Ui.Panel(track, "Fill", Centre, Vector2.Zero, size, DialogStyle.Accent, size.Y * 0.5f);
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        fill.FillMethod = UiFillMethod.Horizontal;
        return fill;
    }

    // A shape placed by its centre in the top-left-origin units of a box, scaled by k.
    private static UiImage Part(UiRect box, string name, Vector2 centre, Vector2 size, UiColor color, float radius, float k)
    {
        var img = Ui.Panel(box, name, Vector2.Zero, centre * k, size * k, color, radius * k);
        img.RaycastTarget = false;
        return img;
    }
}
