using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>
/// A pickup on the track: what it gives, how it is armed when its segment is placed, its spin, and the near
/// reveal that keeps coins and height pickups invisible until they come close.
/// </summary>
public sealed class ItemInformation : Component
{
    public TypeItems typeItem = TypeItems.coin;
    /// <summary>Chance in percent that the pickup is shown when armed.</summary>
    public int percentShow = 100;
    /// <summary>Alternative shown in its place when it is not shown.</summary>
    public GameObject? objectOther;
    /// <summary>What the camera follows after this pickup is taken (gates).</summary>
    public GameObject? pointFllow;
    /// <summary>The visible model that spins.</summary>
    public GameObject? meshShow;
    /// <summary>Spin of the model, degrees per second about y.</summary>
    public float speedRotate = 50f;
    /// <summary>Laid high up for flights; revealed only during flights.</summary>
    public bool heightItem;
    /// <summary>For a challenge letter: the value it stands for.</summary>
    public string valueText = "";
    /// <summary>For a challenge letter: the position of that value in the required sequence.</summary>
    public int indexText = -1;
    /// <summary>Visuals stay hidden until it comes near.</summary>
    public bool checkShowItems;
    /// <summary>Armed.</summary>
    public bool startNow;

    /// <summary>
    /// Decides, on every arming, what a mission token or challenge letter stands for (its value and index);
    /// false hides it. The missions subsystem replaces the default (<see cref="TokenChoice.Default"/>).
    /// </summary>
    public static Func<ItemInformation, bool> ChooseToken { get; set; } = TokenChoice.Default;

    private bool? randomPowerUp;
    // The template of the value model now under meshShow, so a token re-armed for the same value keeps its copy.
    private GameObject? valueModel;
    private Transform? gateHome;
    private Vector3 gateLocalPosition;
    private Quaternion gateLocalRotation;

    /// <summary>True for a pickup authored as a random power-up (named "*.randomPowerUp*"): its kind is drawn on every arming.</summary>
    public bool IsRandomPowerUp => randomPowerUp ??= GameObject.Name.Contains(".randomPowerUp", StringComparison.Ordinal);

    /// <summary>True while a gate is detached from its segment (between <see cref="TakeGate"/> and <see cref="ReturnGate"/>).</summary>
    public bool IsGateTaken => gateHome is not null;

    /// <summary>Arms the pickup when its segment is placed or a swap hands it the place: it stays, hides, or hides and shows its alternative.</summary>
    public void CallStart()
    {
        startNow = false;
        // Tunnel markers are invisible triggers; one left out under a flight would keep the hoverbike barred.
        bool marker = typeItem is TypeItems.startTunner or TypeItems.endTunner;
        if (!TrackArming.MayShow(Transform.Position.Z, keptInFlight: heightItem || marker)
            || (typeItem == TypeItems.missions && Modules.dataMissionsUse.Length == 0)
            || (typeItem == TypeItems.challenge && Modules.dataChallengeUse.Length == 0))
        {
            GameObject.SetActive(false);
            return;
        }
        if (!TrackArming.Chance(percentShow))
        {
            GameObject.SetActive(false);
            if (objectOther is not null) TrackArming.ShowOther(objectOther);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (typeItem == TypeItems.coin || heightItem)
        {
            SetChildrenActive(false);
            checkShowItems = true;
        }
        if (typeItem is TypeItems.missions or TypeItems.challenge)
        {
            if (!ChooseToken(this) || (typeItem == TypeItems.challenge ? !ShowValueModel() : !ShowMissionModel()))
            {
                GameObject.SetActive(false);
                return;
            }
        }
        else if (IsRandomPowerUp)
        {
            // Its "?" orb keeps its look: what it gives is a surprise until taken.
            typeItem = RandomPowerUp.Choose();
        }
        startNow = true;
    }

    // A mission token shows the model of the mission's item; without one it keeps its own look.
    private bool ShowMissionModel()
    {
        int item = Modules.indexItemMissions;
        var model = item >= 0 && item < Modules.listMissions.Count ? Modules.listMissions[item].model : null;
        if (model is null || model.IsDestroyed) return true;
        return ShowModel(model);
    }

    // A challenge token shows the model of the value it stands for; a value without a model cannot be collected
    // by sight, so the token is not shown at all.
    private bool ShowValueModel()
    {
        GameObject? model = null;
        foreach (var entry in Modules.listChallenge)
        {
            if (!string.Equals(entry.value, valueText, StringComparison.Ordinal)) continue;
            model = entry.model;
            break;
        }
        if (model is null || model.IsDestroyed) return false;
        return ShowModel(model);
    }

    // Puts a copy of the model in place of what the token showed, unless it already shows it.
    private bool ShowModel(GameObject model)
    {
        if (ReferenceEquals(model, valueModel) && meshShow is { IsDestroyed: false }) return true;
        if (meshShow is not null)
        {
            meshShow.SetActive(false);
            meshShow.Destroy();
        }
        var copy = GameObject.Instantiate(model, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.SetActive(true);
        meshShow = copy;
        valueModel = model;
        return true;
    }

    /// <summary>Disarms the pickup and stops its spin (taken, pulled in, or cleared).</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow is not null) meshShow.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The near reveal: shows the visuals of an armed, still hidden coin or height pickup once it is within reach ahead of the runner.</summary>
    public void UpdateShowItems()
    {
        if (!startNow || !checkShowItems) return;
        if (GameObject.GetComponent<IItemPull>() is { Pulling: true }) return;
        if (heightItem ? !TrackArming.AnyFlight : TrackArming.HighFlight) return;
        float z = Transform.Position.Z;
        if (z > Modules.rangeShowCoin || z <= 0f) return;
        if (Modules.reducedEffect <= 1 && Modules.statusGame == StatusGame.play)
            Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectCoin(GameObject);
        SetChildrenActive(true);
        checkShowItems = false;
    }

    /// <summary>Detaches a taken gate from its segment, keeping its world placement, so the camera can look through it while the track streams on.</summary>
    public void TakeGate()
    {
        if (gateHome is not null) return;
        var t = Transform;
        gateHome = t.Parent;
        gateLocalPosition = t.LocalPosition;
        gateLocalRotation = t.LocalRotation;
        if (gateHome is not null) t.SetParent(null, worldPositionStays: true);
    }

    /// <summary>Puts a taken gate back under its segment at its authored place, disarmed and hidden until the segment is placed again.</summary>
    public void ReturnGate()
    {
        ResetItem();
        GameObject.SetActive(false);
        var home = gateHome;
        if (home is null) return;
        gateHome = null;
        var t = Transform;
        t.SetParent(home, worldPositionStays: false);
        t.LocalPosition = gateLocalPosition;
        t.LocalRotation = gateLocalRotation;
    }

    protected override void FixedUpdate()
    {
        if (!startNow) return;
        var mesh = meshShow;
        if (mesh is not null && mesh.ActiveSelf && typeItem != TypeItems.challenge)
        {
            float radians = speedRotate * Time.FixedDeltaTime * (MathF.PI / 180f);
            var mt = mesh.Transform;
            mt.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * mt.LocalRotation);
        }
        if (Modules.statusGame == StatusGame.play && Transform.Position.Z <= -Modules.rangeHireBack)
        {
            startNow = false;
            GameObject.SetActive(false);
            return;
        }
        if (typeItem == TypeItems.coin || heightItem) UpdateShowItems();
    }

    private void SetChildrenActive(bool value)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(value);
    }
}
