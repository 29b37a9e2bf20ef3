using Skyloop.Engine.Core;
using Skyloop.Game.Platform;

namespace Skyloop.Game.Track;

/// <summary>Arming of the objects a segment carries, shared by the segment's reset and by swaps.</summary>
internal static class TrackArming
{
    /// <summary>Draws a percent chance: true when a value of 0..99 falls below it (100 always, 0 never).</summary>
    public static bool Chance(int percent) =>
        percent >= 100 || (percent > 0 && GameServices.Random.Range(0, 100) < percent);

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
