using System.Collections;
using Skyloop.Contracts;
using Skyloop.Engine.Maths;
using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Services;

/// <summary>
/// <c>PostScore()</c> for every screen that reports: posts the player's best score, name, avatar, country and race
/// results, and tells the screen whether the server stored it ("Done"). Only a stored report clears the race counts.
/// </summary>
public static class ScoreReport
{
    /// <summary>The device id of this machine, or "Null" when the game has no device service.</summary>
    public static string DeviceId => GameServices.Device?.DeviceId ?? ServiceReplies.NoValue;

    /// <summary>
    /// Runs the report; <paramref name="answered"/> gets true for "Done" (and at once, with nothing sent, when the
    /// device id is "Null"), false for any other reply, an error or a time-out.
    /// </summary>
    public static IEnumerator PostScore(Action<bool> answered)
    {
        string id = DeviceId;
        if (id == ServiceReplies.NoValue)
        {
            answered(true);
            yield break;
        }

        string country = GetCountryPlayer.LoadCode();
        // The counts sent; a race that ends while the report is on its way stays for the next one.
        int win = Modules.winNow, lose = Modules.loseNow, fail = Modules.failNow;
        var fields = Signed(RankingForms.Report(id, Modules.fbName, Modules.fbLinkAvatar, Rounding.ToInt(Modules.totalScore), country, win, lose, fail));
        using var request = WebWait.Post(Modules.linkPost, fields);
        yield return WebWait.For(request);

        bool stored = WebWait.ReplyOf(request) == ServiceReplies.Done;
        if (stored)
        {
            Modules.winNow = Math.Max(0, Modules.winNow - win);
            Modules.loseNow = Math.Max(0, Modules.loseNow - lose);
            Modules.failNow = Math.Max(0, Modules.failNow - fail);
        }
        answered(stored);
    }

    /// <summary>
    /// The fields with the device's secret added once the device has one: the server then takes the device's
    /// scores only from this device. A device that never logged in has none and reports as older clients do.
    /// </summary>
    public static KeyValuePair<string, string>[] Signed(KeyValuePair<string, string>[] fields)
    {
        string secret = DeviceSecret.Peek(GameServices.Store);
        return secret.Length == 0 ? fields : [.. fields, new(SocialFields.Secret, secret)];
    }
}
