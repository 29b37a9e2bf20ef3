using Skyloop.Engine.Core;

namespace Skyloop.Game.Effects;

/// <summary>Hides its object on request (bound to animation events and buttons in the scene).</summary>
public sealed class DisableMe : Component
{
    /// <summary>Hides the own object.</summary>
    public void DisableObjects() => GameObject.SetActive(false);
}
