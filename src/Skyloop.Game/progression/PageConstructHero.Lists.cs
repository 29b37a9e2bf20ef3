/*
 * Turns a shelf's item templates into clickable rows and routes a row click to the large display.
 * LoadList empties the content and only marks the shelf as loading; FixedUpdate then calls
 * BuildRow until FinishList clears that mark and scrolls. The shelf carries the progress between
 * steps: run is the next template, code the looked-at item and index its template position. Row
 * clicks and the Browse method both pass through RowClicked, which stores the code, refreshes the
 * display and closes the other rows' highlights.
 */
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

// The three horizontal lists: rebuilt from the first row when their tab opens, one row per physics step.
public sealed partial class PageConstructHero
{
    public void LoadListHero() => LoadList(hero);

    public void LoadListSkis() => LoadList(skis);

    public void LoadListJetpack() => LoadList(jetpack);

    /// <summary>
    /// Calling this while a list is still building restarts it: the rows so far are dropped and run
    /// returns to 0. The shelf's index is kept until a row with the looked-at code is built.
    /// </summary>
    private static void LoadList(HeroShelf shelf)
    {
        if (shelf.content is not null)
        {
            var t = shelf.content.Transform;
            // Counts down because detaching a row shifts the ones after it; counting up would skip
            // every second row.
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var row = t.GetChild(i).GameObject;
                row.SetActive(false);
                // Detached first, so Rows and the focus order stop seeing the old row at once.
                row.Transform.SetParent(null, false);
                row.Destroy();
            }
        }
        shelf.loading = true;
        shelf.run = 0;
    }

    // One row of a list under way: a copy of the row template with its code, badge, lock and thumbnail.
    private void BuildRow(HeroShelf shelf)
    {
        var templates = shelf.Templates;
        // An empty template list or an unset content or row template ends the loading here;
        // otherwise FixedUpdate would come back each step for nothing.
        if (shelf.run >= templates.Count || shelf.content is null || shelf.itemTemp is null)
        {
            FinishList(shelf);
            return;
        }
        var template = templates[shelf.run];
        var item = HeroShelf.Read(shelf.kind, template);
        if (item is not null)
        {
            var row = GameObject.Instantiate(shelf.itemTemp, shelf.content.Transform);
            row.SetActive(true);
            var look = row.GetComponent<ChangeImageClick>()!;
            look.codeObject = item.Code;
            var kind = shelf.kind;
            look.send = code => RowClicked(kind, code);
            if (row.GetComponent<UiButton>() is { } button)
            {
                button.ClearClickListeners();
                button.Clicked += () => look.ButtonClick(kind switch
                {
                    HeroShelfKind.Hero => nameof(ButtonHeroClick),
                    HeroShelfKind.Skis => nameof(ButtonSkisClick),
                    _ => nameof(ButtonJetpackClick),
                });
            }
            // The row template must have the badge as child 0 and the lock as child 1; the
            // thumbnail is added only afterwards.
            var badge = row.Transform.GetChild(0).GameObject.GetComponent<UiImage>();
            Badge(badge, item.IconSale);
            row.Transform.GetChild(1).GameObject.SetActive(!shelf.Unlocked.Contains(item.Code));
            var thumb = Ui.Rect(row.GetComponent<UiRect>()!, "Thumb", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(96, 96));
            drawThumbnail?.Invoke(shelf.kind, template, thumb);
            if (shelf.kind == HeroShelfKind.Skis)
            {
                var turn = thumb.GameObject.AddComponent<RotateModels>();
                turn.originAngle = new Vector3(55f, -215f, -10f);
                turn.axisRotate = AxisRotate.axisZ;
            }
            // The thumbnail is the row's last child (after the badge and the lock).
            thumb.Transform.SetSiblingIndex(row.Transform.ChildCount - 1);
            if (item.Code == shelf.code)
            {
                look.OpenImageFront();
                // This is the template position, not the row's child position: if template 1 of 0
                // to 2 gives no item, template 2 is the second row but has index 2.
                shelf.index = shelf.run;
            }
            else look.CloseImageFront();
        }
        // Advances even when the template gave no item, so one unreadable template can't stall the
        // list.
        shelf.run++;
        if (shelf.kind == ShownTab) ListFocus();
        if (shelf.run >= templates.Count) FinishList(shelf);
    }

    private static void FinishList(HeroShelf shelf)
    {
        shelf.loading = false;
        if (shelf.content?.GetComponent<UiRect>() is not { } r) return;
        // The inner Max keeps the upper bound from being -1 on an empty list, which would make
        // Clamp throw. With 5 positions, index 7 becomes 4.
        int i = Math.Clamp(shelf.index, 0, Math.Max(0, shelf.valueScroll.Count - 1));
        if (shelf.valueScroll.Count > 0) r.AnchoredPosition = new Vector2(shelf.valueScroll[i], r.AnchoredPosition.Y);
    }

    private void RowClicked(HeroShelfKind kind, string code)
    {
        switch (kind)
        {
            case HeroShelfKind.Hero: ButtonHeroClick(code); break;
            case HeroShelfKind.Skis: ButtonSkisClick(code); break;
            default: ButtonJetpackClick(code); break;
        }
    }

    /// <summary>A character row chosen: it becomes the looked-at one.</summary>
    public void ButtonHeroClick(string codeHero)
    {
        Click();
        // Set before loading, since LoadHeroChoose looks the item up by this code.
        hero.code = codeHero;
        LoadHeroChoose();
        ResetButtonListHero(codeHero);
    }

    public void ButtonSkisClick(string codeSkis)
    {
        Click();
        skis.code = codeSkis;
        LoadSkisChoose();
        ResetButtonListSkis(codeSkis);
    }

    public void ButtonJetpackClick(string codeJetpack)
    {
        Click();
        jetpack.code = codeJetpack;
        LoadJetpackChoose();
        ResetButtonListJetpack(codeJetpack);
    }

    public void ResetButtonListHero(string codeActive) => ResetList(hero, codeActive);

    public void ResetButtonListSkis(string codeActive) => ResetList(skis, codeActive);

    public void ResetButtonListJetpack(string codeActive) => ResetList(jetpack, codeActive);

    // Every other row gets the normal look.
    private static void ResetList(HeroShelf shelf, string codeActive)
    {
        foreach (var row in Rows(shelf))
            if (row.codeObject != codeActive) row.CloseImageFront();
    }

    /// <summary>
    /// Walks the live children lazily, skipping those without a ChangeImageClick, so don't add or
    /// remove rows while looping over it; RowsOf returns a copied list instead.
    /// </summary>
    private static IEnumerable<ChangeImageClick> Rows(HeroShelf shelf)
    {
        if (shelf.content is null) yield break;
        var t = shelf.content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<ChangeImageClick>() is { } row) yield return row;
    }

    /// <summary>The rows of a tab's list as built so far (tests and the layout read them).</summary>
    public IReadOnlyList<ChangeImageClick> RowsOf(HeroShelfKind kind) => [.. Rows(Shelf(kind))];
}
