/*
 * Holds the results of one measured setup and prints them as a row of a Markdown table, in a
 * culture-independent format.
 */
using System.Globalization;

namespace RoomBench;

/// <summary>One measured row.</summary>
internal sealed record Figures(string Setup, int Rooms, int Seconds, double SentPerSecond, double ReceivedPerSecond,
    double RelayedPerSecond, double MedianMs, double P99Ms, double MaxMs, double CpuPercent, double BenchCpuPercent, double MemoryMb, long Refused, string Load)
{
    /// <summary>
    /// Row must keep these fourteen columns in the same order. CPU figures are percent of one core,
    /// so several busy cores exceed 100.
    /// </summary>
    public const string Header =
        "| setup | rooms | s | sent/s | received/s | relayed/s (server) | median ms | p99 ms | max ms | server CPU % of a core | players' CPU % | server MB | refused | load 1/5/15 |\n" +
        "|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|";

    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"| {Setup} | {Rooms} | {Seconds} | {SentPerSecond:N0} | {ReceivedPerSecond:N0} | {RelayedPerSecond:N0} | {MedianMs:F2} | {P99Ms:F2} | {MaxMs:F1} | {CpuPercent:F0} | {BenchCpuPercent:F0} | {MemoryMb:F0} | {Refused} | {Load} |");
}
