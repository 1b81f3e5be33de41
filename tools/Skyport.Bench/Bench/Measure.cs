/*
 * Runs the step untimed as a warm-up, then times each call by itself and prints the spread and the
 * bytes allocated on this thread.
 */
using System.Diagnostics;

namespace Skyport.Bench;

/// <summary>Times a per-frame step and reports the mean and the bytes allocated per call.</summary>
internal static class Measure
{
    public static void Report(string name, int warmup, int frames, Action step)
    {
        for (var i = 0; i < warmup; i++) step();
        var samples = new double[frames];
        var watch = new Stopwatch();
        // Clears garbage left by the warm-up, so collecting it is less likely to land in a sample.
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            step();
            samples[i] = watch.Elapsed.TotalMicroseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
        // Median and p95 are picked by position; with 2,000 frames, p95 is samples[1900].
        Array.Sort(samples);
        Console.WriteLine(
            $"{name}: mean {samples.Average():F1} µs, median {samples[frames / 2]:F1} µs, " +
            $"p95 {samples[(int)(frames * 0.95)]:F1} µs, {bytes:F0} B allocated per frame");
    }
}
