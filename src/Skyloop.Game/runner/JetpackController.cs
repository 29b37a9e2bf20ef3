using Skyloop.Engine.Core;

namespace Skyloop.Game.Runner;

/// <summary>Description of a jetpack model template: its code, price and speed bonus while flown.</summary>
public sealed class JetpackController : Component
{
    /// <summary>Jetpack code, as the selection keeps it ("001".."007").</summary>
    public string idJetpack = "001";
    public float costJetpack = 10000f;
    /// <summary>Index of the item's text among the translation table's item texts.</summary>
    public int noteJetpack;
    /// <summary>Shop picture (a renderer resource).</summary>
    public object? iconSale;
    /// <summary>Speed bonus (fraction) while flown.</summary>
    public float speedPercent;
    public GameObject? effectUnlock;
}
