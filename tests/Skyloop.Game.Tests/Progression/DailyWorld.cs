using System.Diagnostics;
using Skyloop.Contracts;
using Skyloop.Game.Progression;
using Skyloop.Game.Tests.Lifecycle;
using Skyloop.Game.Tests.Services;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Progression;

/// <summary>The real main scene with its missions and challenge dialogs, talking to a responder on 127.0.0.1.</summary>
public sealed class DailyWorld : IDisposable
{
    public const string Missions = ServicePaths.Missions, Challenge = ServicePaths.Challenge;

    public DailyWorld(string? mission = null, string? challenge = null, TrackContent? content = null)
    {
        Responder = new RankingResponder();
        if (mission is not null) Responder.Reply(Missions, mission);
        if (challenge is not null) Responder.Reply(Challenge, challenge);
        Game = new LifecycleWorld(server: Responder.Address, content: content);
    }

    public RankingResponder Responder { get; }
    public LifecycleWorld Game { get; }

    public MissionsController MissionsDialog => Game.Dialogs.All.OfType<MissionsController>().Single();
    public ChallengeController ChallengeDialog => Game.Dialogs.All.OfType<ChallengeController>().Single();

    /// <summary>The menu, with both dialogs' first fetches answered.</summary>
    public void ReachMenuAnswered()
    {
        Game.ReachMenu();
        WaitFetches(1, 1);
    }

    /// <summary>A new program start on the same saved progress: the store reopened, the loading scene, the menu and its fetches.</summary>
    public void Restart()
    {
        // As a new process: the store reopened and every shared value at its default; the loading scene loads them once.
        Game.State.UseFolder(Game.State.Folder);
        Skyloop.Game.State.Modules.ResetToDefaults();
        Skyloop.Game.State.Modules.SetServerAddress(Responder.Address);
        Game.World.LoadSceneNow(Skyloop.Game.Scenes.LoadingScene.Name);
        Game.Step();
        ReachMenuAnswered();
    }

    /// <summary>Steps until each dialog has answered at least the given number of fetches.</summary>
    public void WaitFetches(int missions, int challenge) =>
        StepUntilAnswered(() => MissionsDialog.FetchesDone >= missions && ChallengeDialog.FetchesDone >= challenge, "the fetches");

    /// <summary>Steps frames (with a short real-time pause each, the responder answers on its own threads) until done.</summary>
    public void StepUntilAnswered(Func<bool> done, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            Game.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), what + " not seen within " + seconds + " s");
    }

    public void Dispose()
    {
        Game.Dispose();
        Responder.Dispose();
    }
}
