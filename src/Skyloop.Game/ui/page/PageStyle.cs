using System.Numerics;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Page;

/// <summary>The main page's palette, spacing and small widget recipes.</summary>
public static class PageStyle
{
    /// <summary>Spacing grid in canvas units.</summary>
    public const float Grid = 8f;

    public static readonly UiColor Navy = new(0x1E, 0x26, 0x38, 217);
    public static readonly UiColor NavySolid = UiColor.Rgb(0x1E2638);
    public static readonly UiColor NavyLight = new(0x2C, 0x37, 0x50, 230);
    public static readonly UiColor Yellow = UiColor.Rgb(0xFFC83D);
    public static readonly UiColor Green = UiColor.Rgb(0x2FB85A);
    public static readonly UiColor Red = UiColor.Rgb(0xE5484D);
    public static readonly UiColor White = UiColor.White;
    public static readonly UiColor Outline = new(0x10, 0x14, 0x20);
    public static readonly UiColor Muted = new(0xC8, 0xD0, 0xE0);

    public static readonly Vector2 TopLeft = new(0f, 0f), TopRight = new(1f, 0f), Top = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f), Bottom = new(0.5f, 1f), Center = new(0.5f);

    /// <summary>White text with a dark outline, readable over the 3D scene.</summary>
    public static UiLabel Text(UiRect parent, string name, string text, float size, UiAlign align = UiAlign.Center, UiColor? color = null)
    {
        var l = Ui.Label(parent, name, text, size, color ?? White, align);
        l.OutlineWidth = size >= 40f ? 2.5f : 1.5f;
        l.OutlineColor = Outline;
        return l;
    }

    /// <summary>A label placed in its own rectangle.</summary>
    public static UiLabel TextAt(UiRect parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        UiAlign align = UiAlign.Center, UiColor? color = null)
    {
        // The label sits on the placed rectangle itself, so a lookup by name finds the label.
        var r = Ui.Rect(parent, name, anchor, position, box);
        var l = r.GameObject.AddComponent<UiLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color ?? White;
        l.Alignment = align;
        l.OutlineWidth = size >= 40f ? 2.5f : 1.5f;
        l.OutlineColor = Outline;
        return l;
    }

    /// <summary>A rectangle pinned by its own corner (pivot = anchor), so positions read as margins from that corner.</summary>
    public static UiRect Corner(UiRect parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var r = Ui.Rect(parent, name, anchor, offset, size);
        r.Pivot = anchor;
        return r;
    }

    /// <summary>A navy panel pinned by its corner.</summary>
    public static UiImage PanelAt(UiRect parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, UiColor? color = null, float radius = 14f)
    {
        var r = Corner(parent, name, anchor, offset, size);
        var img = r.GameObject.AddComponent<UiImage>();
        img.Color = color ?? Navy;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>A button pinned by its corner, with an optional caption label named "Text".</summary>
    public static UiButton ButtonAt(UiRect parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, UiColor color,
        Action onClick, string caption = "", float fontSize = 24f, float radius = 14f)
    {
        var img = PanelAt(parent, name, anchor, offset, size, color, radius);
        var b = img.GameObject.AddComponent<UiButton>();
        b.Target = img;
        b.Clicked += onClick;
        if (caption.Length > 0 || fontSize > 0f)
        {
            var l = Text(img.Rect, "Text", caption, fontSize);
            l.BestFit = true;
            l.MinFontSize = 12f;
            l.WordWrap = false;
        }
        return b;
    }

    /// <summary>A shape (rounded box or circle) inside an icon.</summary>
    public static UiImage Shape(UiRect parent, string name, Vector2 center, Vector2 size, UiColor color, float radius)
    {
        var img = Ui.Panel(parent, name, new Vector2(0.5f), center, size, color, radius);
        img.RaycastTarget = false;
        return img;
    }
}
