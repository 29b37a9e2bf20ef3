using System.Globalization;
using System.Text;

namespace Skyloop.Contracts;

/// <summary>
/// One ranking row on the wire: <c>name;avatar;score</c>, rows separated by line feeds, best first.
/// Further fields on a line are ignored by readers.
/// </summary>
public readonly record struct RankingRow(string Name, string Avatar, long Score)
{
    public const char FieldSeparator = ';';
    public const char RowSeparator = '\n';

    /// <summary>The row as one line; the name and avatar must already be free of ';', CR and LF.</summary>
    public string Format() =>
        string.Concat(Name, ";", Avatar, ";", Score.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads one line; false when it has fewer than three fields or the score is not a whole number.</summary>
    public static bool TryParse(string line, out RankingRow row)
    {
        row = default;
        string[] f = line.Split(FieldSeparator);
        if (f.Length < 3) return false;
        if (!long.TryParse(f[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long score)) return false;
        row = new RankingRow(f[0], f[1], score);
        return true;
    }

    /// <summary>The rows joined by line feeds, or "null" when there are none.</summary>
    public static string FormatList(IEnumerable<RankingRow> rows)
    {
        var sb = new StringBuilder();
        foreach (var r in rows)
        {
            if (sb.Length > 0) sb.Append(RowSeparator);
            sb.Append(r.Format());
        }
        return sb.Length == 0 ? ServiceReplies.Null : sb.ToString();
    }

    /// <summary>The readable rows of a list reply in order; "null", an empty body and unreadable lines give none.</summary>
    public static List<RankingRow> ParseList(string reply)
    {
        var rows = new List<RankingRow>();
        if (string.IsNullOrEmpty(reply) || reply == ServiceReplies.Null) return rows;
        foreach (string line in reply.Split(RowSeparator))
            if (line.Length > 0 && TryParse(line, out var row)) rows.Add(row);
        return rows;
    }
}
