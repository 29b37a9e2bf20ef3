namespace Skyloop.Engine.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, holds the last pose, then stops.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Plays forward, then backward, and again.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing until stopped.</summary>
    ClampForever,
}
