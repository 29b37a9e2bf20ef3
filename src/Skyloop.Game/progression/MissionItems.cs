using System.Numerics;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

/// <summary>
/// The mission items in the order the server's records index them (star, gem, bolt, feather, ticket, clover), and
/// their icons drawn from rounded shapes like the rest of the interface.
/// </summary>
public static class MissionItems
{
    public enum Item { Star, Gem, Bolt, Feather, Ticket, Clover }

    public const int Count = 6;

    /// <summary>
    /// Replaces what <paramref name="holder"/> shows with the icon <paramref name="icon"/> (a mission <see cref="Item"/>
    /// or a <see cref="ShapeIcons.Kind"/>), <paramref name="size"/> units across.
    /// </summary>
    public static void Show(UiRect? holder, object? icon, float size)
    {
        if (holder is null) return;
        Modules.DestroyChildren(holder.GameObject);
        var centre = new Vector2(0.5f);
        switch (icon)
        {
            case Item item:
                Make(holder, item, size);
                break;
            case ShapeIcons.Kind kind:
                ShapeIcons.Make(holder, kind, centre, Vector2.Zero, size);
                break;
        }
    }

    private static void Make(UiRect parent, Item item, float size)
    {
        switch (item)
        {
            case Item.Star:
                ShapeIcons.Make(parent, ShapeIcons.Kind.Star, new Vector2(0.5f), Vector2.Zero, size);
                return;
            case Item.Gem:
                ShapeIcons.Make(parent, ShapeIcons.Kind.Diamond, new Vector2(0.5f), Vector2.Zero, size);
                return;
            case Item.Bolt:
                ShapeIcons.Make(parent, ShapeIcons.Kind.Bolt, new Vector2(0.5f), Vector2.Zero, size);
                return;
        }
        var r = Ui.Rect(parent, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        float s = size / 32f;
        void Box(float x, float y, float w, float h, UiColor c, float rad) =>
            PageStyle.Shape(r, "Part", new Vector2(x * s, y * s), new Vector2(w * s, h * s), c, rad * s);
        switch (item)
        {
            case Item.Feather:
                // A quill: a long vane leaning right with a pale shaft down its middle.
                Box(2, -3, 12, 24, UiColor.Rgb(0x9EE6FF), 6);
                Box(4, -6, 6, 14, UiColor.Rgb(0x5CC8F0), 3);
                Box(1, 2, 2.5f, 26, PageStyle.White, 1);
                break;
            case Item.Ticket:
                Box(0, 0, 28, 18, UiColor.Rgb(0xFF8A3D), 3);
                Box(-14, 0, 6, 6, PageStyle.NavySolid, 3);
                Box(14, 0, 6, 6, PageStyle.NavySolid, 3);
                Box(0, 0, 14, 3, PageStyle.White, 1);
                break;
            case Item.Clover:
                var g = PageStyle.Green;
                Box(-6, -6, 13, 13, g, 6.5f); Box(6, -6, 13, 13, g, 6.5f); Box(-6, 6, 13, 13, g, 6.5f); Box(6, 6, 13, 13, g, 6.5f);
                Box(0, 0, 6, 6, UiColor.Rgb(0x1F8A42), 3);
                break;
        }
    }
}
