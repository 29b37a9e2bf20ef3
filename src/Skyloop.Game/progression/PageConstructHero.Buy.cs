/*
 * Runs the buy button of the three tabs (characters, boards, jetpacks) through one path that works
 * on the tab's HeroShelf. BuyOrChoose chooses an owned item, shows a short error, or pays, saves
 * and plays the unlock effects. The button's label doubles as data: the price is read back from
 * it, and valueOrigin keeps the text that returns when an error ends. While showError is set the
 * button does nothing, until ResetValueOrigin clears it.
 */
using System.Globalization;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

// Buy or choose with the button under the display, and the short error caption.
public sealed partial class PageConstructHero
{
    public void ButtonCoinHeroClick() => BuyOrChoose(hero, "TriUnlockHero");

    public void ButtonCoinSkisClick() => BuyOrChoose(skis, "TriUnlockSkis");

    public void ButtonCoinJetpackClick() => BuyOrChoose(jetpack, "TriUnlockJetpack");

    private void BuyOrChoose(HeroShelf shelf, string trigger)
    {
        // During an error the label holds the message instead of the price, so parsing it now
        // would give a wrong number.
        if (shelf.showError) return;
        Click();
        var (template, item, _) = shelf.Find(shelf.code);
        // A code no template has is never bought nor chosen.
        if (template is null || item is null) return;
        if (shelf.Unlocked.Contains(shelf.code))
        {
            SetCaption(shelf, AllLanguages.Get(AllLanguages.heroSelected));
            shelf.Used = shelf.code;
            // Only the choice changed here, hence false; the purchase below passes true after
            // adding its code.
            shelf.SaveChoice(unlocked: false);
            // The results page's Leave checks for this state and then goes back through
            // mainPage.ResetGame instead of just showing the menu again.
            Modules.statusGame = StatusGame.over;
            return;
        }
        // The price is what the label shows, so the caption of an item not yet owned has to be its
        // price. Having exactly that much is enough: 500 coins against a price of 500 buys and
        // leaves 0.
        int price = Modules.IntParseFast(shelf.textValue?.Text ?? "");
        if (price > Modules.totalCoin)
        {
            ShowMessageError(shelf, AllLanguages.Get(AllLanguages.heroNotEnough));
            return;
        }
        // Coins, ownership and choice reach the disk in one write, so a kill can never take the coins without the item.
        using (SaveLoadData.OneFlush())
        {
            Modules.totalCoin -= price;
            Modules.SaveCoin();
            shelf.Unlocked.Add(shelf.code);
            shelf.Used = shelf.code;
            shelf.SaveChoice(unlocked: true);
        }
        ShowBalances();
        SetCaption(shelf, AllLanguages.Get(AllLanguages.heroSelected));
        Modules.statusGame = StatusGame.over;
        StopAudioHero();
        backgroundContent?.GetComponent<Animator>()?.SetTrigger(trigger);
        UnlockEffects(shelf, item);
    }

    /// <summary>
    /// Shows the unlock in two places: a copy of the effect under the page's own parent, and a
    /// burst on the matching shelf row. A missing effect or parent skips only the first.
    /// </summary>
    private void UnlockEffects(HeroShelf shelf, HeroItem item)
    {
        var effect = shelf.kind == HeroShelfKind.Hero ? item.EffectUnlock : EffectOfWorn(shelf);
        var parent = Transform.Parent;
        if (effect is not null && parent is not null)
        {
            var (point, scale) = shelf.kind switch
            {
                HeroShelfKind.Hero => (pointShowEffectHero, scaleShowEffectHero),
                HeroShelfKind.Skis => (pointShowEffectSkis, scaleShowEffectSkis),
                _ => (pointShowEffectJetpack, scaleShowEffectJetpack),
            };
            var copy = GameObject.Instantiate(effect, parent);
            copy.Transform.LocalPosition = point;
            copy.Transform.LocalScale = scale;
            copy.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 90f, 0f);
            copy.SetActive(true);
        }
        foreach (var row in Rows(shelf))
        {
            if (row.codeObject != shelf.code) continue;
            // Found by position, so the row's second child must stay the part that goes away once
            // the item is owned.
            row.Transform.GetChild(1).GameObject.SetActive(false);
            if (Modules.parUnlockB is { } burst)
            {
                var b = GameObject.Instantiate(burst, row.Transform);
                b.Transform.LocalPosition = pointShowThumEffect;
                b.Transform.LocalScale = scaleShowThumEffect;
                b.SetActive(true);
            }
        }
    }

    // The unlock effect of the board or jetpack worn by the displayed character.
    private GameObject? EffectOfWorn(HeroShelf shelf)
    {
        // Boards and jetpacks take their effect from the model the displayed character wears, not
        // from the shelf's template; a null result means no effect at the display.
        string name = shelf.kind == HeroShelfKind.Skis ? Runner.HeroController.WornSkis : Runner.HeroController.WornRocket;
        var worn = Modules.GetModelUseItem(heroChooseShow, name);
        return HeroShelf.Read(shelf.kind, worn)?.EffectUnlock;
    }

    public void ShowMessageErrorHero(string textError) => ShowMessageError(hero, textError);

    public void ShowMessageErrorSkis(string textError) => ShowMessageError(skis, textError);

    public void ShowMessageErrorJetpack(string textError) => ShowMessageError(jetpack, textError);

    public void ResetValueOriginHero() => ResetValueOrigin(hero);

    public void ResetValueOriginSkis() => ResetValueOrigin(skis);

    public void ResetValueOriginJetpack() => ResetValueOrigin(jetpack);

    private void ShowMessageError(HeroShelf shelf, string textError)
    {
        shelf.showError = true;
        if (shelf.textValue is not null)
        {
            // valueOrigin stays untouched: with 900 on the label and 500 coins, the message shows
            // for ErrorSeconds and then 900 returns.
            shelf.textValue.Text = textError;
            shelf.textValue.Color = colorError;
        }
        string name = shelf.kind switch
        {
            HeroShelfKind.Hero => nameof(ResetValueOriginHero),
            HeroShelfKind.Skis => nameof(ResetValueOriginSkis),
            _ => nameof(ResetValueOriginJetpack),
        };
        Invoke(name, ErrorSeconds, () => ResetValueOrigin(shelf));
    }

    private static void ResetValueOrigin(HeroShelf shelf)
    {
        // Cleared before the label check, so the button works again even without a label.
        shelf.showError = false;
        if (shelf.textValue is null) return;
        shelf.textValue.Text = shelf.valueOrigin;
        shelf.textValue.Color = shelf.colorOrigin;
    }

    /// <summary>
    /// Stores the text as valueOrigin too, so a later error gives way to this caption and not to
    /// the old price.
    /// </summary>
    private static void SetCaption(HeroShelf shelf, string text)
    {
        if (shelf.textValue is not null) shelf.textValue.Text = text;
        shelf.valueOrigin = text;
    }

    /// <summary>The caption of a tab's buy button as shown now.</summary>
    public string CaptionOf(HeroShelfKind kind) => Shelf(kind).textValue?.Text ?? "";

    /// <summary>The information text of a tab as shown now.</summary>
    public string NoteOf(HeroShelfKind kind) => Shelf(kind).textNote?.Text ?? "";

}
