/*
 * Tests the schedule that turns frame times into occasional flushes of a store. Update adds up
 * seconds and flushes when the sum reaches the interval, two seconds by default, and FlushNow
 * flushes immediately and resets the sum. A memory store stands in for the disk, and its flush
 * count and Flushing event show when a flush happened.
 */
using System.Globalization;
using Skyport.Engine.Prefs;

namespace Skyport.Engine.Tests.Prefs;

public sealed class FlushScheduleTests
{
    /// <summary>
    /// Time beyond the interval is dropped: 1.5 + 1.5 = 3 flushes once and restarts at 0, so a
    /// third 1.5 isn't enough, but 0.5 more makes 2 and flushes again. A frame of 10 also gives one
    /// flush, not five, and a frame of -5 takes nothing off the sum.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0.5 0.5 0.5", 0)]
    [InlineData("0.5 0.5 0.5 0.5", 1)]
    [InlineData("1.99 0.01", 1)]
    [InlineData("10", 1)]
    [InlineData("10 1.9", 1)]
    [InlineData("1.5 1.5 1.5", 1)]
    [InlineData("1.5 1.5 1.5 0.5", 2)]
    [InlineData("-5 1 1", 1)]
    [InlineData("NaN 1 0.5", 0)]
    public void Flushes_at_most_once_per_two_seconds_of_summed_frame_time(string frames, int expectedFlushes)
    {
        var store = new MemoryPreferenceStore();
        var schedule = new FlushSchedule(store);

        foreach (var seconds in Parse(frames))
        {
            schedule.Update(seconds);
        }

        Assert.Equal(expectedFlushes, store.FlushCount);
    }

    [Fact]
    public void Small_frames_flush_on_the_frame_that_completes_each_interval()
    {
        var store = new MemoryPreferenceStore();
        var schedule = new FlushSchedule(store);
        var flushedOnFrames = new List<int>();
        var frame = 0;
        // The handler reads the shared variable when it runs, so the loop must count in that same
        // variable.
        store.Flushing += () => flushedOnFrames.Add(frame);

        // 0.25 is exact in binary, so eight frames make exactly 2. The last four of the 20 don't
        // fill an interval.
        for (frame = 1; frame <= 20; frame++)
        {
            schedule.Update(0.25);
        }

        Assert.Equal([8, 16], flushedOnFrames);
    }

    [Fact]
    public void Flush_now_flushes_at_once_and_starts_the_interval_again()
    {
        var store = new MemoryPreferenceStore();
        var schedule = new FlushSchedule(store);
        schedule.Update(1.5);

        schedule.FlushNow();
        schedule.Update(1.5);

        // Without the restart the two halves would add up to 3 and flush a second time.
        Assert.Equal(1, store.FlushCount);

        schedule.Update(0.5);

        Assert.Equal(2, store.FlushCount);
    }

    [Fact]
    public void A_clean_store_is_still_flushed_so_values_kept_elsewhere_are_taken()
    {
        var store = new MemoryPreferenceStore();
        var schedule = new FlushSchedule(store, intervalSeconds: 1.0);
        var taken = 0;
        store.Flushing += () => taken++;

        // No value is ever set, so the store is clean, yet Flushing must still be raised for
        // handlers that hold values of their own.
        schedule.Update(1.0);
        schedule.Update(1.0);

        Assert.Equal(2, taken);
    }

    private static IEnumerable<double> Parse(string frames) =>
        frames.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => double.Parse(f, NumberStyles.Float, CultureInfo.InvariantCulture));
}
