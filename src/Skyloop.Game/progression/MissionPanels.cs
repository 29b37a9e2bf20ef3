using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.State;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.Progression;

/// <summary>Refreshes the in-run mission and challenge panels from the run's progress.</summary>
public static class MissionPanels
{
    /// <summary>Where the first letter sits and how far apart the letters are.</summary>
    public const float LetterStart = 30f, LetterStep = 32f;

    /// <summary>A letter already collected.</summary>
    public static readonly UiColor LetterCollected = PageStyle.Yellow;
    /// <summary>A letter still to collect: dark blue.</summary>
    public static readonly UiColor LetterToCollect = new(0, 40, 70, 255);

    /// <summary>The mission panel: the item's icon and "taken/total".</summary>
    public static void UpdateValueMissions()
    {
        var panel = Modules.panelMissions;
        if (panel is null) return;
        int item = Modules.indexItemMissions;
        var icon = item >= 0 && item < Modules.listMissions.Count ? Modules.listMissions[item].icon : null;
        MissionItems.Show(Modules.GetChildObject(panel, "IconMissions")?.GetComponent<UiRect>(), icon, 40f);
        var box = Modules.GetChildObject(panel, "TextMissions");
        var label = Modules.GetChildObject(box, "TextMissions")?.GetComponent<UiLabel>();
        if (label is not null)
            label.Text = Modules.runItemMissions.ToString(CultureInfo.InvariantCulture) + "/" + Modules.totalItemMissions.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The challenge panel: one label per letter to collect, yellow once collected, dark blue until then.</summary>
    public static void UpdateValueChallenge()
    {
        var panel = Modules.panelChallenge;
        var content = Modules.GetChildObject(panel, "Content");
        if (panel is null || content is null) return;
        var t = content.Transform;
        GameObject? template = null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == "Text")
            {
                template = child;
                continue;
            }
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            child.Destroy();
        }
        if (template is null) return;
        var require = Modules.listTextRequire;
        int collected = Modules.listTextColect.Count;
        for (int i = 0; i < require.Count; i++)
        {
            var letter = i == 0 ? template : GameObject.Instantiate(template, t);
            if (i > 0) letter.Name = "Letter" + i.ToString(CultureInfo.InvariantCulture);
            var rect = letter.GetComponent<UiRect>();
            if (rect is not null) rect.AnchoredPosition = new Vector2(LetterStart + i * LetterStep, rect.AnchoredPosition.Y);
            var label = letter.GetComponent<UiLabel>();
            if (label is null) continue;
            label.Text = require[i];
            label.Color = i < collected ? LetterCollected : LetterToCollect;
        }
        var panelRect = panel.GetComponent<UiRect>();
        if (panelRect is not null)
            panelRect.SizeDelta = new Vector2(2 * LetterStart - LetterStep + Math.Max(1, require.Count) * LetterStep, panelRect.SizeDelta.Y);
    }
}
