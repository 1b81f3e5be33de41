/*
 * Tests how the local publisher plays pretend ads: when they open, pay out, close or are refused,
 * and when the banner shows. A request is answered at once with true or false, but its events and
 * callback come on a later frame, so tests advance the world with Tick or the Step methods before
 * checking. RecordAds collects the events in a list, and callbacks often add to the same list to
 * pin down the order. Ad-free zones and periods, the mode and an ad already requested all decide
 * whether a request is accepted.
 */
using Skyport.Engine.Publisher;
using Skyport.Engine.Tests.Support;

namespace Skyport.Engine.Tests.Publisher;

public sealed class LocalPublisherAdsTests
{
    private readonly World _world = new();

    /// <summary>
    /// The lengths are the basis of the times below: an interstitial lasts 5 seconds and can be
    /// skipped after 2, and a rewarded ad lasts 1. With no ready delay, tests needn't wait before
    /// their first request.
    /// </summary>
    private LocalPublisher Publisher(AdsMode mode = AdsMode.Normal) =>
        PublisherSetup.Ready(_world, new LocalPublisherOptions
        {
            ReadyDelaySeconds = 0, AdsMode = mode, InterstitialSeconds = 5, InterstitialSkippableAfterSeconds = 2,
            RewardedSeconds = 1,
        });

    // Rewarded ads

    [Fact]
    public void A_rewarded_ad_grants_only_when_it_runs_to_the_end_in_the_order_opened_rewarded_closed()
    {
        var publisher = Publisher();
        var calls = publisher.RecordAds();

        Assert.True(publisher.ShowRewarded("free_cash", outcome => calls.Add($"done {outcome.End}")));
        // The request only queues the ad; this frame opens it, and its one second is counted from
        // here.
        _world.Tick(PublisherSetup.Frame);
        Assert.Equal(["opened Rewarded free_cash"], calls);

        // At 0.99 of 1 second no reward may have been given, and the next frame carries the ad
        // past its end.
        _world.StepSeconds(0.99);
        Assert.Equal(["opened Rewarded free_cash"], calls);

        _world.Tick(PublisherSetup.Frame);
        Assert.Equal(
            ["opened Rewarded free_cash", "rewarded free_cash", "closed Rewarded free_cash", "done Completed"],
            calls);
        Assert.Null(publisher.CurrentAd);
    }

    [Fact]
    public void Skipping_a_rewarded_ad_closes_it_and_grants_nothing()
    {
        var publisher = Publisher();
        var calls = publisher.RecordAds();
        publisher.ShowRewarded("free_cash", outcome => calls.Add($"done {outcome.End} {outcome.Rewarded}"));
        _world.StepSeconds(0.5);

        // Skipping closes the ad at once, without waiting for a frame.
        Assert.True(publisher.SkipAd());
        Assert.Null(publisher.CurrentAd);
        // Runs well past the ad's one second, to show that no late reward follows the skip.
        _world.StepSeconds(2);

        Assert.Equal(
            ["opened Rewarded free_cash", "closed Rewarded free_cash", "done Skipped False"], calls);
    }

    // Interstitials and the countdown

    [Fact]
    public void The_countdown_runs_on_real_time_while_game_time_is_stopped()
    {
        var publisher = Publisher();
        // Stops game time, as a paused game would, so any progress of the ad must come from real
        // time.
        _world.Time.TimeScale = 0;
        publisher.ShowInterstitial("coffee_break");
        _world.Tick(PublisherSetup.Frame);

        _world.StepSeconds(1.5);

        var ad = Assert.IsType<AdState>(publisher.CurrentAd);
        Assert.Equal(AdKind.Interstitial, ad.Kind);
        Assert.Equal("coffee_break", ad.Placement);
        // 5 seconds less the 1.5 stepped. The frame that opened the ad doesn't count, and six
        // decimals allow for rounding in the summed steps.
        Assert.Equal(3.5, ad.SecondsRemaining, 6);
    }

    [Fact]
    public void An_interstitial_can_be_skipped_only_after_its_skip_delay()
    {
        var publisher = Publisher();
        publisher.ShowInterstitial("coffee_break");
        _world.Tick(PublisherSetup.Frame);

        _world.StepSeconds(1.9);
        Assert.False(publisher.CurrentAd!.Value.CanSkip);
        // A refused skip returns false and leaves the ad running, which the later successful skip
        // relies on.
        Assert.False(publisher.SkipAd());

        // 1.9 + 0.1 reaches the delay of 2 exactly, and reaching it is enough.
        _world.StepSeconds(0.1);
        Assert.True(publisher.CurrentAd!.Value.CanSkip);
        Assert.True(publisher.SkipAd());
    }

    [Theory]
    [InlineData(AdKind.Interstitial, new[] { "opened Interstitial p", "closed Interstitial p", "done Completed" })]
    [InlineData(AdKind.Rewarded, new[] { "opened Rewarded p", "rewarded p", "closed Rewarded p", "done Completed" })]
    public void Instant_mode_completes_every_ad_on_the_next_frame(AdKind kind, string[] expected)
    {
        var publisher = Publisher(AdsMode.Instant);
        var calls = publisher.RecordAds();
        Action<AdOutcome> done = outcome => calls.Add($"done {outcome.End}");

        var accepted = kind == AdKind.Rewarded
            ? publisher.ShowRewarded("p", done)
            : publisher.ShowInterstitial("p", done);
        Assert.True(accepted);
        // Even in instant mode nothing is reported inside the request itself, so callers can
        // finish their own work first.
        Assert.Empty(calls);

        _world.Tick(PublisherSetup.Frame);

        // Opening and closing happen within one frame but keep their usual order, and an
        // interstitial has no reward step.
        Assert.Equal(expected, calls);
        Assert.False(publisher.IsFullScreenAdShowing);
    }

    // Refusals

    public enum Blocker
    {
        AdsOff,
        NotReady,
        AnotherAd,
        Zone,
        Period,
    }

    [Theory]
    [InlineData(Blocker.AdsOff, AdRefusal.AdsOff, "ads off")]
    [InlineData(Blocker.NotReady, AdRefusal.NotReady, "not ready")]
    [InlineData(Blocker.AnotherAd, AdRefusal.AnotherAdShowing, "another ad is showing")]
    [InlineData(Blocker.Zone, AdRefusal.AdFree, "ad-free zone \"Shop\"")]
    [InlineData(Blocker.Period, AdRefusal.AdFree, "ad-free period")]
    public void A_refused_request_reports_its_reason_next_frame_and_opens_nothing(
        Blocker blocker, AdRefusal refusal, string reason)
    {
        // Built directly, without the setup helper, so this publisher hasn't become ready.
        var publisher = blocker == Blocker.NotReady ? new LocalPublisher(_world) : Publisher();
        if (blocker == Blocker.AdsOff) publisher.Mode = AdsMode.Off;
        // No frame has passed, so "first" is still waiting to open, but it already blocks another
        // request.
        if (blocker == Blocker.AnotherAd) publisher.ShowInterstitial("first");
        // No kinds are named, and the zone then covers rewarded ads as well.
        if (blocker == Blocker.Zone) publisher.StartAdFreeZone("Shop");
        if (blocker == Blocker.Period) publisher.StartAdFreePeriod(30);
        var calls = publisher.RecordAds();
        AdOutcome? outcome = null;

        Assert.False(publisher.ShowRewarded("second", o => outcome = o));
        // The return value says no at once, while the reason waits for the next frame, just as the
        // outcome of an accepted ad does.
        Assert.Null(outcome);
        _world.Tick(PublisherSetup.Frame);

        Assert.Equal(new AdOutcome(AdKind.Rewarded, "second", AdEnd.Refused, refusal, reason), outcome);
        Assert.Contains($"refused Rewarded {reason}", calls);
        // Looks for "second" only, because in the AnotherAd case "first" opens on this very frame.
        Assert.DoesNotContain(calls, c => c.Contains("second") && c.StartsWith("opened", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_free_zone_refuses_interstitials_and_hides_the_banner_until_it_ends()
    {
        var publisher = Publisher();
        Assert.True(publisher.IsBannerVisible);

        publisher.StartAdFreeZone("Shop", AdKind.Interstitial, AdKind.Banner);

        Assert.False(publisher.IsBannerVisible);
        Assert.False(publisher.ShowInterstitial("coffee_break"));

        // Called without a name, it ends the zone that was started, and the banner returns without
        // being shown again by hand.
        publisher.EndAdFreeZone();

        Assert.True(publisher.IsBannerVisible);
        Assert.True(publisher.ShowInterstitial("coffee_break"));
    }

    [Fact]
    public void A_banner_only_zone_leaves_interstitials_and_rewarded_ads_alone()
    {
        var publisher = Publisher();

        publisher.StartAdFreeZone("Disable Banner", AdKind.Banner);

        Assert.False(publisher.IsBannerVisible);
        Assert.Equal(AdRefusal.None, publisher.CheckAd(AdKind.Interstitial));
        Assert.Equal(AdRefusal.None, publisher.CheckAd(AdKind.Rewarded));
    }

    [Fact]
    public void Ending_one_named_zone_keeps_the_others()
    {
        var publisher = Publisher();
        publisher.StartAdFreeZone("Shop", AdKind.Banner);
        publisher.StartAdFreeZone("Tutorial", AdKind.Banner);

        // "Tutorial" is still active, so the banner stays hidden: zones are tracked by name, and
        // one is enough to block.
        publisher.EndAdFreeZone("Shop");

        Assert.False(publisher.IsBannerVisible);
    }

    [Fact]
    public void An_ad_free_period_ends_by_itself_after_its_real_seconds()
    {
        var publisher = Publisher();
        _world.Time.TimeScale = 0;

        publisher.StartAdFreePeriod(1, AdKind.Interstitial);
        // With game time stopped, the period must count real seconds: 0.99 is still inside it, and
        // the next 0.01 completes the 1 second.
        _world.StepSeconds(0.99);
        Assert.Equal(AdRefusal.AdFree, publisher.CheckAd(AdKind.Interstitial));

        _world.StepSeconds(0.01);
        Assert.Equal(AdRefusal.None, publisher.CheckAd(AdKind.Interstitial));
    }

    // Banner strip

    public enum BannerCase
    {
        Hidden,
        AdsOff,
        NotReady,
        FullScreenAd,
    }

    [Theory]
    [InlineData(BannerCase.Hidden)]
    [InlineData(BannerCase.AdsOff)]
    [InlineData(BannerCase.NotReady)]
    [InlineData(BannerCase.FullScreenAd)]
    public void The_banner_strip_is_off_screen_when(BannerCase banner)
    {
        var publisher = banner == BannerCase.NotReady ? new LocalPublisher(_world) : Publisher();
        if (banner == BannerCase.Hidden) publisher.HideBanner();
        if (banner == BannerCase.AdsOff) publisher.Mode = AdsMode.Off;
        if (banner == BannerCase.FullScreenAd)
        {
            publisher.ShowInterstitial("coffee_break");
            // The interstitial opens on this frame, and a full-screen ad takes the banner off the
            // screen.
            _world.Tick(PublisherSetup.Frame);
        }

        Assert.False(publisher.IsBannerVisible);
    }

    // Handlers

    [Fact]
    public void A_handler_that_throws_does_not_keep_the_others_from_hearing_the_ad()
    {
        var publisher = Publisher(AdsMode.Instant);
        // Subscribed before RecordAds so that it throws first; the recorder then hears the opening
        // only if the exception was contained.
        publisher.AdOpened += (_, _) => throw new InvalidOperationException("boom");
        var calls = publisher.RecordAds();
        var caught = new List<Exception>();
        _world.ExceptionCaught += (e, _) => caught.Add(e);

        publisher.ShowRewarded("p");
        _world.Tick(PublisherSetup.Frame);

        Assert.Equal(["opened Rewarded p", "rewarded p", "closed Rewarded p"], calls);
        // The error isn't swallowed: it reaches the world's ExceptionCaught event, once, since
        // only the opening handler throws.
        Assert.IsType<InvalidOperationException>(Assert.Single(caught));
    }

    [Fact]
    public void A_request_made_in_a_closed_handler_opens_on_the_following_frame()
    {
        var publisher = Publisher(AdsMode.Instant);
        var calls = publisher.RecordAds();
        publisher.AdClosed += (_, placement) =>
        {
            // The check on "first" ends the chain; without it each closing ad would request
            // another.
            if (placement == "first") publisher.ShowRewarded("second");
        };

        publisher.ShowRewarded("first");
        // In instant mode "first" opens and closes within this frame. The request made while it
        // closes must wait, or a chain of such handlers could keep one frame from ending.
        _world.Tick(PublisherSetup.Frame);
        Assert.DoesNotContain("opened Rewarded second", calls);

        _world.StepFrames(1, PublisherSetup.Frame);
        Assert.Contains("rewarded second", calls);
    }
}
