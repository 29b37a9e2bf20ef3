using Skyloop.Engine.Core;

namespace Skyloop.Game.Progression;

/// <summary>Hides its object a set time after it was shown (the reward panel must not cover the run).</summary>
public sealed class HideAfter : Component
{
    public float seconds = 3f;

    protected override void OnEnable() => Invoke(nameof(Hide), seconds, Hide);

    /// <summary>Timer: hides the object.</summary>
    public void Hide() => GameObject.SetActive(false);
}
