using Skyloop.Engine.Raylib;
using Skyloop.Game.Online;
using Skyloop.Game.State;

namespace Skyloop.Hosting;

/// <summary>
/// For --race-shots DIR: pictures of a race's moments, once each per start of the game: the quick match searching
/// (find.png), the race with the opponent's live picture on screen (race.png) and the result scene (win.png or lose.png).
/// </summary>
public sealed class RaceShots(string folder, RaylibBackend window)
{
    private readonly HashSet<string> taken = [];
    private double raceSince = -1;

    /// <summary>Looks at the game after a frame and asks for the next frame's picture when a moment has come.</summary>
    public void AfterFrame(double gameSeconds)
    {
        var net = NetworkMagnager.Current;
        if (net is null) return;
        if (net.findOpponent is { IsShown: true } find && find.Animator.IsOpen && !find.Animator.IsAnimating && net.service?.InRoom == true)
            Take("find");
        bool racing = Modules.startViewOnline && Modules.statusGame == StatusGame.play;
        if (!racing) raceSince = -1;
        else if (raceSince < 0) raceSince = gameSeconds;
        // Some seconds in, with the opponent's picture arriving.
        if (racing && gameSeconds - raceSince > 6 && net.syncRead is { picturesShown: > 5 }) Take("race");
        if (net.viewEnemy?.resultBox is { IsShown: true } box && box.Animator.IsOpen && !box.Animator.IsAnimating)
            Take(net.viewEnemy.mesWin ? "win" : "lose");
    }

    private void Take(string name)
    {
        if (!taken.Add(name)) return;
        Directory.CreateDirectory(folder);
        window.RequestScreenshot(Path.Combine(folder, name + ".png"));
    }
}
