using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>A drawn widget part (picture or text) on an object with a <see cref="UiRect"/>; it can catch the pointer.</summary>
public abstract class UiWidget : Component
{
    private UiRect? rect;

    /// <summary>When true the widget catches the pointer (hit tests stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle of this object (added on first use when missing).</summary>
    public UiRect Rect => rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
}
