/*
 * Assembles the new-record page in code and returns its PageHighScore with the labels, score
 * effect and showcase already assigned. The title and prompt start empty and the score starts at
 * "0", so their final text has to be set later through the page's fields.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using static Skyloop.Game.UI.Page.PageStyle;

namespace Skyloop.Game.Progression;

/// <summary>Builds the new-record page on the 1280×720 canvas: title, the counting score, the prompt; the character runs in below.</summary>
public static class HighScoreLayout
{
    public static PageHighScore Build(GameWorld world, PageShowcase showcase)
    {
        var (holder, root, cam, focus) = PageLayoutParts.Holder(world, "PageHighScore");
        var page = cam.AddComponent<PageHighScore>();
        page.holder = holder;
        page.showcase = showcase;
        var tap = PageLayoutParts.TapLayer(root, page.TapToContinue);
        // The tap layer is also the default focus, so continuing does not depend on a separate
        // button.
        focus.Default = tap;

        var ribbon = PanelAt(root, "Title", Top, new Vector2(0, 56), new Vector2(720, 96), Navy, 24f);
        ribbon.RaycastTarget = false;
        page.textTitleHighScore = PageLayoutParts.Fit(Text(ribbon.Rect, "TextTitle", "", 56f, UiAlign.Center, Yellow), 20f);
        page.textHighScore = TextAt(root, "TextHighScore", "0", 96f, Top, new Vector2(0, 224), new Vector2(720, 120), UiAlign.Center, White);
        page.effectHighScore = page.textHighScore.GameObject.AddComponent<EffectUpScore>();
        page.textTapToContinue = PageLayoutParts.Fit(
            TextAt(root, "TextTapToContinue", "", 30f, Bottom, new Vector2(0, -48), new Vector2(720, 44), UiAlign.Center, Muted));
        // Hidden only once everything is wired; whoever shows the page must activate the holder.
        holder.SetActive(false);
        return page;
    }
}
