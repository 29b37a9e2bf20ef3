namespace Skyloop.Engine.Raylib.Rendering.Capture;

/// <summary>The raylib calls an interface draw stands for.</summary>
internal enum UiDrawKind : byte
{
    /// <summary>A texture's source rectangle into a window rectangle: texture, tint, source x y w h, target x y w h.</summary>
    Texture = 1,
    /// <summary>A filled rectangle: x y w h.</summary>
    Rect = 2,
    /// <summary>A filled triangle: three points.</summary>
    Triangle = 3,
    /// <summary>A rounded rectangle: x y w h, roundness; segments per corner.</summary>
    Rounded = 4,
    /// <summary>A circle's sector: centre x y, radius, start and end degrees; segments.</summary>
    Sector = 5,
    /// <summary>Drawing clipped to x y w h from here.</summary>
    Clip = 6,
    /// <summary>Clipping off.</summary>
    EndClip = 7,
}
