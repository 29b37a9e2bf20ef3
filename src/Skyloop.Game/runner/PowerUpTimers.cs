using Skyloop.Game.State;

namespace Skyloop.Game.Runner;

/// <summary>
/// The power-up timers kept on the runner, the one owner of each timed power-up's duration: one per kind, counted
/// in fixed steps. Flights always count down; the others stand still during a flight and outside play. The run
/// display's timer panels show these timers and close when they close.
/// </summary>
public sealed class PowerUpTimers
{
    private readonly int[] total = new int[(int)TypeItems.doubleCoin + 1];
    private readonly int[] used = new int[(int)TypeItems.doubleCoin + 1];
    private readonly bool[] open = new bool[(int)TypeItems.doubleCoin + 1];

    /// <summary>Opens the timer of a kind, or restarts it with its full time.</summary>
    public void Open(TypeItems kind, float seconds)
    {
        int k = (int)kind;
        open[k] = true;
        total[k] = Modules.SecondsToTimePerFrame((int)MathF.Round(seconds, MidpointRounding.ToEven));
        used[k] = 0;
    }

    /// <summary>True while the timer of a kind runs.</summary>
    public bool IsOpen(TypeItems kind) => open[(int)kind];

    /// <summary>Fixed steps of the timer's full time, and those counted so far (0 when never opened).</summary>
    public int TotalSteps(TypeItems kind) => total[(int)kind];
    public int UsedSteps(TypeItems kind) => used[(int)kind];

    /// <summary>Share of the time left, 0..1 (0 when closed).</summary>
    public float FractionLeft(TypeItems kind)
    {
        int k = (int)kind;
        if (!open[k] || total[k] <= 0) return 0f;
        return Math.Clamp((float)(total[k] - used[k]) / total[k], 0f, 1f);
    }

    /// <summary>Seconds left on the timer of a kind (0 when closed).</summary>
    public float SecondsLeft(TypeItems kind) =>
        open[(int)kind] ? (total[(int)kind] - used[(int)kind]) * Modules.FixedStepSeconds : 0f;

    /// <summary>True while a jetpack, hoverbike or jet-ball timer runs: the flight hangs at its height.</summary>
    public bool FlightShown => IsOpen(TypeItems.jetpack) || IsOpen(TypeItems.hoverbike) || IsOpen(TypeItems.jetball);

    /// <summary>Closes the timer of a kind; false when none ran.</summary>
    public bool Close(TypeItems kind)
    {
        int k = (int)kind;
        if (!open[k]) return false;
        open[k] = false;
        return true;
    }

    /// <summary>Closes every timer without ending its power-up (a crash, a new run).</summary>
    public void Clear() => Array.Clear(open);

    /// <summary>One fixed step; <paramref name="counting"/> says whether the non-flight timers count now. Ended timers end their power-up on <paramref name="hero"/>.</summary>
    public void Step(bool counting, HeroController hero)
    {
        for (int k = 0; k < open.Length; k++)
        {
            if (!open[k]) continue;
            if (used[k] >= total[k])
            {
                open[k] = false;
                hero.ApplyPanelEnd((TypeItems)k);
                continue;
            }
            var kind = (TypeItems)k;
            if (counting || kind is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.jetball) used[k]++;
        }
    }
}
