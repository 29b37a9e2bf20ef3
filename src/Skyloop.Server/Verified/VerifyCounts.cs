using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Skyloop.Server.Verified;

/// <summary>How many records were verified and how many refused, by reason, since the server started.</summary>
public sealed class VerifyCounts
{
    public const string Verified = "verified";
    private readonly ConcurrentDictionary<string, long> counts = new(StringComparer.Ordinal);

    public void Add(string outcome) => counts.AddOrUpdate(outcome, 1, static (_, n) => n + 1);

    public long this[string outcome] => counts.TryGetValue(outcome, out long n) ? n : 0;

    /// <summary>One "outcome count" line each, in name order.</summary>
    public string Format()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in counts.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append(k).Append(' ').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }
}
