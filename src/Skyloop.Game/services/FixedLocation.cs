namespace Skyloop.Game.Services;

/// <summary>A configured position standing in for a location service; it has its fix as soon as it starts.</summary>
public sealed class FixedLocation(float latitude, float longitude) : ILocationSource
{
    /// <inheritdoc/>
    public LocationStatus Status { get; private set; } = LocationStatus.Stopped;

    /// <inheritdoc/>
    public float Latitude { get; } = latitude;

    /// <inheritdoc/>
    public float Longitude { get; } = longitude;

    /// <inheritdoc/>
    public void Start() => Status = LocationStatus.Running;

    /// <inheritdoc/>
    public void Stop() => Status = LocationStatus.Stopped;
}
