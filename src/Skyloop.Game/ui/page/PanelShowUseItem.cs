using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Maths;
using Skyloop.Engine.UI;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.UI.Page;

/// <summary>
/// The timer panel of an active power-up: counts fixed steps to the power-up's duration (flights always, the others
/// only in play and outside flights), shows the time left as a bar, and ends the power-up when it runs out.
/// </summary>
public sealed class PanelShowUseItem : Component
{
    /// <summary>Seconds between the closing pop and the panel's removal.</summary>
    public const float CloseSeconds = 0.3f;

    public int numberSlot;
    public TypeItems codeItemNow;
    /// <summary>Duration range in seconds (min, max).</summary>
    public Vector2 timeUseItem;
    /// <summary>Duration in fixed steps.</summary>
    public int totalTime;
    public int runTimeCool;
    /// <summary>The child "RunTime", drawn filled by the time left.</summary>
    public UiImage? imgProgressBar;
    /// <summary>When the panel goes, it also ends its power-up.</summary>
    public bool handleContent = true;

    private bool closing, started;

    /// <summary>The panel has run out and is closing.</summary>
    public bool Closing => closing;

    protected override void Start()
    {
        started = true;
        ResetTime(timeUseItem);
        imgProgressBar ??= Modules.GetChildObject(GameObject, "RunTime")?.GetComponent<UiImage>();
    }

    /// <summary>Restarts the full time with a new range: a random duration between its ends, in steps.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        float seconds = GameServices.Random.Range(newTime.X, newTime.Y);
        totalTime = Modules.SecondsToTimePerFrame(Rounding.ToInt(seconds));
        runTimeCool = 0;
        closing = false;
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (!started) return;
        if (Modules.statusGame == StatusGame.over)
        {
            // A crash clears the panels; the revival ends the power-ups itself.
            Remove();
            return;
        }
        if (runTimeCool >= totalTime)
        {
            if (closing) return;
            closing = true;
            if (imgProgressBar is not null) imgProgressBar.FillAmount = 0f;
            GameObject.GetComponent<UiDialogAnimator>()?.SetTrigger(UiDialogAnimator.CloseTrigger);
            Invoke(nameof(DestroyPanel), CloseSeconds, DestroyPanel);
            return;
        }
        if (Counts(codeItemNow)) runTimeCool += 1;
        if (imgProgressBar is not null && totalTime > 0)
            imgProgressBar.FillAmount = (float)(totalTime - runTimeCool) / totalTime;
    }

    /// <summary>Whether a step counts now: flights always; the others only in play with no flight running.</summary>
    public static bool Counts(TypeItems kind)
    {
        if (kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball) return true;
        return !(Modules.useRocket || Modules.useJumper || Modules.useCable || Modules.useJetBall)
            && Modules.statusGame == StatusGame.play;
    }

    /// <summary>Ends the power-up (when <see cref="handleContent"/>), closes up its column and removes the panel.</summary>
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

    /// <summary>Ends the panel at the next step; <paramref name="handleContentInput"/> says whether the power-up ends with it.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }

    private void Remove()
    {
        GameObject.SetActive(false);
        GameObject.Transform.SetParent(null, false);
        GameObject.Destroy();
    }
}
