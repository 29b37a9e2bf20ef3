namespace Skyloop.Game.Services;

/// <summary>
/// A device position service, started and stopped by the country lookup. The desktop has none
/// unless one is configured; every member is called on the main thread.
/// </summary>
public interface ILocationSource
{
    /// <summary>Starts looking for a fix; <see cref="Status"/> then reports progress.</summary>
    void Start();

    /// <summary>Stops the service; the last fix stays readable.</summary>
    void Stop();

    /// <summary>Where the service is now.</summary>
    LocationStatus Status { get; }

    /// <summary>Latitude of the last fix, in degrees.</summary>
    float Latitude { get; }

    /// <summary>Longitude of the last fix, in degrees.</summary>
    float Longitude { get; }
}
