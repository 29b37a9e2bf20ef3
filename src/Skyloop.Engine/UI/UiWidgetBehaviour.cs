using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>Base for widget logic that needs its object's rectangle and group (added on first use).</summary>
public abstract class UiWidgetBehaviour : Component
{
    private UiRect? rect;
    private UiGroup? group;

    /// <summary>This object's rectangle.</summary>
    public UiRect Rect => rect ??= GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>This object's alpha group.</summary>
    public UiGroup Group => group ??= GameObject.GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();
}
