/*
 * Shared timing and memory reporting for the benchmarks; the samples come back in run order
 * because only a copy is sorted.
 */
using System.Diagnostics;

public static class Measure
{
    /// <summary>Times an action many times after a warm-up; prints mean, median and 95th percentile in ms.</summary>
    public static double[] Time(string label, int warmup, int runs, Action action)
    {
        for (int i = 0; i < warmup; i++) action();
        var ms = new double[runs];
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            action();
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        var sorted = ms.OrderBy(x => x).ToArray();
        // With 2,000 runs the median is index 1000 and p95 index 1900; zero runs would throw in
        // Average.
        Console.WriteLine($"{label}: mean {ms.Average():0.000} ms, median {sorted[runs / 2]:0.000} ms, p95 {sorted[(int)(runs * 0.95)]:0.000} ms ({runs} runs)");
        return ms;
    }

    public static void PeakMemory()
    {
        // The peak belongs to the whole process, so it includes benchmarks that ran earlier.
        var peak = Process.GetCurrentProcess().PeakWorkingSet64;
        Console.WriteLine($"peak working set: {peak / (1024.0 * 1024.0):0.0} MB; managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB");
    }
}
