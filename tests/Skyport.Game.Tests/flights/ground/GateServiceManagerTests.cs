/*
 * Checks the hired gate manager across its life: started by video or by gems, drained, ended,
 * extended and reloaded from the store. Each test opens a fresh ground scene whose publisher is
 * already ready, takes the first gate's manager and drives it through StartTimer, LoadTimer or its
 * popups. Two clocks matter: the wall clock, against which a hire's end is stored, and world
 * ticks, in which the manager notices changes. A test that moves just the wall clock must
 * therefore tick the world before it asserts.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.flights.ground;

public sealed class GateServiceManagerTests : IDisposable
{
    private GroundScene _ground = GroundScene.Open();

    public GateServiceManagerTests()
    {
        // The extension offer is paid for with a video, so the publisher has to be ready before a
        // test clicks its button.
        _ground.Publisher.Initialize();
        _ground.Scene.Game.StepUntil(() => _ground.Publisher.IsReady, 10, "the videos are ready");
    }

    public void Dispose() => _ground.Dispose();

    /// <summary>
    /// Looked up again on each use, so after a relaunch has replaced the scene the same name
    /// reaches the new world's manager.
    /// </summary>
    private GateServiceManager Manager => _ground.GateManager(0);

    // Play time and the wall clock move together, as they do in a window.
    private void Play(double seconds, double frame = 0.25)
    {
        for (var t = 0.0; t < seconds; t += frame)
        {
            // The clock moves before the tick, so the tick already sees the new time. Play(1)
            // makes four frames of 0.25 s, and a length that is no multiple of the frame is
            // rounded up to a whole one.
            _ground.Scene.Game.Clock.Advance(TimeSpan.FromSeconds(frame));
            _ground.Scene.World.Tick(frame);
        }
    }

    /// <summary>
    /// The two times bracket the real end. A shown countdown loses 1.08 s per second played, so
    /// 1800 s last 1800 / 1.08 = 1666.7 s, between 1660 and 1672, and 3600 s last 3333.3 s, between
    /// 3325 and 3340.
    /// </summary>
    [Theory]
    // kind | reduction | hire length | still hired at | over at
    [InlineData(true, 20f, 1800f, 1660.0, 1672.0)]
    [InlineData(false, 50f, 3600f, 3325.0, 3340.0)]
    public void A_hire_cuts_the_gates_service_times_and_drains_by_8_percent_while_shown(bool rewarded,
        float percentage, float length, double stillHired, double over)
    {
        var manager = Manager;
        var gate = _ground.Gate(0);

        manager.StartTimer(rewarded);

        Assert.Equal(length, manager.finalTimerValue);
        // A base of 30 s becomes 24 s at 20 percent and 15 s at 50 percent; after the end it must
        // read 30 s again.
        Assert.Equal(30f * (1f - percentage / 100f), gate.GetReducedProcessingTime(30f), 3);
        Play(stillHired);
        Assert.True(manager.isTimerRunning);
        Assert.Matches(@"^00:\d\d:\d\d$", manager.timerText!.Content);
        Play(over - stillHired);
        Assert.False(manager.isTimerRunning);
        Assert.Equal(GateServiceManager.HireText, manager.timerText.Content);
        Assert.Equal(30f, gate.GetReducedProcessingTime(30f));
        Assert.False(_ground.Scene.Game.Store.HasKey(manager.timerKey));
    }

    [Fact]
    public void The_tutorials_hire_is_free_short_and_reports_its_step()
    {
        // This static and the finished steps are reset first, so that the step in progress is the
        // one thing steering the popup.
        TutorialHandler.stepsOfNewProfile = null;
        var tutorial = TutorialHandler.instance!;
        tutorial.tutorialsDone.Clear();
        tutorial.tutorialsDone.Add(TutConstant.GateManager_InProgress);
        _ground.Scene.Wallet.AddGems(100);
        Manager.OnClickGateManagerButton();
        _ground.Scene.Game.StepFrames(1);
        var popup = Manager.openPopup!;

        Assert.Equal(GateManagerPopup.FreeText, popup.hireButtonText!.Content);
        Assert.False(popup.proSection!.ActiveSelf);
        popup.hireButton!.Click();

        Assert.Equal(600f, Manager.finalTimerValue);
        Assert.Equal(50f, Manager.finalprocessTimeReductionPercentage);
        // The 100 gems are there to prove the hire is free: a charged price would show in the
        // balance.
        Assert.Equal(100, _ground.Scene.Wallet.Gems);
        Assert.True(tutorial.Contains(TutConstant.GateManager_DONE));
    }

    [Fact]
    public void The_gem_hire_takes_its_price_and_short_of_gems_leaves_the_popup_open()
    {
        Manager.OnClickGateManagerButton();
        _ground.Scene.Game.StepFrames(1);
        var popup = Manager.openPopup!;
        popup.hireButton!.Click();
        _ground.Scene.Game.StepFrames(1);
        // Kept now because the second click starts the timer, after which the refusal could no
        // longer be seen.
        var hiredWithout = Manager.isTimerRunning;
        // With a price of P the wallet holds P + 5, so ending on 5 shows that the refused click
        // took nothing and the second took P once.
        _ground.Scene.Wallet.AddGems(popup.gemsToHire + 5);

        popup.hireButton.Click();
        _ground.Scene.Game.StepFrames(1);

        Assert.False(hiredWithout);
        Assert.True(Manager.isTimerRunning);
        Assert.Equal(50f, Manager.finalprocessTimeReductionPercentage);
        Assert.Equal(5, _ground.Scene.Wallet.Gems);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_restart_keeps_each_gates_end_and_its_own_kind()
    {
        // The two gates get different kinds, so a kind shared between them would give the first
        // gate the second's 20 percent and the wrong effect colour.
        Manager.StartTimer(false);
        _ground.GateManager(1).StartTimer(true);
        var end = Manager.endTime;
        Play(60);

        // The old world is left as it is: disposing it would reset the statics the new one runs on.
        _ground = _ground.Relaunch();
        _ground.Scene.Game.StepFrames(2);

        Assert.True(Manager.isTimerRunning);
        Assert.Equal(50f, Manager.finalprocessTimeReductionPercentage);
        Assert.False(Manager.gateManagerButton!.Interactable);
        // The end was read before the 60 s of play, so neither playing nor relaunching may shift
        // the stored end by more than a second.
        Assert.Equal(end, Manager.endTime, TimeSpan.FromSeconds(1));
        Assert.True(Manager.purpleVFX!.ActiveSelf);
        Assert.False(Manager.blueVFX!.ActiveSelf);
    }

    [Fact]
    public void A_hire_stored_before_kinds_were_kept_per_gate_reads_the_shared_kind()
    {
        var manager = Manager;
        manager.StartTimer(false);
        var store = _ground.Scene.Game.Store;
        // Without the gate's own kind key, loading has to fall back on the shared one. That one
        // says PRO while the hire was started at 50 percent, so a result of 20 percent can come
        // from nowhere but the shared key.
        store.DeleteKey(manager.kindKey);
        store.SetString(GateServiceManager.prefKeyManagerType, GateServiceManager.PRO);
        // Cleared by hand, so that a running timer afterwards is the work of LoadTimer.
        manager.isTimerRunning = false;

        manager.LoadTimer();

        Assert.True(manager.isTimerRunning);
        Assert.Equal(20f, manager.finalprocessTimeReductionPercentage);
    }

    /// <summary>
    /// The last value is made of digits but has 23 of them, more than a 64-bit integer can hold, so
    /// overflow must be handled like text that is no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("99999999999999999999999")]
    public void An_unreadable_stored_end_is_over_deleted_and_logged(string stored)
    {
        var manager = Manager;
        var warnings = new List<string>();
        // Subscribed before LoadTimer, because the warning is written during that call.
        _ground.Scene.World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };
        _ground.Scene.Game.Store.SetString(manager.timerKey, stored);

        manager.LoadTimer();

        Assert.False(manager.isTimerRunning);
        Assert.False(_ground.Scene.Game.Store.HasKey(manager.timerKey));
        Assert.Contains(warnings, w => w.Contains(manager.timerKey, StringComparison.Ordinal));
    }

    [Theory]
    // another extension offer open | a tutorial step running | an extension came in the last 10 s | offered
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void An_ended_hire_offers_one_extension_unless_something_holds_it_back(bool otherOffer,
        bool tutorialRunning, bool recentExtension, bool offered)
    {
        var manager = Manager;
        manager.StartTimer(true);
        // The extension takes the place of the five seconds of play, so that case reaches its end
        // with hardly any game time since the extension.
        if (recentExtension) manager.ExtendManagerTimeBy(2f);
        else Play(5);
        _ground.Manager.isGateExtendPopupActive = otherOffer;
        TutorialHandler.instance!.isTutorialRunning = tutorialRunning;

        // The wall clock leaps past the end in one go and the world then ticks for one second. The
        // extension must still count as recent, although far more than ten seconds have passed on
        // the wall clock.
        _ground.Scene.Game.Clock.Advance(TimeSpan.FromSeconds(manager.TimeLeft.TotalSeconds + 1));
        Play(1);

        Assert.False(manager.isTimerRunning);
        Assert.Equal(offered, _ground.Scene.World.FindObjectOfType<GateManagerExtendPopup>() != null);
    }

    [Fact]
    public void The_extension_video_adds_its_length_with_the_last_hires_kind()
    {
        var manager = Manager;
        manager.StartTimer(true);
        // Ends the hire without playing it through; the ticks that follow let the manager notice
        // and put up the offer.
        _ground.Scene.Game.Clock.Advance(TimeSpan.FromSeconds(manager.finalTimerValue + 1));
        Play(1);
        var offer = _ground.Scene.World.FindObjectOfType<GateManagerExtendPopup>()!;

        offer.rvButton!.Click();
        Play(1);

        Assert.Equal("+ 30 mins", offer.extendTimeText!.Content);
        Assert.True(manager.isTimerRunning);
        Assert.Equal(1800f, manager.finalTimerValue);
        // The first hire was a rewarded one, so the extension carries on at 20 percent and not at
        // the gem hire's 50.
        Assert.Equal(20f, manager.finalprocessTimeReductionPercentage);
        // The flag has to be down again once the offer is used, since while it is up an ended hire
        // makes no offer.
        Assert.False(_ground.Manager.isGateExtendPopupActive);
    }

    [Theory]
    [InlineData(600f, "10 MINS")]
    [InlineData(1800f, "30 MINS")]
    [InlineData(3600f, "60 MINS")]
    public void Hire_lengths_read_in_whole_minutes(float seconds, string label) =>
        Assert.Equal(label, GateManagerPopup.DurationLabel("{0} MINS", seconds));

    [Theory]
    [InlineData(1800f, "+ 30 mins")]
    [InlineData(1200f, "+ 20 mins")]
    public void The_extension_label_follows_its_length(float seconds, string label) =>
        Assert.Equal(label, GateManagerExtendPopup.ExtendLabel(seconds));

    [Fact]
    public void A_hired_manager_sends_the_trucks_and_pulls_the_lever_by_itself()
    {
        var popup = _ground.Popup;
        // One owned truck is needed, as the manager sends trucks but does not supply them.
        popup.cleaningServiceData.currentTruckAmount = 1;
        var gate = _ground.Gate(0);
        Manager.StartTimer(false);
        _ground.Scene.Game.StepUntil(() => gate.flight != null, 120, "a flight parks at the first gate");
        var flight = gate.flight!;

        _ground.Scene.Game.StepUntil(() => gate.cleaningBtn!.timerBG!.ActiveSelf, 60, "the cleaning truck arrives");
        _ground.Scene.Game.StepFrames(1);
        var countdown = gate.cleaningBtn!.timerText!.Content;
        _ground.Scene.Game.StepUntil(() => gate.flight != flight, 900, "the flight leaves without a tap");

        // The base 125 s is halved to 62.5 s. The label shows whole seconds and is read about a
        // frame after the start, so 01:02, or 62 s, is the value that fits between 61.5 and 62.5.
        Assert.InRange(TimeSpan.ParseExact(countdown, @"mm\:ss", null).TotalSeconds, 125 * 0.5 - 1, 125 * 0.5);
    }
}
