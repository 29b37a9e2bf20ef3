using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Engine.Physics;
using Skyloop.Engine.Rendering;
using Skyloop.Engine.UI;
using Skyloop.Game.Localisation;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// The playable character: turns the four gestures into lane changes, jumps and rolls on three lanes,
/// hands falls to physics and settles on landing. The runner never advances: z stays 0 in every position it writes.
/// Scripted moves write the position each frame; falls are the physics body's, with a downward kick.
/// </summary>
public sealed partial class HeroController : Component
{
    // ---- Tuning (each character's template overrides these) ----

    /// <summary>Multiplier of every action speed below.</summary>
    public float numSpeedAct = 2f;
    /// <summary>Multiplier of every clip speed.</summary>
    public float numSpeedAni = 3f;
    /// <summary>Lane width in world units.</summary>
    public float moveLeftRight = 5f;
    /// <summary>Lane-change speed factor: units per second = numSpeedAct × this.</summary>
    public float speedMoveLeftRight = 1f;
    /// <summary>Bounce-back speed factor (units per second = numSpeedAct × this × timeMore).</summary>
    public float speedMoveBack = 1f;
    /// <summary>Ordinary jump: rise in units above the take-off y; speed factor.</summary>
    public float jumpNormalHeight = 5f, speedJumpNormal = 1f;
    /// <summary>Sneaker jump: rise in units; speed factor.</summary>
    public float jumpPowerHeight = 7f, speedJumpPower = 1f;
    /// <summary>Jetpack altitude (absolute y); speed factor.</summary>
    public float jumpRocketHeight = 20f, speedJumpRocket = 1f;
    /// <summary>Trampoline altitude (absolute y); speed factor.</summary>
    public float jumpJumperHeight = 20f, speedJumpJumper = 1f;
    /// <summary>Hoverbike altitude (absolute y); speed factor.</summary>
    public float jumpCableHeight = 20f, speedJumpCable = 1f;
    /// <summary>Jet-ball altitude (absolute y); speed factor.</summary>
    public float jumpJetBallHeight = 20f, speedJumpJetBall = 1f;
    /// <summary>Bonus-road altitude (absolute y); speed factor.</summary>
    public float jumpBonusHeight = 10f, speedJumpBonus = 1f;
    /// <summary>Balloon flight height (units); speed factor.</summary>
    public float balloonHeight = 100f, speedBalloonFly = 1f;
    /// <summary>Hang time in seconds at the top of a trampoline flight.</summary>
    public float timeFallJumper = 2f;
    /// <summary>Extra hang time in seconds at the top of a sneaker jump.</summary>
    public float timeFallPower = 0.3f;
    /// <summary>Hang time in seconds at the top of every jump.</summary>
    public float timeFallNormal = 0.2f;

    /// <summary>Height (y) below which the hero has left the world and the run ends.</summary>
    public const float FallOutHeight = -50f;
    /// <summary>Ground probes reach this far in world units (no limit in practice).</summary>
    public const float ProbeLength = 100000f;
    /// <summary>Probe depth (units) within which ground counts as near after an action.</summary>
    public const float NearGroundHeight = 5.5f;
    /// <summary>Kick (× speedGame × numSpeedAct, units per second) that settles the hero after an action.</summary>
    public const float SettleForce = 7f;
    /// <summary>Kick that slams a roll started in the air down.</summary>
    public const float RollForce = 20f;
    /// <summary>Lateral sink in units per second while sliding sideways in a fall.</summary>
    public const float FallSlideSink = 15f;
    /// <summary>A move past the edge lane that meets no side wall bounces back this many lanes out (a wall would have been met by then).</summary>
    public const float EdgeBounceLanes = 1.75f;
    /// <summary>A sneaker jump needs this much room (units) above its apex.</summary>
    public const float PowerJumpHeadroom = 3.6f;

    private static readonly int GroundMask = Layers.GetMask("ZEP-Terrain", "ZEP-Barrier");

    // ---- Shape captured from myCollider at start ----

    public float originScaleY = 1f, originScaleX = 1f, originPointY = 0.5f;

    // ---- Parts (the template's) ----

    /// <summary>The character's physics body.</summary>
    public Rigidbody? myBody;
    /// <summary>The collider child, halved while rolling.</summary>
    public GameObject? myCollider;
    /// <summary>The clip player of the model.</summary>
    public Animation? aniHero;
    /// <summary>Probe point at the body from which the ground rays start.</summary>
    public GameObject? pointCheckRay;
    /// <summary>The main camera's follow; found on the main camera when not set.</summary>
    public CameraController? cameraFollow;

    // ---- Movement state ----

    public StatusHero statusHero = StatusHero.run;
    /// <summary>The settled lane: −1 left, 0 middle, 1 right.</summary>
    public int numberLaneOld;
    /// <summary>Target lane of a lane change; ±2 is a move past the edge.</summary>
    public int numberLaneNew;
    /// <summary>Last settled point; the target of a bounce-back.</summary>
    public Vector3 oldPointBefore;
    public float speedMove = 1f;
    public int sightCheckMove = 1;
    public bool mesStartMove;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public float speedJump = 1f;
    /// <summary>Camera smoothing time of the running jump (s).</summary>
    public float timeLerpJump = 100f;
    /// <summary>Target y of the running jump.</summary>
    public float maxHeightJump = 100f;
    /// <summary>Divisor of the rising speed; grows by 0.01 a frame from 1.0 to 1.5.</summary>
    public float timeBeginJump = 1f;
    public bool mesStartJump;
    public bool doneJumpHero = true;
    public bool mesSwipeJump;
    public bool checkFalling;
    public float countTimeFallJumper, countTimeFallPower, countTimeFallNormal;
    public bool isDown;
    public float speedBack = 1f;
    public int sightCheckBack = 1;
    public bool mesStartBack;
    public bool doneBackHero = true;
    /// <summary>Queued gesture: 0 none, 1 left, 2 right, 3 up, 4 down.</summary>
    public int addMoreMove;
    /// <summary>Wall ride on the board: 0 none, 1 wall on the left, 2 on the right.</summary>
    public int handleJumpSkisWall;
    /// <summary>0 for the character in play; 1 or more for a display copy.</summary>
    public int onlyShowMenu;
    /// <summary>Hide the object as soon as it starts.</summary>
    public bool deactiveAfferInstan;
    public bool overBonusRoad, hideMeshBonus;
    /// <summary>The object currently counted as ground; leaving it starts a fall.</summary>
    public GameObject? checkEnterExitCol;

    /// <summary>Any flight (trampoline, jetpack, hoverbike, jet ball) runs.</summary>
    public static bool FlightActive => Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.useJetBall;

    private static bool Suspended => Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect;

    /// <summary>The camera's follow, looked up on the main camera the first time it is needed.</summary>
    public CameraController? CameraFollow
    {
        get
        {
            if (cameraFollow is not null && !cameraFollow.IsDestroyed) return cameraFollow;
            cameraFollow = World.Service<RenderRegistry>().MainCamera?.GameObject.GetComponent<CameraController>();
            return cameraFollow;
        }
    }

    /// <summary>World position rays start from.</summary>
    public Vector3 ProbePoint => (pointCheckRay ?? GameObject).Transform.Position;

    // ---- Lifecycle ----

    protected override void Start()
    {
        myBody ??= GameObject.GetComponent<Rigidbody>();
        myCollider ??= GameObject.FindChild("myCollider");
        pointCheckRay ??= GameObject.FindChild("pointCheckRay");
        aniHero ??= GameObject.GetComponentInChildren<Animation>();
        if (myCollider is not null)
        {
            var t = myCollider.Transform;
            originScaleY = t.LocalScale.Y;
            originScaleX = t.LocalScale.X;
            originPointY = t.LocalPosition.Y;
        }
        // Looked up now rather than at their first call in a run.
        foreach (var name in CalledByName) PrepareInvoke(name);
        if (deactiveAfferInstan) GameObject.SetActive(false);
    }

    private static readonly string[] CalledByName =
    [
        nameof(UpdateXPoint), nameof(SetBackObjectFollow), nameof(AudoHideChallenge), nameof(DestroyBalloon),
        nameof(CheckEffectBonusDone), nameof(UpdateFarEnemy), nameof(RemoveGuide), nameof(ShowTextBegin), nameof(ShowBoxSaveMe),
    ];

    protected override void Update()
    {
        if (onlyShowMenu >= 1 || Modules.statusGame == StatusGame.stop) return;
        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();
        RunFlyBalloon();
        // Bodies in this engine never sleep, so there is nothing to wake.
        if (Modules.statusGame != StatusGame.play) return;
        float y = Transform.Position.Y;
        if (Modules.useBonus && y < -5f)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (y < FallOutHeight) FallOutOfWorld();
    }

    private void FallOutOfWorld()
    {
        // Read before the race flag is cleared: only a race has a room to leave.
        bool inRace = Modules.startViewOnline;
        Modules.startViewOnline = false;
        if (inRace) Modules.Links.LeaveRoom?.Invoke();
        Modules.statusGame = StatusGame.over;
        // Held still: nothing brings this run back, and an endless fall only loses precision.
        RemoveForceHero(true);
        if (myBody is not null) myBody.IsKinematic = true;
        Modules.HandleGameOver();
    }

    /// <summary>Marks a display copy (1 or more): no body, no collider, nothing each frame; 2 or more also drops the blob shadow.</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue < 1) return;
        var body = myBody ?? GameObject.GetComponent<Rigidbody>();
        if (body is not null) World.Destroy(body);
        myBody = null;
        var col = myCollider ?? GameObject.FindChild("myCollider");
        col?.Destroy();
        myCollider = null;
        if (indexValue < 2) return;
        for (int i = 0; i < GameObject.ComponentCount; i++)
        {
            var c = GameObject.GetComponentAt(i);
            if (c.GetType().Name == "ShadowFixed") { World.Destroy(c); break; }
        }
    }

    /// <summary>Puts the hero on the middle lane running (run start and revival).</summary>
    public void ReStart()
    {
        if (onlyShowMenu >= 1) return;
        CameraFollow?.ResetTimeFollow();
        ResetStatus();
        ResetDown(false, false);
        numberLaneNew = numberLaneOld = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        var p = new Vector3(0f, Transform.Position.Y, 0f);
        SetPosition(p);
        oldPointBefore = p;
        overBonusRoad = false;
        checkFalling = false;
        if (myBody is not null && myBody.IsKinematic) SetRigibodyNormal();
        AddForceHero(SettleForce);
        typeAniRun = TypeAniRun.runNormal;
        statusHero = StatusHero.run;
        PlayRunLoop();
        CancelInvoke();
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        InvokeRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>Clears the running-action flags.</summary>
    public void ResetStatus()
    {
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
    }

    /// <summary>Timer after a restart: the chaser falls back one step.</summary>
    public void UpdateFarEnemy() => StepEnemyFar();

    /// <summary>Timer every 0.5 s: the board's overhead check.</summary>
    public void CheckCeintBlock() => RunCheckCeintBlock();

    /// <summary>The board gesture (double tap, space).</summary>
    public void UseSkis() => MountSkis();

    /// <summary>The last settled point (read by the chaser).</summary>
    public Vector3 GetOldPoint() => oldPointBefore;

    // ---- Lane change ----

    /// <summary>Starts a lane change to the left; when refused and <paramref name="checkMoreMove"/> is set, queues it.</summary>
    public void MoveLeft(bool checkMoreMove) => MoveSide(true, checkMoreMove);

    /// <summary>Starts a lane change to the right; when refused and <paramref name="checkMoreMove"/> is set, queues it.</summary>
    public void MoveRight(bool checkMoreMove) => MoveSide(false, checkMoreMove);

    private void MoveSide(bool left, bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneMoveLeftRight)
        {
            if (checkMoreMove) addMoreMove = left ? 1 : 2;
            return;
        }
        bool atEdge = left ? numberLaneOld < 0 : numberLaneOld > 0;
        if (atEdge && (Modules.useBonus || FlightActive)) return;
        AdvanceGuide(left ? 0 : 1);
        Modules.PlayAudioClipFree(Modules.audioSwipeMove, false);
        MoveHero(left);
        if ((doneJumpHero || FlightActive) && !checkFalling) PlaySideStep(left);
    }

    private void MoveHero(bool moveLeft)
    {
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2)) return;
        }
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        int d = moveLeft ? -1 : 1;
        CameraFollow?.ResetTimeFollow();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        doneMoveLeftRight = false;
        RemoveForceHero(true);
        numberLaneNew = numberLaneOld + d;
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        mesSwipeJump = false;
        addMoreMove = 0;
    }

    private void RunMoveHero()
    {
        if (Suspended) mesStartMove = false;
        if (stopMoveLeftRight || !mesStartMove) return;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float targetX = numberLaneNew * moveLeftRight;
        float y = checkFalling ? p.Y - FallSlideSink * dt : p.Y;
        float newX = p.X + speedMove * dt * sightCheckMove;
        SetPosition(new Vector3(newX, y, 0f));
        if ((targetX - newX) * sightCheckMove <= 0f) SetDoneMoveLeftRight();
        else if (Math.Abs(numberLaneNew) >= 2 && MathF.Abs(newX) > EdgeBounceLanes * moveLeftRight && doneBackHero)
            HandleBackHero(1f);
    }

    /// <summary>Settles a lane change on its lane and replays the queued gesture.</summary>
    public void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        var p = new Vector3(numberLaneNew * moveLeftRight, Transform.Position.Y, 0f);
        SetPosition(p);
        numberLaneOld = numberLaneNew;
        oldPointBefore = p;
        SetFallingAfterAction(!mesSwipeJump, true);
        AutoControlLast();
    }

    /// <summary>Hands the hero back to gravity after an action; true when it was put into a fall.</summary>
    public bool SetFallingAfterAction(bool addForce, bool checkDown)
    {
        if (Suspended || FlightActive) return false;
        if (addForce && !mesStartJump) AddForceHero(SettleForce);
        if (!doneJumpHero) return false;
        SetRigibodyNormal();
        if (checkDown && !CheckNearGround(NearGroundHeight) && !isDown)
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }
        return false;
    }

    /// <summary>Replays the queued gesture (only in play).</summary>
    public void AutoControlLast()
    {
        if (Modules.statusGame != StatusGame.play) return;
        switch (addMoreMove)
        {
            case 1: MoveLeft(true); break;
            case 2: MoveRight(true); break;
            case 3: MoveUp(true); break;
            case 4: MoveDown(true); break;
        }
    }

    // ---- Bounce-back ----

    /// <summary>Starts sliding back to the lane of <see cref="oldPointBefore"/> at numSpeedAct × speedMoveBack × timeMore units per second.</summary>
    public void BackHero(float timeMore)
    {
        RemoveForceHero(true);
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        numberLaneNew = numberLaneOld;
        sightCheckBack = Transform.Position.X > oldPointBefore.X ? -1 : 1;
        doneBackHero = false;
        if (myBody is not null)
        {
            myBody.IsKinematic = false;
            myBody.UseGravity = false;
        }
        mesStartMove = false;
        mesStartBack = true;
    }

    /// <summary>Bounce-back that abandons the running lane change; nothing when one is already pending.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (!doneBackHero) return;
        BackHero(timeMore);
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    private void RunBackHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
            return;
        }
        if (!mesStartBack) return;
        if (CheckBarrierWhenBack() && !mesStartBack) return;
        var p = Transform.Position;
        float targetX = oldPointBefore.X;
        float step = speedBack * Time.DeltaTime;
        float newX = MathF.Abs(targetX - p.X) <= step ? targetX : p.X + MathF.Sign(targetX - p.X) * step;
        SetPosition(new Vector3(newX, p.Y, 0f));
        if ((targetX - newX) * sightCheckBack <= 0f) SetDoneBackHero();
    }

    /// <summary>Ends a bounce-back on its lane.</summary>
    public void SetDoneBackHero()
    {
        RemoveSpeedSlow();
        handleJumpSkisWall = 0;
        mesStartBack = false;
        doneBackHero = true;
        if (Suspended || FlightActive) return;
        SetPosition(new Vector3(oldPointBefore.X, Transform.Position.Y, 0f));
        SetRigibodyNormal();
        if (Modules.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
        {
            if (Platform.GameServices.Random.Range(0, 2) == 0) CallAniNew(aniSideLeft, TypeAniRun.seeSideLeft, false, 1f, 0f, -1f);
            else CallAniNew(aniSideRight, TypeAniRun.seeSideRight, false, 1f, 0f, -1f);
        }
        RemoveForceHero(false);
        AddForceHero(SettleForce);
    }

    // ---- Jump ----

    /// <summary>Starts a jump; when refused and <paramref name="checkMoreMove"/> is set, queues it.</summary>
    public void MoveUp(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || !doneJumpHero || !CheckAniAllowJump())
        {
            if (checkMoreMove) addMoreMove = 3;
            return;
        }
        AdvanceGuide(2);
        Modules.PlayAudioClipFree(Modules.audioSwipeUp, false);
        JumpHero();
        PlayJumpClip();
        statusHero = StatusHero.jump;
    }

    /// <summary>Takes off without the gesture checks: an ordinary jump, a sneaker jump, a flight or the climb to the bonus road.</summary>
    public void JumpHero()
    {
        RemoveForceHero(true);
        ResetDown(false, false);
        checkFalling = false;
        var p = Transform.Position;
        if (doneMoveLeftRight && doneJumpHero && doneBackHero)
            oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, p.Y, 0f);
        if (myBody is not null) myBody.IsKinematic = false;
        countTimeFallNormal = 0f;
        speedJump = numSpeedAct * speedJumpNormal;
        timeLerpJump = 1f;
        maxHeightJump = p.Y + jumpNormalHeight;

        bool flight = false;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            SetJump(speedJumpBonus, jumpBonusHeight, 0.02f);
            Modules.startBonusRoad = false;
            var backdrop = Modules.panelBGEffectBonus;
            if (backdrop is not null)
            {
                backdrop.SetActive(true);
                backdrop.GetComponent<Animator>()?.SetTrigger("TriOpen");
            }
        }
        else if (Modules.useJumper)
        {
            SetJump(speedJumpJumper, jumpJumperHeight, 0.015f);
            countTimeFallJumper = 0f;
            Modules.PlayAudioClipFree(Modules.audioTrapoline, false);
            flight = true;
        }
        else if (Modules.useRocket)
        {
            SetJump(speedJumpRocket, jumpRocketHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioRocket, false);
            flight = true;
        }
        else if (Modules.useCable)
        {
            SetJump(speedJumpCable, jumpCableHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioCable, false);
            flight = true;
        }
        else if (Modules.useJetBall)
        {
            SetJump(speedJumpJetBall, jumpJetBallHeight, 0.02f);
            Modules.PlayAudioClipFree(Modules.audioJetBall, false);
            flight = true;
        }
        else if (Modules.usePower)
        {
            // Under a low ceiling the sneakers give an ordinary jump.
            float apex = p.Y + jumpPowerHeight;
            if (!World.Physics.Raycast(ProbePoint, Vector3.UnitY, ProbeLength, GroundMask, out var hit)
                || hit.Point.Y > apex + PowerJumpHeadroom)
            {
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = apex;
                timeLerpJump = 0.5f;
            }
            countTimeFallPower = 0f;
        }
        if (flight)
        {
            if (numberLaneOld >= 2) MoveLeft(true);
            else if (numberLaneOld <= -2) MoveRight(true);
        }

        doneJumpHero = false;
        mesSwipeJump = true;
        if (myBody is not null) myBody.UseGravity = false;
        timeBeginJump = 1f;
        addMoreMove = 0;
        mesStartJump = true;
        var cam = CameraFollow;
        if (cam is not null) cam.timeFollow = FlightActive ? timeLerpJump * Transform.Position.Y : timeLerpJump;
    }

    private void SetJump(float speedFactor, float altitude, float lerp)
    {
        speedJump = numSpeedAct * speedFactor;
        maxHeightJump = altitude;
        timeLerpJump = lerp;
        if (myBody is not null) myBody.IsKinematic = true;
    }

    private float FlightAltitude =>
        Modules.useJumper ? jumpJumperHeight : Modules.useRocket ? jumpRocketHeight : Modules.useCable ? jumpCableHeight : jumpJetBallHeight;

    private void RunJumpHero()
    {
        if (Modules.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
            return;
        }
        if (!mesStartJump) return;
        float dt = Time.DeltaTime;
        // Per frame, not per second: the rise slows over the first 50 frames.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        var p = Transform.Position;
        float step = speedJump / timeBeginJump * dt;
        float newY = MathF.Abs(maxHeightJump - p.Y) <= step ? maxHeightJump : p.Y + MathF.Sign(maxHeightJump - p.Y) * step;
        SetPosition(new Vector3(p.X, newY, 0f));
        if (maxHeightJump - newY <= 0f)
        {
            SetFallJumpHero();
            return;
        }
        var cam = CameraFollow;
        if (FlightActive && newY < FlightAltitude && cam is not null)
        {
            cam.timeFollow = timeLerpJump * newY;
            var e = cam.Transform.LocalEulerAngles;
            e.X = MathF.Max(0f, e.X - 70f * dt);
            cam.Transform.LocalEulerAngles = e;
        }
    }

    /// <summary>Apex of a jump, called each frame there: wall-ride end, flight hover, hang times, then the fall.</summary>
    public void SetFallJumpHero()
    {
        float dt = Time.DeltaTime;
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            if (doneBackHero)
            {
                BackHero(0.3f);
                doneMoveLeftRight = stopMoveLeftRight = true;
            }
            return;
        }
        RemoveSpeedSlow();
        if (itemTimers.FlightShown) return;
        bool commonHang = false;
        if (Modules.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            if (!BonusRoadApex()) return;
            commonHang = true;
        }
        if (!commonHang)
        {
            if (Modules.useJumper)
            {
                if (countTimeFallJumper < timeFallJumper) { countTimeFallJumper += dt; return; }
            }
            else if (Modules.usePower && countTimeFallPower < timeFallPower)
            {
                countTimeFallPower += dt;
                return;
            }
        }
        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }
        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        AddForceHero(SettleForce);
        if (FlightActive)
        {
            EndFlightAtApex();
            CameraFollow?.ResetTimeFollow();
        }
    }

    /// <summary>The active flight ends at the start of its fall: its fall clip, the style after it, the flight effect off.</summary>
    public void EndFlightAtApex()
    {
        if (Modules.useJumper) RemoveJumperItem(true);
        else if (Modules.useRocket) RemoveRocketItem(true);
        else if (Modules.useCable) RemoveCableItem(true);
        else if (Modules.useJetBall) RemoveJetBallItem(true);
    }

    // ---- Roll ----

    /// <summary>Starts a roll (halved collider, downward slam in the air); when refused and <paramref name="checkMoreMove"/> is set, queues it.</summary>
    public void MoveDown(bool checkMoreMove)
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!doneBackHero || isDown || !CheckAniAllowDown())
        {
            if (checkMoreMove) addMoreMove = 4;
            return;
        }
        AdvanceGuide(3);
        Modules.PlayAudioClipFree(Modules.audioSwipeDown, false);
        SetRigibodyNormal();
        AddForceHero(RollForce);
        PlayRollClip();
        SetColliderHeight(0.5f);
        isDown = true;
        mesStartJump = false;
        doneJumpHero = true;
        addMoreMove = 0;
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            if (doneBackHero)
            {
                BackHero(1f);
                doneMoveLeftRight = stopMoveLeftRight = true;
            }
        }
    }

    /// <summary>Ends a roll and restores the collider; true when the hero was put into a fall.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown) return false;
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        isDown = false;
        SetColliderHeight(1f);
        return SetFallingAfterAction(addFore, checkDown);
    }

    private void SetColliderHeight(float factor)
    {
        if (myCollider is null) return;
        var t = myCollider.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(s.X, originScaleY * factor, s.Z);
        var c = t.LocalPosition;
        t.LocalPosition = new Vector3(c.X, originPointY * factor, c.Z);
    }

    // ---- Ground ----

    /// <summary>Settles after a landing from above.</summary>
    public void HandleOnTerrain()
    {
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        CameraFollow?.ResetTimeFollow();
        statusHero = StatusHero.run;
    }

    /// <summary>Whether ground lies within <paramref name="heightCheck"/> below the probe; nothing at all below also counts as near.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = ProbePoint;
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, ProbeLength, GroundMask, out var hit)) return true;
        // A dropped bonus-road platform is no ground.
        if (hit.Collider!.GameObject.GetComponent<Track.BonusRoadDown>() is { } platform) return !platform.GetStatusTrap();
        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>Height of the ground under the middle lane at the probe's height: terrain or an indestructible barrier; 0 when none is found.</summary>
    public float GetGroundNear()
    {
        var origin = new Vector3(0f, ProbePoint.Y, 0f);
        for (int i = 0; i < 6; i++)
        {
            if (!World.Physics.Raycast(origin, -Vector3.UnitY, ProbeLength, GroundMask, out var hit)) return 0f;
            var col = hit.Collider!;
            bool? neverDestroy = col.GameObject.GetComponent<Track.BarrierInformation>()?.neverDestroy;
            if (col.GameObject.Layer == Layers.Terrain && neverDestroy is null) return hit.Point.Y;
            if (neverDestroy == true) return hit.Point.Y;
            origin = new Vector3(0f, hit.Point.Y - 0.1f, 0f);
        }
        return 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (onlyShowMenu >= 1) return;
        ContactRulesEnter(collision);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (onlyShowMenu >= 1 || Modules.statusGame != StatusGame.play) return;
        if (checkEnterExitCol is null || collision.GameObject != checkEnterExitCol) return;
        if (mesStartMove || mesStartJump || mesStartBack) return;
        SetRigibodyNormal();
        AddForceHero(SettleForce);
        if (!isDown && !CheckNearGround(NearGroundHeight))
        {
            checkFalling = true;
            SetAniFalling();
            CameraFollow?.ResetTimeFollow();
        }
    }

    // ---- Physics body ----

    /// <summary>Instant downward velocity change of value × speedGame × numSpeedAct units per second.</summary>
    public void AddForceHero(float value)
    {
        myBody?.AddVelocityChange(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f));
    }

    /// <summary>Stops the body; <paramref name="sleep"/> is kept for callers (bodies here never sleep).</summary>
    public void RemoveForceHero(bool sleep)
    {
        if (myBody is not null) myBody.Velocity = Vector3.Zero;
    }

    /// <summary>The end of an online race for this player: the runner stands idle, the game stops, the runner's timers end.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1f, 0f, 1f);
        statusHero = StatusHero.fallB;
        Modules.statusGame = StatusGame.stop;
        CancelInvoke();
    }

    /// <summary>Body dynamic with gravity.</summary>
    public void SetRigibodyNormal()
    {
        if (myBody is null) return;
        myBody.IsKinematic = false;
        myBody.UseGravity = true;
    }

    /// <summary>Ends a stumble's slow-down; faster factors (flights) are left alone.</summary>
    public void RemoveSpeedSlow()
    {
        if (Modules.speedAddMoreUse < 1f) Modules.speedAddMoreUse = 1f;
    }

    private void SetPosition(Vector3 p) => Transform.Position = new Vector3(p.X, p.Y, 0f);

    // ---- Tutorial ----

    // The tutorial's hints by their entry's name, in the current language.
    private static string GuideText(string key) => key switch
    {
        "playSwipeLeft" => AllLanguages.Get(AllLanguages.playSwipeLeft),
        "playSwipeRight" => AllLanguages.Get(AllLanguages.playSwipeRight),
        "playSwipeUp" => AllLanguages.Get(AllLanguages.playSwipeUp),
        "playSwipeDown" => AllLanguages.Get(AllLanguages.playSwipeDown),
        "playUseHoverboard" => AllLanguages.Get(AllLanguages.playUseHoverboard),
        "playUseHoverbike" => AllLanguages.Get(AllLanguages.playUseHoverbike),
        _ => "",
    };

    private void AdvanceGuide(int atStep)
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != atStep) return;
        Modules.stepGuide = atStep + 1;
        var panel = Modules.panelGameGuide;
        if (panel is null) return;
        string key = atStep switch { 0 => "playSwipeRight", 1 => "playSwipeUp", 2 => "playSwipeDown", _ => "playUseHoverboard" };
        var label = Modules.GetChildObject(panel, "TextGuide")?.GetComponent<UiLabel>();
        if (label is not null) label.Text = GuideText(key);
        var arrow = Modules.GetChildObject(panel, "ArrowGuide");
        if (arrow is null) return;
        if (atStep == 3) arrow.SetActive(false);
        else arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, atStep switch { 0 => 180f, 1 => 270f, _ => 90f });
    }
}
