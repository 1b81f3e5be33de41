/*
 * Checks the play-time counter: how it grows with game frames, how it is saved on quit or pause,
 * how it is restored, and how moments are packed into text. Start creates the timer and steps one
 * frame before a test reads it. Stepping the world drives the counter at the pace of the time
 * scale, while advancing the clock alone moves real time without running a frame. Restoring needs
 * both SavedTimer and LastSavedTime in the store.
 */
using System.Globalization;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.state;

public sealed class PersistentTimerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private static PersistentTimer Start(GameTestWorld game)
    {
        var timer = game.World.CreateEntity<PersistentTimer>("timer");
        game.StepFrames(1);
        return timer;
    }

    [Fact]
    public void Play_time_stored_on_quit_continues_at_the_next_launch()
    {
        var timer = Start(_game);
        _game.StepSeconds(90);

        _game.World.NotifyApplicationQuit();

        Assert.Equal(90, _game.Store.GetFloat("SavedTimer"), 0.02);
        Assert.True(_game.Store.HasKey("LastSavedTime"));
        using var second = _game.Relaunch();
        var next = Start(second);
        // The tolerance is wider than the one for the stored value because Start steps a further
        // frame in the second world.
        Assert.Equal(90, next.ElapsedTimeSinceInstall, 0.05);
        Assert.True(timer.ElapsedTimeSinceInstall >= 90);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Pausing_saves_and_flushes_but_resuming_does_not(bool paused, int flushes)
    {
        Start(_game);
        _game.StepSeconds(1);

        _game.World.NotifyApplicationPause(paused);

        Assert.Equal(flushes, _game.Store.FlushCount);
        // The key is absent after resuming, which shows that nothing was saved at all, not merely
        // that the flush was left out.
        Assert.Equal(paused, _game.Store.HasKey("SavedTimer"));
    }

    [Fact]
    public void The_fast_warm_up_advances_the_counter_fifty_times_as_fast()
    {
        var timer = Start(_game);
        _game.World.Time.TimeScale = 50;

        _game.StepSeconds(6);

        // 6 seconds at a scale of 50 make 300 counted seconds; the tolerance covers the frame
        // stepped at normal speed and rounding to whole frames.
        Assert.Equal(300, timer.ElapsedTimeSinceInstall, 1.0);
    }

    [Fact]
    public void A_stopped_game_clock_stops_the_counter()
    {
        var timer = Start(_game);
        var before = timer.ElapsedTimeSinceInstall;
        _game.World.Time.TimeScale = 0;

        _game.StepSeconds(5);

        Assert.Equal(before, timer.ElapsedTimeSinceInstall);
    }

    [Fact]
    public void A_rewarded_advertisement_adds_its_real_duration()
    {
        var timer = Start(_game);
        var before = timer.ElapsedTimeSinceInstall;
        timer.CacheRVStartTime();
        // No frame runs here, so the 30 seconds can reach the counter only through GetRVAdDuration
        // and AddExtraTime.
        _game.Clock.Advance(TimeSpan.FromSeconds(30));

        timer.AddExtraTime(timer.GetRVAdDuration());

        Assert.Equal(before + 30, timer.ElapsedTimeSinceInstall, 1e-6);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_only_one_of_the_two_keys_the_counter_starts_at_0(bool timerKey, bool timeKey)
    {
        // A lone SavedTimer of 500 must be ignored, so the result has to stay below 1 second in
        // both cases.
        if (timerKey) _game.Store.SetFloat("SavedTimer", 500);
        if (timeKey) _game.Store.SetString("LastSavedTime", "whenever");

        var timer = Start(_game);

        Assert.True(timer.ElapsedTimeSinceInstall < 1);
    }

    [Fact]
    public void Long_play_keeps_counting_every_frame()
    {
        // At 1e7 neighbouring float values are 1 apart, so a frame's small step added to a float
        // would be rounded away. The running counter therefore needs double precision, although
        // the stored value is a float.
        _game.Store.SetFloat("SavedTimer", 1e7f);
        _game.Store.SetString("LastSavedTime", "long ago");
        var timer = Start(_game);
        var before = timer.ElapsedTimeSinceInstall;

        _game.StepFrames(100);

        Assert.Equal(before + 100 * GameTestWorld.Frame, timer.ElapsedTimeSinceInstall, 1e-6);
    }

    [Fact]
    public void A_local_moment_is_packed_as_its_utc_ticks_with_the_top_bit_set()
    {
        var local = new DateTime(2026, 12, 18, 8, 0, 0, DateTimeKind.Utc).ToLocalTime();

        var packed = PersistentTimer.PackDateTime(local);

        // The number is the UTC tick count 639331776000000000 minus 2^63, which is how a set top
        // bit reads in a signed 64-bit value. Because UTC ticks are packed, the text is the same
        // in whatever time zone the test runs.
        Assert.Equal("-8584040260854775808", packed.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(local, PersistentTimer.UnpackDateTime(packed.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(DateTimeKind.Local, PersistentTimer.UnpackDateTime("-8584040260854775808").Kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    public void Text_that_is_no_packed_moment_does_not_unpack(string text)
    {
        // The same text is tried both ways: the Try form reports failure by its result, the plain
        // form by a FormatException.
        Assert.False(PersistentTimer.TryUnpackDateTime(text, out _));
        Assert.Throws<FormatException>(() => PersistentTimer.UnpackDateTime(text));
    }
}
