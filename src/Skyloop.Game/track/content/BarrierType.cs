namespace Skyloop.Game.Track.Content;

/// <summary>How a barrier reacts to a touch.</summary>
public enum BarrierType
{
    /// <summary>Head-on is a crash, a side touch a stumble.</summary>
    Normal,

    /// <summary>Every touch is a head-on crash.</summary>
    AlwaysFall,

    /// <summary>Its top can be landed on.</summary>
    NeverFall,

    /// <summary>A touch only makes the runner stumble.</summary>
    SlowSpeed,
}
