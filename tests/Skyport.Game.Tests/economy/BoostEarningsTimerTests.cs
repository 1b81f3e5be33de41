/*
 * Checks the earnings booster timer: the price factor it applies, its queue of waiting boosters,
 * its saved state and the chip that shows the time left. EconomyRig sets up a game with a counter
 * whose unboosted price is Base, and the tests activate boosters, step the clock and read the
 * rig's price or the timer's remaining seconds. Restart tests relaunch the first rig's game and
 * build a second rig on it, so what the second timer knows has come through saved data.
 */
using Skyport.Game.Economy;
using Skyport.Game.Progression;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.economy;

public sealed class BoostEarningsTimerTests
{
    // The counter's price without a booster, from the rig's uniform tables.
    private const double Base = 10;

    [Fact]
    public void Three_boosters_run_one_after_another_in_the_order_granted()
    {
        using var rig = new EconomyRig();
        var toggles = new List<(bool, int)>();
        // The first activation adds no entry to the list expected below, which starts with the
        // first booster's end.
        rig.Timer.OnBoosterToggle += (on, factor) => toggles.Add((on, factor));

        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        rig.Timer.Activate(300, 4, BoosterFromType.Shop);
        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        var prices = new List<double> { rig.Price };
        var remainingAfterQueueing = rig.Timer.remaining;
        // The running totals are 149, 151, 448, 452, 597 and 601 s. They lie on both sides of the
        // ends at 150, 450 and 600 s, so each change of price is caught within a few seconds.
        foreach (var seconds in new[] { 149.0, 2, 297, 4, 145, 4 })
        {
            rig.Game.StepSeconds(seconds);
            prices.Add(rig.Price);
        }

        // Waiting boosters do not lengthen the running one: it still has its own 150 s, not 600.
        Assert.Equal(150f, remainingAfterQueueing);
        Assert.Equal([2 * Base, 2 * Base, 4 * Base, 4 * Base, 2 * Base, 2 * Base, Base], prices);
        Assert.Equal([(false, 0), (true, 4), (false, 0), (true, 2), (false, 0)], toggles);
        Assert.False(rig.Timer.HasPendingBoosters());
        Assert.False(rig.Ui.boosterTimerUI!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_shop_sees_the_waiting_booster_oldest_first()
    {
        using var rig = new EconomyRig();

        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        rig.Timer.Activate(300, 4, BoosterFromType.Shop);
        rig.Timer.Activate(100, 2, BoosterFromType.Minigame);

        Assert.True(rig.Timer.HasPendingBoosters());
        // The 300 s booster was queued before the 100 s one, and the running one is not part of
        // the queue.
        Assert.Equal(300f, rig.Timer.UpcomingBoosterData()!.boosterDuration);
        Assert.Equal(4, rig.Timer.UpcomingBoosterData()!.earningMultiplier);
    }

    [Fact]
    public void A_restart_with_90_s_left_resumes_the_booster_and_its_queue()
    {
        var rig = new EconomyRig();
        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        rig.Timer.Activate(300, 4, BoosterFromType.Shop);
        rig.Game.StepSeconds(60);
        // The pause comes with 90 s left, and that is the time the next start resumes from.
        rig.World.NotifyApplicationPause(true);
        var game = rig.Game.Relaunch();
        // Three hours pass between the runs and must not be taken off the booster.
        game.Clock.Advance(TimeSpan.FromHours(3));

        // The rig is built without settling so that the price can be read before any booster time
        // has run.
        using var again = new EconomyRig(game, settle: false);
        var priceAtOnce = again.Price;
        again.Game.StepSeconds(89);
        var before = again.Price;
        // 91 s after the restart the first booster's 90 s are over and the second has run for
        // about 1 s of its 300.
        again.Game.StepSeconds(2);

        Assert.Equal(2 * Base, priceAtOnce);
        Assert.Equal(2 * Base, before);
        Assert.Equal(4 * Base, again.Price);
        Assert.InRange(again.Timer.remaining, 297f, 299.5f);
    }

    [Fact]
    public void A_booster_queued_just_before_a_kill_is_there_at_the_next_start()
    {
        var rig = new EconomyRig();
        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        rig.Game.StepSeconds(10);
        // Queueing must save by itself, since no pause or quit follows to do it.
        rig.Timer.Activate(300, 4, BoosterFromType.Shop);
        // Killed: no pause, no quit.
        var game = rig.Game.Relaunch();

        using var again = new EconomyRig(game);

        Assert.True(again.Timer.active);
        Assert.Equal(4, again.Timer.UpcomingBoosterData()?.earningMultiplier);
    }

    [Fact]
    public void Binding_the_shell_again_gives_no_time_back_and_keeps_the_queue()
    {
        using var rig = new EconomyRig();
        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        // Saves the booster with its full 150 s. If binding the shell reloaded that save, the 50 s
        // played afterwards would be given back.
        rig.World.NotifyApplicationPause(true);
        rig.Game.StepSeconds(50);
        rig.Timer.Activate(300, 4, BoosterFromType.Shop);

        rig.Timer.SetUIManager(rig.Ui);

        // 150 - 50 leaves 100 s.
        Assert.InRange(rig.Timer.remaining, 99f, 101f);
        Assert.True(rig.Timer.HasPendingBoosters());
    }

    [Fact]
    public void A_saved_booster_does_not_count_down_during_the_start_up_warm_up()
    {
        var rig = new EconomyRig();
        rig.Timer.Activate(150, 2, BoosterFromType.Shop);
        rig.Game.StepSeconds(30);
        rig.World.NotifyApplicationPause(true);
        var game = rig.Game.Relaunch();
        // A static flag, set before the second rig exists so that its timer never runs unpaused
        // during the warm-up.
        MapSwitcher.isGameplayPaused = true;

        using var again = new EconomyRig(game);
        again.Game.StepSeconds(5);
        var duringWarmUp = again.Timer.remaining;
        MapSwitcher.isGameplayPaused = false;
        again.Game.StepSeconds(10);

        // 30 s were used before the restart, so 120 remain through the 5 s warm-up, and 110 after
        // 10 s of play.
        Assert.InRange(duringWarmUp, 119.5f, 120.5f);
        Assert.InRange(again.Timer.remaining, 109.5f, 110.5f);
    }

    /// <summary>
    /// Seconds are rounded up before the format is chosen: 3599.5 becomes 3600 and reads in hours,
    /// and 0.2 still shows one second instead of zero.
    /// </summary>
    [Theory]
    [InlineData(3600.5, "01hr 00m 01s")]
    [InlineData(3600, "01hr 00m 00s")]
    [InlineData(3599.5, "01hr 00m 00s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(150, "02m 30s")]
    [InlineData(0.2, "00m 01s")]
    public void The_time_left_reads_in_hours_from_an_hour_up(double seconds, string text)
    {
        Assert.Equal(text, BoostEarningsTimer.Format(seconds));
    }

    [Fact]
    public void The_chip_counts_down_across_the_hour()
    {
        using var rig = new EconomyRig();
        rig.Timer.Activate(3602, 4, BoosterFromType.Shop);

        rig.Game.StepSeconds(1);
        var above = rig.ChipText;
        // 3602 - 3.5 leaves 3598.5 s, rounded up to 3599, the first value without an hour part.
        rig.Game.StepSeconds(2.5);

        Assert.Equal("01hr 00m 01s", above);
        Assert.Equal("59m 59s", rig.ChipText);
        Assert.True(rig.Ui.boosterTimerUI!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_shop_booster_bought_in_the_open_shop_leaves_the_chip_s_slide_for_the_shop_s_closing(bool shopOpen,
        bool markerLeft)
    {
        using var rig = new EconomyRig();
        if (shopOpen) rig.Ui.OpenShop();
        rig.Game.StepFrames(1);

        rig.Timer.Activate(300, 4, BoosterFromType.Shop);
        rig.Game.StepFrames(2);
        var chip = rig.Ui.boosterTimerUI!;
        // The chip counts as sliding when it is away from its resting position two frames after
        // the purchase.
        var sliding = chip.rectTransform!.AnchoredPosition != chip.originalPosition;

        // With the shop open the slide is put off, and the stored key remembers that it is still
        // due; with the shop closed the slide starts and no key is left.
        Assert.Equal(markerLeft, rig.Game.Store.HasKey(BoostEarningsTimer.KeyFirstTime));
        Assert.Equal(!shopOpen, sliding);
        Assert.Equal(markerLeft, rig.Timer.IsBoosterActivatedForFirstTime());
    }
}
