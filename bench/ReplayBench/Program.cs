/*
 * Times the re-play of recorded sessions in three settings: one warm IsolatedGame alone, several
 * side by side, and a server reached over HTTP. AutoplaySession supplies the records, and Cut
 * shortens the long one to the lengths the first two settings need. Order matters: the single copy
 * is warmed by earlier plays before the table is measured, and one stopwatch is restarted for each
 * new timing. A re-play that stops early in the table, or an unexpected server reply, throws
 * instead of being reported as a figure.
 */
using System.Diagnostics;
using System.Globalization;
using Skyloop.Contracts;
using Skyloop.Game.Replay;
using Skyloop.Game.Track.Content;
using Skyloop.Server.Hosting;
using Skyloop.Server.Verified;

// Re-play throughput of run records as the server plays them: in a warm copy of the game loaded apart (one per worker;
// one worker is one core), and the time from posting a record to the server until its verified row is stored.
var inv = CultureInfo.InvariantCulture;
string contentFolder = TrackContentLoader.FindContentFolder();
var content = TrackContentLoader.Load(contentFolder);
// One limit serves both the direct plays and the server's ReplayTimeLimit.
var wall = TimeSpan.FromMinutes(5);
// NumberStyles.None takes bare digits, so a sign or a space in the argument leads to the default
// of at most four workers.
int parallel = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, inv, out int p) ? p : Math.Min(4, Environment.ProcessorCount);

Console.WriteLine("recording ten minutes of the built-in player...");
// 10 * 3600 = 36,000 frames, ten minutes at 60 frames a second.
var session = AutoplaySession.Record(42, content, 10 * 3600, lapses: false, untilRunEnds: false)!.Value.Record;
Console.WriteLine(string.Create(inv, $"{session.Frames.Count} frames, {session.ToBytes().Length} bytes"));

var copy = new IsolatedGame(contentFolder, "bench");
var sw = Stopwatch.StartNew();
copy.Play(Cut(session, 600), wall);
Console.WriteLine(string.Create(inv, $"first record in a new copy (load, compile, read the track): {sw.Elapsed.TotalSeconds:0.000} s"));
// A worker that has played a few records runs its code fully compiled.
for (int i = 0; i < 4; i++) copy.Play(Cut(session, 3600 * (i + 1)), wall);

Console.WriteLine();
// Wall time waits for a core on a loaded machine; the process's processor time is what the re-play itself costs.
Console.WriteLine("| session | frames | record bytes | re-play median s | processor s | records/s per core | frames/s |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
foreach (int minutes in new[] { 1, 5, 10 })
{
    var record = Cut(session, minutes * 3600);
    var times = new List<double>();
    var cpu = new List<double>();
    using var self = Process.GetCurrentProcess();
    // Both counts are odd, so the sorted lists have a true middle: index 3 of seven, index 2 of
    // five.
    for (int i = 0; i < (minutes == 10 ? 5 : 7); i++)
    {
        // Refresh drops what the Process object has cached, so both processor readings are
        // current.
        self.Refresh();
        var cpu0 = self.TotalProcessorTime;
        sw.Restart();
        var result = copy.Play(record, wall);
        times.Add(sw.Elapsed.TotalSeconds);
        self.Refresh();
        cpu.Add((self.TotalProcessorTime - cpu0).TotalSeconds);
        // A re-play that ended early would look fast; stopping here keeps its time out of the
        // table.
        if (result.Frames != record.Frames.Count) throw new InvalidOperationException("the re-play stopped early: " + result.Refusal);
    }
    times.Sort();
    cpu.Sort();
    // The lists are sorted separately, so the two medians may come from different plays.
    double median = times[times.Count / 2], processor = cpu[cpu.Count / 2];
    Console.WriteLine(string.Create(inv,
        $"| {minutes} min | {record.Frames.Count} | {record.ToBytes().Length} | {median:0.000} | {processor:0.000} | {1 / median:0.00} | {record.Frames.Count / median:0} |"));
}

// Several copies side by side: the workers of one server.
{
    var ten = Cut(session, 10 * 3600);
    var copies = Enumerable.Range(0, parallel).Select(i => new IsolatedGame(contentFolder, "bench " + i)).ToArray();
    // An untimed round first, because these copies are new and their first plays would include
    // loading and compiling.
    Parallel.ForEach(copies, c => { for (int i = 0; i < 3; i++) c.Play(ten, wall); });
    sw.Restart();
    // Each copy plays three records, hence 3 * parallel below: four copies finishing in 24 s make
    // 12 / 24 = 0.50 records/s in all, 0.125 per worker.
    Parallel.ForEach(copies, new ParallelOptions { MaxDegreeOfParallelism = parallel }, c => { for (int i = 0; i < 3; i++) c.Play(ten, wall); });
    double s = sw.Elapsed.TotalSeconds;
    Console.WriteLine();
    Console.WriteLine(string.Create(inv, $"{parallel} copies side by side, ten-minute records: {3 * parallel / s:0.00} records/s in all, {3 * parallel / s / parallel:0.00} per worker"));
}

Console.WriteLine();
Console.WriteLine("recording a run to its end (built-in player with lapses)...");
var run = AutoplaySession.Record(5, content, 30 * 3600)!.Value.Record;
string folder = Directory.CreateTempSubdirectory("skyloop-replaybench-").FullName;
try
{
    // Port 0 lets the system pick a free port, which server.Url then reports. The block ends the
    // server's life before the finally clause deletes the folder holding its database.
    await using (var server = await ServerHost.StartAsync("http://127.0.0.1:0", new ServerOptions
    {
        SqlitePath = Path.Combine(folder, "server.db"), QuietLogs = true, ReplayTimeLimit = wall,
    }))
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.Url), Timeout = TimeSpan.FromMinutes(5) };
        var times = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                [ServiceFields.Table] = ServiceTables.Ranking, [ServiceFields.IdUser] = "bench-" + i, [ServiceFields.Name] = "Bench",
                [ServiceFields.Record] = Convert.ToBase64String(run.ToBytes()),
            });
            // Restarted after the form is built, so encoding the record is not timed, while
            // reading the reply's body is.
            sw.Restart();
            using var reply = await http.PostAsync(ServicePaths.Verified, form);
            string body = await reply.Content.ReadAsStringAsync();
            times.Add(sw.Elapsed.TotalSeconds);
            if (body != ServiceReplies.Done) throw new InvalidOperationException("not verified: " + body);
        }
        double first = times[0];
        // The first submission is reported apart; of the five left, index 2 is the median and the
        // last is the worst.
        var warm = times.Skip(1).Order().ToList();
        Console.WriteLine(string.Create(inv,
            $"submission to verified row: a {run.Frames.Count / 3600.0:0.0}-minute session ({run.Frames.Count} frames, {run.ToBytes().Length} bytes, score {run.ClaimedScore}): first (a new worker) {first:0.000} s, then median {warm[warm.Count / 2]:0.000} s, worst {warm[^1]:0.000} s"));
    }
}
finally
{
    // Pooled connections can keep the database file open after they are closed, which would make
    // deleting the folder fail on Windows.
    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}

// The first frames of a session, standing for a run that never ends in them: every frame is played.
static RunRecord Cut(RunRecord r, int frames) => new()
{
    GameVersion = r.GameVersion, Seed = r.Seed, Language = r.Language, SystemLanguage = r.SystemLanguage, ClockTicks = r.ClockTicks,
    BuiltInMenu = r.BuiltInMenu, StartingState = r.StartingState, RunNumber = 100_000, ClaimedScore = r.ClaimedScore,
    ClaimedCoins = r.ClaimedCoins, Frames = r.Frames.Take(frames).ToArray(), Replies = r.Replies.Where(d => d.Frame < frames).ToArray(),
};
