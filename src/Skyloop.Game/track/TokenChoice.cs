using Skyloop.Game.Platform;
using Skyloop.Game.State;

namespace Skyloop.Game.Track;

/// <summary>The default choice of what an armed mission token or challenge letter stands for, until the missions subsystem sets its own.</summary>
public static class TokenChoice
{
    /// <summary>Letters a challenge token may stand for when no sequence is required.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // One string per letter, made once, so arming allocates nothing.
    private static readonly string[] Letters = Alphabet.Select(c => c.ToString()).ToArray();

    /// <summary>
    /// A challenge letter takes the next value the player still has to collect, or hides when none is left;
    /// with no required sequence it draws a letter of <see cref="Alphabet"/> through the game's random source.
    /// A mission token stays as it is. Always true except for a letter with nothing left to collect.
    /// </summary>
    public static bool Default(ItemInformation item)
    {
        if (item.typeItem != TypeItems.challenge) return true;
        var require = Modules.listTextRequire;
        int k = Modules.listTextColect.Count;
        item.indexText = k;
        if (require.Count == 0)
        {
            item.valueText = Letters[GameServices.Random.Range(0, Letters.Length)];
            return true;
        }
        if (k >= require.Count) return false;
        item.valueText = require[k];
        return true;
    }
}
