namespace Skyloop.Engine.Rendering;

/// <summary>Procedural patterns a material can use; generated once per kind by the backend.</summary>
public enum TextureKind
{
    None,
    Stripes,
    Checker,
    Bricks,
    Noise,
    /// <summary>A grid of windows, some lit (buildings, train cars).</summary>
    Windows,
    /// <summary>Diagonal warning chevrons (barriers).</summary>
    Chevrons,
}
