/*
 * Drives the bench: for each player count and store it prepares a store, measures posts and reads,
 * and collects a row, then prints the table and the ratios to Redis. Progress goes to the error
 * stream, so standard output carries only results. The SQLite and PostgreSQL runs share
 * MeasureHttpAsync, while the HTTP-only and Redis runs have their own calls with the same warm-up
 * and counts. Each run removes the folder, database or key it created in a finally block, also
 * after a failure.
 */
using System.Globalization;
using System.Net;
using Npgsql;
using ServerBench;
using Skyloop.Contracts;
using Skyloop.Server.Hosting;
using StackExchange.Redis;

// Measures the game's server over real HTTP on loopback, store by store, with Redis sorted sets as the yardstick.
BenchSettings settings;
try
{
    settings = BenchSettings.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    // Exit code 2 tells a script that the command line was wrong; no store has been touched yet.
    Console.Error.WriteLine(e.Message);
    return 2;
}

var results = new List<Figures>();
foreach (int players in settings.Players)
    foreach (string store in settings.Stores)
    {
        Console.Error.WriteLine($"{store}, {players:N0} players: seeding...");
        var f = store switch
        {
            "sqlite" => await RunSqliteAsync(players),
            "postgres" => await RunPostgresAsync(players, "postgres", null),
            "postgres-async" => await RunPostgresAsync(players, "pg-async", "-c synchronous_commit=off"),
            "redis" => await RunRedisAsync(players),
            "http" => await RunHttpOnlyAsync(players),
            _ => throw new ArgumentException($"unknown store {store}"),
        };
        // Null means a skipped run, for want of a connection string or a reachable Redis; it
        // leaves no row and the other stores go on.
        if (f is not null)
        {
            results.Add(f);
            Console.Error.WriteLine(f.Row());
        }
    }

Console.WriteLine($"clients {settings.Clients}, {settings.Posts:N0} posts and {settings.Reads:N0} top-30 reads per row, {Environment.ProcessorCount} cores");
Console.WriteLine(Figures.Header);
foreach (var f in results) Console.WriteLine(f.Row());
// The yardstick: each store's posts rate over Redis's with as many stored players, measured in this same run.
foreach (var f in results.Where(f => f.Store is not ("redis" or "http")))
    if (results.FirstOrDefault(r => r.Store == "redis" && r.Players == f.Players) is { } redis)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{f.Store} at {f.Players:N0} players: {f.PostsPerSecond / redis.PostsPerSecond:F2}x Redis's posts rate"));
return 0;

// All clients share one address, so the request limits are raised to about a billion to keep them
// out of the figures. Each call makes a new object, because the caller then writes its own store
// into it.
ServerOptions Options() => new() { QuietLogs = true, RequestsPerSecond = int.MaxValue / 2, RequestBurst = int.MaxValue / 2 };

async Task<Figures> RunSqliteAsync(int players)
{
    string folder = Directory.CreateTempSubdirectory("skyloop-bench-").FullName;
    try
    {
        var o = Options();
        o.SqlitePath = Path.Combine(folder, "server.db");
        await using var server = await ServerHost.StartAsync("http://127.0.0.1:0", o);
        // Seeding has to follow the start: the seeder only inserts, and the players table does not
        // exist in a new file until the server has run.
        Seeder.Sqlite(o.SqlitePath, players);
        return await MeasureHttpAsync("sqlite", players, server.Url);
    }
    finally
    {
        // The server is already disposed here, since its scope ended with the try block. Pooled
        // connections can still hold the database file open, which would make the delete fail on
        // Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}

// serverOptions: settings sent at connection start, e.g. a commit that does not wait for its disk flush.
async Task<Figures?> RunPostgresAsync(int players, string row, string? serverOptions)
{
    if (settings.Postgres is null)
    {
        Console.Error.WriteLine("postgres skipped: give --postgres or SKYLOOP_BENCH_POSTGRES");
        return null;
    }
    // The "N" format has no dashes, so the name works unquoted in SQL; at 14 + 32 = 46 characters
    // it is also within PostgreSQL's limit of 63.
    string name = "skyloop_bench_" + Guid.NewGuid().ToString("N");
    await Admin($"CREATE DATABASE {name}");
    try
    {
        var o = Options();
        // Copies the given connection string and changes only the database and pool size, so the
        // server logs in with the same account that created the database.
        var conn = new NpgsqlConnectionStringBuilder(settings.Postgres) { Database = name, MaxPoolSize = 64 };
        if (serverOptions is not null) conn.Options = serverOptions;
        o.PostgresConnectionString = conn.ToString();
        await using var server = await ServerHost.StartAsync("http://127.0.0.1:0", o);
        await Seeder.PostgresAsync(o.PostgresConnectionString, players);
        return await MeasureHttpAsync(row, players, server.Url);
    }
    finally
    {
        // Closes idle pooled connections first; FORCE then ends any session that remains, as
        // PostgreSQL will not otherwise drop a database in use.
        NpgsqlConnection.ClearAllPools();
        await Admin($"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
    }
}

async Task Admin(string sql)
{
    // The database name is made here from a GUID; nothing from outside reaches this statement.
    await using var c = new NpgsqlConnection(settings.Postgres);
    // Connects to the database named in the settings, not the bench's own, because PostgreSQL
    // cannot drop the database a session is connected to.
    await c.OpenAsync();
    await using var cmd = new NpgsqlCommand(sql, c);
    await cmd.ExecuteNonQueryAsync();
}

async Task<Figures> MeasureHttpAsync(string store, int players, string url)
{
    // As many connections as workers, so no call waits for a free one, and no proxy in between to
    // add to the times.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients, UseProxy = false })
    {
        BaseAddress = new Uri(url),
    };
    int failures = 0;
    async Task Post(int i)
    {
        // Scatters the posts over the stored players in a repeatable way: with 10,000 players, i =
        // 1 gives 5761 and i = 2 gives 1522. The product is a long and fits for any int i.
        int who = (int)((i * 2654435761L) % players);
        // The score is the seeded one plus 0 to 999, so it never falls below the seed: for i = 1
        // and 10,000 players, player 5761 has 621359 and reports 621360.
        using var reply = await http.PostAsync(ServicePaths.Report, new FormUrlEncodedContent(
        [
            KeyValuePair.Create(ServiceFields.Table, ServiceTables.Ranking),
            KeyValuePair.Create(ServiceFields.IdUser, "seed-" + who),
            KeyValuePair.Create(ServiceFields.Name, "Player" + who),
            KeyValuePair.Create(ServiceFields.Avatar, "Null"),
            KeyValuePair.Create(ServiceFields.Score, (Seeder.Score(who) + i % 1000).ToString(CultureInfo.InvariantCulture)),
            KeyValuePair.Create(ServiceFields.Country, Seeder.Country(who)),
            KeyValuePair.Create(ServiceFields.Win, "1"),
            KeyValuePair.Create(ServiceFields.Lose, "0"),
            KeyValuePair.Create(ServiceFields.Fail, "0"),
        ]));
        // Wrong answers are counted, not thrown, so the workers finish and the total can be
        // reported. The counter is shared between workers, hence Interlocked.
        if (reply.StatusCode != HttpStatusCode.OK || await reply.Content.ReadAsStringAsync() != ServiceReplies.Done)
            Interlocked.Increment(ref failures);
    }
    async Task Read(int _)
    {
        using var reply = await http.PostAsync(ServicePaths.World, new FormUrlEncodedContent(
            [KeyValuePair.Create(ServiceFields.Table, ServiceTables.Ranking), KeyValuePair.Create(ServiceFields.Limit, "30")]));
        // ParseList drops unreadable lines, so a damaged row shortens the list and counts as a
        // failure. At least 30 players must be stored.
        if (RankingRow.ParseList(await reply.Content.ReadAsStringAsync()).Count != 30) Interlocked.Increment(ref failures);
    }
    Console.Error.WriteLine($"{store}, {players:N0} players: measuring...");
    // Warm-up whose times are thrown away: connections get opened and code compiled before the
    // measured calls. Its failures still count.
    await Figures.MeasureAsync(500, settings.Clients, Post);
    await Figures.MeasureAsync(500, settings.Clients, Read);
    var (postRate, _) = await Figures.MeasureAsync(settings.Posts, settings.Clients, Post);
    var (_, readMs) = await Figures.MeasureAsync(settings.Reads, settings.Clients, Read);
    // One unexpected answer discards the whole row, since a fast error would otherwise pass for a
    // good rate.
    if (failures > 0) throw new InvalidOperationException($"{store}: {failures} requests were not answered as expected");
    return new Figures(store, players, postRate, Figures.Percentile(readMs, 0.5), Figures.Percentile(readMs, 0.99));
}

// The cost of the HTTP round trip and form reading alone: the day's mission download, which touches no store.
async Task<Figures> RunHttpOnlyAsync(int players)
{
    string folder = Directory.CreateTempSubdirectory("skyloop-bench-").FullName;
    try
    {
        var o = Options();
        o.SqlitePath = Path.Combine(folder, "server.db");
        await using var server = await ServerHost.StartAsync("http://127.0.0.1:0", o);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients, UseProxy = false })
        {
            BaseAddress = new Uri(server.Url),
        };
        async Task Call(int _)
        {
            using var reply = await http.PostAsync(ServicePaths.Missions,
                new FormUrlEncodedContent([KeyValuePair.Create(ServiceFields.Table, ServiceTables.Missions)]));
            // Reads the body to its end, so the time covers the whole reply as in the other HTTP
            // runs.
            await reply.Content.ReadAsStringAsync();
        }
        await Figures.MeasureAsync(500, settings.Clients, Call);
        var (rate, _) = await Figures.MeasureAsync(settings.Posts, settings.Clients, Call);
        var (_, ms) = await Figures.MeasureAsync(settings.Reads, settings.Clients, Call);
        // The player count only labels the row; nothing was seeded for this run.
        return new Figures("http", players, rate, Figures.Percentile(ms, 0.5), Figures.Percentile(ms, 0.99));
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

async Task<Figures?> RunRedisAsync(int players)
{
    ConnectionMultiplexer redis;
    try
    {
        // With abortConnect=true an unreachable Redis throws here, instead of yielding a
        // multiplexer that keeps retrying in the background; the catch turns that into a skipped
        // run.
        redis = await ConnectionMultiplexer.ConnectAsync(settings.Redis + ",abortConnect=true,connectTimeout=2000");
    }
    catch (RedisConnectionException e)
    {
        Console.Error.WriteLine($"redis skipped: {e.Message}");
        return null;
    }
    // Disposed when the method ends, after the finally block, so the connection is still open to
    // delete the key.
    await using var _ = redis;
    var db = redis.GetDatabase();
    RedisKey world = $"skyloop-bench:{Guid.NewGuid():N}:world";
    try
    {
        // Sends blocks of 10,000 to keep single commands moderate: 25,000 players go as 10,000,
        // 10,000 and 5,000.
        for (int start = 0; start < players; start += 10_000)
        {
            var batch = Enumerable.Range(start, Math.Min(10_000, players - start))
                .Select(i => new SortedSetEntry("seed-" + i, Seeder.Score(i))).ToArray();
            await db.SortedSetAddAsync(world, batch);
        }
        // The same work as a report and a list: the best score only rises (ZADD GT), the top 30 read best first.
        Task Post(int i)
        {
            // The same formula as in the HTTP run, so both update the same players with the same
            // scores.
            int who = (int)((i * 2654435761L) % players);
            return db.SortedSetAddAsync(world, "seed-" + who, Seeder.Score(who) + i % 1000, SortedSetWhen.GreaterThan);
        }
        async Task Read(int _)
        {
            // Both ranks are inclusive, so 0 to 29 is 30 entries. A short list throws and ends the
            // run.
            if ((await db.SortedSetRangeByRankWithScoresAsync(world, 0, 29, Order.Descending)).Length != 30)
                throw new InvalidOperationException("redis: short list");
        }
        Console.Error.WriteLine($"redis, {players:N0} players: measuring...");
        await Figures.MeasureAsync(500, settings.Clients, Post);
        await Figures.MeasureAsync(500, settings.Clients, Read);
        var (postRate, _) = await Figures.MeasureAsync(settings.Posts, settings.Clients, Post);
        var (_, readMs) = await Figures.MeasureAsync(settings.Reads, settings.Clients, Read);
        return new Figures("redis", players, postRate, Figures.Percentile(readMs, 0.5), Figures.Percentile(readMs, 0.99));
    }
    finally
    {
        await db.KeyDeleteAsync(world);
    }
}
