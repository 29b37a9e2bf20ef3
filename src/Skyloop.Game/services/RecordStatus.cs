namespace Skyloop.Game.Services;

/// <summary>Where a recording stands; the record button steps Stopped → Recording → Paused → Recording.</summary>
public enum RecordStatus
{
    Stopped = 0,
    Recording = 1,
    Paused = 2,
}
