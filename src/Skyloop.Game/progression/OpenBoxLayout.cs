/*
 * Creates the holder and camera, puts PageOpenMysteryBox on that camera and fills its fields with
 * the labels, stage and templates it works on. Box, aura, explosion and prizes go through
 * Template, which leaves them hidden for the page to copy. A prize is tied to its kind by array
 * position, so Ranges, Icons and the prize loop share one order. Build returns the page with its
 * holder switched off.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.UI.Page;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Progression;

/// <summary>
/// Builds the mystery box page on the 1280×720 canvas: wallet and boxes waiting at the top, the box with its glow in
/// the middle, the prize, its name and note below it, the prompt at the bottom; the prize templates with their ranges.
/// </summary>
public static class OpenBoxLayout
{
    /// <summary>Amount ranges of the five prizes (coins, keys, hoverboards, head starts, score boosters).</summary>
    public static readonly Vector2[] Ranges = [new(100f, 1500f), new(1f, 3f), new(1f, 3f), new(1f, 2f), new(1f, 2f)];

    /// <summary>
    /// Indexed by prize kind, like Ranges: 0 is coins with the diamond, 4 is score boosters with
    /// the star. The loop in Build counts over this array and reads Ranges at the same index, so an
    /// icon added without a range would throw.
    /// </summary>
    private static readonly ShapeIcons.Kind[] Icons =
        [ShapeIcons.Kind.Diamond, ShapeIcons.Kind.Key, ShapeIcons.Kind.Board, ShapeIcons.Kind.Rocket, ShapeIcons.Kind.Star];

    public static PageOpenMysteryBox Build(GameWorld world, GameObject mainCamera)
    {
        var (holder, root, cam, focus) = PageLayoutParts.Holder(world, "PageOpenBox");
        var page = cam.AddComponent<PageOpenMysteryBox>();
        page.holder = holder;
        page.mainCamera = mainCamera;
        var backdrop = Ui.Panel(root, "Backdrop", Center, Vector2.Zero, Vector2.Zero, new UiColor(0x14, 0x10, 0x2C, 230));
        backdrop.Rect.Stretch();
        backdrop.RaycastTarget = false;
        // The backdrop and the panels below have RaycastTarget off so that they do not catch a tap
        // meant for this layer, which calls TapScene.
        focus.Default = PageLayoutParts.TapLayer(root, page.TapScene);

        page.textCoin = PageLayoutParts.Pill(root, "Coins", TopLeft, new Vector2(24, 24), ShapeIcons.Kind.Diamond);
        page.textKey = PageLayoutParts.Pill(root, "Keys", TopLeft, new Vector2(24, 80), ShapeIcons.Kind.Key);
        page.textBox = PageLayoutParts.Pill(root, "Boxes", TopRight, new Vector2(-24, 24), ShapeIcons.Kind.Bag, 140f);

        // An anchor point of 10 by 10, not a frame: the parts are centred on it and are far
        // larger. Offsets grow downwards, so 290 is below the top edge, and the lid's -62 lies
        // above the body's 24.
        var stage = Ui.Rect(root, "ContainBox", Top, new Vector2(0, 290), new Vector2(10, 10));
        page.containBox = stage.GameObject;
        page.effectAura = Template(stage, "EffectAura", r =>
        {
            var glow = Ui.Panel(r, "Glow", Center, Vector2.Zero, new Vector2(340, 340), new UiColor(0xFF, 0xC8, 0x3D, 70), 170f);
            glow.RaycastTarget = false;
            var inner = Ui.Panel(r, "Inner", Center, Vector2.Zero, new Vector2(240, 240), new UiColor(0xFF, 0xE0, 0x80, 60), 120f);
            inner.RaycastTarget = false;
        });
        page.mysteryBox = Template(stage, "MysteryBox", r =>
        {
            var body = Ui.Panel(r, "Body", Center, new Vector2(0, 24), new Vector2(200, 150), UiColor.Rgb(0x7A3FD0), 16f);
            body.RaycastTarget = false;
            var lid = Ui.Panel(r, "Lid", Center, new Vector2(0, -62), new Vector2(224, 44), UiColor.Rgb(0x9B5CF0), 12f);
            lid.RaycastTarget = false;
            Ui.Panel(r, "RibbonV", Center, new Vector2(0, 4), new Vector2(36, 194), Yellow, 6f).RaycastTarget = false;
            var mark = TextAt(r, "Mark", "?", 72f, Center, new Vector2(0, 28), new Vector2(120, 100), UiAlign.Center, White);
            mark.RaycastTarget = false;
        });
        page.effectExplosion = Template(stage, "EffectExplosion", r =>
        {
            // Sparks alternate yellow and white, seven of each, and start stacked on the centre;
            // no other position is set here.
            for (int i = 0; i < 14; i++)
            {
                var spark = Ui.Panel(r, "Spark" + i, Center, Vector2.Zero, new Vector2(26, 26), i % 2 == 0 ? Yellow : White, 13f);
                spark.RaycastTarget = false;
            }
            r.GameObject.AddComponent<UiBurst>();
        });

        var prize = Ui.Rect(stage, "ContainItemBonus", Center, Vector2.Zero, new Vector2(200, 200));
        page.containItemBonus = prize.GameObject;
        for (int kind = 0; kind < Icons.Length; kind++)
        {
            int k = kind;
            var t = Template(prize, "ItemBonus" + kind, r => ShapeIcons.Make(r, Icons[k], Center, Vector2.Zero, 150f));
            var info = t.AddComponent<ItemBonusInformation>();
            // The loop appends in kind order, so code, index and order in listItemBonus agree:
            // kind 3 is the rocket with range 1 to 2.
            info.codeItem = kind;
            info.indexInfo = kind;
            info.valueItem = Ranges[kind];
            page.listItemBonus.Add(t);
        }

        // Title, note and status hang on the root, so switching the stage on or off does not touch
        // them.
        page.textTitleItem = PageLayoutParts.Fit(
            TextAt(root, "TextTitleItem", "", 44f, Top, new Vector2(0, 498), new Vector2(900, 56), UiAlign.Center, Yellow), 18f);
        page.textNoteItem = TextAt(root, "TextNoteItem", "", 26f, Top, new Vector2(0, 560), new Vector2(900, 64), UiAlign.Center, Muted);
        page.textStatus = PageLayoutParts.Fit(TextAt(root, "TextStatus", "", 32f, Bottom, new Vector2(0, -40), new Vector2(720, 44)));
        holder.SetActive(false);
        return page;
    }

    // A hidden template the page copies: a rectangle at the parent's centre with its parts.
    private static GameObject Template(UiRect parent, string name, Action<UiRect> parts)
    {
        var r = Ui.Rect(parent, name, Center, Vector2.Zero, new Vector2(10, 10));
        parts(r);
        // Hiding the parent hides the finished parts with it.
        r.GameObject.SetActive(false);
        return r.GameObject;
    }
}
