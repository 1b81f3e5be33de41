/*
 * Tests the guide that leads a first-time player through the ATC map. Open lists the finished
 * steps, disables the plane spawner and opens the map, so that the guide moves only when a test
 * reports something to it. A step ends in one of three ways: a plane's report through
 * PlayNextStep, a click on the tap-to-continue button, or the purchase of a gate. WalkTheGuide
 * plays all of these in order, while TapTheHand makes the same taps with a real pointer at the
 * place the tutorial hand points to.
 */
using Skyport.Game.Atc;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc.view;

/// <summary>The first-visit guide with the registry on, its plane's moments reported by hand (no spawner).</summary>
public sealed class TutorialATCTests : IDisposable
{
    /// <summary>
    /// The ids in the order the guide lists them, an in-progress id followed by its done id for
    /// each of seven topics. The order matters, since one test compares the whole list and another
    /// cuts off the last id to get a guide that is almost finished.
    /// </summary>
    private static readonly float[] GuideIds =
    [
        TutConstant.RunwayCrowded_InProgress, TutConstant.RunwayCrowded_DONE, TutConstant.OpenEntryGate_InProgress,
        TutConstant.OpenEntryGate_DONE, TutConstant.UpgradeEntryGate_InProgress, TutConstant.UpgradeEntryGate_DONE,
        TutConstant.UpgradeBoardingGate_InProgress, TutConstant.UpgradeBoardingGate_DONE,
        TutConstant.OpenExitGate_InProgress, TutConstant.OpenExitGate_DONE, TutConstant.UpgradeRunway_InProgress,
        TutConstant.UpgradeRunway_DONE, TutConstant.FlightStats_InProgress, TutConstant.FlightStats_DONE,
    ];

    private readonly AtcViewRig _rig = AtcViewRig.Create();

    private TutorialATC Guide => _rig.Manager.tutorialATC!;

    [Fact]
    public void The_guide_runs_steps_0_to_11_through_46_to_47_3_and_then_shows_the_way_back()
    {
        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        var backBefore = Back.ActiveSelf;
        var statsBefore = Stats.ActiveSelf;

        WalkTheGuide();

        // Comparing the full list also catches ids that are listed twice or out of order.
        Assert.Equal([TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE, .. GuideIds],
            TutorialHandler.instance!.tutorialsDone);
        Assert.False(backBefore);
        Assert.False(statsBefore);
        Assert.True(Back.ActiveSelf);
        Assert.True(Stats.ActiveSelf);
        Assert.True(_rig.Camera.canCameraPan);
        Assert.False(Guide.tutorialOverlayImage!.ActiveSelf);
        Assert.False(_rig.Zone("Entry 1").IsZoneLocked());
        Assert.False(_rig.Zone("Exit 1").IsZoneLocked());
    }

    /// <summary>
    /// FlightStats_DONE ends the guide. Both the step number and the list are compared, so a report
    /// that moved only one of them would still be noticed.
    /// </summary>
    [Fact]
    public void After_47_3_the_guide_does_nothing_at_all()
    {
        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        WalkTheGuide();
        var step = Guide.tutorialStep;
        var listed = TutorialHandler.instance!.tutorialsDone.Count;

        Guide.PlayNextStep();
        Guide.PlayNextStep();

        Assert.Equal(step, Guide.tutorialStep);
        Assert.Equal(listed, TutorialHandler.instance.tutorialsDone.Count);
    }

    [Fact]
    public void Each_start_before_47_3_relocks_the_entry_and_exit_and_zeroes_the_landed_count()
    {
        _rig.ListSteps(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        // Leaves traces of an earlier, unfinished visit: both gates bought and one plane landed.
        // Opening the map has to wipe them.
        _rig.Zone("Entry 1").TryUnlockForCash();
        _rig.Zone("Exit 1").TryUnlockForCash();
        _rig.Manager.IncrementFlightsLandedCount();

        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);

        Assert.True(_rig.Zone("Entry 1").IsZoneLocked());
        Assert.True(_rig.Zone("Exit 1").IsZoneLocked());
        Assert.Equal(0, _rig.Manager.GetFlightsLandedCount());
    }

    [Fact]
    public void Guide_ids_another_feature_saved_are_dropped_so_the_entry_s_unlock_button_still_comes()
    {
        // Everything but the last id is listed, so the guide counts as unfinished and starts over.
        // If it trusted the listed ids, it would take the entry step as done and never offer the
        // button.
        float[] saved = [TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE, .. GuideIds[..^1]];
        Open(saved);
        // Turns all unlock buttons off first, so the guide itself has to bring back the one it
        // needs.
        _rig.Manager.ToggleAllUnlockButtonInteractability(false);

        // Two moves lead to the entry step: the report starts step 1, and the tap ends it.
        Guide.PlayNextStep();
        Guide.tapToContinueButton!.Click();

        var entry = _rig.Zone("Entry 1");
        Assert.True(entry.IsZoneLocked());
        Assert.True(entry.unlockButtonShown);
        Assert.True(entry.tutorialHandShown);
        Assert.DoesNotContain(TutConstant.OpenEntryGate_DONE, TutorialHandler.instance!.tutorialsDone);
    }

    [Fact]
    public void The_tap_to_continue_button_grows_in_three_seconds_after_its_step_starts()
    {
        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);

        Guide.PlayNextStep();
        // The scale is still exactly 0 at 2.9 seconds and full at 3.4, so the growth starts after
        // the delay and is over within half a second.
        _rig.Game.StepSeconds(2.9);
        var early = Guide.tapToContinueButton!.Transform.LocalScale.X;
        _rig.Game.StepSeconds(0.5);

        Assert.Equal(0f, early);
        Assert.Equal(1f, Guide.tapToContinueButton.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_batch_plane_served_while_the_guide_waits_for_a_tap_does_not_skip_the_step()
    {
        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        IAtcGuide guide = Guide;
        guide.PlayNextStep();
        var step = Guide.tutorialStep;

        // Step 1 waits for a tap, so these two reports must be ignored; if they counted, the step
        // would be 3.
        guide.PlayNextStep();
        guide.PlayNextStep();

        Assert.Equal(1, step);
        Assert.Equal(1, Guide.tutorialStep);
        Assert.DoesNotContain(TutConstant.RunwayCrowded_DONE, TutorialHandler.instance!.tutorialsDone);
    }

    [Fact]
    public void The_exit_step_waits_for_the_exit_to_be_bought_whatever_the_gates_report()
    {
        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        IAtcGuide guide = Guide;
        // Jumps to just before the exit step, so the report below starts step 8 without the
        // earlier steps being played.
        Guide.tutorialStep = 7;
        guide.PlayNextStep();

        guide.PlayNextStep();
        var whileLocked = (Guide.tutorialStep, Guide.tutorialOpenExitGate!.ActiveSelf);
        // Buying the gate is what moves the guide from 8 to 9, with no further report.
        _rig.Manager.mapView!.ViewOf(_rig.Zone("Exit 1"))!.unlockButton!.Click();

        Assert.Equal((8, true), whileLocked);
        Assert.Equal(9, Guide.tutorialStep);
        Assert.False(Guide.tutorialOpenExitGate.ActiveSelf);
        Assert.Contains(TutConstant.OpenExitGate_DONE, TutorialHandler.instance!.tutorialsDone);
    }

    [Fact]
    public void Every_tap_the_guide_waits_on_is_pointed_at_by_a_tutorial_hand_on_that_button()
    {
        Open(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        var views = _rig.Manager.mapView!;
        var entry = views.ViewOf(_rig.Zone("Entry 1"))!.unlockButton!;
        var exit = views.ViewOf(_rig.Zone("Exit 1"))!.unlockButton!;
        var tap = Guide.tapToContinueButton!;

        // The same twelve moves as in WalkTheGuide, but each click is replaced by a pointer tap
        // where the hand is, so a hand on the wrong button or a covered button fails here.
        Guide.PlayNextStep();
        TapTheHand(tap);
        TapTheHand(entry);
        Guide.PlayNextStep();
        TapTheHand(tap);
        Guide.PlayNextStep();
        TapTheHand(tap);
        Guide.PlayNextStep();
        TapTheHand(exit);
        Guide.PlayNextStep();
        TapTheHand(tap);
        TapTheHand(tap);

        Assert.Contains(TutConstant.FlightStats_DONE, TutorialHandler.instance!.tutorialsDone);
        // Once the guide is over, no hand may be left pointing at a button.
        Assert.DoesNotContain(_rig.Manager.World.FindObjectsOfType<TutorialHand>(), h => h.IsShown && h.button != null);
    }

    // Waits a few seconds at most for the one hand that can be followed; it must be on the button, which takes a tap.
    private void TapTheHand(Engine.UI.Button expected)
    {
        TutorialHand? hand = null;
        // Polls for up to 100 × 0.1 = 10 seconds, so the test does not depend on how long each
        // hand takes to appear.
        for (var i = 0; i < 100 && hand == null; i++)
        {
            _rig.Game.StepSeconds(0.1);
            // SingleOrDefault throws when two hands could be followed at once, so this also checks
            // that the player sees just one.
            hand = _rig.Manager.World.FindObjectsOfType<TutorialHand>()
                .SingleOrDefault(h => h.IsShown && h.button?.IsInteractable() == true);
        }

        Assert.NotNull(hand);
        Assert.Same(expected, hand.button);
        // The listener proves that the button itself took the tap; an overlay that swallowed it
        // would leave this false. It is removed again because the same button is tapped several
        // times.
        var landed = false;
        void Landed() => landed = true;
        expected.OnClick.AddListener(Landed);
        _rig.Tap(expected.RectTransform.WindowCenter);
        expected.OnClick.RemoveListener(Landed);
        Assert.True(landed, expected.Entity.Name + " did not take the tap under its hand");
    }

    private Engine.SceneGraph.Entity Back => _rig.Manager.uiManagerATC!.backToAirportButton!.Entity;

    /// <summary>
    /// The statistics are shown and hidden through the panel's parent, so that entity's state is
    /// the one to check.
    /// </summary>
    private Engine.SceneGraph.Entity Stats => _rig.Manager.uiManagerATC!.flightStatsUI!.parent!;

    private void Open(params float[] listed)
    {
        // The steps must be listed before the map opens, because the guide decides at its start
        // whether it still has to run.
        _rig.ListSteps(listed);
        _rig.Manager.planeSpawner!.Enabled = false;
        _rig.Manager.OpenATCMap();
        _rig.Game.StepFrames(2);
    }

    // What the guide's plane, the player's taps and the zones report, in the order a first visit brings them.
    private void WalkTheGuide()
    {
        var views = _rig.Manager.mapView!;
        // Twelve moves in all, one for each of the steps 0 to 11. A report, tap or purchase made
        // out of turn would leave the guide waiting.
        Guide.PlayNextStep();
        Tap();
        views.ViewOf(_rig.Zone("Entry 1"))!.unlockButton!.Click();
        Guide.PlayNextStep();
        Tap();
        Guide.PlayNextStep();
        Tap();
        Guide.PlayNextStep();
        views.ViewOf(_rig.Zone("Exit 1"))!.unlockButton!.Click();
        Guide.PlayNextStep();
        _rig.Game.StepSeconds(2.1);
        Tap();
        _rig.Game.StepSeconds(4.1);
        Tap();
    }

    /// <summary>
    /// Clicks the button directly, without a pointer, so neither its size nor anything lying over
    /// it matters here.
    /// </summary>
    private void Tap()
    {
        _rig.Game.StepSeconds(0.1);
        Guide.tapToContinueButton!.Click();
        _rig.Game.StepFrames(1);
    }

    public void Dispose() => _rig.Dispose();
}
