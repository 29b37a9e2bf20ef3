using Skyloop.Engine.Animation;
using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Scenes;

/// <summary>
/// Until the run lifecycle exists: waits for the segment pool, lays the track at the saved position,
/// brings in the runner and the chaser and, for the built-in player, starts the run when it taps play.
/// </summary>
public sealed class GameFlowStub : Component
{
    public CreatePoolTerrains? pool;
    public TerrainController? terrain;
    public bool autoplay;
    private bool laid;
    private RunnerRig? rig;
    private EnemyController? enemy;

    protected override void Update()
    {
        if (laid || pool is null || terrain is null || !pool.IsComplete) return;
        laid = true;
        // The built-in player needs no tutorial; the saved choice is left as it is.
        if (autoplay) Modules.gameGuide = "NO";
        terrain.ResetTerrain();
        ContactRules.Install();
        RunnerHooks.HandleGameOver ??= EndRun;
        // The runner arrives once there is ground under it.
        rig = RunnerSetup.Build(World);
        TerrainController.GroundNear = rig.Hero.GetGroundNear;
        enemy = rig.Chaser.AddComponent<EnemyController>();
        var anim = rig.Chaser.GetComponentInChildren<Animation>();
        if (anim is not null) enemy.BindClips(anim);
        enemy.pointZNear = RunnerSetup.ChaserPlace.Z;
        rig.Hero.myEnemy = enemy;
        Modules.statusGame = StatusGame.menu;
        if (!autoplay) return;
        var pilot = rig.Camera.GameObject.AddComponent<AutoPilot>();
        pilot.hero = rig.Hero;
        pilot.terrain = terrain;
        pilot.TapPlay = StartRun;
    }

    /// <summary>Starts a run from the menu: chaser near, runner and chaser restarted, state play.</summary>
    public void StartRun()
    {
        if (rig is null || Modules.statusGame != StatusGame.menu) return;
        Modules.distanceEnemy = 1;
        Modules.statusGame = StatusGame.play;
        Modules.timeRunStarted = (float)Time.TimeAsDouble;
        rig.Hero.ReStart();
        enemy?.ReStart(false);
    }

    // Without the save-me dialog and the result pages a crash simply ends the run.
    private void EndRun()
    {
        if (Modules.runsEnded++ > 0) return;
        Modules.firstRunSeconds = (float)Time.TimeAsDouble - Modules.timeRunStarted;
        Modules.firstRunCoins = Modules.coinPlayer;
    }
}
