namespace Skyloop.Game.Services;

/// <summary>State of a location service, as the country lookup polls it.</summary>
public enum LocationStatus
{
    /// <summary>Not started, or stopped.</summary>
    Stopped,

    /// <summary>Started and still looking for a first fix.</summary>
    Initializing,

    /// <summary>A fix is available.</summary>
    Running,

    /// <summary>The service gave up (no permission, no hardware).</summary>
    Failed,
}
