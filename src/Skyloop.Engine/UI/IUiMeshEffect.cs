using System.Numerics;

namespace Skyloop.Engine.UI;

/// <summary>
/// A component that recolours the vertices of the widget on its object whenever the widget's mesh is built
/// (a text gradient). Positions are canvas or window units, y down; the painter samples the effect along one axis.
/// </summary>
public interface IUiMeshEffect
{
    /// <summary>The effect applies now (its component is enabled on a shown object).</summary>
    bool IsActiveAndEnabled { get; }

    /// <summary>The colours vary along x (true) or y (false).</summary>
    bool Horizontal { get; }

    /// <summary>Sets each vertex's colour from its position.</summary>
    void ModifyMesh(ReadOnlySpan<Vector2> positions, Span<UiColor> colors);
}
