/*
 * Gives the runner's animation clips fixed names and lists further names that reuse them.
 * RunnerModel.Build first adds the clips of RunnerClipSet.All() to the model's Animation, then
 * walks Shared, looks up each pair's clip by name and adds it again under the pair's field name. A
 * clip used as a source in Shared must therefore be on the Animation before that walk starts.
 * Sources are always constants declared here, never another pair's field, so the order of the
 * pairs does not matter.
 */
namespace Skyloop.Game.Scenes.Models;

/// <summary>Names of the runner's clips, one per clip field of the runner; variants without a pose of their own share a clip.</summary>
public static class RunnerClips
{
    public const string RunNormal = "aniRunNormal";
    public const string JumpNormal = "aniJumpNormal";
    /// <summary>
    /// Shared reuses this only for aniJumpMagnetPower; the power jumps on skis and cable take
    /// JumpSkis, so a change here leaves them as they are.
    /// </summary>
    public const string JumpPower = "aniJumpPower";
    public const string DownNormal = "aniDownNormal";
    public const string LeftNormal = "aniLeftNormal";
    public const string RightNormal = "aniRightNormal";
    /// <summary>
    /// Also serves the magnet, rocket, jumper, cable and jet ball falls through Shared, while both
    /// ski falls take JumpSkis.
    /// </summary>
    public const string FallNormal = "aniFallNormal";
    public const string Stumble = "aniStumble";
    public const string SideLeft = "aniSideLeft";
    public const string SideRight = "aniSideRight";
    public const string DieFront = "aniDieFront";
    public const string DieBack = "aniDieBack";
    public const string DieBackScene = "aniDieBackScene";
    public const string DieCatch = "aniDieCatch";
    public const string OhNoMenu = "aniOhNoMenu";
    /// <summary>
    /// RunnerModel.Build makes this the Animation's default clip, looking it up by this name, so
    /// the clip must be among those added.
    /// </summary>
    public const string IdleMenu = "aniIdleMenu";
    public const string ActionMenu = "aniActionMenu";
    public const string ActionMenuB = "aniActionMenuB";
    public const string MoveUp = "aniMoveUp";
    public const string MoveDown = "aniMoveDown";
    public const string Driver = "aniDriver";
    public const string RunRocket = "aniRunRocket";
    public const string RunJumper = "aniRunJumper";
    public const string RunCable = "aniRunCable";
    public const string RunSkis = "aniRunSkis";
    /// <summary>
    /// The most widely shared pose: nine fields in Shared point here, seven ski and cable jumps
    /// plus the two ski falls, so an edit to this clip shows in them all.
    /// </summary>
    public const string JumpSkis = "aniJumpSkis";
    public const string DownSkis = "aniDownSkis";
    public const string LeftSkis = "aniLeftSkis";
    public const string RightSkis = "aniRightSkis";
    public const string LeftSkisWall = "aniLeftSkisWall";
    public const string RightSkisWall = "aniRightSkisWall";
    public const string CallSkis = "aniCallSkis";
    /// <summary>Wing decoration clips: one quick beat, and a slow sway between beats.</summary>
    public const string WingBeat = "aniWingBeat";
    public const string WingRest = "aniWingRest";

    /// <summary>Clip fields that reuse another clip: (field name, clip name).</summary>
    public static readonly (string Field, string Clip)[] Shared =
    [
        ("aniRunMagnet", RunNormal), ("aniRunRocketMagnet", RunRocket), ("aniRunCableMagnet", RunCable),
        ("aniRunJetBall", RunRocket), ("aniRunJetBallMagnet", RunRocket), ("aniRunSkisMagnet", RunSkis), ("aniRunBonus", RunNormal),
        ("aniJumpMagnet", JumpNormal), ("aniJumpMagnetPower", JumpPower), ("aniJumpSkisPower", JumpSkis), ("aniJumpSkisMagnet", JumpSkis),
        ("aniJumpSkisMagnetPower", JumpSkis), ("aniJumpCable", JumpSkis), ("aniJumpCableMagnet", JumpSkis),
        ("aniJumpCablePower", JumpSkis), ("aniJumpCableMagnetPower", JumpSkis),
        ("aniDownMagnet", DownNormal), ("aniDownSkisMagnet", DownSkis), ("aniDownCable", DownSkis), ("aniDownCableMagnet", DownSkis),
        ("aniLeftMagnet", LeftNormal), ("aniRightMagnet", RightNormal), ("aniLeftRocket", LeftNormal), ("aniRightRocket", RightNormal),
        ("aniLeftRocketMagnet", LeftNormal), ("aniRightRocketMagnet", RightNormal), ("aniLeftJetBall", LeftNormal),
        ("aniRightJetBall", RightNormal), ("aniLeftJetBallMagnet", LeftNormal), ("aniRightJetBallMagnet", RightNormal),
        ("aniLeftCable", LeftSkis), ("aniRightCable", RightSkis), ("aniLeftCableMagnet", LeftSkis), ("aniRightCableMagnet", RightSkis),
        ("aniLeftSkisMagnet", LeftSkis), ("aniRightSkisMagnet", RightSkis),
        ("aniLeftSkisWallMagnet", LeftSkisWall), ("aniRightSkisWallMagnet", RightSkisWall), ("aniLeftCableWall", LeftSkisWall),
        ("aniRightCableWall", RightSkisWall), ("aniLeftCableWallMagnet", LeftSkisWall), ("aniRightCableWallMagnet", RightSkisWall),
        ("aniFallMagnet", FallNormal), ("aniFallSkis", JumpSkis), ("aniFallSkisMagnet", JumpSkis), ("aniFallRocket", FallNormal),
        ("aniFallJumper", FallNormal), ("aniFallCable", FallNormal), ("aniFallJetBall", FallNormal),
    ];
}
