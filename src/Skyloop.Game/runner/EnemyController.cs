using System.Numerics;
using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// The chaser: replays the hero's path and actions a few physics steps late, comes near after a stumble,
/// falls back when the distance rises again and plays the catch when the run ends.
/// </summary>
public sealed class EnemyController : Component
{
    /// <summary>The chaser's clip player; the first one among its children when unset.</summary>
    public Animation? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart, aniRunStart;
    /// <summary>Multiplier of every clip speed.</summary>
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run, mesRunAniOld = StatusHero.run;
    /// <summary>Hero position minus chaser position at the restart.</summary>
    public Vector3 detalPoint;
    /// <summary>Delay of the path replay, in physics steps.</summary>
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    public readonly List<Vector3> stepHero = new(32);
    public readonly List<StatusHero> aniHero = new(32);
    /// <summary>Approach speed factor (units per second per unit of game speed).</summary>
    public int speedMoveNearFar = 15;
    /// <summary>Chaser z when near and when far, and its x at a restart (units).</summary>
    public float pointZNear = -4.5f, pointZFar = -15f, pointX;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar;
    public bool overGame;
    public HeroController? myHero;
    public Vector3 pointNewEnemy;
    public float speedMove = 1f;
    public float pointFinalMove = 1f;
    public int sightCheckMove = 1;

    /// <summary>Fills the clip fields from the clips of the same names on <paramref name="anim"/>, which becomes <see cref="aniEnemy"/>.</summary>
    public void BindClips(Animation anim)
    {
        aniEnemy = anim;
        aniRun = ClipOf(anim, nameof(aniRun));
        aniJump = ClipOf(anim, nameof(aniJump));
        aniFall = ClipOf(anim, nameof(aniFall));
        aniAttack = ClipOf(anim, nameof(aniAttack));
        aniIdleStart = ClipOf(anim, nameof(aniIdleStart));
        aniRunStart = ClipOf(anim, nameof(aniRunStart)) ?? aniRun;
        // A model without a stunned clip stands idle instead.
        aniStan = ClipOf(anim, nameof(aniStan)) ?? aniIdleStart;
    }

    private static AnimationClip? ClipOf(Animation anim, string name)
    {
        try { return anim[name].Clip; }
        catch (KeyNotFoundException) { return null; }
    }

    protected override void Start() => aniEnemy ??= GameObject.GetComponentInChildren<Animation>();

    /// <summary>Run start and revival: empties the recorded path, places the chaser by the distance and runs.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero.Clear();
        aniHero.Clear();
        oldDistanceEnemy = Modules.distanceEnemy;
        mesMoveNearFar = false;
        SetNearFarPoint(true);
        myHero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (myHero is not null) detalPoint = myHero.Transform.Position - Transform.Position;
        if (firstStart) return;
        CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        mesRunAniNow = mesRunAniOld = StatusHero.run;
    }

    /// <summary>Places the chaser near or far by <see cref="Modules.distanceEnemy"/>, at <see cref="pointX"/> or its own x; hidden when far.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var p = Transform.Position;
        float y = myHero is not null ? myHero.Transform.Position.Y : p.Y;
        var at = new Vector3(newPointX ? pointX : p.X, y, Modules.distanceEnemy > 1 ? pointZFar : pointZNear);
        Transform.Position = at;
        pointNewEnemy = at;
        if (Modules.distanceEnemy < 2) ShowMesh();
        else HideMesh();
    }

    /// <summary>Shows every child (not on the bonus road).</summary>
    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        SetChildren(true);
    }

    /// <summary>Hides every child.</summary>
    public void HideMesh() => SetChildren(false);

    private void SetChildren(bool on)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(on);
    }

    private static bool Idle => Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    protected override void FixedUpdate()
    {
        if (Time.TimeScale == 0f || Idle || myHero is null) return;
        stepHero.Add(myHero.Transform.Position);
        aniHero.Add(myHero.statusHero);
        if (stepHero.Count < timeDelayFollow) return;
        var target = stepHero[0] - detalPoint;
        if (Modules.statusGame == StatusGame.over) target.X = myHero.GetOldPoint().X;
        pointNewEnemy = new Vector3(target.X, target.Y, Transform.Position.Z);
        mesRunAniNow = aniHero[0];
        stepHero.RemoveAt(0);
        aniHero.RemoveAt(0);
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || Idle) return;
        var status = Modules.statusGame;
        if (status is StatusGame.over or StatusGame.stop && !overGame && myHero is not null)
        {
            switch (myHero.statusHero)
            {
                case StatusHero.fallA: CallAniNew(aniStan, StatusHero.fallA, false, 1f, 0f, -1f); overGame = true; break;
                case StatusHero.fallB: CallAniNew(aniStan, StatusHero.fallB, false, 1f, 0f, -1f); overGame = true; break;
                case StatusHero.fallC: CallAniNew(aniAttack, StatusHero.fallC, false, 1f, 0f, -1f); overGame = true; break;
            }
        }
        if (Modules.distanceEnemy != oldDistanceEnemy && Modules.distanceEnemy != 0)
        {
            oldDistanceEnemy = Modules.distanceEnemy;
            MoveNearFarFollow();
        }
        RunMoveNearFarFollow();
        var p = Transform.Position;
        float k = MathF.Min(1f, 20f * Time.DeltaTime);
        Transform.Position = new Vector3(p.X + (pointNewEnemy.X - p.X) * k, p.Y + (pointNewEnemy.Y - p.Y) * k, p.Z);
        if (mesRunAniNow != mesRunAniOld && status == StatusGame.play)
        {
            PlayAnimation();
            mesRunAniOld = mesRunAniNow;
        }
        ReturnRunBasic();
    }

    /// <summary>Starts the approach (distance 1) or the retreat (distance 2), with the chaser's voice line.</summary>
    public void MoveNearFarFollow()
    {
        speedMove = speedMoveNearFar * Modules.speedGame;
        bool voice = playAudio && !Modules.useBonus;
        if (oldDistanceEnemy == 2)
        {
            if (voice) PlayVoice(Modules.audioPoFar);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else if (oldDistanceEnemy == 1)
        {
            if (voice) PlayVoice(Modules.audioPoNear);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        mesMoveNearFar = true;
    }

    private static void PlayVoice(List<Engine.Audio.AudioClip> lines)
    {
        int i = Modules.indexLanguage;
        if (i >= 0 && i < lines.Count) Modules.PlayAudioClipFree(lines[i], false);
    }

    /// <summary>One frame of the running approach or retreat along z.</summary>
    public void RunMoveNearFarFollow()
    {
        if (!mesMoveNearFar) return;
        var p = Transform.Position;
        float step = speedMove * Time.DeltaTime;
        float d = pointFinalMove - p.Z;
        float z = MathF.Abs(d) <= step ? pointFinalMove : p.Z + MathF.Sign(d) * step;
        Transform.Position = new Vector3(p.X, p.Y, z);
        if ((pointFinalMove - z) * sightCheckMove > 0f) return;
        mesMoveNearFar = false;
        if (oldDistanceEnemy == 2) HideMesh();
    }

    /// <summary>The clip of the mirrored hero state: fall and jump once, run looping.</summary>
    public void PlayAnimation()
    {
        switch (mesRunAniNow)
        {
            case StatusHero.fall: CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, -1f); break;
            case StatusHero.jump: CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, -1f); break;
            case StatusHero.run: CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni); break;
        }
    }

    /// <summary>Back to the mirrored clip once the last one has ended (not after the run).</summary>
    public void ReturnRunBasic()
    {
        if (Modules.statusGame == StatusGame.over || aniEnemy is null) return;
        if (!aniEnemy.IsPlaying() && mesRunAniNow != StatusHero.fall) PlayAnimation();
    }

    /// <summary>Plays a clip at numEditSpeed × speedMore + speedAdd (capped by maxSpeed unless −1); a missing clip does nothing.</summary>
    public void CallAniNew(AnimationClip? clip, StatusHero kind, bool loop, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniEnemy is null || clip is null) return;
        mesRunAniNow = kind;
        float speed = numEditSpeed * speedMore + speedAdd;
        if (maxSpeed != -1f && speed > maxSpeed) speed = maxSpeed;
        var state = StateOf(aniEnemy, clip);
        state.Speed = speed;
        state.Time = 0f;
        state.WrapMode = loop ? WrapMode.Loop : WrapMode.Once;
        aniEnemy.Play(clip.Name);
    }

    private static AnimationState StateOf(Animation anim, AnimationClip clip)
    {
        try { return anim[clip.Name]; }
        catch (KeyNotFoundException)
        {
            anim.AddClip(clip);
            return anim[clip.Name];
        }
    }

    /// <summary>Menu clip at a speed; returns its playing time in seconds (0 when missing).</summary>
    public float CallAniMenu(AnimationClip? clip, float speedAni)
    {
        if (aniEnemy is null || clip is null || speedAni == 0f) return 0f;
        var state = StateOf(aniEnemy, clip);
        state.Speed = speedAni;
        aniEnemy.Play(clip.Name);
        return clip.Length / speedAni;
    }
}
