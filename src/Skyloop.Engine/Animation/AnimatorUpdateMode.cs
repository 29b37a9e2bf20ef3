namespace Skyloop.Engine.Animation;

/// <summary>Which clock an <see cref="Animator"/> follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stops while the time scale is 0.</summary>
    Normal,
    /// <summary>Unscaled time: keeps running while the game is paused (menus, a resume countdown).</summary>
    UnscaledTime,
}
