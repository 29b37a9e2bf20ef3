using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Localisation;

namespace Skyloop.Game.Progression;

/// <summary>One tab of the character page: its scene parts, its looked-at item and list progress, and how to read its templates.</summary>
internal sealed class HeroShelf(HeroShelfKind kind)
{
    public readonly HeroShelfKind kind = kind;
    public GameObject? panel, panelList, content, itemTemp;
    public UiLabel? textValue, textNote;
    public UiImage? iconSale;
    public List<float> valueScroll = [];

    /// <summary>The looked-at item ("001" until the page starts).</summary>
    public string code = "001";
    public int index, run;
    public bool loading, showError;
    public string valueOrigin = "10000";
    public UiColor colorOrigin = UiColor.White;

    public void Wire(GameObject? panel, GameObject? panelList, UiLabel? textValue, UiLabel? textNote, GameObject? content, GameObject? itemTemp,
        List<float> valueScroll, UiImage? iconSale)
    {
        this.panel = panel;
        this.panelList = panelList;
        this.textValue = textValue;
        this.textNote = textNote;
        this.content = content;
        this.itemTemp = itemTemp;
        this.valueScroll = valueScroll;
        this.iconSale = iconSale;
    }

    public void Show(bool shown)
    {
        panel?.SetActive(shown);
        panelList?.SetActive(shown);
    }

    /// <summary>The item templates of this tab.</summary>
    public List<GameObject> Templates => kind switch
    {
        HeroShelfKind.Hero => Modules.listHeroUse,
        HeroShelfKind.Skis => Modules.listSkisUse,
        _ => Modules.listJetpackUse,
    };

    /// <summary>The owned codes of this tab.</summary>
    public List<string> Unlocked => kind switch
    {
        HeroShelfKind.Hero => Modules.listHeroUnlock,
        HeroShelfKind.Skis => Modules.listSkisUnlock,
        _ => Modules.listJetpackUnlock,
    };

    /// <summary>The chosen code of this tab.</summary>
    public string Used
    {
        get => kind switch { HeroShelfKind.Hero => Modules.codeHeroUse, HeroShelfKind.Skis => Modules.codeSkisUse, _ => Modules.codeJetpackUse };
        set
        {
            switch (kind)
            {
                case HeroShelfKind.Hero: Modules.codeHeroUse = value; break;
                case HeroShelfKind.Skis: Modules.codeSkisUse = value; break;
                default: Modules.codeJetpackUse = value; break;
            }
        }
    }

    /// <summary>Saves the choice and the owned list.</summary>
    public void SaveChoice(bool unlocked)
    {
        switch (kind)
        {
            case HeroShelfKind.Hero:
                if (unlocked) Modules.SaveListHeroUnlock();
                Modules.SaveBodyHero();
                break;
            case HeroShelfKind.Skis:
                if (unlocked) Modules.SaveListSkisUnlock();
                Modules.SaveSkisHero();
                break;
            default:
                if (unlocked) Modules.SaveListJetpackUnlock();
                Modules.SaveJetpackHero();
                break;
        }
    }

    /// <summary>The item text entry of this tab.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Info => kind switch
    {
        HeroShelfKind.Hero => AllLanguages.heroInfoHero,
        HeroShelfKind.Skis => AllLanguages.heroInfoHoverboard,
        _ => AllLanguages.heroInfoJetpack,
    };

    /// <summary>What the page reads of a template; null when it is none of this tab's.</summary>
    public static HeroItem? Read(HeroShelfKind kind, GameObject? template)
    {
        if (template is null || template.IsDestroyed) return null;
        switch (kind)
        {
            case HeroShelfKind.Hero:
                return template.GetComponent<HeroController>() is { } h ? new HeroItem(h.idHero, h.costHero, h.noteHero, h.speedPercent, h.iconSale, h.effectUnlock) : null;
            case HeroShelfKind.Skis:
                return template.GetComponent<SkisController>() is { } s ? new HeroItem(s.idSkis, s.costSkis, s.noteSkis, s.speedPercent, s.iconSale, s.effectUnlock, s.isHoverbike) : null;
            default:
                return template.GetComponent<JetpackController>() is { } j ? new HeroItem(j.idJetpack, j.costJetpack, j.noteJetpack, j.speedPercent, j.iconSale, j.effectUnlock) : null;
        }
    }

    /// <summary>The first template of this tab with the code, and its position; (null, -1) when none has it.</summary>
    public (GameObject? Template, HeroItem? Item, int Index) Find(string wanted)
    {
        var list = Templates;
        for (int i = 0; i < list.Count; i++)
            if (Read(kind, list[i]) is { } item && item.Code == wanted) return (list[i], item, i);
        return (null, null, -1);
    }
}
