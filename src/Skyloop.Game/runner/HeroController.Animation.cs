/*
 * Picks and starts the hero's animation clips from two shared values: the run style in typeAniRun
 * and the kind of the clip last started in mesAniRunNow. Actions and style changes choose a clip
 * by style and pass it to CallAniNew, which records the kind and sets speed and looping. Once per
 * frame ReturnRunBasic looks at that kind and, when the clip has ended, brings back the run loop
 * or calls the follow-up of a balloon or crash scene. The SetAniAdd and SetAniRemove methods move
 * between styles, and also clear the flags and worn models of the flights they replace. BindClips
 * must have supplied aniHero before anything can play.
 */
using Skyloop.Engine.Animation;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

// Clip choice: the run style and the kind of the clip last started decide which clip an action plays.
public sealed partial class HeroController
{
    /// <summary>Cross-fade between clips in seconds; short, so actions read at once.</summary>
    public const float ClipFade = 0.08f;

    /// <summary>
    /// The lasting style, which names what the hero runs or flies on and whether the magnet is on.
    /// It stays the same through jumps, rolls and side steps: a roll on a board with the magnet has
    /// style runSkisMagnet while mesAniRunNow is downSkisMagnet.
    /// </summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    /// <summary>
    /// Kind of the clip last started, kept after that clip ends so that ReturnRunBasic can tell
    /// what has finished. The CheckAni methods compare it by enum order, so reordering TypeAniRun
    /// changes what counts as a run loop, a jump or a fall.
    /// </summary>
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;

    /// <summary>
    /// The Cable loops serve two cases: the hoverbike flight, and a board listed as hovering, whose
    /// style is still runSkis or runSkisMagnet. BindClips finds these fields by name, so renaming
    /// one without renaming its clip leaves it unfilled.
    /// </summary>
    public AnimationClip? aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet,
        aniRunJumper, aniRunCable, aniRunCableMagnet, aniRunJetBall, aniRunJetBallMagnet, aniRunBonus;
    /// <summary>
    /// Lists hold interchangeable variants, of which OneOf picks one per jump. The Power lists are
    /// used while Modules.usePower is set.
    /// </summary>
    public List<AnimationClip> aniJumpPower = [], aniJumpMagnetPower = [], aniJumpSkisPower = [], aniJumpSkisMagnetPower = [],
        aniJumpCablePower = [], aniJumpCableMagnetPower = [], aniJumpNormal = [], aniJumpMagnet = [], aniJumpSkis = [],
        aniJumpSkisMagnet = [], aniJumpCable = [], aniJumpCableMagnet = [];
    /// <summary>
    /// Roll variants. The Cable lists are for hovering boards; PlayRollClip has no case for a
    /// flight style.
    /// </summary>
    public List<AnimationClip> aniDownNormal = [], aniDownMagnet = [], aniDownSkis = [], aniDownSkisMagnet = [], aniDownCable = [], aniDownCableMagnet = [];
    public AnimationClip? aniLeftNormal, aniRightNormal, aniLeftMagnet, aniRightMagnet, aniLeftRocket, aniRightRocket,
        aniLeftRocketMagnet, aniRightRocketMagnet, aniLeftJetBall, aniRightJetBall, aniLeftJetBallMagnet, aniRightJetBallMagnet;
    /// <summary>
    /// Lists, unlike the other side-step clips, so OneOf has to choose. Both the hoverbike flight
    /// and hovering boards draw from them.
    /// </summary>
    public List<AnimationClip> aniLeftCable = [], aniRightCable = [], aniLeftCableMagnet = [], aniRightCableMagnet = [];
    public AnimationClip? aniLeftSkis, aniRightSkis, aniLeftSkisMagnet, aniRightSkisMagnet;
    public AnimationClip? aniLeftSkisWall, aniRightSkisWall, aniLeftSkisWallMagnet, aniRightSkisWallMagnet,
        aniLeftCableWall, aniRightCableWall, aniLeftCableWallMagnet, aniRightCableWallMagnet;
    /// <summary>
    /// The first four belong to SetAniFalling, on foot or on a board. The last four close a flight
    /// in SetAniRemoveJumperRocketCable and have no magnet variant, so both styles of a flight
    /// share one.
    /// </summary>
    public AnimationClip? aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallJumper, aniFallCable, aniFallJetBall;
    public AnimationClip? aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;
    public AnimationClip? aniMoveUp, aniMoveDown, aniDriver;
    public AnimationClip? aniIdleMenu, aniActionMenu, aniActionMenuB, aniOhNoMenu;
    public AnimationClip? aniSideLeft, aniSideRight, aniCallSkis;

    /// <summary>
    /// Depends on the selected board alone, not on whether it is being ridden, so it is meaningful
    /// only inside the runSkis and runSkisMagnet cases.
    /// </summary>
    private static bool Hovering => Modules.listIDSkisHover.Contains(Modules.codeSkisUse);

    /// <summary>Starts a clip: speed numSpeedAni × speedMore + speedAdd (capped unless maxSpeed is −1), from its start; a missing clip does nothing.</summary>
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        // Leaves before mesAniRunNow changes, so the kind goes on naming the clip that was really
        // started last.
        if (aniHero is null || aniClip is null) return;
        var state = StateOf(aniClip);
        mesAniRunNow = typeAni;
        // speedAdd is added after the multiplication, so the factor does not scale it. With
        // numSpeedAni 1, factor 0.25 and speedAdd 0.5 the speed is 0.75; a maxSpeed of 0.6 would
        // cut it to 0.6.
        float speed = numSpeedAni * speedMore + speedAdd;
        if (maxSpeed != -1f && speed > maxSpeed) speed = maxSpeed;
        state.Speed = speed;
        state.WrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.CrossFade(state.Name, ClipFade);
        // Needed when the same clip is started again, as with two side steps in a row: it must
        // play from its beginning and not carry on from where it was.
        aniHero.Rewind(state.Name);
    }

    /// <summary>Plays a menu clip at a speed without touching the clip kind; returns its playing time in seconds (0 when missing).</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni)
    {
        if (aniHero is null || aniClip is null) return 0f;
        // The given speed is used as it stands, without numSpeedAni, and the clip is not rewound
        // as it is in CallAniNew.
        var state = StateOf(aniClip);
        state.Speed = speedAni;
        state.WrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.CrossFade(state.Name, ClipFade);
        // A 2 second clip at speed 0.5 takes 4 seconds. Speed 0 still starts the clip but returns
        // 0, which avoids a division by zero.
        return speedAni == 0f ? 0f : aniClip.Length / speedAni;
    }

    /// <summary>
    /// Callers check aniHero for null first; the null-forgiving operator below relies on that.
    /// </summary>
    private AnimationState StateOf(AnimationClip clip)
    {
        var anim = aniHero!;
        // Clips are added under their own names; one assigned from elsewhere is added on first use.
        try { return anim[clip.Name]; }
        catch (KeyNotFoundException)
        {
            anim.AddClip(clip);
            return anim[clip.Name];
        }
    }

    /// <summary>Fills every clip field (and clip list) from the clip of the same name on <paramref name="anim"/>, which becomes <see cref="aniHero"/>.</summary>
    public void BindClips(Animation anim)
    {
        aniHero = anim;
        // Reflection sees public instance fields only, so a clip field made private would no
        // longer be filled.
        foreach (var field in typeof(HeroController).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (!field.Name.StartsWith("ani", StringComparison.Ordinal)) continue;
            AnimationClip? clip;
            // A name the player does not have leaves the field or list with its earlier content.
            try { clip = anim[field.Name].Clip; }
            catch (KeyNotFoundException) { continue; }
            // A list ends up with exactly one clip, since its former entries are cleared. Fields
            // of other types are passed over.
            if (field.FieldType == typeof(AnimationClip)) field.SetValue(this, clip);
            else if (field.GetValue(this) is List<AnimationClip> list) { list.Clear(); list.Add(clip); }
        }
    }

    /// <summary>
    /// Without a player this is false, the same as a finished clip, so the follow-ups in
    /// ReturnRunBasic still run and the game does not wait for an animation that cannot play.
    /// </summary>
    private bool ClipPlaying => aniHero is not null && aniHero.IsPlaying();

    /// <summary>First step of the frame: follow-ups of clips that have finished.</summary>
    public void ReturnRunBasic()
    {
        var status = Modules.statusGame;
        if (status == StatusGame.flyScene && mesAniRunNow is TypeAniRun.balloonUp or TypeAniRun.balloonDown)
        {
            // Asked again each frame, so the call repeats until the status or the clip kind has
            // changed.
            if (!ClipPlaying) BalloonClipEnded();
            return;
        }
        if (status == StatusGame.over && statusHero == StatusHero.fallB)
        {
            // After a fallB crash the panel waits for the end of the clip. The return below keeps
            // the run loop from starting over the crash.
            if (!ClipPlaying) ShowPanelCrack();
            return;
        }
        // Run loops are left out because they need no follow-up. That includes the trampoline
        // clip: SetAniAddJumper plays it once, but its kind runJumper counts as a run loop, so it
        // is not started again here.
        if (status == StatusGame.play && !CheckAniRunBasic() && !ClipPlaying) SetReturnRunBasic(true);
    }

    /// <summary>Back to the run loop of the style; with <paramref name="autoReturn"/> jump and fall clips wait for the landing.</summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        // A true result ends the call before any clip or state is changed here. The style changes
        // further down call ResetDown too, but ignore its result.
        if (ResetDown(true, true)) return;
        if (overBonusRoad) return;
        // An ended jump clip stops here while the hero is in the air: the kind is still a jump, so
        // the loop comes back only through a call with autoReturn false.
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        // The clip of calling a board leads into the board's loop and lifts the slowdown through
        // RemoveSpeedSlow. This path returns early and so skips AutoControlLast.
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun == TypeAniRun.runSkisMagnet) CallAniNew(aniRunSkisMagnet, TypeAniRun.runSkisMagnet, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
            else if (typeAniRun == TypeAniRun.runSkis) CallAniNew(aniRunSkis, TypeAniRun.runSkis, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        // Started before statusHero becomes run; a style without a usable clip still gets the
        // state run.
        PlayRunLoop();
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    /// <summary>The last clip started is a run loop.</summary>
    public bool CheckAniRunBasic() => mesAniRunNow is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    /// <summary>The last clip is not a jump or a fall (those end only by landing).</summary>
    public bool CheckAniAllowReturnRun() => mesAniRunNow is < TypeAniRun.jumpNormal or > TypeAniRun.fallJumper;

    /// <summary>No jump clip plays and no flight runs.</summary>
    public bool CheckAniAllowJump() => mesAniRunNow is < TypeAniRun.jumpNormal or > TypeAniRun.jumpSkisMagnetPower && !FlightActive;

    /// <summary>No flight runs.</summary>
    public bool CheckAniAllowDown() => !FlightActive;

    /// <summary>No board is ridden and no flight runs.</summary>
    public bool CheckAniAllowSkis() => !Modules.useSkis && !FlightActive;

    /// <summary>The fall clip of the style (when it has one); the hero's state becomes fall.</summary>
    public void SetAniFalling()
    {
        // Flight styles have no case, so no clip starts for them and mesAniRunNow keeps its former
        // kind.
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: CallAniNew(aniFallNormal, TypeAniRun.fallNormal, false, 1f, 0f, -1f); break;
            case TypeAniRun.runMagnet: CallAniNew(aniFallMagnet, TypeAniRun.fallMagnet, false, 1f, 0f, -1f); break;
            case TypeAniRun.runSkis: CallAniNew(aniFallSkis, TypeAniRun.fallSkis, false, 1f, 0f, -1f); break;
            case TypeAniRun.runSkisMagnet: CallAniNew(aniFallSkisMagnet, TypeAniRun.fallSkisMagnet, false, 1f, 0f, -1f); break;
        }
        // Set outside the switch, so the state becomes fall even when no clip was started.
        statusHero = StatusHero.fall;
    }

    /// <summary>The run style once a flight has ended: board or foot, with or without the magnet.</summary>
    public void SetAniAfterFall()
    {
        // Derived from the flags and not from the old style, so a board or magnet gained or lost
        // during a flight is taken into account. A trampoline flight that ends with the magnet on
        // and no board gives runMagnet. The flags must be up to date before the call.
        typeAniRun = Modules.useSkis
            ? Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis
            : Modules.useMagnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal;
    }

    /// <summary>
    /// Run loops take the game's extra clip speed and its cap; Once passes 0 and -1, so one-shot
    /// clips keep a speed of numSpeedAni times their factor.
    /// </summary>
    private void Loop(AnimationClip? clip, TypeAniRun kind, float factor) =>
        CallAniNew(clip, kind, true, factor, Modules.moreSpeedAni, Modules.maxSpeedAni);

    /// <summary>
    /// RunLoopOf lists the same clips and factors, so a change to one has to be made in the other.
    /// </summary>
    private void PlayRunLoop()
    {
        // The style is also passed as the clip kind, which is what makes CheckAniRunBasic true
        // afterwards.
        var s = typeAniRun;
        switch (s)
        {
            case TypeAniRun.runNormal: Loop(aniRunNormal, s, 1f); break;
            case TypeAniRun.runMagnet: Loop(aniRunMagnet, s, 1f); break;
            case TypeAniRun.runSkis:
                Loop(Hovering ? aniRunCable : aniRunSkis, s, 1f);
                // A board hidden for a flight is shown again here, when its own loop returns, and
                // not at the moment the flight ends.
                ShowHiddenSkis();
                break;
            case TypeAniRun.runSkisMagnet:
                Loop(Hovering ? aniRunCableMagnet : aniRunSkisMagnet, s, 1f);
                ShowHiddenSkis();
                break;
            case TypeAniRun.runRocket: Loop(aniRunRocket, s, 0.25f); break;
            case TypeAniRun.runRocketMagnet: Loop(aniRunRocketMagnet, s, 0.25f); break;
            case TypeAniRun.runCable: Loop(aniRunCable, s, 1f); break;
            case TypeAniRun.runCableMagnet: Loop(aniRunCableMagnet, s, 1f); break;
            case TypeAniRun.runJetBall: Loop(aniRunJetBall, s, 1f); break;
            case TypeAniRun.runJetBallMagnet: Loop(aniRunJetBallMagnet, s, 1f); break;
            case TypeAniRun.runJumper: Loop(aniRunJumper, s, 1f); break;
        }
    }

    /// <summary>
    /// An empty list gives null, which CallAniNew ignores. The index must stay below Count, so this
    /// relies on Range leaving out its upper bound: three clips need 0, 1 or 2.
    /// </summary>
    private static AnimationClip? OneOf(List<AnimationClip> list) =>
        list.Count == 0 ? null : list[GameServices.Random.Range(0, list.Count)];

    private void Once(AnimationClip? clip, TypeAniRun kind, float factor) => CallAniNew(clip, kind, false, factor, 0f, -1f);

    /// <summary>
    /// The kind follows the style and not the clip: a hovering board plays a Cable clip but records
    /// moveSkisLeft or moveSkisRight. The trampoline style has no case and keeps its clip.
    /// </summary>
    private void PlaySideStep(bool left)
    {
        const float f = 0.6f;
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: Once(left ? aniLeftNormal : aniRightNormal, left ? TypeAniRun.moveNormalLeft : TypeAniRun.moveNormalRight, f); break;
            case TypeAniRun.runMagnet: Once(left ? aniLeftMagnet : aniRightMagnet, left ? TypeAniRun.moveMagnetLeft : TypeAniRun.moveMagnetRight, f); break;
            case TypeAniRun.runSkis:
                Once(Hovering ? OneOf(left ? aniLeftCable : aniRightCable) : left ? aniLeftSkis : aniRightSkis,
                    left ? TypeAniRun.moveSkisLeft : TypeAniRun.moveSkisRight, f);
                break;
            case TypeAniRun.runSkisMagnet:
                Once(Hovering ? OneOf(left ? aniLeftCableMagnet : aniRightCableMagnet) : left ? aniLeftSkisMagnet : aniRightSkisMagnet,
                    left ? TypeAniRun.moveSkisMagnetLeft : TypeAniRun.moveSkisMagnetRight, f);
                break;
            case TypeAniRun.runRocket: Once(left ? aniLeftRocket : aniRightRocket, left ? TypeAniRun.moveRocketLeft : TypeAniRun.moveRocketRight, f); break;
            case TypeAniRun.runRocketMagnet: Once(left ? aniLeftRocketMagnet : aniRightRocketMagnet, left ? TypeAniRun.moveRocketMagnetLeft : TypeAniRun.moveRocketMagnetRight, f); break;
            case TypeAniRun.runCable: Once(OneOf(left ? aniLeftCable : aniRightCable), left ? TypeAniRun.moveCableLeft : TypeAniRun.moveCableRight, f); break;
            case TypeAniRun.runCableMagnet: Once(OneOf(left ? aniLeftCableMagnet : aniRightCableMagnet), left ? TypeAniRun.moveCableMagnetLeft : TypeAniRun.moveCableMagnetRight, f); break;
            case TypeAniRun.runJetBall: Once(left ? aniLeftJetBall : aniRightJetBall, left ? TypeAniRun.moveJetBallLeft : TypeAniRun.moveJetBallRight, f); break;
            case TypeAniRun.runJetBallMagnet: Once(left ? aniLeftJetBallMagnet : aniRightJetBallMagnet, left ? TypeAniRun.moveJetBallMagnetLeft : TypeAniRun.moveJetBallMagnetRight, f); break;
        }
    }

    private void PlayJumpClip()
    {
        bool power = Modules.usePower;
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                // The power jump on foot loops at factor 2, so it never ends by itself and fills
                // however long the jump lasts; the normal jump plays once.
                if (power) CallAniNew(OneOf(aniJumpPower), TypeAniRun.jumpPower, true, 2f, 0f, -1f);
                else Once(OneOf(aniJumpNormal), TypeAniRun.jumpNormal, 1f);
                break;
            case TypeAniRun.runMagnet:
                if (power) CallAniNew(OneOf(aniJumpMagnetPower), TypeAniRun.jumpMagnetPower, true, 2f, 0f, -1f);
                else Once(OneOf(aniJumpMagnet), TypeAniRun.jumpMagnet, 1f);
                break;
            case TypeAniRun.runSkis:
                // Hovering is decided first, then power. A hovering board with power takes a clip
                // from aniJumpCablePower, records jumpSkisPower and plays at factor 1.5; a board
                // that does not hover plays at 1.75. Board jumps play once even with power.
                Once(OneOf(Hovering ? power ? aniJumpCablePower : aniJumpCable : power ? aniJumpSkisPower : aniJumpSkis),
                    power ? TypeAniRun.jumpSkisPower : TypeAniRun.jumpSkis, Hovering ? 1.5f : 1.75f);
                break;
            case TypeAniRun.runSkisMagnet:
                Once(OneOf(Hovering ? power ? aniJumpCableMagnetPower : aniJumpCableMagnet : power ? aniJumpSkisMagnetPower : aniJumpSkisMagnet),
                    power ? TypeAniRun.jumpSkisMagnetPower : TypeAniRun.jumpSkisMagnet, Hovering ? 1.5f : 1.75f);
                break;
        }
    }

    private void PlayRollClip()
    {
        // Rolls play once at factor 1, and the hovering board again changes the clip but not the
        // recorded kind.
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: Once(OneOf(aniDownNormal), TypeAniRun.downNormal, 1f); break;
            case TypeAniRun.runMagnet: Once(OneOf(aniDownMagnet), TypeAniRun.downMagnet, 1f); break;
            case TypeAniRun.runSkis: Once(OneOf(Hovering ? aniDownCable : aniDownSkis), TypeAniRun.downSkis, 1f); break;
            case TypeAniRun.runSkisMagnet: Once(OneOf(Hovering ? aniDownCableMagnet : aniDownSkisMagnet), TypeAniRun.downSkisMagnet, 1f); break;
        }
    }

    // The board worn under a flight comes back when the board's run loop starts again.
    private void ShowHiddenSkis()
    {
        // The reference is cleared after use, so a second call does nothing until another board
        // has been hidden.
        if (skisHide is null || skisHide.IsDestroyed) return;
        skisHide.SetActive(true);
        skisHide = null;
    }

    // ---- Style changes ----

    /// <summary>The run style gains the magnet; its loop plays at factor 1 (the jetpack's too).</summary>
    public void SetAniAddMagnet()
    {
        // A trampoline flight has no magnet variant, so its style stays; SetAniAfterFall reads the
        // magnet flag when that flight ends. Styles that already have the magnet are left alone as
        // well.
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal: Restyle(TypeAniRun.runMagnet, aniRunMagnet); break;
            case TypeAniRun.runSkis: Restyle(TypeAniRun.runSkisMagnet, Hovering ? aniRunCableMagnet : aniRunSkisMagnet); break;
            case TypeAniRun.runRocket: Restyle(TypeAniRun.runRocketMagnet, aniRunRocketMagnet); break;
            case TypeAniRun.runCable: Restyle(TypeAniRun.runCableMagnet, aniRunCableMagnet); break;
            case TypeAniRun.runJetBall: Restyle(TypeAniRun.runJetBallMagnet, aniRunJetBallMagnet); break;
        }
        // Runs after the switch, whether or not the style changed.
        ResetDown(false, false);
    }

    /// <summary>The run style loses the magnet; its loop plays at factor 1.</summary>
    public void SetAniRemoveMagnet()
    {
        // Mirrors SetAniAddMagnet case by case, so a new style with a magnet variant needs an
        // entry in both.
        switch (typeAniRun)
        {
            case TypeAniRun.runMagnet: Restyle(TypeAniRun.runNormal, aniRunNormal); break;
            case TypeAniRun.runSkisMagnet: Restyle(TypeAniRun.runSkis, Hovering ? aniRunCable : aniRunSkis); break;
            case TypeAniRun.runRocketMagnet: Restyle(TypeAniRun.runRocket, aniRunRocket); break;
            case TypeAniRun.runCableMagnet: Restyle(TypeAniRun.runCable, aniRunCable); break;
            case TypeAniRun.runJetBallMagnet: Restyle(TypeAniRun.runJetBall, aniRunJetBall); break;
        }
        ResetDown(false, false);
    }

    /// <summary>
    /// The style changes even when the loop clip is missing. A loop that does start replaces
    /// whatever was playing, a jump included, and statusHero is not touched.
    /// </summary>
    private void Restyle(TypeAniRun style, AnimationClip? loop)
    {
        typeAniRun = style;
        Loop(loop, style, 1f);
    }

    private void HideWornSkis()
    {
        var hidden = Modules.HideModelUseItem(Modules.mainCharacter, WornSkis);
        // A null result must not overwrite skisHide: when one flight follows another, the board
        // hidden for the first is still waiting to be shown again.
        if (hidden is not null) skisHide = hidden;
    }

    /// <summary>
    /// Drops the flag, the speed share and the worn model without a fall clip, for use when another
    /// flight or the balloon takes over at once.
    /// </summary>
    private void ClearRocket()
    {
        Modules.useRocket = false;
        Modules.speedPercentJetpack = 0f;
        Unwear(WornRocket);
    }

    private void ClearCable()
    {
        Modules.useCable = false;
        Unwear(WornCable);
    }

    private void ClearJetBall()
    {
        Modules.useJetBall = false;
        Unwear(WornJetBall);
    }

    /// <summary>Into a jetpack flight: the other flights end without their fall clip.</summary>
    public void SetAniAddRocket()
    {
        // Only the other flights' progress goes. Coming from a hoverbike, its progress, flag and
        // model are removed, and the style becomes runRocket, or runRocketMagnet with the magnet,
        // at factor 0.25.
        RemoveProgress(TypeItems.hoverbike);
        RemoveProgress(TypeItems.jetball);
        HideWornSkis();
        ClearCable();
        ClearJetBall();
        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        Loop(Modules.useMagnet ? aniRunRocketMagnet : aniRunRocket, typeAniRun, 0.25f);
    }

    /// <summary>Into a trampoline flight: running flights end through their removals, so their speed-up goes too.</summary>
    public void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        RemoveProgress(TypeItems.jetball);
        // Comes before the removals below, so the board is already hidden while they run.
        HideWornSkis();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        if (Modules.useJetBall) RemoveJetBallItem(false);
        // Assigned after the removals, so whatever style they leave behind is replaced.
        typeAniRun = TypeAniRun.runJumper;
        Once(aniRunJumper, TypeAniRun.runJumper, 1f);
        ResetDown(false, false);
    }

    /// <summary>Into a hoverbike flight.</summary>
    public void SetAniAddCable()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.jetball);
        HideWornSkis();
        ClearRocket();
        ClearJetBall();
        Modules.useJumper = false;
        // The magnet flag selects both the style and the clip, and the two must agree, because
        // later magnet changes look only at the style.
        typeAniRun = Modules.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        Loop(Modules.useMagnet ? aniRunCableMagnet : aniRunCable, typeAniRun, 1f);
    }

    /// <summary>Into a jet-ball flight.</summary>
    public void SetAniAddJetBall()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        HideWornSkis();
        // The jetpack and the hoverbike are cleared by the quiet helpers, so no fall clip competes
        // with the loop started below.
        ClearRocket();
        ClearCable();
        Modules.useJumper = false;
        typeAniRun = Modules.useMagnet ? TypeAniRun.runJetBallMagnet : TypeAniRun.runJetBall;
        Loop(Modules.useMagnet ? aniRunJetBallMagnet : aniRunJetBall, typeAniRun, 1f);
    }

    /// <summary>Into the balloon: every flight ends, and the rising clip plays.</summary>
    public void SetAniAddBalloon()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.jetball);
        RemoveProgress(TypeItems.hoverbike);
        HideWornSkis();
        ClearCable();
        ClearRocket();
        ClearJetBall();
        Modules.useJumper = false;
        // Leaves a foot or board style for the time after the balloon. The clip started next has
        // the kind balloonUp, which ReturnRunBasic watches for during the fly scene.
        SetAniAfterFall();
        Once(aniMoveUp, TypeAniRun.balloonUp, 1f);
    }

    /// <summary>Onto the bonus road: every power-up ends, the board included.</summary>
    public void SetAniAddBonus()
    {
        // Progress is removed for all eight kinds without checking flags, while most of the
        // removals below run only for what is in use. RemoveXPointItem is the one called without a
        // flag check.
        foreach (var kind in (ReadOnlySpan<TypeItems>)[TypeItems.hoverboard, TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint,
                     TypeItems.jetpack, TypeItems.hoverbike, TypeItems.jetball, TypeItems.doubleCoin])
            RemoveProgress(kind);
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        RemoveXPointItem();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        if (Modules.useJumper) RemoveJumperItem(false);
        if (Modules.useJetBall) RemoveJetBallItem(false);
        if (Modules.useDouble) RemoveDoubleCoinItem(false);
        // Set after the removals, which can change the style. With board, magnet and flights gone,
        // plain running is the style that fits.
        typeAniRun = TypeAniRun.runNormal;
        Once(aniRunBonus, TypeAniRun.runBonus, 1f);
    }

    /// <summary>End of a flight: its fall clip, then the style after a fall.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        // Must read the style before SetAniAfterFall replaces it. Ending a trampoline flight plays
        // aniFallJumper with kind fallJumper, the upper end of the range in
        // CheckAniAllowReturnRun, so the run loop does not return by itself when that clip ends.
        switch (typeAniRun)
        {
            case TypeAniRun.runRocket or TypeAniRun.runRocketMagnet: Once(aniFallRocket, TypeAniRun.fallRocket, 1f); break;
            case TypeAniRun.runJumper: Once(aniFallJumper, TypeAniRun.fallJumper, 1f); break;
            case TypeAniRun.runCable or TypeAniRun.runCableMagnet: Once(aniFallCable, TypeAniRun.fallCable, 1f); break;
            case TypeAniRun.runJetBall or TypeAniRun.runJetBallMagnet: Once(aniFallJetBall, TypeAniRun.fallJetBall, 1f); break;
        }
        // Runs for styles without a fall clip too, so the style always matches the board and
        // magnet flags afterwards.
        SetAniAfterFall();
    }

    /// <summary>Off the board: the board styles go back to running on foot.</summary>
    public void SetAniRemoveSkis()
    {
        // The magnet is kept: runSkisMagnet becomes runMagnet. During a flight neither test
        // matches and the style stays, leaving the choice to SetAniAfterFall when the flight ends.
        if (typeAniRun == TypeAniRun.runSkis) Restyle(TypeAniRun.runNormal, aniRunNormal);
        else if (typeAniRun == TypeAniRun.runSkisMagnet) Restyle(TypeAniRun.runMagnet, aniRunMagnet);
        ResetDown(false, false);
    }

    /// <summary>The run loop of the current style and its clip speed factor (for tests and tools); null for a style without one.</summary>
    public (AnimationClip? Clip, float Factor)? RunLoopOf(TypeAniRun style) => style switch
    {
        TypeAniRun.runNormal => (aniRunNormal, 1f),
        TypeAniRun.runMagnet => (aniRunMagnet, 1f),
        TypeAniRun.runSkis => (Hovering ? aniRunCable : aniRunSkis, 1f),
        TypeAniRun.runSkisMagnet => (Hovering ? aniRunCableMagnet : aniRunSkisMagnet, 1f),
        TypeAniRun.runRocket => (aniRunRocket, 0.25f),
        TypeAniRun.runRocketMagnet => (aniRunRocketMagnet, 0.25f),
        TypeAniRun.runCable => (aniRunCable, 1f),
        TypeAniRun.runCableMagnet => (aniRunCableMagnet, 1f),
        TypeAniRun.runJetBall => (aniRunJetBall, 1f),
        TypeAniRun.runJetBallMagnet => (aniRunJetBallMagnet, 1f),
        TypeAniRun.runJumper => (aniRunJumper, 1f),
        _ => null,
    };
}
