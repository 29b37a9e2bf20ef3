/*
 * Builds a results page as a dark backdrop with a centred box of title, score, two rows of figures
 * and two buttons. The controller is made before the widgets, because they are stored in its
 * fields and the buttons call its methods. Captions start empty and figures at "0", so the page
 * must be given its texts before it is of use. The finished holder is returned switched off.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.UI.Page;

/// <summary>Builds a results page holder: a full-screen canvas with its controller on the child "MainCamera".</summary>
public static class ResultsLayout
{
    /// <summary>The page holder; its buttons return to <paramref name="mainPage"/>.</summary>
    public static GameObject Build(GameWorld world, string name, bool newRecord, PageMainGame mainPage)
    {
        var canvas = Ui.Canvas(world, name, 40);
        var root = canvas.GameObject.GetComponent<UiRect>()!;
        var page = new GameObject("MainCamera", canvas.Transform).AddComponent<PageRunResults>();
        page.newRecord = newRecord;
        page.mainPage = mainPage;

        // An alpha of 235 out of 255 lets about 8% of the scene show through.
        var backdrop = Ui.Panel(canvas, "Backdrop", Center, Vector2.Zero, Vector2.Zero, new UiColor(0x10, 0x16, 0x24, 235));
        backdrop.Rect.Stretch();
        var box = PanelAt(root, "Box", Center, Vector2.Zero, new Vector2(560, 448), NavySolid, 24f);
        box.Rect.Pivot = Center;
        var r = box.Rect;
        // The colour is picked once from newRecord; changing page.newRecord afterwards does not
        // recolour the title.
        page.textTitle = TextAt(r, "Title", "", 40f, Top, new Vector2(0, 48), new Vector2(520, 56), UiAlign.Center, newRecord ? Yellow : White);
        page.textScore = TextAt(r, "Score", "0", 72f, Top, new Vector2(0, 128), new Vector2(520, 88), UiAlign.Center, Yellow);

        var coins = PanelAt(r, "Coins", Top, new Vector2(0, 192), new Vector2(464, 48), NavyLight, 24f);
        ShapeIcons.Make(coins.Rect, ShapeIcons.Kind.Diamond, new Vector2(0f, 0.5f), new Vector2(28, 0), 30f);
        page.textCoinsCaption = Text(coins.Rect, "Caption", "", 22f, UiAlign.Left, Muted);
        // In the 464 wide row the caption spans 56 to 304 and the value 200 to 440. They share the
        // middle but are aligned to opposite sides, so either one may run long if the other is
        // short.
        page.textCoinsCaption.Rect.Stretch(56, 0, 160, 0);
        page.textCoins = Text(coins.Rect, "Value", "0", 28f, UiAlign.Right);
        page.textCoins.Rect.Stretch(200, 0, 24, 0);

        // The y is the coin row's 192 plus its height of 48 and a gap of 8.
        var best = PanelAt(r, "Best", Top, new Vector2(0, 248), new Vector2(464, 48), NavyLight, 24f);
        ShapeIcons.Make(best.Rect, ShapeIcons.Kind.Trophy, new Vector2(0f, 0.5f), new Vector2(28, 0), 30f);
        page.textBestCaption = Text(best.Rect, "Caption", "", 22f, UiAlign.Left, Muted);
        page.textBestCaption.Rect.Stretch(56, 0, 160, 0);
        page.textBest = Text(best.Rect, "Value", "0", 28f, UiAlign.Right);
        page.textBest.Rect.Stretch(200, 0, 24, 0);

        // Centres at -124 and 124 with a width of 216 leave 32 between the buttons, and together
        // they span 464 like the rows above.
        var home = ButtonAt(r, "ButHome", Bottom, new Vector2(-124, -32), new Vector2(216, 72), NavyLight, page.ButtonHomeClick, "", 28f, 20f);
        // Relies on ButtonAt naming its caption object "Text"; without that child the build fails
        // here with a null reference.
        page.textHome = home.GameObject.FindChild("Text")!.GetComponent<UiLabel>();
        var play = ButtonAt(r, "ButPlay", Bottom, new Vector2(124, -32), new Vector2(216, 72), Green, page.ButtonPlayClick, "", 28f, 20f);
        page.textPlay = play.GameObject.FindChild("Text")!.GetComponent<UiLabel>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
