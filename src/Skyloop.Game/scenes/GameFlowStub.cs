using Skyloop.Engine.Core;
using Skyloop.Game.Runner;
using Skyloop.Game.State;
using Skyloop.Game.Track;

namespace Skyloop.Game.Scenes;

/// <summary>
/// Until the run lifecycle exists: waits for the segment pool, lays the track at the saved position,
/// brings in the runner and, for the built-in player, starts the run at once.
/// </summary>
public sealed class GameFlowStub : Component
{
    public CreatePoolTerrains? pool;
    public TerrainController? terrain;
    public bool autoplay;
    private bool laid;

    protected override void Update()
    {
        if (laid || pool is null || terrain is null || !pool.IsComplete) return;
        laid = true;
        // The built-in player needs no tutorial; the saved choice is left as it is.
        if (autoplay) Modules.gameGuide = "NO";
        terrain.ResetTerrain();
        // The runner arrives once there is ground under it.
        var rig = RunnerSetup.Build(World);
        TerrainController.GroundNear = rig.Hero.GetGroundNear;
        Modules.statusGame = autoplay ? StatusGame.play : StatusGame.menu;
    }
}
