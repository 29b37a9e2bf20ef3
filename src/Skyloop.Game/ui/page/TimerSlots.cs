namespace Skyloop.Game.UI.Page;

/// <summary>Slot layout of the power-up timer panels: even slots in the left column, odd in the right, rows from the bottom.</summary>
public static class TimerSlots
{
    /// <summary>Row height in canvas units.</summary>
    public const float RowHeight = 64f;

    /// <summary>
    /// The slot for a new panel given the slots in use: without boosters the first free slot; with boosters on
    /// screen (they take the left) the first free odd slot. Searched up to the largest used slot + 2, else the default.
    /// </summary>
    public static int Choose(IReadOnlyList<int> used, bool boosters)
    {
        int fallback = boosters ? 1 : 0;
        if (used.Count == 0) return fallback;
        int max = int.MinValue;
        for (int i = 0; i < used.Count; i++) max = Math.Max(max, used[i]);
        for (int s = 0; s <= max + 2; s++)
        {
            if (boosters && s % 2 == 0) continue;
            bool taken = false;
            for (int i = 0; i < used.Count && !taken; i++) taken = used[i] == s;
            if (!taken) return s;
        }
        return fallback;
    }

    /// <summary>True for the left column.</summary>
    public static bool IsLeft(int slot) => slot % 2 == 0;

    /// <summary>Height above the bottom of a slot's row.</summary>
    public static float Height(int slot) => slot / 2 * RowHeight;
}
