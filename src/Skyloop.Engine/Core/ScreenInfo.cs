namespace Skyloop.Engine.Core;

/// <summary>Size of the window's drawable area in pixels, set by the backend each frame.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Frame rate the game asks for; 0 means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Whether frames wait for the display's refresh.</summary>
    public bool VSync { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>False while the window has lost focus.</summary>
    public bool Focused { get; set; } = true;
}
