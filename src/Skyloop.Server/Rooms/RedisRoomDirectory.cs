/*
 * Runs the room operations as Lua scripts and turns their replies into snapshots, entries or
 * refusals. A script that changes a surviving room ends in the Lua function changed, which raises
 * the revision and the list version, refreshes the waiting set and returns the room's fields as an
 * array. Refusals come back as a string or as false, so the reply's type tells success from
 * failure. Nodes stay counted as alive through an expiring key that SweepAsync renews, and members
 * of nodes whose key has expired are removed by that same call.
 */
using System.Globalization;
using Skyloop.Contracts.Rooms;
using StackExchange.Redis;

namespace Skyloop.Server.Rooms;

/// <summary>
/// The directory shared by every node, in Redis: one hash per room (members, most players, open flag, order,
/// revision), a sorted set of all rooms and one of the rooms with a free place, both by creation order. Every change
/// is one Lua script, so Redis runs it whole before any other: the last place of a room goes to one joiner only.
/// </summary>
public sealed class RedisRoomDirectory : IRoomDirectory
{
    // Shared by the scripts: a room's hash key, its member count, the reply of a changed room.
    private const string Prelude = """
        local p = ARGV[1]
        local function key(name) return p .. 'room:' .. name end
        local function count(members)
          if members == '' then return 0 end
          local _, commas = string.gsub(members, ',', '')
          return commas + 1
        end
        local function changed(name)
          local k = key(name)
          local h = redis.call('HMGET', k, 'members', 'max', 'open', 'order')
          local rev = redis.call('HINCRBY', k, 'rev', 1)
          if h[3] == '1' and count(h[1]) < tonumber(h[2]) then
            redis.call('ZADD', p .. 'waiting', tonumber(h[4]), name)
          else
            redis.call('ZREM', p .. 'waiting', name)
          end
          redis.call('INCR', p .. 'version')
          return {name, h[1], h[2], h[3], rev}
        end
        local function join(name, member)
          local k = key(name)
          local h = redis.call('HMGET', k, 'members', 'max', 'open')
          if not h[1] then return 'no such room' end
          if h[3] ~= '1' then return 'the room is closed' end
          if count(h[1]) >= tonumber(h[2]) then return 'the room is full' end
          local m = h[1] == '' and member or (h[1] .. ',' .. member)
          redis.call('HSET', k, 'members', m)
          return changed(name)
        end

        """;

    /// <summary>
    /// The order number is drawn only after the name proves free. The revision starts at 0 and
    /// changed makes it 1; a room for one player is full at once (1 &lt; 1 fails) and never enters
    /// the waiting set.
    /// </summary>
    private static readonly LuaScript Create = Script("""
        local name, member, max = ARGV[2], ARGV[3], ARGV[4]
        if redis.call('EXISTS', key(name)) == 1 then return 'a room of this name exists' end
        local order = redis.call('INCR', p .. 'order')
        redis.call('HSET', key(name), 'members', member, 'max', max, 'open', '1', 'order', order, 'rev', 0)
        redis.call('ZADD', p .. 'all', order, name)
        return changed(name)
        """);

    /// <summary>
    /// Members are one string parted by commas, each with its actor before the '@' and its node
    /// after it, so a comma inside a member would break the count: two members hold one comma,
    /// giving 1 + 1 = 2.
    /// </summary>
    private static readonly LuaScript Join = Script("return join(ARGV[2], ARGV[3])");

    /// <summary>
    /// The lowest score in the waiting set is the oldest room with a place. Choosing and joining
    /// happen in one script, so nobody can fill the room in between.
    /// </summary>
    private static readonly LuaScript JoinRandom = Script("""
        local first = redis.call('ZRANGE', p .. 'waiting', 0, 0)
        if #first == 0 then return false end
        return join(first[1], ARGV[2])
        """);

    /// <summary>
    /// Rebuilds the string without the actor and keeps the order of the rest, so the second member
    /// becomes master when the first leaves. False stands both for an unknown room or member and
    /// for a room deleted because it became empty.
    /// </summary>
    private static readonly LuaScript Leave = Script("""
        local name, actor = ARGV[2], ARGV[3]
        local k = key(name)
        local members = redis.call('HGET', k, 'members')
        if not members then return false end
        local kept, found = {}, false
        for m in string.gmatch(members, '[^,]+') do
          if string.match(m, '^[^@]+') == actor then found = true else table.insert(kept, m) end
        end
        if not found then return false end
        if #kept == 0 then
          redis.call('DEL', k)
          redis.call('ZREM', p .. 'waiting', name)
          redis.call('ZREM', p .. 'all', name)
          redis.call('INCR', p .. 'version')
          return false
        end
        redis.call('HSET', k, 'members', table.concat(kept, ','))
        return changed(name)
        """);

    /// <summary>
    /// The master is the first member in the string, so the pattern reads the actor number at its
    /// very start and compares it as text.
    /// </summary>
    private static readonly LuaScript SetOpen = Script("""
        local name, actor, open = ARGV[2], ARGV[3], ARGV[4]
        local members = redis.call('HGET', key(name), 'members')
        if not members or string.match(members, '^[^@]+') ~= actor then return false end
        redis.call('HSET', key(name), 'open', open)
        return changed(name)
        """);

    // Open rooms first, then the others, each oldest first: name, players, most, open for each.
    private static readonly LuaScript List = Script("""
        local max = tonumber(ARGV[2])
        local out, seen, n = {}, {}, 0
        local function add(name)
          if seen[name] or n >= max then return end
          local h = redis.call('HMGET', key(name), 'members', 'max', 'open')
          if not h[1] then return end
          seen[name] = true
          n = n + 1
          table.insert(out, name)
          table.insert(out, count(h[1]))
          table.insert(out, h[2])
          table.insert(out, h[3])
        end
        for _, name in ipairs(redis.call('ZRANGE', p .. 'waiting', 0, max - 1)) do add(name) end
        local from = 0
        while n < max do
          local chunk = redis.call('ZRANGE', p .. 'all', from, from + 99)
          if #chunk == 0 then break end
          for _, name in ipairs(chunk) do add(name) end
          from = from + 100
        end
        return out
        """);

    // Every room, oldest first: members whose node's mark has expired are taken out; a room left empty goes.
    private static readonly LuaScript Sweep = Script("""
        redis.call('SET', p .. 'alive:' .. ARGV[2], '1', 'EX', tonumber(ARGV[3]))
        local alive, out = {}, {}
        local function isAlive(node)
          if alive[node] == nil then alive[node] = redis.call('EXISTS', p .. 'alive:' .. node) == 1 end
          return alive[node]
        end
        for _, name in ipairs(redis.call('ZRANGE', p .. 'all', 0, -1)) do
          local k = key(name)
          local members = redis.call('HGET', k, 'members')
          if not members then
            redis.call('ZREM', p .. 'all', name)
          else
            local kept, gone = {}, nil
            for m in string.gmatch(members, '[^,]+') do
              if isAlive(string.match(m, '@(.+)$')) then table.insert(kept, m) else gone = string.match(m, '^[^@]+') end
            end
            if gone then
              if #kept == 0 then
                redis.call('DEL', k)
                redis.call('ZREM', p .. 'waiting', name)
                redis.call('ZREM', p .. 'all', name)
                redis.call('INCR', p .. 'version')
              else
                redis.call('HSET', k, 'members', table.concat(kept, ','))
                local c = changed(name)
                table.insert(c, gone)
                table.insert(out, c)
              end
            end
          end
        end
        return out
        """);

    /// <summary>How long a node's mark lives unless renewed: a node silent this long is taken for dead.</summary>
    public static readonly TimeSpan NodeTimeout = TimeSpan.FromSeconds(15);

    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly string prefix;

    public RedisRoomDirectory(ConnectionMultiplexer redis, string prefix, string node)
    {
        this.redis = redis;
        this.prefix = prefix;
        db = redis.GetDatabase();
        try
        {
            // Marked alive before its first player can enter a room, or another node's sweep could take them out.
            db.StringSet(prefix + "alive:" + node, "1", NodeTimeout);
        }
        catch (RedisException)
        {
            // Redis is away: no player gets in before the sweep marks the node.
        }
    }

    /// <summary>
    /// Must be called more often than NodeTimeout, or this node's own key expires and another
    /// node's sweep removes its players. The script renews the key before it checks anyone, so the
    /// caller's own members are kept. Rooms deleted because nobody was left are not in the result.
    /// </summary>
    public async Task<IReadOnlyList<RoomSweep>> SweepAsync(string node)
    {
        // Redis takes the lifetime in whole seconds, so a NodeTimeout below one second would be
        // cut to 0, which it rejects.
        var r = (RedisResult[])(await RunAsync(Sweep, node, (int)NodeTimeout.TotalSeconds))!;
        return r.Select(x =>
        {
            var a = (RedisResult[])x!;
            // The sweep appends the removed member's actor number to the five fields of a changed
            // room, hence index 5.
            return new RoomSweep(Snapshot(x)!, int.Parse((string)a[5]!, CultureInfo.InvariantCulture));
        }).ToArray();
    }

    /// <summary>
    /// Prepare reads an '@' followed by a letter or underscore as a named parameter, so script text
    /// must not contain one; the patterns here follow '@' with a bracket or parenthesis.
    /// </summary>
    private static LuaScript Script(string body) => LuaScript.Prepare(Prelude + body);

    /// <summary>
    /// The prefix goes in front as ARGV[1], where the shared functions expect it, so a script's own
    /// arguments start at ARGV[2].
    /// </summary>
    private Task<RedisResult> RunAsync(LuaScript script, params RedisValue[] args) =>
        db.ScriptEvaluateAsync(script.ExecutableScript, keys: null, values: [prefix, .. args]);

    public async Task<int> NewActorAsync()
    {
        long n = await db.StringIncrementAsync(prefix + "actor");
        // Numbers wrap long before they could meet a player still connected from the first round.
        return (int)((n - 1) % int.MaxValue) + 1;
    }

    public async Task<RoomJoinResult> CreateAsync(string name, RoomMember creator, int maxPlayers) =>
        Joined(await RunAsync(Create, name, creator.ToString(), maxPlayers));

    public async Task<RoomJoinResult> JoinAsync(string name, RoomMember member) =>
        Joined(await RunAsync(Join, name, member.ToString()));

    /// <summary>
    /// Null when no room waits: the script's false arrives as a null reply.
    /// </summary>
    public async Task<RoomSnapshot?> JoinRandomAsync(RoomMember member) => Snapshot(await RunAsync(JoinRandom, member.ToString()));

    public async Task<RoomSnapshot?> LeaveAsync(string name, int actor) =>
        Snapshot(await RunAsync(Leave, name, actor.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The flag is sent as "1" or "0" because the scripts compare it as text with '1'.
    /// </summary>
    public async Task<RoomSnapshot?> SetOpenAsync(string name, int actor, bool open) =>
        Snapshot(await RunAsync(SetOpen, name, actor.ToString(CultureInfo.InvariantCulture), open ? "1" : "0"));

    public async Task<IReadOnlyList<RoomEntry>> ListAsync(int max)
    {
        // The reply is one flat array with four values per room, so eight values make two rooms
        // and the second starts at index 4. The script caps the rooms at max, and a max of 0 gives
        // an empty list.
        var r = (RedisResult[])(await RunAsync(List, max))!;
        var list = new RoomEntry[r.Length / 4];
        for (int i = 0; i < list.Length; i++)
            list[i] = new RoomEntry((string)r[4 * i]!, (int)r[4 * i + 1], (int)r[4 * i + 2], r[4 * i + 3].ToString() == "1");
        return list;
    }

    /// <summary>
    /// The key does not exist until the first room change, which reads as version 0.
    /// </summary>
    public async Task<long> VersionAsync() => (long?)await db.StringGetAsync(prefix + "version") ?? 0;

    /// <summary>
    /// Closes the multiplexer passed to the constructor, so it cannot be used elsewhere afterwards.
    /// </summary>
    public ValueTask DisposeAsync() => redis.DisposeAsync();

    /// <summary>
    /// An array means the member is in; a string is the script's reason for refusing and is passed
    /// on as it stands.
    /// </summary>
    private static RoomJoinResult Joined(RedisResult r) =>
        r.Resp2Type == ResultType.Array ? RoomJoinResult.Entered(Snapshot(r)!) : RoomJoinResult.Fail((string?)r ?? "refused");

    private static RoomSnapshot? Snapshot(RedisResult r)
    {
        // Covers false, which arrives as null, and also a refusal text, which a random join can
        // return through the shared join function.
        if (r.IsNull || r.Resp2Type != ResultType.Array) return null;
        var a = (RedisResult[])r!;
        // The positions follow the array built by changed: name, members, most players, open flag,
        // revision. Alter both together; the sweep's extra sixth value is ignored here.
        return new RoomSnapshot((string)a[0]!, RoomSnapshot.ParseMembers((string)a[1]!), (int)a[2], a[3].ToString() == "1", (long)a[4]);
    }
}
