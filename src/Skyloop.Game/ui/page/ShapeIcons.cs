/*
 * Draws icons out of flat rounded boxes, so no picture files are needed. Make creates a square
 * holder and adds the parts of the chosen kind, laid out on a grid of 32 units and scaled to the
 * size asked for; the diamond goes to Gem, which stacks thin bars. Later parts cover earlier ones,
 * so the order of the calls within an icon matters. For picks the kind for a power-up, and its
 * result can be passed to Make.
 */
using System.Numerics;
using Skyloop.Engine.UI;

namespace Skyloop.Game.UI.Page;

/// <summary>Small icons drawn from rounded boxes and circles, centred in a square holder of the given size.</summary>
public static class ShapeIcons
{
    /// <summary>
    /// A new kind also needs a case in Make: the switch has no default, so a kind without one gives
    /// an empty holder.
    /// </summary>
    public enum Kind { Coin, Diamond, Key, Board, Gear, Pause, Trophy, Person, Bag, Globe, List, Letters, Plus, Magnet, Sneaker, Rocket, Star, Bolt, Video }

    /// <summary>Builds the icon under <paramref name="parent"/> at <paramref name="position"/> (centre offset from the anchor).</summary>
    public static UiRect Make(UiRect parent, Kind kind, Vector2 anchor, Vector2 position, float size)
    {
        var r = Ui.Rect(parent, "Icon", anchor, position, new Vector2(size));
        // A size of 48 gives s = 1.5, so a part 16 wide at x = -7 becomes 24 wide at -10.5.
        float s = size / 32f;
        var W = PageStyle.White;
        var Y = PageStyle.Yellow;
        // Used for holes, which are painted and not cut out, so they look like holes only on a
        // background close to this navy.
        var N = PageStyle.NavySolid;
        // Takes the part's centre from the middle of the holder, y downward, in grid units; the
        // radius is scaled too. A radius of half the side makes a circle.
        void Box(float x, float y, float w, float h, UiColor c, float rad = 2f) =>
            PageStyle.Shape(r, "Part", new Vector2(x * s, y * s), new Vector2(w * s, h * s), c, rad * s);
        switch (kind)
        {
            case Kind.Coin:
                Box(0, 0, 28, 28, Y, 14); Box(0, 0, 18, 18, UiColor.Rgb(0xE0A823), 9); Box(0, 0, 6, 12, Y, 3);
                break;
            case Kind.Diamond:
                Gem(r, s);
                break;
            case Kind.Key:
                Box(-7, 0, 16, 16, Y, 8); Box(-7, 0, 6, 6, N, 3); Box(6, 0, 18, 5, Y, 1); Box(12, 4, 3, 7, Y, 1); Box(7, 4, 3, 6, Y, 1);
                break;
            case Kind.Board:
                Box(0, 2, 30, 10, UiColor.Rgb(0x39C2F0), 5); Box(0, 2, 18, 3, W, 1); Box(-9, 9, 5, 5, N, 2.5f); Box(9, 9, 5, 5, N, 2.5f);
                break;
            case Kind.Gear:
                // The teeth come first: each reaches from 8 to 16 out from the middle, and the
                // disc of radius 12 covers the inner half, leaving 4 showing.
                Box(0, -12, 7, 8, W, 1); Box(0, 12, 7, 8, W, 1); Box(-12, 0, 8, 7, W, 1); Box(12, 0, 8, 7, W, 1);
                Box(0, 0, 24, 24, W, 12); Box(0, 0, 10, 10, N, 5);
                break;
            case Kind.Pause:
                Box(-6, 0, 7, 22, W, 2); Box(6, 0, 7, 22, W, 2);
                break;
            case Kind.Trophy:
                // Cup, stem and foot overlap slightly (the cup ends at 3, the stem starts at 1),
                // so no gap opens between them when scaled.
                Box(0, -5, 20, 16, Y, 6); Box(0, 5, 5, 8, Y, 1); Box(0, 11, 16, 5, Y, 2); Box(-12, -6, 6, 8, Y, 3); Box(12, -6, 6, 8, Y, 3);
                break;
            case Kind.Person:
                Box(0, -8, 13, 13, W, 6.5f); Box(0, 9, 22, 14, W, 7);
                break;
            case Kind.Bag:
                // The handle is a white box with a navy one on it; the body comes last and closes
                // its lower end.
                Box(0, -9, 14, 10, W, 5); Box(0, -9, 8, 6, N, 3); Box(0, 4, 24, 20, W, 4);
                break;
            case Kind.Globe:
                // The white strip, 5 wide on the navy 10, leaves two meridian lines of 2.5. It
                // comes after the equator, so it also interrupts that line in the middle.
                Box(0, 0, 28, 28, W, 14); Box(0, 0, 10, 28, N, 5); Box(0, 0, 28, 3, N, 1); Box(0, 0, 5, 24, W, 2.5f);
                break;
            case Kind.List:
                for (int i = -1; i <= 1; i++) { Box(-10, i * 9, 5, 5, W, 2.5f); Box(4, i * 9, 18, 5, W, 2); }
                break;
            case Kind.Letters:
                Box(-9, 0, 12, 16, W, 3); Box(7, 0, 12, 16, Y, 3);
                break;
            case Kind.Plus:
                Box(0, 0, 18, 5, W, 1); Box(0, 0, 5, 18, W, 1);
                break;
            case Kind.Magnet:
                // The bridge is 21 wide, the 14 between the legs' centres plus one leg's 7, so it
                // ends flush with them. The white tips go over the open upper ends.
                Box(-7, -2, 7, 20, PageStyle.Red, 3); Box(7, -2, 7, 20, PageStyle.Red, 3); Box(0, 8, 21, 7, PageStyle.Red, 3);
                Box(-7, -10, 7, 5, W, 1); Box(7, -10, 7, 5, W, 1);
                break;
            case Kind.Sneaker:
                Box(2, -2, 20, 12, PageStyle.Green, 5); Box(0, 6, 28, 6, W, 3);
                break;
            case Kind.Rocket:
                Box(0, -2, 12, 24, W, 6); Box(0, -4, 5, 5, UiColor.Rgb(0x39C2F0), 2.5f); Box(0, 12, 8, 6, UiColor.Rgb(0xFF8A3D), 3);
                break;
            case Kind.Star:
                Box(0, 0, 24, 24, Y, 6); Box(0, 0, 12, 12, W, 6);
                break;
            case Kind.Bolt:
                // The upper bar ends at y = 1 and the lower starts at -1, so the two shifted bars
                // overlap and read as one zigzag.
                Box(3, -6, 8, 14, Y, 2); Box(-3, 6, 8, 14, Y, 2);
                break;
            case Kind.Video:
                Box(-4, 0, 20, 16, W, 3); Box(-4, 0, 6, 6, PageStyle.Red, 3); Box(10, 0, 8, 12, W, 2);
                break;
        }
        return r;
    }

    // A cut gem from thin bars: a short crown widening to the girdle, then the pavilion narrowing to the point,
    // lit on its left facets and shaded on its right ones.
    private static void Gem(UiRect r, float s)
    {
        var light = UiColor.Rgb(0xA8EEFF);
        var mid = UiColor.Rgb(0x39C2F0);
        var dark = UiColor.Rgb(0x1A8CC4);
        // Bars are 2.2 high but set 2 apart, so neighbours overlap by 0.2 and no seams show.
        void Bar(float x, float y, float w, UiColor c) =>
            PageStyle.Shape(r, "Part", new Vector2(x * s, y * s), new Vector2(w * s, 2.2f * s), c, 0f);
        float[] crown = [16f, 22f, 28f];
        for (int i = 0; i < crown.Length; i++)
        {
            float y = -11f + i * 2f, w = crown[i];
            Bar(0, y, w, light);
            // A bar of half the width centred at w / 4 covers exactly the right half: for w = 16
            // it runs from 0 to 8.
            Bar(w / 4f, y, w / 2f, mid);
        }
        for (int i = 0; i < 9; i++)
        {
            // The first row is 28 wide at y = -5, carrying on from the crown's last row at -7; the
            // ninth is 28 - 25.6 = 2.4 wide at y = 11, the point.
            float y = -5f + i * 2f, w = 28f - i * 3.2f;
            Bar(0, y, w, mid);
            Bar(w / 4f, y, w / 2f, dark);
        }
        // The glint goes last to lie on top, from x = -7 to -3 within the second crown row, on the
        // light side.
        PageStyle.Shape(r, "Part", new Vector2(-5f * s, -9f * s), new Vector2(4f * s, 2.2f * s), PageStyle.White, 0f);
    }

    /// <summary>The icon of a power-up kind in a timer panel or booster button.</summary>
    public static Kind For(State.TypeItems item) => item switch
    {
        State.TypeItems.magnet => Kind.Magnet,
        State.TypeItems.sneaker => Kind.Sneaker,
        State.TypeItems.jetpack => Kind.Rocket,
        State.TypeItems.hoverbike or State.TypeItems.jetball or State.TypeItems.trampoline => Kind.Bolt,
        State.TypeItems.hoverboard => Kind.Board,
        State.TypeItems.doubleCoin => Kind.Diamond,
        State.TypeItems.headStart => Kind.Rocket,
        _ => Kind.Star,
    };
}
