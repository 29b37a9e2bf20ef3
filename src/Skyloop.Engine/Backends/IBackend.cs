using Skyloop.Engine.Core;

namespace Skyloop.Engine.Backends;

/// <summary>What the main loop needs of a host: a frame's input and time, drawing, and a close signal.</summary>
public interface IBackend : IDisposable
{
    /// <summary>True when the user closed the window or the script ended.</summary>
    bool ShouldClose { get; }

    /// <summary>Reads devices (or the script) into the world's input and screen; returns the frame time in seconds.</summary>
    float BeginFrame(GameWorld world);

    /// <summary>Draws what the world's scene describes (nothing when headless).</summary>
    void Render(GameWorld world);
}
