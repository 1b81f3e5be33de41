/*
 * Checks the engine's sources of time and chance: the frame times a World derives from each Tick,
 * a clock moved by hand, and a seeded random generator. The frame tests set the time scale before
 * a single Tick and then read the results from world.Time.
 */
using Skyport.Engine.Timing;

namespace Skyport.Engine.Tests.Timing;

public sealed class TimingTests
{
    /// <summary>
    /// A scale of 0 freezes scaled time, yet the frame is still counted and the unscaled delta is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.01, 0.0)]
    [InlineData(0.5, 0.01, 0.005)]
    [InlineData(1.0, 0.01, 0.01)]
    [InlineData(50.0, 0.01, 0.5)]
    public void Scaled_delta_is_real_delta_times_the_time_scale(double scale, double real, double scaled)
    {
        var world = new World();
        world.Time.TimeScale = scale;

        world.Tick(real);

        Assert.Equal(scaled, world.Time.DeltaSeconds, 9);
        Assert.Equal(real, world.Time.UnscaledDeltaSeconds, 9);
        Assert.Equal(scaled, world.Time.Seconds, 9);
        Assert.Equal(1, world.Time.FrameCount);
    }

    /// <summary>
    /// Clamping comes before scaling: 5 seconds become 0.25 and then 0.5 at scale 2. Negative and
    /// NaN deltas count as 0, while positive infinity uses the 0.25 limit but records a real delta
    /// of 0.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.1, 0.1)]
    [InlineData(5.0, 0.25, 5.0)]
    [InlineData(-1.0, 0.0, 0.0)]
    [InlineData(double.NaN, 0.0, 0.0)]
    [InlineData(double.PositiveInfinity, 0.25, 0.0)]
    public void A_frame_delta_is_clamped_before_anything_reads_it_and_the_real_delta_is_kept_whole(
        double given, double used, double real)
    {
        var world = new World();
        world.Time.TimeScale = 2;

        world.Tick(given);

        Assert.Equal(used, world.Time.UnscaledDeltaSeconds, 9);
        Assert.Equal(used * 2, world.Time.DeltaSeconds, 9);
        Assert.Equal(real, world.Time.RealDeltaSeconds, 9);
    }

    [Fact]
    public void Manual_clock_moves_only_when_told_and_survives_a_binary_round_trip()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        IClock c = clock;

        clock.Advance(TimeSpan.FromMinutes(90));

        Assert.Equal(new DateTime(2026, 3, 1, 9, 30, 0), clock.UtcNow);
        Assert.Equal(new DateTime(2026, 3, 1, 11, 30, 0), clock.Now);
        // DateTime equality ignores Kind, so the comparisons above cannot show it.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Equal(clock.UtcNow, DateTime.FromBinary(clock.UtcNow.ToBinary()));
        Assert.Equal(new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds(), c.EpochMilliseconds);
    }

    [Fact]
    public void Seeded_random_repeats_and_keeps_integer_max_exclusive_and_float_max_inclusive()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var ints = new HashSet<int>();
        var floatMax = float.MinValue;

        for (var i = 0; i < 20000; i++)
        {
            var n = a.Range(0, 3);
            Assert.Equal(n, b.Range(0, 3));
            ints.Add(n);
            var f = a.Range(2f, 3f);
            // Drawn only to keep b in step with a; without it the next integers would differ.
            b.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
            floatMax = Math.Max(floatMax, f);
        }

        Assert.Equal([0, 1, 2], ints.Order());
        Assert.True(floatMax > 2.999f);
        // An empty integer range returns its minimum.
        Assert.Equal(5, a.Range(5, 5));
    }
}
