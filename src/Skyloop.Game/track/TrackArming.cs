using Skyloop.Engine.Core;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>Arming of the objects a segment carries, shared by the segment's reset and by swaps.</summary>
internal static class TrackArming
{
    /// <summary>Draws a percent chance: true when a value of 0..99 falls below it (100 always, 0 never).</summary>
    public static bool Chance(int percent) =>
        percent >= 100 || (percent > 0 && GameServices.Random.Range(0, 100) < percent);

    /// <summary>True during a jetpack flight, hoverbike ride or jet-ball flight (not the trampoline).</summary>
    public static bool HighFlight => Modules.useRocket || Modules.useCable || Modules.useJetBall;

    /// <summary>True during any flight, the trampoline jump included.</summary>
    public static bool AnyFlight => Modules.useJumper || HighFlight;

    /// <summary>
    /// The part of arming common to barriers and pickups: the tutorial, the game state with its free start zone,
    /// and the flights. <paramref name="nearZ"/> is the near end (world z); <paramref name="keptInFlight"/> says
    /// whether the object stays during a high flight. False: the object is to hide.
    /// </summary>
    public static bool MayShow(float nearZ, bool keptInFlight)
    {
        if (Modules.gameGuide == "YES") return false;
        bool startZone;
        switch (Modules.statusGame)
        {
            case StatusGame.play: startZone = false; break;
            case StatusGame.flyScene or StatusGame.menu or StatusGame.start: startZone = true; break;
            case StatusGame.bonusEffect: startZone = !Modules.useBonus; break;
            default: return false;
        }
        // The stretch in front of a starting runner is always free.
        if (startZone && nearZ <= Modules.rangeTakeOff) return false;
        return keptInFlight || !HighFlight;
    }

    /// <summary>Arms a shown object: its barrier behaviour if it has one, else its pickup.</summary>
    public static void CallStartOf(GameObject obj)
    {
        var barrier = obj.GetComponent<BarrierController>();
        if (barrier is not null)
        {
            barrier.CallStart();
            return;
        }
        obj.GetComponent<ItemInformation>()?.CallStart();
    }

    /// <summary>
    /// Shows a stand-by alternative in a display's place. A bare holder (a stand-by coin line) has its
    /// coins shown and armed too, since the segment's reset hid them one by one.
    /// </summary>
    public static void ShowOther(GameObject other)
    {
        other.SetActive(true);
        if (other.GetComponent<BarrierController>() is not null || other.GetComponent<ItemInformation>() is not null)
        {
            CallStartOf(other);
            return;
        }
        var t = other.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            child.SetActive(true);
            CallStartOf(child);
        }
    }
}
