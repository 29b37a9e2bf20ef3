using Skyloop.Engine.Core;
using Skyloop.Engine.Device;
using Skyloop.Engine.Input;
using Skyloop.Game.Platform;
using Skyloop.Game.Progression;
using Skyloop.Game.State;
using Skyloop.Game.Tests.Dialogs;
using Skyloop.Game.Tests.Lifecycle;

namespace Skyloop.Game.Tests.Progression;

/// <summary>The real main scene brought to the end of a run, with the pages after it and a video the test finishes by hand.</summary>
public sealed class ResultPagesWorld : IDisposable
{
    public readonly FakeVideo Video = new();
    public readonly LifecycleWorld W;

    public ResultPagesWorld()
    {
        // The scene's ad network is the test's video.
        W = new LifecycleWorld(adHost: Video);
        W.ReachMenu();
        Modules.bonusFirst = 1;
    }

    public PageHighScore Record => PageOf<PageHighScore>(Modules.containHighScore);
    public PageOpenMysteryBox Box => PageOf<PageOpenMysteryBox>(Modules.containOpenBox);
    public PageAchievement Results => PageOf<PageAchievement>(Modules.containAchievement);

    /// <summary>Plays a run and lets it end: a record or not, with boxes picked up and the run's coins.</summary>
    public void EndRun(bool record, int boxes, int coins)
    {
        W.StartRun();
        W.Step(20);
        Modules.totalScore = record ? 0f : 1e9f;
        Modules.totalMysteryBox = boxes;
        Modules.coinPlayer = coins;
        W.Crash();
        W.StepUntil(() => Modules.countRunsEnded == 1, 400, "the end of the run");
    }

    /// <summary>The page shown now: "record", "box", "results", "menu" or "none".</summary>
    public string Shown()
    {
        if (Modules.containHighScore!.ActiveSelf) return "record";
        if (Modules.containOpenBox!.ActiveSelf) return "box";
        if (Modules.containAchievement!.ActiveSelf) return "results";
        if (Modules.containShopItem is { ActiveSelf: true }) return "shop";
        return Modules.containMainGame!.ActiveSelf ? "menu" : "none";
    }

    /// <summary>Opens the box on show and waits until taps count again.</summary>
    public void OpenBox()
    {
        Box.TapScene();
        W.Step(60);
        Assert.True(Box.openDone && Box.allowTap);
    }

    public void Back()
    {
        W.World.Input.Press(InputAction.Back);
        W.Step();
    }

    /// <summary>Seeds the game's random so the next box rolls within [<paramref name="from"/>, <paramref name="to"/>].</summary>
    public static void NextRollWithin(int from, int to)
    {
        for (int seed = 1; seed < 100000; seed++)
        {
            int roll = new GameRandom(seed).Range(0, 100);
            if (roll < from || roll > to) continue;
            GameServices.Random = new GameRandom(seed);
            return;
        }
        throw new InvalidOperationException("no seed rolls there");
    }

    private static T PageOf<T>(GameObject? holder) where T : Component =>
        Modules.GetChildObject(holder, "MainCamera")!.GetComponent<T>()!;

    public void Dispose() => W.Dispose();
}
