using System.Diagnostics;

namespace Skyloop.Server.Rooms;

/// <summary>A token bucket for one connection's messages; used by that connection's reader only, so it takes no lock.</summary>
public sealed class RoomRateGate
{
    private readonly double perSecond;
    private readonly double burst;
    private double tokens;
    private long last;

    public RoomRateGate(int perSecond, int burst)
    {
        this.perSecond = perSecond;
        this.burst = burst;
        tokens = burst;
        last = Stopwatch.GetTimestamp();
    }

    public bool TryTake()
    {
        long now = Stopwatch.GetTimestamp();
        tokens = Math.Min(burst, tokens + Stopwatch.GetElapsedTime(last, now).TotalSeconds * perSecond);
        last = now;
        if (tokens < 1) return false;
        tokens -= 1;
        return true;
    }
}
