/*
 * Holds one result row of the bench and the arithmetic behind it: MeasureAsync times calls spread
 * over workers, Percentile reduces those times to one figure, and Row prints the result in the
 * columns of Header.
 */
using System.Diagnostics;
using System.Globalization;

namespace ServerBench;

/// <summary>One measurement: posts per second, and world-list latency percentiles in milliseconds.</summary>
internal sealed record Figures(string Store, int Players, double PostsPerSecond, double ReadMedianMs, double ReadP99Ms)
{
    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"| {Store,-8} | {Players,9:N0} | {PostsPerSecond,10:F0} | {ReadMedianMs,8:F3} | {ReadP99Ms,8:F3} |");

    public const string Header =
        "| store    |   players |    posts/s | top-30 median ms | top-30 p99 ms |\n|---|---:|---:|---:|---:|";

    /// <summary>Runs <paramref name="count"/> calls over <paramref name="clients"/> workers; answers calls per second and each call's time.</summary>
    public static async Task<(double PerSecond, double[] Ms)> MeasureAsync(int count, int clients, Func<int, Task> call)
    {
        var ms = new double[count];
        // Shared by the workers: the first increment gives 0, and each index is claimed once, so
        // no two workers write the same slot of ms.
        int next = -1;
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                long t0 = Stopwatch.GetTimestamp();
                await call(i);
                ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
        })));
        return (count / wall.Elapsed.TotalSeconds, ms);
    }

    public static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        // Nearest rank, without interpolation: the median of 4 values is at Ceiling(2) - 1 = 1,
        // the lower middle one. The array needs at least one value, or Clamp throws.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
