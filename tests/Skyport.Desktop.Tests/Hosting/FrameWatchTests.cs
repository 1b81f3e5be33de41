/*
 * Feeds frame times to a FrameWatch and checks the line returned for a slow frame, the counters
 * and the summary. A collection is blamed when the running count passed to Add is higher than at
 * the previous frame, so frames must be added in order.
 */
using Skyport.Desktop.Hosting;

namespace Skyport.Desktop.Tests.Hosting;

public sealed class FrameWatchTests
{
    [Fact]
    public void A_slow_frame_is_named_with_whether_a_collection_ran_in_it_and_counted_in_the_summary()
    {
        var watch = new FrameWatch();
        // Frame intervals with the collection count at each frame's end: a collection lands in frames 3 and 5.
        (double Ms, int Collections)[] frames = [(10, 4), (10, 4), (35, 5), (25, 5), (10, 6), (20, 6)];

        var lines = frames.Select(f => watch.Add(f.Ms, f.Collections)).ToList();

        Assert.Equal([null, null, "Slow frame 3: 35.0 ms, with a garbage collection", "Slow frame 4: 25.0 ms", null,
            null], lines);
        // Frame 5 had a collection but took 10 ms, and frame 6 sits exactly on 20 ms, so neither
        // counts. The mean is 110 / 6 = 18.33.
        Assert.Equal(2, watch.Hitches);
        Assert.Equal(1, watch.HitchesWithCollection);
        Assert.Equal("Frames after start-up: 6, mean 18.33 ms, slowest 35.0 ms, 2 over 20 ms (1 with a garbage "
                     + "collection)", watch.Summary());
    }

    [Fact]
    public void The_first_frame_and_an_unknown_count_blame_no_collection()
    {
        var watch = new FrameWatch();

        // There is no earlier count to compare 9 with, so it can't show that a collection ran in
        // this frame.
        var first = watch.Add(40, 9);
        var unknown = watch.Add(40);

        Assert.Equal("Slow frame 1: 40.0 ms", first);
        Assert.Equal("Slow frame 2: 40.0 ms", unknown);
        Assert.Equal(0, watch.HitchesWithCollection);
        Assert.Equal("No frame after start-up", new FrameWatch().Summary());
    }
}
