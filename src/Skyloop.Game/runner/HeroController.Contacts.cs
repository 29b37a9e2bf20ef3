using System.Numerics;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Runner;

// What a contact means: ground, a bump with a bounce-back, a stumble or a crash, and what follows a crash.
public sealed partial class HeroController
{
    /// <summary>A contact below this height in the collider's own space (−0.5 feet, 0.5 head) is low: standing / rolling.</summary>
    public const float LowContactStanding = -0.4f, LowContactRolling = -0.1f;
    /// <summary>Half-width in the collider's own space within which a contact counts as straight ahead.</summary>
    public const float FrontContactHalfWidth = 0.05f;
    /// <summary>An obstacle rising more than this (units) above a low contact was run into, not onto; also the lane tolerance of side contacts.</summary>
    public const float ContactRise = 1.5f;
    /// <summary>Radius (units) of the barrier gathering before a bounce-back.</summary>
    public const float GatherRadius = 15f;
    /// <summary>Push-out normals at least this steep carry the runner like ground (ramps, roofs).</summary>
    public const float UpNormal = 0.7f;

    private static readonly int BarrierMask = Layers.GetMask("ZEP-Barrier");

    /// <summary>The side of the last classified contact.</summary>
    public TypeCollider typeCollider = TypeCollider.bottom;
    /// <summary>Barriers gathered around the hero for the bounce-back in progress.</summary>
    public List<Collider> listCollCheck = [];
    /// <summary>The chaser that falls back and catches; set by whoever builds the run.</summary>
    public EnemyController? myEnemy;

    private Collider[] gatherBuffer = new Collider[64];

    /// <summary>The collision rules: classify the contact, then react by side.</summary>
    public void ContactRulesEnter(Collision collision)
    {
        var pos = Transform.Position;
        if (MathF.Abs(pos.X) < 0.5f && Time.TimeAsDouble - Modules.timeSaveMeLatest < Modules.timeSaveMeAllow) return;
        var other = collision.GameObject;
        if (Modules.statusGame is not (StatusGame.play or StatusGame.flyScene))
        {
            checkEnterExitCol = other;
            return;
        }
        doneJumpHero = true;
        if (Modules.statusGame != StatusGame.flyScene && handleJumpSkisWall == 0) mesAniRunNow = TypeAniRun.none;
        var bi = other.GetComponent<BarrierInformation>();
        var side = ClassifyContact(collision.Collider, collision.Point, collision.Normal, bi);
        if (side == TypeCollider.bottom) checkEnterExitCol = other;
        typeCollider = side;
        if (FlightActive) return;
        switch (side)
        {
            case TypeCollider.bottom: OnGround(other); break;
            case TypeCollider.left or TypeCollider.right: OnSideBump(collision, bi); break;
            case TypeCollider.front: OnHeadOn(bi); break;
            case TypeCollider.slower: ColliderObjectSlowSpeed(); break;
        }
    }

    /// <summary>
    /// The side of a contact at world <paramref name="point"/> with <paramref name="other"/>, from the hero's pose
    /// (roll, settled lane) and the barrier description <paramref name="bi"/> (null for plain ground).
    /// </summary>
    public TypeCollider ClassifyContact(Collider other, Vector3 point, Vector3 normal, BarrierInformation? bi)
    {
        var side = TypeCollider.bottom;
        var ot = other.Transform.Position;
        bool inLane = MathF.Abs(ot.X - oldPointBefore.X) < ContactRise;
        var l = myCollider is null ? Vector3.Zero : myCollider.Transform.InverseTransformPoint(point);
        float low = isDown ? LowContactRolling : LowContactStanding;
        // A contact the physics resolves by lifting the runner is underfoot wherever its overlap centre lies (slopes).
        if (l.Y < low || normal.Y >= UpNormal)
        {
            if (bi is not null && bi.typeBarrier != TypeBarrier.neverFall && point.Y < SurfaceAbove(other, point) - ContactRise)
                side = TypeCollider.front;
        }
        else if (l.X < -FrontContactHalfWidth || l.X > FrontContactHalfWidth)
        {
            side = l.X < 0f ? TypeCollider.left : TypeCollider.right;
            if (inLane) side = TypeCollider.front;
        }
        else
        {
            side = TypeCollider.front;
            if (ot.Z < Transform.Position.Z) side = TypeCollider.bottom;
            else if (bi is { typeBarrier: TypeBarrier.neverFall } && inLane) side = TypeCollider.bottom;
        }
        if (bi is null) return side;
        switch (bi.typeBarrier)
        {
            case TypeBarrier.slowSpeed: return TypeCollider.slower;
            case TypeBarrier.alwaysFall: return WallTest(TypeCollider.front, bi);
            default: return side is TypeCollider.front or TypeCollider.bottom ? WallTest(side, bi) : side;
        }
    }

    private static TypeCollider WallTest(TypeCollider side, BarrierInformation bi) =>
        bi.isWallLeft ? TypeCollider.left : bi.isWallRight ? TypeCollider.right : side;

    // Height of the obstacle's top over the contact: its surface straight above the point (a slope is low at its foot).
    private float SurfaceAbove(Collider other, Vector3 point)
    {
        float top = other.Bounds.Max.Y;
        var from = new Vector3(point.X, top + 0.5f, point.Z);
        if (World.Physics.Raycast(from, -Vector3.UnitY, top + 0.5f - point.Y + 0.01f, 1 << other.GameObject.Layer, out var hit)
            && ReferenceEquals(hit.Collider, other))
            return hit.Point.Y;
        return top;
    }

    private void OnGround(GameObject other)
    {
        if (!checkFalling) return;
        if (Modules.statusGame == StatusGame.flyScene)
        {
            if (!mesFlyBalloon && mesAniRunNow == TypeAniRun.balloonDriver) LandBalloon(other);
            return;
        }
        HandleOnTerrain();
        if (!isDown) SetReturnRunBasic(false);
        AutoControlLast();
    }

    private void OnSideBump(Collision collision, BarrierInformation? bi)
    {
        if (!doneBackHero)
        {
            if (Modules.useSkis) RebornSkis();
            else ColliderWithBarrier(TypeFalling.backScene);
            return;
        }
        if (handleJumpSkisWall != 0) return;
        if (bi is { supportSkis: true } && Modules.useSkis)
        {
            StartWallRide(collision);
            return;
        }
        ColliderObjectSlowSpeed();
        GetCollWhenBack();
        if (doneBackHero)
        {
            BackHero(1f);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
    }

    private void OnHeadOn(BarrierInformation? bi)
    {
        if (Modules.useSkis)
        {
            RebornSkis();
            return;
        }
        if (bi is null) return;
        Modules.PlayAudioClipFree(Modules.audioColliderDie, false);
        ColliderWithBarrier(bi.typeFalling);
    }

    /// <summary>A stumble: the chaser comes one step nearer; when it was already near, the run (or the board) is lost.</summary>
    public void ColliderObjectSlowSpeed()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES") return;
        Modules.distanceEnemy -= 1;
        if (Modules.distanceEnemy != 0)
        {
            if (!FlightActive) Modules.speedAddMoreUse = Modules.speedSlowCollider;
            Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        }
        else if (Modules.useSkis)
        {
            RemoveProgress(TypeItems.hoverboard);
            Modules.distanceEnemy = 2;
            statusHero = StatusHero.run;
        }
        else
        {
            ColliderWithBarrier(TypeFalling.policeCatch);
        }
        Modules.PlayAudioClipFree(Modules.audioCollider, false);
    }

    /// <summary>The chaser falls back one step, to at most far (2).</summary>
    public static void StepEnemyFar() => Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);

    /// <summary>A crash of the given kind: the run is over and the save-me offer follows after the kind's delay.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        if (Modules.statusGame == StatusGame.stop) return;
        if (Modules.useBonus)
        {
            SetDownBonusRoad(1);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        SetBackObjectFollow();
        if (doneBackHero)
        {
            BackHero(1f);
            doneMoveLeftRight = stopMoveLeftRight = true;
        }
        CancelInvoke();
        float delay = 1f;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieFront, TypeAniRun.dieFront, false, 1f, 0f, -1f);
                break;
            case TypeFalling.back:
                statusHero = StatusHero.fallA;
                CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f);
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                CallAniNew(aniDieBackScene, TypeAniRun.dieBackScene, false, 1f, 0f, -1f);
                if (CameraFollow is { } cam) cam.timeFollow = 0.01f;
                delay = 2f;
                break;
            default:
                statusHero = StatusHero.fallC;
                CallAniNew(aniDieCatch, TypeAniRun.dieCatch, false, 1f, 0f, -1f);
                Modules.distanceEnemy = 0;
                myEnemy?.SetNearFarPoint(false);
                delay = 3f;
                break;
        }
        Modules.panelChallenge?.SetActive(false);
        Modules.statusGame = StatusGame.over;
        Invoke(nameof(ShowBoxSaveMe), delay);
    }

    /// <summary>Timer after a crash: the save-me offer, unless the run was stopped or resumed meanwhile.</summary>
    public void ShowBoxSaveMe()
    {
        if (Modules.statusGame == StatusGame.stop) return;
        Modules.Links.StopRecord?.Invoke();
        if (Modules.startViewOnline)
        {
            Modules.Links.LeaveRoom?.Invoke();
            return;
        }
        if (Modules.statusGame != StatusGame.over) return;
        Modules.OfferSaveMe();
    }

    /// <summary>After the back-scene crash clip: the cracked-screen overlay, its sound and the camera's usual smoothing, once per crash.</summary>
    public void ShowPanelCrack()
    {
        var crack = Modules.panelCrackGlass;
        if (crack is null || crack.ActiveSelf) return;
        crack.SetActive(true);
        Modules.PlayAudioClipFree(Modules.audioBrokenGlass, false);
        CameraFollow?.ResetTimeFollow();
    }

    /// <summary>The camera follows the hero again at its usual smoothing.</summary>
    public void SetBackObjectFollow()
    {
        ReturnItemCamera();
        var cam = CameraFollow;
        if (cam is null) return;
        cam.ResetTimeFollow();
        cam.SetObjectFollow(Modules.mainCharacter);
    }

    /// <summary>Gathers every barrier collider within <see cref="GatherRadius"/> of the hero into <see cref="listCollCheck"/>.</summary>
    public void GetCollWhenBack()
    {
        int n;
        while ((n = World.Physics.OverlapSphere(Transform.Position, GatherRadius, gatherBuffer, BarrierMask)) == gatherBuffer.Length)
            gatherBuffer = new Collider[gatherBuffer.Length * 2];
        listCollCheck.Clear();
        for (int i = 0; i < n; i++)
        {
            if (!gatherBuffer[i].IsTrigger) listCollCheck.Add(gatherBuffer[i]);
            gatherBuffer[i] = null!;
        }
    }

    /// <summary>During a bounce-back: a gathered barrier around the hero ends it (board or crash); true when one did.</summary>
    public bool CheckBarrierWhenBack()
    {
        if (listCollCheck.Count == 0 || Modules.statusGame != StatusGame.play) return false;
        // Just above the feet, so a roof the hero stands on does not count as inside.
        var p = Transform.Position + new Vector3(0f, 0.1f, 0f);
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            var c = listCollCheck[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.Bounds.Contains(p)) continue;
            listCollCheck.Clear();
            if (Modules.useSkis) RebornSkis();
            else
            {
                ColliderWithBarrier(TypeFalling.backScene);
                mesStartBack = false;
            }
            return true;
        }
        return false;
    }
}
