/*
 * Measures relay times, throughput and server cost of the room service for each chosen setup.
 * MeasureAsync starts the server processes, connects a pair of BenchClients per room, lets them
 * send through a warm-up and a measured window, and condenses the readings into a Figures row.
 * WithRedisAsync wraps it for the two-node setup, lending it a Redis address and removing a Redis
 * it started itself. Progress goes to standard error and the final table to standard output, so
 * the table can be redirected alone.
 */
using System.Diagnostics;
using System.Globalization;
using RoomBench;
using Skyloop.Contracts.Rooms;

// Loads the room service as a thousand races would: two players a room, each sending live pictures and calls.
BenchSettings settings;
try
{
    settings = BenchSettings.Parse(args);
}
catch (ArgumentException e)
{
    // A request for help arrives here too, so it also prints to standard error and exits with 2.
    Console.Error.WriteLine(e.Message);
    return 2;
}

var rows = new List<Figures>();
foreach (string setup in settings.Setups)
{
    var f = setup == "one" ? await MeasureAsync("one node", null) : await WithRedisAsync(r => MeasureAsync("two nodes + Redis", r));
    // Null means the setup was skipped for want of a redis-server; the remaining setups still run.
    if (f is null) continue;
    rows.Add(f);
    Console.Error.WriteLine(f.Row());
}
Console.WriteLine($"{settings.Rooms} rooms, {settings.PicturesPerSecond} pictures/s and 1 call/s per player, picture {StampedPicture.Bytes} bytes, {Environment.ProcessorCount} cores");
Console.WriteLine(Figures.Header);
foreach (var f in rows) Console.WriteLine(f.Row());
return 0;

async Task<Figures?> WithRedisAsync(Func<string, Task<Figures>> run)
{
    // A Redis named by the user is used as it is, neither started nor stopped here.
    if (settings.Redis is { } given) return await run(given);
    // No Redis named: start Debian's redis-server on a free port with a fresh folder, gone at the end.
    string dir = Directory.CreateTempSubdirectory("skyloop-roombench-redis-").FullName;
    int port = ServerProcess.FreePort();
    Process? redis;
    try
    {
        // An empty --save and --appendonly no switch persistence off, so disk writes do not
        // disturb the timing.
        redis = Process.Start(new ProcessStartInfo("redis-server", ["--bind", "127.0.0.1", "--port", port.ToString(CultureInfo.InvariantCulture),
            "--dir", dir, "--save", "", "--appendonly", "no"]) { RedirectStandardOutput = true, UseShellExecute = false });
    }
    catch (System.ComponentModel.Win32Exception)
    {
        Console.Error.WriteLine("two nodes + Redis: skipped, no redis-server on this machine (or give --redis HOST:PORT)");
        return null;
    }
    try
    {
        // The redirected output has to be drained even though nobody reads it; a full pipe would
        // block Redis.
        redis!.OutputDataReceived += (_, _) => { };
        redis.BeginOutputReadLine();
        await Task.Delay(500);
        return await run($"127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}");
    }
    finally
    {
        // Wait for the exit before deleting, since the folder is the process's working directory
        // until then.
        redis!.Kill();
        await redis.WaitForExitAsync();
        Directory.Delete(dir, recursive: true);
    }
}

async Task<Figures> MeasureAsync(string setup, string? redis)
{
    // Fresh for each measurement and shared by its nodes, which keeps one run apart from another
    // on the same Redis.
    string prefix = $"skyloop-roombench:{Guid.NewGuid():N}:";
    var nodes = new List<ServerProcess>();
    var clients = new List<BenchClient>();
    try
    {
        for (int i = 0; i < (redis is null ? 1 : 2); i++) nodes.Add(await ServerProcess.StartAsync(redis, prefix));
        Console.Error.WriteLine($"{setup}: connecting {2 * settings.Rooms} players...");
        var masters = new BenchClient[settings.Rooms];
        var joiners = new BenchClient[settings.Rooms];
        // At most 64 rooms are being set up at a time, so the connections do not all arrive at
        // once.
        using (var gate = new SemaphoreSlim(64))
        {
            // Every room spans the nodes: its master on the first, its joiner on the last.
            await Task.WhenAll(Enumerable.Range(0, settings.Rooms).Select(async i =>
            {
                await gate.WaitAsync();
                try
                {
                    var m = new BenchClient();
                    var j = new BenchClient();
                    // The setup tasks run concurrently and List is not thread-safe. Adding the
                    // clients before they connect lets the finally clause dispose them even if
                    // connecting fails.
                    lock (clients) clients.AddRange([m, j]);
                    await m.ConnectAsync(nodes[0].Url);
                    await j.ConnectAsync(nodes[^1].Url);
                    string name = "bench-" + i.ToString(CultureInfo.InvariantCulture);
                    await m.RequestAsync(new RoomMessage(RoomOp.CreateRoom) { Text = name, Number = RoomProtocol.RoomSize }, RoomOp.Created);
                    // Joining comes after the awaited Created answer, because the joiner may be on
                    // another node and the room must exist first.
                    await j.RequestAsync(new RoomMessage(RoomOp.JoinRoom) { Text = name }, RoomOp.Joined);
                    await m.SendAsync(new RoomMessage(RoomOp.Instantiate) { Number = 1, Text = "PreSyncServer" }.Encode());
                    await j.SendAsync(new RoomMessage(RoomOp.Instantiate) { Number = 1, Text = "PreSyncClient" }.Encode());
                    masters[i] = m;
                    joiners[i] = j;
                }
                finally
                {
                    gate.Release();
                }
            }));
        }

        Console.Error.WriteLine($"{setup}: {settings.Rooms} rooms up; warming up 3 s, then measuring {settings.Seconds} s...");
        using var stop = new CancellationTokenSource();
        var period = TimeSpan.FromSeconds(1.0 / settings.PicturesPerSecond);
        var random = new Random(1);
        // Random phases within one period keep the players from sending in bursts, and the fixed
        // seed repeats the same sequence of phases. ToArray starts the senders now; a lazy query
        // would start them when first enumerated.
        var senders = clients.Select(c => c.RunAsync(period, TimeSpan.FromMilliseconds(random.NextDouble() * period.TotalMilliseconds), stop.Token)).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(3));

        // Server totals are running counts, so they are read before and after the window and
        // subtracted.
        var (relayedBefore, refusedBefore) = await CountsAsync(nodes);
        foreach (var n in nodes) n.Mark();
        string loadBefore = Load();
        var self = Process.GetCurrentProcess();
        var benchCpuBefore = self.TotalProcessorTime;
        // One static flag opens the window for all clients; they count sends and record latencies
        // while it is set.
        BenchClient.Measuring = true;
        var watch = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(settings.Seconds));
        BenchClient.Measuring = false;
        // Rates divide by the time that really passed, since a delay can overrun on a loaded
        // machine.
        double seconds = watch.Elapsed.TotalSeconds;
        double cpu = nodes.Sum(n => n.CpuPercent());
        self.Refresh();
        double benchCpu = (self.TotalProcessorTime - benchCpuBefore).TotalSeconds / seconds * 100;
        double memory = nodes.Sum(n => n.WorkingSetMb());
        var (relayed, refused) = await CountsAsync(nodes);
        // RunAsync swallows this cancellation, so awaiting the senders ends normally.
        stop.Cancel();
        await Task.WhenAll(senders);
        await Task.Delay(200);

        var all = clients.SelectMany(c => c.Latencies).ToArray();
        Array.Sort(all);
        // Picks by rank from the sorted array: of 1,000 samples, 0.99 takes index 990. The Min
        // guards the upper end, and no samples give NaN.
        double Pct(double p) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(p * all.Length))];
        return new Figures(setup, settings.Rooms, settings.Seconds, clients.Sum(c => c.Sent) / seconds, clients.Sum(c => c.Received) / seconds,
            (relayed - relayedBefore) / seconds, Pct(0.5), Pct(0.99), all.Length == 0 ? double.NaN : all[^1], cpu, benchCpu, memory,
            refused - refusedBefore, loadBefore + " → " + Load());
    }
    finally
    {
        // Clients close while the nodes still run, so the servers can take part in the closing;
        // all at once, as each close may wait up to two seconds.
        await Task.WhenAll(clients.Select(c => c.DisposeAsync().AsTask()));
        foreach (var n in nodes) await n.DisposeAsync();
    }
}

// Relayed and refused messages, all nodes together.
static async Task<(long Relayed, long Refused)> CountsAsync(List<ServerProcess> nodes)
{
    long relayed = 0, refused = 0;
    foreach (var n in nodes)
    {
        var c = await n.CountsAsync();
        relayed += c.GetValueOrDefault("relayed");
        // Every counter other than "relayed" is taken as a kind of refusal, so a new server
        // counter would be added here too.
        refused += c.Where(p => p.Key != "relayed").Sum(p => p.Value);
    }
    return (relayed, refused);
}

static string Load()
{
    try
    {
        // The first three fields are the load averages over 1, 5 and 15 minutes; where the file
        // does not exist, the IOException yields "?".
        return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
    }
    catch (IOException)
    {
        return "?";
    }
}
