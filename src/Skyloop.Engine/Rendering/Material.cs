using System.Numerics;

namespace Skyloop.Engine.Rendering;

/// <summary>
/// How a surface looks: base colour times vertex colour, optionally a procedural pattern that mixes the base
/// colour with <see cref="SecondaryColor"/>, plus emission. Shared asset; renderers with the same material batch together.
/// </summary>
public sealed class Material
{
    public string Name { get; set; }
    public Color BaseColor { get; set; } = Color.White;
    public TextureKind Texture { get; set; } = TextureKind.None;
    /// <summary>Colour of the pattern's marked parts (stripes, mortar, window glass, chevrons).</summary>
    public Color SecondaryColor { get; set; } = Color.Black;
    /// <summary>Pattern repeats per uv unit.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Light given off regardless of lighting; for <see cref="TextureKind.Windows"/> only lit windows glow.</summary>
    public Color EmissionColor { get; set; } = Color.Black;
    /// <summary>Ignores the light and ambient (signs, sky pieces, effects).</summary>
    public bool Unlit { get; set; }
    /// <summary>Blended with alpha and drawn after opaque surfaces, without writing depth.</summary>
    public bool Transparent { get; set; }
    /// <summary>Ignores fog (sky, far backdrops).</summary>
    public bool IgnoreFog { get; set; }

    /// <summary>Small id the backend gives the material for batching; 0 until first drawn.</summary>
    internal int BackendId;

    public Material(string name = "Material") => Name = name;

    /// <summary>A plain lit material of one colour.</summary>
    public static Material Solid(Color color, string name = "Solid") => new(name) { BaseColor = color };

    public override string ToString() => Name;
}
