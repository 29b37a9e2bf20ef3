using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Progression;

/// <summary>Pieces the pages after a run share: the page holder, a tap-anywhere layer and wallet pills.</summary>
public static class PageLayoutParts
{
    /// <summary>A hidden page holder: its canvas and the child "MainCamera" that carries the controller and the focus.</summary>
    public static (GameObject Holder, UiRect Root, GameObject Camera, UiFocusNavigator Focus) Holder(GameWorld world, string name)
    {
        var canvas = Ui.Canvas(world, name, 40);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var cam = new GameObject("MainCamera", canvas.Transform);
        var focus = canvas.GameObject.AddComponent<UiFocusNavigator>();
        return (canvas.GameObject, root, cam, focus);
    }

    /// <summary>A transparent button over the whole canvas, behind everything drawn after it.</summary>
    public static UiButton TapLayer(UiRect root, Action tap)
    {
        var img = Ui.Panel(root, "TapScene", Center, Vector2.Zero, Vector2.Zero, new UiColor(0, 0, 0, 1));
        img.Rect.Stretch();
        var b = img.GameObject.AddComponent<UiButton>();
        b.Target = img;
        b.Clicked += tap;
        return b;
    }

    /// <summary>A pill with an icon and a number, pinned by its corner.</summary>
    public static UiLabel Pill(UiRect root, string name, Vector2 anchor, Vector2 offset, ShapeIcons.Kind icon, float width = 200f)
    {
        var pill = PanelAt(root, name, anchor, offset, new Vector2(width, 48), Navy, 24f);
        pill.RaycastTarget = false;
        ShapeIcons.Make(pill.Rect, icon, new Vector2(0f, 0.5f), new Vector2(26, 0), 30f);
        var value = Text(pill.Rect, "Value", "0", 26f, UiAlign.Right);
        value.Rect.Stretch(52, 0, 18, 0);
        return value;
    }

    /// <summary>A label that shrinks to fit on one line.</summary>
    public static UiLabel Fit(UiLabel label, float min = 12f)
    {
        label.WordWrap = false;
        label.BestFit = true;
        label.MinFontSize = min;
        return label;
    }

    /// <summary>The caption label of a button built by <see cref="PageStyle.ButtonAt"/>.</summary>
    public static UiLabel Caption(UiButton button) => button.GameObject.FindChild("Text")!.GetComponent<UiLabel>()!;
}
