using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>Destroys its object after a delay (toasts), or hides it to be shown again (pop-ups that come back all run long).</summary>
public sealed class TimedRemoval : Component
{
    private Action? destroy, hide;

    /// <summary>True once a <see cref="HideAfter"/> has hidden the object: it may be shown again.</summary>
    public bool Idle { get; private set; }

    /// <summary>Arms (or re-arms) the removal.</summary>
    public void RemoveAfter(float seconds) => Invoke("RemoveSelf", seconds, destroy ??= () => GameObject.Destroy());

    /// <summary>Arms (or re-arms) hiding the object; it stays in place, <see cref="Idle"/>, for the next pop-up.</summary>
    public void HideAfter(float seconds)
    {
        Idle = false;
        Invoke("RemoveSelf", seconds, hide ??= Hide);
    }

    /// <summary>Hides the object at once, <see cref="Idle"/>, its hiding call made ahead: a pop-up made before play waits so.</summary>
    public void Park()
    {
        hide ??= Hide;
        Hide();
    }

    private void Hide()
    {
        GameObject.SetActive(false);
        Idle = true;
    }
}
