namespace Skyloop.Game.Track.Content;

/// <summary>What a piece of a segment is; JSON names are the member names with a lower-case first letter.</summary>
public enum PieceKind
{
    /// <summary>A hurdle about 1.2 high: jump over it.</summary>
    BarrierLow,

    /// <summary>A bar with an open gap below: roll under it; height is the top of the bar.</summary>
    BarrierHigh,

    /// <summary>A full block, always a crash head-on.</summary>
    Block,

    /// <summary>A standing train; its roof can be landed on.</summary>
    Train,

    /// <summary>A train driving towards the runner (speedMove below 0).</summary>
    TrainMoving,

    /// <summary>A ramp rising from the floor at its near end to a train roof at its far end.</summary>
    Ramp,

    /// <summary>A tunnel start or end marker over all lanes (item startTunner or endTunner).</summary>
    Tunnel,

    /// <summary>A side wall along the edge of the track.</summary>
    Wall,

    /// <summary>A line of coins, optionally arced over a low barrier.</summary>
    CoinLine,

    /// <summary>A single coin or power-up.</summary>
    Pickup,

    /// <summary>A mission token (item missions).</summary>
    Token,

    /// <summary>A challenge letter (item challenge).</summary>
    Letter,

    /// <summary>A gate: nextGate, or roadBonus into the bonus road.</summary>
    Gate,

    /// <summary>A bonus-road platform that dips when landed on and then drops.</summary>
    Platform,

    /// <summary>A prize box on the bonus road (item boxBonus).</summary>
    BoxBonus,

    /// <summary>Scenery beside the track, off the lanes.</summary>
    Decor,
}
