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

    private static readonly List<GameObject> Letters = [];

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
        var holder = Modules.GetChildObject(panel, "IconMissions")?.GetComponent<UiRect>();
        // The icon is made again only for another mission: a run's start (and a head start's end) shows the same one.
        if (!ReferenceEquals(holder, iconHolder) || !Equals(icon, iconShown) || holder?.Transform.ChildCount == 0)
        {
            MissionItems.Show(holder, icon, 40f);
            iconHolder = holder;
            iconShown = icon;
        }
        var box = Modules.GetChildObject(panel, "TextMissions");
        var label = Modules.GetChildObject(box, "TextMissions")?.GetComponent<UiLabel>();
        if (label is null) return;
        // "taken/total" into the label's own characters.
        Span<char> text = stackalloc char[24];
        Modules.runItemMissions.TryFormat(text, out int a, default, CultureInfo.InvariantCulture);
        text[a] = '/';
        Modules.totalItemMissions.TryFormat(text[(a + 1)..], out int b, default, CultureInfo.InvariantCulture);
        label.SetChars(text[..(a + 1 + b)]);
    }

    private static UiRect? iconHolder;
    private static object? iconShown;

    /// <summary>The challenge panel: one label per letter to collect, yellow once collected, dark blue until then.</summary>
    public static void UpdateValueChallenge()
    {
        var panel = Modules.panelChallenge;
        var content = Modules.GetChildObject(panel, "Content");
        if (panel is null || content is null) return;
        var t = content.Transform;
        GameObject? template = null;
        // The letters made for an earlier refresh are used again (each run's start refreshes the panel); only
        // missing ones are copied, and ones past this challenge's length are hidden.
        Letters.Clear();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == "Text") template ??= child;
            else if (!child.IsDestroyed) Letters.Add(child);
        }
        if (template is null)
        {
            Letters.Clear();
            return;
        }
        var require = Modules.listTextRequire;
        int collected = Modules.listTextColect.Count;
        for (int i = require.Count - 1; i < Letters.Count; i++)
            if (i >= 0) Letters[i].SetActive(false);
        for (int i = 0; i < require.Count; i++)
        {
            GameObject letter;
            if (i == 0) letter = template;
            else if (i - 1 < Letters.Count)
            {
                letter = Letters[i - 1];
                letter.SetActive(true);
            }
            else
            {
                letter = GameObject.Instantiate(template, t);
                letter.Name = "Letter" + i.ToString(CultureInfo.InvariantCulture);
            }
            var rect = letter.GetComponent<UiRect>();
            if (rect is not null) rect.AnchoredPosition = new Vector2(LetterStart + i * LetterStep, rect.AnchoredPosition.Y);
            var label = letter.GetComponent<UiLabel>();
            if (label is null) continue;
            label.Text = require[i];
            label.Color = i < collected ? LetterCollected : LetterToCollect;
        }
        Letters.Clear();
        var panelRect = panel.GetComponent<UiRect>();
        if (panelRect is not null)
            panelRect.SizeDelta = new Vector2(2 * LetterStart - LetterStep + Math.Max(1, require.Count) * LetterStep, panelRect.SizeDelta.Y);
    }
}
