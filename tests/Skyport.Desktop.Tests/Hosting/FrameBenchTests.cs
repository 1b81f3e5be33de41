/*
 * Checks that FrameBench counts warm-up frames in its total but not in its report.
 */
using Skyport.Desktop.Hosting;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class FrameBenchTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_of_the_median()
    {
        var bench = new FrameBench(3);
        // Counted in, these values would distort both figures; left out, the median of 10, 30 and
        // 20 is 20, and 4 + 2 gives 6 draw calls.
        for (var i = 0; i < FrameBench.WarmUpFrames; i++) bench.Record(500, 99, 99);

        bench.Record(10, 4, 2);
        bench.Record(30, 4, 2);
        bench.Record(20, 4, 2);
        var report = bench.Report("stress", 540, 960);

        Assert.Equal(FrameBench.WarmUpFrames + 3, bench.TotalFrames);
        Assert.Contains("median frame 20.00 ms", report, StringComparison.Ordinal);
        Assert.Contains("draw calls per frame 6 (4 mesh, ~2 batched)", report, StringComparison.Ordinal);
    }
}
