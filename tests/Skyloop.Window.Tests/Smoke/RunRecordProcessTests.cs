/*
 * Checks that a recorded run can be replayed from its file alone and that the replay holds the
 * record to its claims. Both tests first let the program play itself without a window and write a
 * record, then hand that file to fresh processes with --replay-run. One expects identical output
 * from two replays; the other rewrites the file with a higher score and expects a refusal.
 */
using System.Text.Json;
using Skyloop.Game.Replay;

namespace Skyloop.Window.Tests.Smoke;

/// <summary>A run recorded by one copy of the program plays again to the same end in others.</summary>
public class RunRecordProcessTests
{
    [Fact]
    public void A_recorded_run_replays_identically_in_two_other_processes()
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-record-");
        string record = Path.Combine(dir.FullName, "run.rec"), dump = Path.Combine(dir.FullName, "state.json");

        var recorded = ProgramRun.Start("--headless", "--autoplay", "--seed", "42", "--frames", "60000", "--prefs",
            Path.Combine(dir.FullName, "prefs"), "--record-run", record, "--dump-state", dump);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        // Checked before the record is read, so that a run still going at the last frame fails
        // with a clear message.
        using (var state = JsonDocument.Parse(File.ReadAllText(dump)))
            Assert.True(state.RootElement.GetProperty("countRunsEnded").GetInt32() >= 1, "no run ended, so nothing was recorded");
        var claims = RunRecord.FromBytes(File.ReadAllBytes(record));

        var first = ProgramRun.Start("--replay-run", record);
        var second = ProgramRun.Start("--replay-run", record);

        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.Equal(first.Output, second.Output);
        Assert.Equal(second.ExitCode, first.ExitCode);
        // Two replays could agree with each other and still be wrong, so the output is also
        // compared with the score, coins and frame count stored in the record.
        Assert.Contains($"score {claims.ClaimedScore} coins {claims.ClaimedCoins} frames {claims.Frames.Count}", first.Output);
        Assert.True(claims.ClaimedScore > 0);
    }

    [Fact]
    public void A_record_with_a_raised_claim_is_refused_by_the_program()
    {
        var dir = Directory.CreateTempSubdirectory("skyloop-record-");
        string record = Path.Combine(dir.FullName, "run.rec");
        var recorded = ProgramRun.Start("--headless", "--autoplay", "--seed", "42", "--frames", "60000", "--prefs",
            Path.Combine(dir.FullName, "prefs"), "--record-run", record);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var r = RunRecord.FromBytes(File.ReadAllBytes(record));
        // Copied property by property: one left out here would make the record differ in more than
        // its score, and the refusal would no longer prove that the claim was checked.
        var raised = new RunRecord
        {
            GameVersion = r.GameVersion, Seed = r.Seed, Language = r.Language, SystemLanguage = r.SystemLanguage, ClockTicks = r.ClockTicks,
            BuiltInMenu = r.BuiltInMenu, StartingState = r.StartingState, RunNumber = r.RunNumber, ClaimedScore = r.ClaimedScore + 1,
            // The same session, replies and all: only the claim differs.
            ClaimedCoins = r.ClaimedCoins, Frames = r.Frames, Replies = r.Replies,
        };
        File.WriteAllBytes(record, raised.ToBytes());

        var replay = ProgramRun.Start("--replay-run", record);

        // Code 3 sets this refusal apart from the 1 and 2 that the program returns for a bad input
        // script and a bad option.
        Assert.Equal(3, replay.ExitCode);
        Assert.Contains($"claims score {r.ClaimedScore + 1}", replay.Errors);
    }
}
