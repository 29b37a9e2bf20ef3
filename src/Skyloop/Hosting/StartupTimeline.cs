using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Skyloop.Hosting;

/// <summary>
/// Wall-clock milestones of one start, in milliseconds since the process began, for --bench: what runs before the
/// first frame, when the loading bar first moves, and when the menu shows, with the resident memory at the menu.
/// </summary>
public sealed class StartupTimeline
{
    private readonly List<(string Name, double Ms)> marks = new();
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private readonly DateTime processStart;

    public StartupTimeline()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime.ToUniversalTime();
    }

    /// <summary>True once the menu has been marked.</summary>
    public bool MenuReached => seen.Contains("menu");

    /// <summary>Resident memory in MiB when the menu first showed; 0 before.</summary>
    public double MenuRssMiB { get; private set; }

    /// <summary>Managed heap in MiB when the menu first showed; 0 before.</summary>
    public double MenuHeapMiB { get; private set; }

    /// <summary>
    /// Wall time to the menu less the game time the loading screen spent by then (its waits and its one-segment-per-step
    /// build): what start-up costs beyond the loading screen's own pace. Null before the menu.
    /// </summary>
    public double? BeyondLoadingMs { get; private set; }

    /// <summary>Milliseconds since the process began.</summary>
    public double Now => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Records a milestone the first time it is reached; later calls with the same name are ignored.</summary>
    public void Mark(string name)
    {
        // The saved progress is read on another thread and marks its own end.
        lock (marks)
        {
            if (!seen.Add(name)) return;
            marks.Add((name, Now));
        }
    }

    /// <summary>The menu is up: records it with the memory in use and the start-up cost beyond the loading screen's pace.</summary>
    public void MarkMenu(double gameSeconds)
    {
        if (MenuReached) return;
        Mark("menu");
        using var self = Process.GetCurrentProcess();
        MenuRssMiB = self.WorkingSet64 / (1024.0 * 1024.0);
        // Live objects only (--bench alone marks the start, so the full collection costs a player nothing).
        MenuHeapMiB = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
        BeyondLoadingMs = marks[^1].Ms - gameSeconds * 1000.0;
    }

    /// <summary>One line: every milestone in order, then the cost beyond the loading screen's pace and the memory at the menu.</summary>
    public string Report()
    {
        var line = new StringBuilder("start:");
        foreach (var (name, ms) in marks) line.Append(CultureInfo.InvariantCulture, $"  {name} {ms:F0} ms");
        if (BeyondLoadingMs is { } beyond)
            line.Append(CultureInfo.InvariantCulture, $"  beyond loading {beyond:F0} ms  rss at menu {MenuRssMiB:F0} MiB  heap {MenuHeapMiB:F0} MiB");
        return line.ToString();
    }
}
