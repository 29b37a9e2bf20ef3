namespace Skyloop.Game.Scenes.Visuals;

/// <summary>Which faces of a strip (a box along z) are built; a face no camera can see is left out.</summary>
[Flags]
internal enum StripFaces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    /// <summary>The faces at −x and +x.</summary>
    Sides = 4,
    /// <summary>The faces at the strip's two ends along z.</summary>
    Ends = 8,
    /// <summary>Everything but the bottom: a strip lying on something.</summary>
    Lying = Top | Sides | Ends,
    All = Top | Bottom | Sides | Ends,
}
