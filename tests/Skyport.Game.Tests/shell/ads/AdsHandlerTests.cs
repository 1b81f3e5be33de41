/*
 * Drives AdsHandler through ShellRig, a headless shell whose clock moves only when a test ticks
 * it, and checks when coffee breaks, interstitials and banners may appear. A test starts the
 * pacing or the inactivity timer, runs a span of seconds that ends just short of or just past a
 * limit, and then reads the handler, the UI and the rig's counts of opened and refused
 * interstitials. The rig sets both intervals to 1e9 s unless told otherwise, so a test meets only
 * the timer it shortens. Rigs are disposed at the end of their test.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.shell.ads;

public sealed class AdsHandlerTests
{
    /// <summary>
    /// Frame length for long waits: 400 s takes 4000 ticks. It is far below the 2 s frame that
    /// AdvanceElapsed still counts in full, so coarse runs lose no time.
    /// </summary>
    private const double Coarse = 0.1;

    /// <summary>
    /// With nothing counted yet, a 2 s frame counts in full but a 2.5 s frame adds only 1. At 1 s
    /// counted, a 10 s frame gives 2. From 7.5 s on, the rows expect the whole frame: 7.5 + 9.5 =
    /// 17.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 2f, 2f)]
    [InlineData(0f, 2.5f, 1f)]
    [InlineData(1f, 10f, 2f)]
    [InlineData(100f, 10f, 110f)]
    [InlineData(7.5f, 9.5f, 17f)]
    public void A_long_frame_counts_one_second_only_while_the_count_is_small(float counted, float frame, float expected)
    {
        Assert.Equal(expected, AdsHandler.AdvanceElapsed(counted, frame), 4);
    }

    /// <summary>
    /// Both counters must treat a gap alike. The ticks add up to 121 s, well under the 1000 s
    /// intervals, so neither timer runs out and resets its count midway.
    /// </summary>
    [Theory]
    [InlineData("ad pacing")]
    [InlineData("inactivity")]
    public void A_return_from_the_background_adds_one_second_early_and_the_whole_gap_later(string counter)
    {
        using var rig = ShellRig.Create(new ShellRigOptions { InactivitySeconds = 1000 });
        if (counter == "ad pacing") rig.StartPacing(1000);
        else rig.Ads.TouchInactivityTimer.StartTimer();
        // Reads whichever counter the row names, so the steps below serve both.
        float Counted() =>
            counter == "ad pacing" ? rig.Ads.ElapsedTime : rig.Ads.TouchInactivityTimer.TimeSinceLastTouch;
        rig.Run(1, Coarse);
        var before = Counted();

        // A single 10 s tick plays the return from the background. With about 1 s counted it may
        // add only 1; after the further 100 s the same tick adds all 10.
        rig.World.Tick(10);
        Assert.Equal(before + 1, Counted(), 1);

        rig.Run(100, Coarse);
        before = Counted();
        rig.World.Tick(10);
        Assert.Equal(before + 10, Counted(), 1);
    }

    /// <summary>
    /// The 60 s under the popup must not count. After it closes, 238 s stay 2 s short of the 240 s
    /// interval and 3 s more reach 241, so the break comes about 301 s after the timer started.
    /// </summary>
    [Fact]
    public void A_popup_open_for_a_minute_delays_the_coffee_break_by_a_minute()
    {
        using var rig = ShellRig.Create();
        var popup = rig.World.CreateEntity("Popup");
        rig.StartPacing(240);
        rig.Ui.SetPopupOpen(popup, true);
        rig.Run(60, Coarse);
        rig.Ui.SetPopupOpen(popup, false);

        rig.Run(238, Coarse);
        Assert.False(rig.Ads.IsCoffeeBreakRunning);
        rig.Run(3, Coarse);
        Assert.True(rig.Ads.IsCoffeeBreakRunning);
    }

    /// <summary>
    /// The popup is the same kind that holds the timer in normal play, but with IsMiniGameActive
    /// set the count goes on. Stopping at 29 of 30 s reads the count before a break can start.
    /// </summary>
    [Fact]
    public void Inside_the_card_game_an_open_popup_does_not_hold_the_timer()
    {
        using var rig = ShellRig.Create();
        GameManager.Required.IsMiniGameActive = true;
        rig.Ui.SetPopupOpen(rig.World.CreateEntity("Popup"), true);
        rig.StartPacing(30);

        rig.Run(29, Coarse);
        Assert.InRange(rig.Ads.ElapsedTime, 28.5f, 29.5f);
    }

    /// <summary>
    /// Five seconds are counted before the holder appears. The next 50 s would take the count far
    /// past the 30 s interval, so a value still near 5 shows that the timer was held, not merely
    /// that the break was put off.
    /// </summary>
    [Theory]
    [InlineData("tutorial")]
    [InlineData("shop")]
    public void A_running_tutorial_step_or_the_shown_shop_holds_the_timer(string holder)
    {
        using var rig = ShellRig.Create();
        rig.StartPacing(30);
        rig.Run(5, Coarse);
        if (holder == "tutorial") TutorialHandler.instance!.isTutorialRunning = true;
        else rig.Ui.OpenShop();

        rig.Run(50, Coarse);
        Assert.InRange(rig.Ads.ElapsedTime, 4.5f, 5.5f);
        Assert.False(rig.Ads.IsCoffeeBreakRunning);
    }

    /// <summary>
    /// TimeScale is 0 throughout, so both the pacing timer and the countdown have to run on real
    /// time for this to pass.
    /// </summary>
    [Fact]
    public void The_countdown_shows_three_to_zero_for_a_real_second_each_while_game_time_is_stopped()
    {
        using var rig = ShellRig.Create();
        rig.StartPacing(2);
        rig.World.Time.TimeScale = 0;
        rig.Game.StepUntil(() => rig.Ads.IsCoffeeBreakRunning, 3, "the coffee break starts");
        Assert.True(rig.Ui.IsCoffeeBreakShown);

        // The text is read in the middle of each second, at 0.5, 1.5, 2.5 and 3.5 s, so a frame
        // more or less at the change of digit does not matter. The zero also lasts a full second,
        // which puts the request just after 4 s.
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            rig.Run(0.5);
            seen.Add(rig.CountdownText);
            Assert.Equal(0, rig.InterstitialsRequested);
            rig.Run(0.5);
        }

        Assert.Equal(["Ad break in 3s", "Ad break in 2s", "Ad break in 1s", "Ad break in 0s"], seen);
        rig.Run(0.1);
        Assert.Equal(1, rig.InterstitialsOpened);
        Assert.False(rig.Ui.IsCoffeeBreakShown);
    }

    /// <summary>
    /// The step begins 1.2 s into the countdown and lasts 10 s, longer than the countdown itself,
    /// so a break that merely hid its panel would have asked for the ad by then. The state is
    /// captured while the step runs and compared at the end.
    /// </summary>
    [Fact]
    public void A_step_that_starts_during_the_countdown_keeps_the_screen_and_the_break_resumes_after_it()
    {
        using var rig = ShellRig.Create();
        rig.StartPacing(2);
        rig.Game.StepUntil(() => rig.Ads.IsCoffeeBreakRunning, 3, "the coffee break starts");
        rig.Run(1.2);
        var tutorial = TutorialHandler.instance!;

        tutorial.isTutorialRunning = true;
        rig.Run(10);
        var duringStep = (rig.Ui.IsCoffeeBreakShown, rig.InterstitialsRequested);
        tutorial.isTutorialRunning = false;
        rig.Run(0.1);
        var after = rig.Ui.IsCoffeeBreakShown;
        // With the 0.1 s before it, this leaves time for a full four-second countdown.
        rig.Run(4);

        Assert.Equal((false, 0), duringStep);
        Assert.True(after);
        Assert.Equal(1, rig.InterstitialsOpened);
    }

    /// <summary>
    /// AdsMode.Off refuses the request made when the countdown ends, at about 4 s. At 4.05 s the
    /// panel is still up and the timer still over; 3.2 s later, at 7.25 s, the three-second wait
    /// has passed and both are cleared.
    /// </summary>
    [Fact]
    public void An_interstitial_that_never_opens_hides_the_panel_and_restarts_pacing_after_three_seconds()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { AdsMode = AdsMode.Off });
        rig.StartPacing(2);
        rig.Game.StepUntil(() => rig.Ads.IsCoffeeBreakRunning, 3, "the coffee break starts");
        rig.Run(4.05);
        Assert.Equal(1, rig.InterstitialsRefused);
        Assert.True(rig.Ui.IsCoffeeBreakShown);
        Assert.True(rig.Ads.IsTimerOver());

        rig.Ads.timeBtwAds = 100;
        rig.Run(3.2);
        Assert.False(rig.Ui.IsCoffeeBreakShown);
        Assert.False(rig.Ads.IsTimerOver());
    }

    /// <summary>
    /// AllowInterstitials is off, so the store lacks the first-interstitial key. The 30 s pacing
    /// timer is over long before 400 s, yet nothing is requested until the shop has closed and 300
    /// s have gone by: 299 s is too early, 300.5 s is enough. The key is stored when the wait ends,
    /// not when it begins.
    /// </summary>
    [Fact]
    public void A_first_launch_shows_no_break_until_the_shop_has_closed_and_five_minutes_have_passed()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { AllowInterstitials = false, PacingSeconds = 30 });
        rig.Run(400, Coarse);
        Assert.Equal(0, rig.InterstitialsRequested);
        Assert.True(rig.Ads.IsTimerOver());

        rig.Ui.OpenShop();
        rig.Ui.GetShopManager!.Close();
        rig.Run(299, Coarse);
        Assert.False(rig.Ads.IsCoffeeBreakRunning);
        Assert.False(rig.Store.HasKey(AdsHandler.FirstInterstitialKey));

        rig.Run(1.5, Coarse);
        Assert.True(rig.Ads.IsCoffeeBreakRunning);
        Assert.Equal(1, rig.Store.GetInt(AdsHandler.FirstInterstitialKey, 0));

        // Relaunch keeps the store, and its default options do not write the key, so the
        // permission comes from what the first launch saved.
        using var next = rig.Relaunch();
        Assert.True(next.Ads.canShowInterstitial);
    }

    /// <summary>
    /// The shop closes at 0, 100 and 200 s. The first wait ends at about 300 s; waits begun by the
    /// later closings would end near 400 and 500 s, both within the 800 s run, and would show up as
    /// extra requests. Pacing stays at 1e9 s and adds none.
    /// </summary>
    [Fact]
    public void Closing_the_shop_again_while_the_first_wait_runs_starts_no_second_wait()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { AllowInterstitials = false });
        for (var i = 0; i < 3; i++)
        {
            rig.Ui.OpenShop();
            rig.Ui.GetShopManager!.Close();
            rig.Run(100, Coarse);
        }

        rig.Run(500, Coarse);
        Assert.Equal(1, rig.InterstitialsRequested);
        Assert.False(rig.Ads.IsFirstInterstitialWaitRunning);
    }

    /// <summary>
    /// TutorialBuilt without StepsDone leaves the shop step undone. The publisher is checked to be
    /// ready first, so the hidden banner cannot be put down to a late start.
    /// </summary>
    [Fact]
    public void Banners_stay_off_before_the_shop_step_whoever_enables_them()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { TutorialBuilt = true });
        Assert.True(rig.Publisher.IsReady);
        Assert.False(rig.Publisher.IsBannerVisible);

        rig.Ads.EnableBannerAds();
        rig.Ui.OpenShop();
        rig.Ui.GetShopManager!.Close();
        Assert.False(rig.Publisher.IsBannerVisible);

        // The shop step shown, then the shop opened, ends it.
        TutorialHandler.instance!.SetTutorialStep(TutConstant.ShopButton_InProgress);
        rig.Ui.OpenShop();
        rig.Ui.GetShopManager!.Close();
        Assert.True(TutorialHandler.IsListed(TutConstant.ShopButton_DONE));
        // The same call had no effect above; it works now because ShopButton_DONE is listed.
        rig.Ads.EnableBannerAds();
        Assert.True(rig.Publisher.IsBannerVisible);
    }

    /// <summary>
    /// The rig saves the steps before it builds the shell, so the banner comes on during the rig's
    /// own warm-up without a call from the test.
    /// </summary>
    [Fact]
    public void With_the_shop_step_done_banners_show_once_gameplay_has_started()
    {
        using var rig = ShellRig.Create(new ShellRigOptions
        {
            TutorialBuilt = true,
            StepsDone = [TutConstant.ShopButton_InProgress, TutConstant.ShopButton_DONE],
        });

        Assert.True(rig.Publisher.IsBannerVisible);
    }

    /// <summary>
    /// The bonus is 5000 * 0.1 = 500. It is still unpaid 1.35 s after the interstitial opened and
    /// is in the wallet by 1.55 s, when the fly-in has ended. The last 3 s would reveal a second
    /// payment.
    /// </summary>
    [Fact]
    public void A_closed_interstitial_pays_a_tenth_of_the_earnings_per_minute_once_when_the_fly_in_ends()
    {
        using var rig = ShellRig.Create();
        var before = rig.Wallet.Money;
        rig.StartPacing(1);
        rig.Game.StepUntil(() => rig.InterstitialsOpened == 1, 8, "the interstitial opens");
        rig.Run(0.05);
        Assert.Equal(before, rig.Wallet.Money);

        rig.Run(1.3);
        Assert.Equal(before, rig.Wallet.Money);
        rig.Run(0.2);
        Assert.Equal(before + ShellRig.EarningsPerMinute * 0.1, rig.Wallet.Money, 3);

        rig.Run(3);
        Assert.Equal(before + ShellRig.EarningsPerMinute * 0.1, rig.Wallet.Money, 3);
    }

    /// <summary>
    /// The limit passes at 60 s while the shop is shown. The count must go back to about 0.2 rather
    /// than stay at 60, or a break would start the moment the shop closed.
    /// </summary>
    [Fact]
    public void Sixty_seconds_without_a_touch_with_the_shop_shown_start_no_break_and_the_count_restarts()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { InactivitySeconds = 60 });
        rig.Ads.TouchInactivityTimer.StartTimer();
        rig.Ui.OpenShop();

        rig.Run(60.2, Coarse);
        Assert.False(rig.Ads.IsCoffeeBreakRunning);
        Assert.InRange(rig.Ads.TouchInactivityTimer.TimeSinceLastTouch, 0f, 0.5f);
    }

    /// <summary>
    /// The touch comes at 50 s. At 105 s in all only about 55 s have passed since it, so no break
    /// is due; 6 s more make 61.
    /// </summary>
    [Fact]
    public void Sixty_seconds_without_a_touch_start_a_break_and_a_touch_starts_the_count_again()
    {
        using var rig = ShellRig.Create(new ShellRigOptions { InactivitySeconds = 60 });
        rig.Ads.TouchInactivityTimer.StartTimer();
        rig.Run(50, Coarse);
        Skyport.Engine.Input.InputState.Of(rig.World).InjectPointer(new System.Numerics.Vector2(5, 5), true);
        rig.Run(0.1);
        Skyport.Engine.Input.InputState.Of(rig.World).InjectPointer(new System.Numerics.Vector2(5, 5), false);

        rig.Run(55, Coarse);
        Assert.False(rig.Ads.IsCoffeeBreakRunning);
        rig.Run(6, Coarse);
        Assert.True(rig.Ads.IsCoffeeBreakRunning);
    }
}
