using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>Sets an animator trigger at random intervals while the object, its parent and the main game are shown.</summary>
public sealed class CallAniRandom : Component
{
    public Animator? myAnimator;
    public string nameTrigger = "TriPlay";
    /// <summary>Range of the wait in seconds, both ends included.</summary>
    public System.Numerics.Vector2 timeRandom = new(1f, 5f);

    protected override void Start() => ScheduleNext();

    /// <summary>Timer: the trigger, when everything it belongs to is shown; then the next wait.</summary>
    public void PlayAnimation()
    {
        var parent = Transform.Parent?.GameObject;
        if (myAnimator is not null && GameObject.ActiveInHierarchy && (parent is null || parent.ActiveInHierarchy)
            && Modules.containMainGame is not null && Modules.containMainGame.ActiveInHierarchy)
            myAnimator.SetTrigger(nameTrigger);
        ScheduleNext();
    }

    // One delegate for the life of the component: re-arming the timer every few seconds allocates nothing.
    private Action? play;

    private void ScheduleNext() => Invoke(nameof(PlayAnimation), GameServices.Random.Range(timeRandom.X, timeRandom.Y), play ??= PlayAnimation);
}
