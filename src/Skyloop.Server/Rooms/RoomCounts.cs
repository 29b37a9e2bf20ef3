using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Skyloop.Server.Rooms;

/// <summary>What the room service relayed and what it refused, by reason, since the node started.</summary>
public sealed class RoomCounts
{
    public const string Relayed = "relayed";
    private readonly ConcurrentDictionary<string, long> counts = new(StringComparer.Ordinal);
    private long relayed;

    public void Refuse(string reason) => counts.AddOrUpdate(reason, 1, static (_, n) => n + 1);

    public void AddRelayed() => Interlocked.Increment(ref relayed);

    public long this[string reason] => reason == Relayed ? Interlocked.Read(ref relayed) : counts.TryGetValue(reason, out long n) ? n : 0;

    /// <summary>All refusals together.</summary>
    public long Refused => counts.Values.Sum();

    /// <summary>One "reason count" line each, in name order, the relayed count among them.</summary>
    public string Format()
    {
        var sb = new StringBuilder();
        var all = counts.ToDictionary(p => p.Key, p => p.Value);
        all[Relayed] = Interlocked.Read(ref relayed);
        foreach (var (k, v) in all.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(k).Append(' ').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }
}
