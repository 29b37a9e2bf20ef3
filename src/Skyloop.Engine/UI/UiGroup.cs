using Skyloop.Engine.Core;

namespace Skyloop.Engine.UI;

/// <summary>Alpha multiplier and input switches inherited by everything below this object (dialog fades).</summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    /// <summary>0..1, multiplied down the tree.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons, sliders and fields below ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when no enabled group on the object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<UiGroup>();
            if (g is not null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
