using Skyloop.Contracts;
using Skyloop.Game.State;

namespace Skyloop.Game.Services;

/// <summary>The HUD rivals from a country list: the rows the player has not yet passed, best first, so the last is the next to beat.</summary>
public static class RivalRows
{
    /// <summary>
    /// Appends to <see cref="Modules.fbNameEnemy"/>, <see cref="Modules.fbHighScore"/> and <see cref="Modules.fbAvatarEnemy"/>
    /// every row scoring at least <paramref name="best"/>; "null", an empty reply, short rows and rows whose score is
    /// not a whole number add nothing. Returns the number of rivals added.
    /// </summary>
    public static int Fill(string? reply, float best)
    {
        if (string.IsNullOrEmpty(reply) || reply == ServiceReplies.Null) return 0;
        int added = 0;
        foreach (string raw in reply.Split(RankingRow.RowSeparator))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || !RankingRow.TryParse(line, out var row)) continue;
            if (best > row.Score) continue;
            Modules.fbNameEnemy.Add(row.Name);
            Modules.fbHighScore.Add(row.Score);
            Modules.fbAvatarEnemy.Add(row.Avatar);
            added++;
        }
        return added;
    }
}
