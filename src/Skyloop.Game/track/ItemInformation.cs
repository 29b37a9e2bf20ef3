using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>A pickup on the track: what it gives and how it is armed.</summary>
public sealed class ItemInformation : Component
{
    public TypeItems typeItem = TypeItems.coin;
    /// <summary>Chance in percent that the pickup is shown when armed.</summary>
    public int percentShow = 100;
    /// <summary>Alternative shown in its place when it is not shown.</summary>
    public GameObject? objectOther;
    /// <summary>What the camera follows after this pickup is taken.</summary>
    public GameObject? pointFllow;
    /// <summary>The visible model that spins.</summary>
    public GameObject? meshShow;
    /// <summary>Spin of the model, degrees per second about y.</summary>
    public float speedRotate = 50f;
    /// <summary>Laid high up for flights.</summary>
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    /// <summary>Visuals stay hidden until it comes near.</summary>
    public bool checkShowItems;
    /// <summary>Armed.</summary>
    public bool startNow;

    /// <summary>Arms the pickup when its segment is placed: it stays, or hides and shows its alternative.</summary>
    public void CallStart()
    {
        if (!TrackArming.Chance(percentShow))
        {
            startNow = false;
            GameObject.SetActive(false);
            if (objectOther is not null) TrackArming.ShowOther(objectOther);
            return;
        }
        startNow = true;
    }

    /// <summary>Disarms the pickup and stops its spin (taken, pulled in, or cleared).</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow is not null) meshShow.Transform.LocalRotation = Quaternion.Identity;
    }
}
