using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>Shortcuts that build common widgets as child objects; every one returns a plain object you can edit further.</summary>
public static class Ui
{
    /// <summary>A root canvas object with the given sort order.</summary>
    public static Canvas Canvas(GameWorld world, string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty child with a rectangle centred on <paramref name="anchor"/> (fractions of the parent).</summary>
    public static UiRect Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var r = go.AddComponent<UiRect>();
        r.SetAnchor(anchor);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A coloured, optionally rounded panel.</summary>
    public static UiImage Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float cornerRadius = 0f)
    {
        var img = Rect(parent, name, anchor, position, size).GameObject.AddComponent<UiImage>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A label filling its parent (use the rectangle to place it otherwise).</summary>
    public static UiLabel Label(Component parent, string name, string text, float fontSize, UiColor color, UiAlign align = UiAlign.Center)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>().Stretch();
        var l = go.AddComponent<UiLabel>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color;
        l.Alignment = align;
        return l;
    }

    /// <summary>A rounded button with a centred caption child named "Text".</summary>
    public static UiButton Button(Component parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        UiColor color, Action? onClick = null, float cornerRadius = 14f, float fontSize = 28f)
    {
        var img = Panel(parent, name, anchor, position, size, color, cornerRadius);
        var b = img.GameObject.AddComponent<UiButton>();
        b.Target = img;
        if (onClick is not null) b.Clicked += onClick;
        Label(img, "Text", caption, fontSize, UiColor.White);
        return b;
    }

    /// <summary>A slider with a track, a fill ("Fill") and a round handle ("Handle").</summary>
    public static UiSlider Slider(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        UiColor track, UiColor fill, UiColor handle)
    {
        var r = Rect(parent, name, anchor, position, size);
        var bg = r.GameObject.AddComponent<UiImage>();
        bg.Color = track;
        bg.CornerRadius = size.Y * 0.5f;
        var s = r.GameObject.AddComponent<UiSlider>();
        var f = Panel(r, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, fill, size.Y * 0.5f).Rect;
        f.AnchorMin = Vector2.Zero;
        f.AnchorMax = new Vector2(0, 1);
        f.Pivot = Vector2.Zero;
        f.RaycastTargetOff();
        float h = size.Y * 2f;
        var hd = Panel(r, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(h, h), handle, h * 0.5f).Rect;
        hd.RaycastTargetOff();
        s.Fill = f;
        s.Handle = hd;
        return s;
    }

    /// <summary>An input field: rounded background, a text label ("Text") and a placeholder ("Placeholder").</summary>
    public static UiInputField InputField(Component parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size,
        UiColor background, UiColor textColor, float fontSize = 26f)
    {
        var bg = Panel(parent, name, anchor, position, size, background, 12f);
        var field = bg.GameObject.AddComponent<UiInputField>();
        field.RaycastTarget = false;
        var text = Label(bg, "Text", "", fontSize, textColor, UiAlign.Left);
        text.Rect.Stretch(16, 0, 16, 0);
        text.WordWrap = false;
        var ph = Label(bg, "Placeholder", placeholder, fontSize, textColor.Fade(0.45f), UiAlign.Left);
        ph.Rect.Stretch(16, 0, 16, 0);
        ph.RichText = false;
        field.TextLabel = text;
        field.Placeholder = ph;
        return field;
    }

    /// <summary>
    /// A vertical scroll view: viewport ("Viewport", masked) over a content column ("Content") laid out by a
    /// vertical layout that grows with its rows. Add rows under <c>view.Content</c>.
    /// </summary>
    public static UiScrollView ScrollView(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 8f)
    {
        var r = Rect(parent, name, anchor, position, size);
        var view = r.GameObject.AddComponent<UiScrollView>();
        var vp = new GameObject("Viewport", r.Transform).AddComponent<UiRect>();
        vp.Stretch();
        vp.GameObject.AddComponent<UiMask>();
        var content = new GameObject("Content", vp.Transform).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<UiVerticalLayout>();
        layout.Spacing = spacing;
        layout.ControlChildWidth = true;
        layout.FitToChildren = true;
        view.Viewport = vp;
        view.Content = content;
        return view;
    }

    private static void RaycastTargetOff(this UiRect r)
    {
        var w = r.GameObject.GetComponent<UiWidget>();
        if (w is not null) w.RaycastTarget = false;
    }
}
