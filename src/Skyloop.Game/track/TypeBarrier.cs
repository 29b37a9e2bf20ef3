namespace Skyloop.Game.Track;

/// <summary>How a barrier reacts when the runner touches it.</summary>
public enum TypeBarrier
{
    /// <summary>Head-on is a crash, a side touch a stumble.</summary>
    normal = 0,

    /// <summary>Every touch is a head-on crash.</summary>
    alwaysFall = 1,

    /// <summary>Its top can be landed on.</summary>
    neverFall = 2,

    /// <summary>A touch only makes the runner stumble.</summary>
    slowSpeed = 3,
}
