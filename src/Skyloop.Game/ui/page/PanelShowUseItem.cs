using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;
using Skyloop.Game.Runner;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// The timer panel of an active power-up. The runner's timer of that kind owns the duration: the panel shows the
/// time left on it as a bar and closes when it closes, by whatever path the power-up ended (time out, a lost board,
/// a flight giving way); at a crash it goes at once.
/// </summary>
public sealed class PanelShowUseItem : Component
{
    /// <summary>Seconds between the closing pop and the panel's removal.</summary>
    public const float CloseSeconds = 0.3f;

    public int numberSlot;
    public TypeItems codeItemNow;
    /// <summary>Duration range in seconds (min, max) of the power-up's upgrade level, for reference.</summary>
    public Vector2 timeUseItem;
    /// <summary>The owner's full time and the steps it has counted, in fixed steps (copied each step).</summary>
    public int totalTime;
    public int runTimeCool;
    /// <summary>The child "RunTime", drawn filled by the time left.</summary>
    public UiImage? imgProgressBar;
    /// <summary>When the panel is ended from outside (<see cref="RemovePanel"/>), it also ends its power-up.</summary>
    public bool handleContent = true;
    /// <summary>The runner whose timer this panel shows.</summary>
    public HeroController? owner;

    /// <summary>Made from the left column's template (a kept panel is reused only on its own side).</summary>
    public bool leftSide;

    private bool closing;
    private Action? destroyPanel;

    /// <summary>The panel is closing.</summary>
    public bool Closing => closing;

    private PowerUpTimers? Timers => owner is { IsDestroyed: false } ? owner.itemTimers : null;

    protected override void Start()
    {
        imgProgressBar ??= Modules.GetChildObject(GameObject, "RunTime")?.GetComponent<UiImage>();
        Show();
    }

    /// <summary>Shown again for a restarted timer (a second pickup of the kind); the range is kept for reference.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        closing = false;
        Show();
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            // A crash clears the panels; the revival ends the power-ups itself.
            Remove();
            return;
        }
        if (closing) return;
        var timers = Timers;
        if (timers is null || !timers.IsOpen(codeItemNow))
        {
            Close();
            return;
        }
        Show();
    }

    // The bar and the counts follow the owner's timer.
    private void Show()
    {
        var timers = Timers;
        if (timers is null) return;
        totalTime = timers.TotalSteps(codeItemNow);
        runTimeCool = timers.UsedSteps(codeItemNow);
        if (imgProgressBar is not null) imgProgressBar.FillAmount = timers.FractionLeft(codeItemNow);
    }

    // The power-up has ended: the bar empties, the panel pops closed and goes.
    private void Close()
    {
        closing = true;
        if (imgProgressBar is not null) imgProgressBar.FillAmount = 0f;
        GameObject.GetComponent<UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.CloseTrigger);
        Invoke(nameof(DestroyPanel), CloseSeconds, destroyPanel ??= DestroyPanel);
    }

    /// <summary>Closes up its column and removes the panel.</summary>
    public void DestroyPanel()
    {
        var parent = Transform.Parent;
        if (parent is not null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var other = parent.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
                if (other is null || ReferenceEquals(other, this)) continue;
                if (other.numberSlot % 2 != numberSlot % 2 || other.numberSlot <= numberSlot) continue;
                other.numberSlot -= 2;
                other.GameObject.GetComponent<StackDrop>()?.DropTo(TimerSlots.Height(other.numberSlot));
            }
        }
        Remove();
    }

    /// <summary>Ends the panel at once; <paramref name="handleContentInput"/> says whether its power-up ends with it (through its owner).</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        if (closing) return;
        if (handleContent) owner?.RemoveProgress(codeItemNow);
        Close();
    }

    /// <summary>Makes the storage of the panel's closing timer now (arming and cancelling it), so its first close allocates nothing.</summary>
    public void PrepareTimer()
    {
        Invoke(nameof(DestroyPanel), CloseSeconds, destroyPanel ??= DestroyPanel);
        CancelInvoke(nameof(DestroyPanel));
    }

    /// <summary>A kept panel back at work for a new timer: open, ending its power-up when ended from outside.</summary>
    public void Reopen()
    {
        closing = false;
        handleContent = true;
    }

    // The panel leaves its column at once; it waits, hidden, beside the column for the next power-up of its kind.
    private void Remove()
    {
        CancelInvoke(nameof(DestroyPanel));
        GameObject.SetActive(false);
        var holder = Transform.Parent?.GameObject;
        var spares = holder is null ? null : Modules.TimerPanelSpares(holder, make: true);
        if (spares is not null)
        {
            Transform.SetParent(spares.Transform, false);
            return;
        }
        GameObject.Transform.SetParent(null, false);
        GameObject.Destroy();
    }
}
