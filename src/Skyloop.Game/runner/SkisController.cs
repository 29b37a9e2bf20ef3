using Skyloop.Engine.Core;

namespace Skyloop.Game.Runner;

/// <summary>Description of a board model template: its code, price and speed bonus while ridden.</summary>
public sealed class SkisController : Component
{
    /// <summary>Board code, as the selection keeps it ("001".."016").</summary>
    public string idSkis = "001";
    public float costSkis = 10000f;
    /// <summary>Index of the item's text among the translation table's item texts.</summary>
    public int noteSkis;
    /// <summary>Shop picture (a renderer resource).</summary>
    public object? iconSale;
    /// <summary>Speed bonus (fraction) while ridden.</summary>
    public float speedPercent;
    /// <summary>Shown as a hovering board on the selection page.</summary>
    public bool isHoverbike;
    public GameObject? effectUnlock;
}
