using Skyloop.Game.Scenes;
using Skyloop.Game.State;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Replay;

/// <summary>
/// The built-in player plays one headless session from a fresh store until its first run ends, recorded as the
/// program records a session: records of real play for tests and the re-play benchmark.
/// </summary>
public static class AutoplaySession
{
    /// <summary>
    /// The record of the first run, and the game's state on its last frame; null when no run ended within
    /// <paramref name="maxFrames"/>. With <paramref name="untilRunEnds"/> false the session plays all its frames and the
    /// record holds them all (for timing re-plays of a given length; it claims the run in progress). With
    /// <paramref name="server"/> the session talks to that server and keeps its replies; frames wait a little for the
    /// day's mission to arrive, as a person's would.
    /// </summary>
    public static (RunRecord Record, string State)? Record(int seed, TrackContent content, int maxFrames, bool lapses = true,
        bool untilRunEnds = true, string? server = null)
    {
        return RunReplay.Alone(folder =>
        {
            long clock = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Local).Ticks;
            var world = RunReplay.Setup(folder, seed, clock, "en", [], null);
            (RunRecord, string)? ended = null;
            using var session = new RunSession(seed, clock, null, builtInMenu: true)
            {
                RunEnded = r => ended ??= (r, StateFingerprint.Of(typeof(Modules))), Submit = false,
            };
            MainGameScene.Install(world, content, new GameStartOptions(Autoplay: true, AutoplayLapses: lapses)
            {
                ServerAddress = server ?? RunReplay.NoServer, Gear = RunReplay.FoundGear.Value, Session = session,
            });
            var wait = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < maxFrames && (ended is null || !untilRunEnds); i++)
            {
                world.Step(1f / 60f);
                if (server is not null && Modules.dataMissionsNew.Length == 0 && wait.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
            }
            return untilRunEnds ? ended : (session.Recorder!.Current(), StateFingerprint.Of(typeof(Modules)));
        });
    }
}
