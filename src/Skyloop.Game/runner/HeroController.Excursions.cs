using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Rendering;
using Skyloop.Game.Effects;
using Skyloop.Game.Platform;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

// The two excursions from play: the balloon flight into a new scene and the bonus road.
public sealed partial class HeroController
{
    /// <summary>Animator state of the bonus backdrop once it covers the screen.</summary>
    public const string BackdropShownState = "BGEffectBonusRoadShow";

    /// <summary>The balloon copy carried by the runner.</summary>
    public GameObject? myHotAirBalloon;
    /// <summary>Balloon rising speed (units per second).</summary>
    public float speedFlying = 1f;
    /// <summary>Where the carried balloon hangs above the runner's raised hands (units), and how much bigger it is than its pickup.</summary>
    public static readonly Vector3 BalloonHold = new(0f, 3.4f, 0f);
    public const float BalloonGrow = 2.4f;
    /// <summary>Seconds the balloon hovers at its height (the character's value).</summary>
    public float timeFlying = 4f;
    public float runTimeFlying;
    /// <summary>The balloon hovers at its height / the balloon rises.</summary>
    public bool isFlying, mesFlyBalloon;

    private TerrainController? Track => Modules.runPositionReport as TerrainController;

    // ---- Balloon ----

    private void CarryBalloon(GameObject pickup)
    {
        if (myHotAirBalloon is not null && !myHotAirBalloon.IsDestroyed) myHotAirBalloon.Destroy();
        var copy = GameObject.Instantiate(pickup, pickup.Transform.Position, pickup.Transform.Rotation, null);
        copy.Transform.SetParent(Transform, worldPositionStays: true);
        copy.Name = "HotAirBalloon";
        copy.Transform.LocalPosition = BalloonHold;
        copy.Transform.LocalScale *= BalloonGrow;
        copy.RemoveComponent<ItemInformation>();
        var colliders = new List<Collider>();
        copy.GetComponentsInChildren(colliders);
        foreach (var c in colliders) c.Enabled = false;
        copy.SetActive(true);
        // The copy shows its balloon at once, whatever the pickup's near reveal had done.
        for (int i = 0; i < copy.Transform.ChildCount; i++) copy.Transform.GetChild(i).GameObject.SetActive(true);
        myHotAirBalloon = copy;
    }

    private void StartBalloon(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        RemoveEffectItemFly();
        doneBackHero = true;
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = true;
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        SetAniAddBalloon();
        CameraFollow?.UpdateDeltaPoint(new Vector3(0f, 3f, 0f));
        Modules.poolOthers?.GetComponent<HighItemsController>()?.ResetAllItems();
    }

    /// <summary>A balloon clip has ended: after the landing the run goes on; after the rise the ride starts.</summary>
    public void BalloonClipEnded()
    {
        if (mesAniRunNow == TypeAniRun.balloonDown)
        {
            SetReturnRunBasic(true);
            Modules.statusGame = StatusGame.play;
            return;
        }
        CallAniNew(aniDriver, TypeAniRun.balloonDriver, true, 1f, 0f, Modules.maxSpeedAni);
        FlyBalloon();
    }

    /// <summary>The balloon ride starts: the body is carried, the fog comes in.</summary>
    public void FlyBalloon()
    {
        checkFalling = false;
        CameraFollow?.ResetTimeFollow();
        speedFlying = numSpeedAct * speedBalloonFly;
        if (myBody is not null)
        {
            myBody.IsKinematic = true;
            myBody.UseGravity = false;
            myBody.Velocity = Vector3.Zero;
        }
        mesFlyBalloon = true;
        var fog = HeightFog;
        if (fog is not null) fog.Enabled = true;
        runTimeFlying = 0f;
        // An aniDriver missing from the clip set still leaves a ride to land from.
        if (aniHero is null || aniDriver is null) mesAniRunNow = TypeAniRun.balloonDriver;
    }

    /// <summary>Each frame of the ride: up to the balloon height, the new scene below, the hover, then the drop.</summary>
    public void RunFlyBalloon()
    {
        if (!mesFlyBalloon) return;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float step = speedFlying * dt;
        float y = MathF.Abs(balloonHeight - p.Y) <= step ? balloonHeight : p.Y + MathF.Sign(balloonHeight - p.Y) * step;
        SetPosition(new Vector3(p.X, y, 0f));
        if (y < balloonHeight)
        {
            var cam = CameraFollow;
            if (cam is not null)
            {
                var e = cam.Transform.LocalEulerAngles;
                e.X = MathF.Max(0f, e.X - 70f * dt);
                cam.Transform.LocalEulerAngles = e;
            }
            return;
        }
        if (!isFlying)
        {
            Track?.SetNewScene(-1);
            isFlying = true;
        }
        runTimeFlying += dt;
        if (runTimeFlying >= timeFlying) SetFallBalloon();
    }

    /// <summary>The runner lets go of the balloon and falls onto the new scene.</summary>
    public void SetFallBalloon()
    {
        RemoveSpeedSlow();
        isFlying = false;
        checkFalling = true;
        mesFlyBalloon = false;
        SetRigibodyNormal();
        var cam = CameraFollow;
        if (cam is not null) cam.deltaPoint = cam.originDeltaPoint;
    }

    private void LandBalloon(GameObject ground)
    {
        HandleOnTerrain();
        CallAniNew(aniMoveDown, TypeAniRun.balloonDown, false, 1f, 0f, -1f);
        var balloon = myHotAirBalloon;
        if (balloon is not null && !balloon.IsDestroyed)
        {
            balloon.Transform.SetParent(ground.Transform, worldPositionStays: true);
            CancelInvoke(nameof(DestroyBalloon));
            Invoke(nameof(DestroyBalloon), 3f);
        }
        var fog = HeightFog;
        if (fog is not null)
        {
            fog.ResetValue();
            fog.Enabled = false;
        }
        // Without a landing clip there is nothing to wait for.
        if (aniHero is null || aniMoveDown is null)
        {
            mesAniRunNow = TypeAniRun.balloonDown;
        }
    }

    /// <summary>Timer after the landing: the left-behind balloon goes.</summary>
    public void DestroyBalloon()
    {
        var balloon = myHotAirBalloon;
        myHotAirBalloon = null;
        if (balloon is not null && !balloon.IsDestroyed) balloon.Destroy();
    }

    // The camera's height fog, placed with the camera by the scene builder.
    private ChangeHeightFog? HeightFog => CameraFollow?.GameObject.GetComponent<ChangeHeightFog>();

    // ---- Bonus road ----

    private void StartBonusRoad(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
        Modules.useBonus = true;
        Modules.SetAllowHoverbike(false);
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.runAffterDownBonus = false;
        SetAniAddBonus();
        JumpHero();
    }

    private static bool BackdropCovers()
    {
        var backdrop = Modules.panelBGEffectBonus;
        // Without a backdrop there is nothing to wait for.
        if (backdrop is null || !backdrop.ActiveInHierarchy) return true;
        var animator = backdrop.GetComponent<Animator>();
        return animator is null || animator.IsInState(BackdropShownState);
    }

    private static void Backdrop(string trigger)
    {
        var backdrop = Modules.panelBGEffectBonus;
        if (backdrop is null) return;
        if (trigger == "TriOpen") backdrop.SetActive(true);
        backdrop.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    /// <summary>Apex of the climb to the bonus road, each frame; true when the common hang and fall follow.</summary>
    public bool BonusRoadApex()
    {
        if (Modules.startBonusRoad)
        {
            Modules.statusGame = StatusGame.play;
            Modules.startBonusRoad = false;
            hideMeshBonus = false;
            mesStartMove = false;
            doneMoveLeftRight = true;
            mesStartBack = false;
            doneBackHero = true;
            GameObject.GetComponent<ShadowFixed>()?.SetActiveShadow(true);
            SetChildrenShown(true);
            SetAniFalling();
            CameraFollow?.ResetTimeFollow();
            return true;
        }
        if (!hideMeshBonus && BackdropCovers())
        {
            hideMeshBonus = true;
            GameObject.GetComponent<ShadowFixed>()?.SetActiveShadow(false);
            SetChildrenShown(false);
            numberLaneOld = numberLaneNew = 0;
            var p = new Vector3(0f, Transform.Position.Y, 0f);
            SetPosition(p);
            oldPointBefore = p;
            myEnemy?.HideMesh();
            var track = Track;
            track?.SetBonusScene();
            // A track without a bonus scene cannot raise the start: the road simply begins.
            if (track is null || track.listIndexScenesBonus.Count == 0) Modules.startBonusRoad = true;
            CameraFollow?.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), Modules.timeShowChest, 1f);
            Modules.PlayAudioClipLoop(Modules.audioRoadBonus, CameraFollow?.GameObject);
            Backdrop("TriClose");
        }
        SetPosition(new Vector3(Transform.Position.X, jumpBonusHeight, 0f));
        return false;
    }

    private void SetChildrenShown(bool value)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(value);
    }

    private void TakeBonusBox()
    {
        Modules.PlayAudioClipFree(Modules.audioEatBonusBox, false);
        int r = GameServices.Random.Range(1, Modules.allowHoverbike ? 5 : 4);
        var (index, value) = BonusPrizes.BoxPrize(r, Modules.allowHoverbike);
        BonusPrizes.Grant(index, value);
        SetDownBonusRoad(2);
    }

    /// <summary>Leaves the bonus road: 0 after a fall, 1 after a crash, otherwise after a prize box.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        if (Modules.statusGame == StatusGame.bonusEffect) return;
        overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case 0: SetAniFalling(); break;
            case 1: CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f); break;
            default: CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f); break;
        }
        Backdrop("TriOpen");
        Invoke(nameof(CheckEffectBonusDone), 0.1f);
    }

    /// <summary>Timer: once the backdrop covers the screen, the runner drops back onto a normal scene.</summary>
    public void CheckEffectBonusDone()
    {
        if (!BackdropCovers())
        {
            Invoke(nameof(CheckEffectBonusDone), 0.1f);
            return;
        }
        RemoveSpeedSlow();
        Modules.useBonus = false;
        Modules.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        var p = new Vector3(0f, jumpCableHeight, 0f);
        SetPosition(p);
        oldPointBefore = p;
        mesStartMove = false;
        doneMoveLeftRight = true;
        mesStartJump = false;
        mesStartBack = false;
        doneBackHero = true;
        doneJumpHero = false;
        checkFalling = true;
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(7f);
        if (Modules.distanceEnemy <= 1)
        {
            myEnemy?.ShowMesh();
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        CameraFollow?.ResetTimeFollow();
        Track?.SetNewScene(-1);
        Modules.runAffterDownBonus = true;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, CameraFollow?.GameObject);
        Backdrop("TriClose");
        Modules.statusGame = StatusGame.play;
        overBonusRoad = false;
    }
}
