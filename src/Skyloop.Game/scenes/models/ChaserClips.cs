namespace Skyloop.Game.Scenes.Models;

/// <summary>Names of the chaser's clips.</summary>
public static class ChaserClips
{
    public const string Run = "aniRun";
    public const string Catch = "aniAttack";
    public const string Idle = "aniIdleStart";
}
