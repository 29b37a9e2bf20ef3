using Skyloop.Engine.Core;

namespace Skyloop.Game.State;

/// <summary>Destroys its object after a delay (pop-ups, toasts).</summary>
public sealed class TimedRemoval : Component
{
    /// <summary>Arms (or re-arms) the removal.</summary>
    public void RemoveAfter(float seconds) => Invoke("RemoveSelf", seconds, () => GameObject.Destroy());
}
