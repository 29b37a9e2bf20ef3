using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.UI.Page;

namespace Skyloop.Game.State;

// The running display's shared operations: power-up timer panels, "+N" pop-ups and the head-start lock.
public static partial class Modules
{
    private static readonly List<int> UsedSlots = new(8);

    /// <summary>
    /// Opens the timer panel of a power-up, or shows again the one already open. The panel shows the time of
    /// <paramref name="owner"/>'s timer of that kind (the registered runner's when null) and closes when it closes;
    /// without a runner no panel opens. <paramref name="icon"/> may be a <see cref="ShapeIcons.Kind"/>.
    /// </summary>
    public static void SetPanelShowItem(TypeItems codeItem, object? icon, Runner.HeroController? owner = null)
    {
        var holder = containMesItems;
        owner ??= mainCharacter is { IsDestroyed: false } main ? main.GetComponent<Runner.HeroController>() : null;
        if (holder is null || owner is null) return;
        var t = holder.Transform;
        UsedSlots.Clear();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var panel = t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (panel is null) continue;
            if (panel.codeItemNow == codeItem && !panel.Closing)
            {
                panel.GameObject.GetComponent<UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.OpenTrigger);
                panel.owner = owner;
                panel.ResetTime(GetTimeItemUse(codeItem));
                return;
            }
            UsedSlots.Add(panel.numberSlot);
        }

        bool boosters = totalHeadStart != 0 || totalScoreBooster != 0;
        int slot = TimerSlots.Choose(UsedSlots, boosters);
        bool left = TimerSlots.IsLeft(slot);
        var template = left ? panelShowEatItemsLeft : panelShowEatItemsRight;
        if (template is null) return;
        // A panel of the same kind and side that closed earlier is put back to work instead of copying the template.
        var show = KeptTimerPanel(holder, codeItem, left);
        GameObject copy;
        if (show is not null)
        {
            copy = show.GameObject;
            copy.Transform.SetParent(t, false);
            copy.SetActive(true);
            show.Reopen();
        }
        else
        {
            show = NewTimerPanel(template, t, codeItem, left, icon);
            copy = show.GameObject;
        }
        var drop = copy.GetComponent<StackDrop>() ?? copy.AddComponent<StackDrop>();
        drop.PlaceAt(TimerSlots.Height(slot) + TimerSlots.RowHeight);
        drop.DropTo(TimerSlots.Height(slot));
        show.numberSlot = slot;
        show.codeItemNow = codeItem;
        show.timeUseItem = GetTimeItemUse(codeItem);
        show.owner = owner;

        var bar = GetChildObject(copy, "RunTime")?.GetComponent<UiImage>();
        if (bar is not null) bar.FillAmount = 1f;
        var number = GetChildObject(copy, "Number")?.GetComponentInChildren<UiLabel>();
        if (codeItem == TypeItems.hoverboard) number?.SetNumber(totalSkis - 1);
        else if (number is not null) number.Text = "";
        copy.GetComponent<UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.OpenTrigger);
    }

    private static PanelShowUseItem NewTimerPanel(GameObject template, Transform holder, TypeItems codeItem, bool left, object? icon)
    {
        var copy = GameObject.Instantiate(template, holder);
        copy.Name = "Timer." + codeItem;
        copy.SetActive(true);
        var show = copy.AddComponent<PanelShowUseItem>();
        show.leftSide = left;
        show.codeItemNow = codeItem;
        var iconHolder = GetChildObject(copy, "Icon")?.GetComponent<UiRect>();
        if (iconHolder is not null)
        {
            DestroyChildren(iconHolder.GameObject);
            var kind = icon is ShapeIcons.Kind k ? k : ShapeIcons.For(codeItem);
            ShapeIcons.Make(iconHolder, kind, new Vector2(0.5f), Vector2.Zero, 32f);
        }
        return show;
    }

    /// <summary>
    /// At a run's start: a timer panel of each kind on each side made and kept hidden, so a power-up's panel is never
    /// copied during the run, whichever column it lands in.
    /// </summary>
    public static void PrewarmTimerPanels(ReadOnlySpan<TypeItems> kinds)
    {
        var holder = containMesItems;
        var spares = holder is null ? null : TimerPanelSpares(holder, make: true);
        if (holder is null || spares is null) return;
        foreach (var kind in kinds)
        {
            for (int side = 0; side < 2; side++)
            {
                bool left = side == 0;
                var template = left ? panelShowEatItemsLeft : panelShowEatItemsRight;
                if (template is null || KeptTimerPanel(holder, kind, left) is not null) continue;
                var show = NewTimerPanel(template, holder.Transform, kind, left, null);
                show.PrepareTimer();
                show.GameObject.SetActive(false);
                show.Transform.SetParent(spares.Transform, false);
            }
        }
    }

    /// <summary>The hidden holder beside the timer panels where closed panels wait to be used again; made on first need.</summary>
    public static GameObject? TimerPanelSpares(GameObject holder, bool make)
    {
        var parent = holder.Transform.Parent;
        if (parent is null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i).GameObject;
            if (c.Name == TimerSparesName && !c.IsDestroyed) return c;
        }
        if (!make) return null;
        var spares = new GameObject(TimerSparesName, parent);
        spares.SetActive(false);
        return spares;
    }

    private const string TimerSparesName = "TimerPanelSpares";

    private static PanelShowUseItem? KeptTimerPanel(GameObject holder, TypeItems codeItem, bool left)
    {
        var spares = TimerPanelSpares(holder, make: false);
        if (spares is null) return null;
        var t = spares.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<PanelShowUseItem>() is { } p && p.codeItemNow == codeItem && p.leftSide == left && !p.GameObject.IsDestroyed)
                return p;
        }
        return null;
    }

    /// <summary>A "+N" pop-up under <paramref name="parent"/> at <paramref name="location"/>, gone after <paramref name="timeDestroy"/> seconds.</summary>
    public static void ShowPanelEffectAddPoint(int pointAdd, Vector3 location, GameObject? parent, float timeDestroy)
    {
        var template = panelEffectAddPoint;
        if (template is null || parent is null) return;
        // A pop-up that has had its time is shown again instead of copying the template anew.
        var copy = IdlePopup(parent) ?? GameObject.Instantiate(template, parent.Transform);
        copy.SetActive(true);
        var rect = copy.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(location.X, location.Y);
        GetChildObject(copy, "TextXPoint")?.GetComponentInChildren<UiLabel>()?.SetNumber(pointAdd, prefix: "+");
        var life = copy.GetComponent<TimedRemoval>() ?? copy.AddComponent<TimedRemoval>();
        life.HideAfter(timeDestroy);
    }

    /// <summary>Makes idle "+n" pop-ups ahead until <paramref name="count"/> wait, so a run's first multiplier copies nothing.</summary>
    public static void PrewarmAddPointPopups(int count)
    {
        var template = panelEffectAddPoint;
        var parent = containEffectAddPoint;
        if (template is null || parent is null) return;
        var t = parent.Transform;
        int idle = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf && !c.IsDestroyed && c.GetComponent<TimedRemoval>() is { Idle: true }) idle++;
        }
        for (; idle < count; idle++)
        {
            var copy = GameObject.Instantiate(template, t);
            (copy.GetComponent<TimedRemoval>() ?? copy.AddComponent<TimedRemoval>()).Park();
        }
    }

    private static GameObject? IdlePopup(GameObject parent)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf && !c.IsDestroyed && c.GetComponent<TimedRemoval>() is { Idle: true }) return c;
        }
        return null;
    }

    /// <summary>Locks (false) or unlocks the head start; its button's lock picture follows. Nothing when unchanged.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
        var holder = containButtonBuy;
        if (holder is null) return;
        var t = holder.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var button = t.GetChild(i).GameObject;
            if (button.GetComponent<ButtonItemBuy>()?.codeItem != ButtonItemBuy.HeadStart) continue;
            var lockIcon = GetChildObject(button, "IconLock");
            if (lockIcon is null) continue;
            lockIcon.SetActive(!valueSet);
            var lt = lockIcon.Transform;
            for (int j = 0; j < lt.ChildCount; j++) lt.GetChild(j).GameObject.SetActive(!valueSet);
        }
    }
}
