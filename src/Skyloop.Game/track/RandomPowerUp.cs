using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// The kind a random power-up pickup takes when armed: uniformly one of the timed power-ups allowed now.
/// The hoverbike only where it is allowed (not in tunnels); no flight (jetpack, hoverbike, jet ball) while a
/// jetpack, hoverbike or jet-ball flight runs or on the bonus road, so that one flight never starts another.
/// </summary>
public static class RandomPowerUp
{
    /// <summary>Every kind a random power-up may become, in draw order.</summary>
    public static readonly TypeItems[] Kinds =
    [
        TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.doubleCoin,
        TypeItems.jetpack, TypeItems.jetball, TypeItems.hoverbike,
    ];

    /// <summary>True when <paramref name="kind"/> may be drawn in the current state.</summary>
    public static bool Allowed(TypeItems kind)
    {
        bool flight = kind is TypeItems.jetpack or TypeItems.jetball or TypeItems.hoverbike;
        if (flight && (TrackArming.HighFlight || Modules.useBonus)) return false;
        return kind != TypeItems.hoverbike || Modules.allowHoverbike;
    }

    /// <summary>Draws one allowed kind through the game's random source.</summary>
    public static TypeItems Choose()
    {
        int count = 0;
        foreach (var k in Kinds) if (Allowed(k)) count++;
        int pick = GameServices.Random.Range(0, count);
        foreach (var k in Kinds)
        {
            if (!Allowed(k)) continue;
            if (pick-- == 0) return k;
        }
        return TypeItems.sneaker;
    }
}
