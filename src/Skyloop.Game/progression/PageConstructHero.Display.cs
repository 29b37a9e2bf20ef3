using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.Progression;

// The large display of the looked-at item on the stage, its information and its buy caption.
public sealed partial class PageConstructHero
{
    /// <summary>Shows the looked-at character; nothing is shown when no template has its code.</summary>
    public void LoadHeroChoose()
    {
        Discard(ref heroChooseShow);
        Discard(ref heroChooseIdle);
        var (template, item, index) = hero.Find(hero.code);
        if (template is null || item is null) return;
        var copy = GameObject.Instantiate(template, pointShowHero, Quaternion.Identity);
        Modules.SetLayer(copy, "ZEP-Hero", true);
        copy.Transform.SetParent(containHeroConstruct?.Transform, true);
        copy.Transform.LocalScale = scaleShowHero;
        copy.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        copy.SetActive(true);
        heroChooseShow = copy;
        var h = copy.GetComponent<HeroController>()!;
        var idle = template.GetComponent<HeroController>()!.modelIdelShow;
        if (idle is not null)
        {
            heroChooseIdle = GameObject.Instantiate(idle, pointShowHero, Quaternion.Identity, containHeroConstruct?.Transform);
            heroChooseIdle.Transform.LocalScale = scaleIdleHero;
            heroChooseIdle.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            // Only the idle model is seen on this tab; the full character hides itself as it starts.
            h.deactiveAfferInstan = true;
        }
        h.SetupShowMenu(2);
        h.CallAniMenu(h.aniIdleMenu, 1f, true);
        Badge(iconHeroSale, item.IconSale);
        Describe(hero, item);
        if (index >= 0 && index < audioHero.Count) PlayAudioHero(audioHero[index]);
    }

    /// <summary>Shows the displayed character on the looked-at board; the display stays as it is when no template has the code.</summary>
    public void LoadSkisChoose() => LoadGearChoose(skis, iconSkisSale, HeroController.WornSkis);

    /// <summary>Shows the displayed character flying the looked-at jetpack.</summary>
    public void LoadJetpackChoose() => LoadGearChoose(jetpack, iconJetpackSale, HeroController.WornRocket);

    private void LoadGearChoose(HeroShelf shelf, UiImage? badge, string wornName)
    {
        var (template, item, _) = shelf.Find(shelf.code);
        if (template is null || item is null) return;
        if (heroChooseShow is null || heroChooseShow.IsDestroyed) LoadHeroChooseQuiet();
        var show = heroChooseShow;
        if (show is null) return;
        show.SetActive(true);
        heroChooseIdle?.SetActive(false);
        var h = show.GetComponent<HeroController>()!;
        bool rocket = shelf.kind == HeroShelfKind.Jetpack;
        if (rocket)
        {
            show.Transform.Position = pointShowJetpack;
            show.Transform.LocalScale = scaleShowJetpack;
            show.Transform.EulerAngles = new Vector3(-45f, 200f, 0f);
            h.myJetpack = template;
            h.SetupShowMenu(2);
            h.CallAniMenu(h.aniRunRocket, 0.25f, true);
        }
        else
        {
            h.mySkis = template;
            h.SetupShowMenu(2);
            if (item.IsHoverbike)
            {
                show.Transform.Position = pointShowHoverbike;
                show.Transform.LocalScale = scaleShowHoverbike;
                show.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
                h.CallAniMenu(h.aniRunCable, 1f, true);
            }
            else
            {
                show.Transform.Position = pointShowSkis;
                show.Transform.LocalScale = scaleShowSkis;
                show.Transform.EulerAngles = new Vector3(20f, 180f, 0f);
                h.CallAniMenu(h.aniRunSkis, 1f, true);
            }
        }
        Badge(badge, item.IconSale);
        Modules.RemoveModelUseItem(show, HeroController.WornSkis);
        Modules.RemoveModelUseItem(show, HeroController.WornRocket);
        Modules.SetModelUseItem(show, h.codeBody, template, wornName);
        Modules.SetLayer(show, "ZEP-Hero", true);
        foreach (var part in h.listObjectHide) part?.SetActive(false);
        Describe(shelf, item);
    }

    // The board and jetpack tabs need the character even when the page opens on them.
    private void LoadHeroChooseQuiet()
    {
        var clips = audioHero;
        audioHero = [];
        LoadHeroChoose();
        audioHero = clips;
    }

    // Information text with its speed line, then the caption: the price, or SELECTED / UNLOCKED.
    private void Describe(HeroShelf shelf, HeroItem item)
    {
        if (shelf.textNote is not null) shelf.textNote.Text = InfoText(shelf.Info, item.Note, item.SpeedPercent);
        if (shelf.textValue is null) return;
        string caption = Rounding.ToInt(item.Cost).ToString(CultureInfo.InvariantCulture);
        if (shelf.Used == item.Code) caption = AllLanguages.Get(AllLanguages.heroSelected);
        else if (shelf.Unlocked.Contains(item.Code)) caption = AllLanguages.Get(AllLanguages.heroUnlocked);
        // An error showing keeps its caption; the normal one comes back when it ends.
        if (!shelf.showError) shelf.textValue.Text = caption;
        shelf.valueOrigin = caption;
    }

    /// <summary>An item's information in the current language, with "Speed: +N%" on a second line when it has a bonus.</summary>
    public static string InfoText(IReadOnlyList<IReadOnlyList<string>> entry, int note, float speedPercent)
    {
        string text = AllLanguages.Get(entry, note);
        if (speedPercent <= 0f) return text;
        return text + "\n" + AllLanguages.Get(AllLanguages.heroSpeedSkis) + " +" + SpeedNumber(speedPercent) + "%";
    }

    /// <summary>A speed bonus fraction as a per-cent number, without float noise (0.05 → "5").</summary>
    public static string SpeedNumber(float speedPercent) =>
        Math.Round((double)(decimal)speedPercent * 100.0, 2).ToString("0.##", CultureInfo.InvariantCulture);

    private static void Badge(UiImage? badge, object? icon)
    {
        if (badge is null) return;
        badge.Sprite = icon as string;
        badge.Color = badge.Color with { A = icon is null ? (byte)0 : (byte)255 };
    }

    private static void Discard(ref GameObject? go)
    {
        if (go is not null && !go.IsDestroyed)
        {
            go.SetActive(false);
            go.Transform.SetParent(null, false);
            go.Destroy();
        }
        go = null;
    }
}
