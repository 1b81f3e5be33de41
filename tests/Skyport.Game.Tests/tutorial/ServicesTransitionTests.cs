/*
 * Reports tutorial numbers straight to the handler and checks the outcome in the list, the running
 * flag, the time scale, the store, the camera, the gate managers, banners and events. Most tests
 * boot with ground service closed, so that the game reports no competing step and each change
 * comes from the call under test. The rest drive a service bubble or the fleet button, whose
 * behaviour depends on whether ground service is open. Steps come in pairs: a start number, then
 * an end number that counts only once its start is listed.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>What reporting each tip, ground-service and gate-manager number does to the registry and game.</summary>
public sealed class ServicesTransitionTests
{
    // Listed before the report (comma separated), the report, then: listed after it, the running flag, the time
    // scale, saved, and the "feature_step_complete" number sent (0: none).
    [Theory]
    [InlineData("", 7f, true, true, 1.0, false, 0)]
    [InlineData("", 7.1f, false, true, 1.0, false, 0)]
    [InlineData("7", 7.1f, true, false, 1.0, true, 18)]
    [InlineData("", 8f, true, true, 1.0, false, 0)]
    [InlineData("", 8.1f, false, true, 1.0, false, 0)]
    [InlineData("8", 8.1f, true, false, 1.0, true, 19)]
    [InlineData("", 9f, true, true, 0.0, false, 0)]
    [InlineData("", 9.1f, false, true, 1.0, false, 0)]
    [InlineData("9", 9.1f, true, false, 1.0, true, 20)]
    [InlineData("9.1", 9.2f, true, true, 0.0, false, 0)]
    [InlineData("9.2", 9.21f, true, false, 1.0, true, 21)]
    [InlineData("9.21", 9.22f, true, true, 0.0, false, 0)]
    [InlineData("9.22", 9.23f, true, false, 1.0, true, 22)]
    [InlineData("9.23", 9.24f, true, true, 0.0, false, 0)]
    [InlineData("9.24", 9.25f, true, false, 1.0, true, 23)]
    [InlineData("9.25", 9.25f, true, true, 1.0, true, 0)]
    [InlineData("9.1", 9.26f, true, true, 1.0, false, 0)]
    [InlineData("", 9.27f, false, true, 1.0, false, 0)]
    [InlineData("9.26", 9.27f, true, false, 1.0, true, 24)]
    [InlineData("9.21", 10f, true, true, 0.0, false, 0)]
    [InlineData("", 10.1f, false, true, 1.0, false, 0)]
    [InlineData("10", 10.1f, true, false, 1.0, true, 25)]
    public void A_report_lists_runs_stops_time_saves_and_logs_as_its_step_says(string before, float reported,
        bool listed, bool running, double timeScale, bool saved, int eventNumber)
    {
        // An empty string gives no numbers, since empty entries are dropped before parsing. The
        // invariant culture keeps "9.1" readable on a machine that uses a decimal comma.
        var steps = before.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        using var rig = ServicesRig.Create(steps, groundServiceOpen: false);
        var tutorial = rig.Tutorial;
        // Finishing numbers must clear a running flag; starting ones find it clear.
        tutorial.isTutorialRunning = !IsStart(reported);
        // Events already sent during boot are counted here and skipped below, so only those caused
        // by the report are compared.
        var events = rig.StepEvents.Count;

        // With "7" listed, 7.1 starts with the flag set, is listed and saved, clears the flag and
        // sends 18. With nothing listed, the same report is refused: 7.1 stays out and the flag
        // stays true.
        tutorial.SetTutorialStep(reported);

        Assert.Equal(listed, tutorial.Contains(reported));
        Assert.Equal(running, tutorial.isTutorialRunning);
        Assert.Equal(timeScale, rig.TimeScale);
        // This reads the store, not the handler's list, so it tells a start, which is listed but
        // unsaved, from a finished step. In the row where 9.25 is already listed, the saved value
        // comes from the rig's setup.
        Assert.Equal(saved, rig.Saved.Contains(reported));
        var sent = rig.StepEvents.Skip(events).Select(e => e.Number).ToList();
        // Comparing whole lists catches a second event as well as a wrong number; 0 in the row
        // means the list must be empty.
        Assert.Equal(eventNumber == 0 ? [] : [eventNumber], sent);
    }

    [Theory]
    [InlineData(9f, 9.1f, true)]
    [InlineData(9.2f, 9.21f, true)]
    [InlineData(9.22f, 9.23f, true)]
    [InlineData(9.24f, 9.25f, true)]
    [InlineData(10f, 10.1f, false)]
    public void A_service_step_holds_the_gate_managers_back_until_it_ends_and_its_end_frees_the_camera(
        float start, float done, bool pausesServices)
    {
        using var rig = ServicesRig.Create(groundServiceOpen: false);
        var tutorial = rig.Tutorial;

        tutorial.SetTutorialStep(start);
        // The row for 10 expects false: that step locks the camera like the others but leaves the
        // gate managers running.
        Assert.Equal(pausesServices, GateServiceManager.isPaused);
        Assert.False(CameraMovement.instance!.canMoveCamera);
        Assert.True(tutorial.ConfettiPlayed > 0);

        tutorial.SetTutorialStep(done);
        Assert.False(GateServiceManager.isPaused);
        Assert.True(CameraMovement.instance.canMoveCamera);
    }

    [Theory]
    [InlineData(false, serviceType.repairService, false)]
    [InlineData(false, serviceType.baggageService, false)]
    [InlineData(false, serviceType.cleaningService, false)]
    [InlineData(true, serviceType.repairService, true)]
    public void A_bubble_starts_its_service_step_only_where_ground_service_is_open(bool open, serviceType kind,
        bool started)
    {
        // A later map before its ground service opens: the fleet popup that every service step goes on to does
        // not open there, so a step started then would hold time at 0 for good.
        var (step, done) = kind switch
        {
            serviceType.cleaningService => (TutConstant.CleaningServiceUnlock_InProgress,
                TutConstant.CleaningServiceUnlock_DONE),
            serviceType.baggageService => (TutConstant.BaggageServiceUnlock_InProgress,
                TutConstant.BaggageServiceUnlock_DONE),
            _ => (TutConstant.RepairServiceUnlock_InProgress, TutConstant.RepairServiceUnlock_DONE),
        };
        // The other lessons of the airport are behind, so no other step holds the player.
        float[] others =
        [
            .. ServicesRig.Tips, 9f, 9.1f, 9.2f, 9.21f, 9.22f, 9.23f, 9.24f, 9.25f, 9.26f, 9.27f,
            TutConstant.GateManager_InProgress, TutConstant.GateManager_DONE,
        ];
        // The pair under test is taken out of the list. Left in, the start would already be listed
        // before the bubble appears, and the check on it would prove nothing.
        using var rig = ServicesRig.Create([.. others.Where(n => n != step && n != done)],
            groundServiceOpen: open);
        var gate = rig.Game.World.FindObjectsOfType<ServiceRequestManager>(includeInactive: true).First();
        var bubble = kind switch
        {
            serviceType.cleaningService => gate.cleaningBtn!,
            serviceType.baggageService => gate.baggageBtn!,
            _ => gate.repairBtn!,
        };

        // A flag already set here would make the later check pass without the bubble having
        // started anything.
        Assert.False(rig.Tutorial.isTutorialRunning);
        // Called directly, so the test need not wait for a flight to ask for this service.
        bubble.Appear();
        rig.Step(0.5);

        Assert.Equal(started, rig.Tutorial.Contains(step));
        Assert.Equal(started, rig.Tutorial.isTutorialRunning);
        Assert.Equal(started ? 0 : 1, rig.TimeScale);
    }

    [Fact]
    public void The_fleet_button_locks_again_on_a_map_whose_ground_service_is_not_open_yet()
    {
        using var rig = ServicesRig.Create([.. ServicesRig.Tips, 9f, 9.1f]);
        var hud = rig.HudButton;
        rig.Step(0.1);
        // Kept in a variable because the same button is read again after the manager is swapped.
        var openBefore = hud.Button!.Entity.ActiveSelf;

        // As after a journey: the bar stays, and the new map's ground service opens only after its own goals (a
        // stand-in left inactive, so it runs nothing of its own).
        var holder = rig.Game.World.CreateEntity("NextMapGroundService");
        // Switched off before the component is added, so the manager is never on an active entity.
        holder.SetActive(false);
        var nextMap = holder.AddComponent<GroundServiceManager>();
        // The rig claimed goals only up to DefaultUnlockMilestoneCount, so a requirement of 100
        // leaves this manager's ground service closed.
        nextMap.unlockMilestoneCount = 100;
        rig.Manager.groundServiceManager = nextMap;
        // Nothing is called on the button itself; stepping the game must be enough for it to
        // notice the new manager.
        rig.Step(0.1);

        Assert.True(openBefore);
        Assert.False(hud.Button.Entity.ActiveSelf);
        Assert.True(hud.groundServicesButtonLock!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_fleet_button_tap_that_opened_no_popup_leaves_the_steps_hand_on_the_button()
    {
        using var rig = ServicesRig.Create([.. ServicesRig.Tips, 9f, 9.1f, 9.26f, 9.27f], groundServiceOpen: false);
        var tutorial = rig.Tutorial;
        tutorial.SetTutorialStep(TutConstant.BaggageServiceUnlock_InProgress);
        var hand = tutorial.tutorialGroundServiceButton_handPointer!;
        Assert.True(hand.Entity.ActiveSelf);

        // With no goals claimed the popup stays shut, so the step cannot move on. If the hand
        // vanished here, the player would be left in a running step with nothing pointing the way.
        tutorial.OnClickGroundServiceButton();

        Assert.False(rig.Popup.IsScreenOpen);
        Assert.True(hand.Entity.ActiveSelf);
        Assert.True(tutorial.isTutorialRunning);
    }

    [Theory]
    [InlineData(7.1f)]
    [InlineData(8.1f)]
    public void A_tip_end_reported_before_its_start_still_gives_the_camera_back(float done)
    {
        using var rig = ServicesRig.Create(groundServiceOpen: false);
        // The camera is locked by hand because the start that would normally lock it is never
        // reported. The end must free it even though its number is refused.
        TutorialHandler.LockCamera();

        rig.Tutorial.SetTutorialStep(done);

        Assert.True(CameraMovement.instance!.canMoveCamera);
        Assert.False(rig.Tutorial.Contains(done));
    }

    [Theory]
    [InlineData(9f, 9.1f)]
    [InlineData(9.2f, 9.21f)]
    [InlineData(9.22f, 9.23f)]
    [InlineData(9.24f, 9.25f)]
    public void Each_service_end_lets_banners_show_again_once_the_shop_step_is_behind(float start, float done)
    {
        // The shop pair is listed because banners depend on it; without it the last check could
        // not expect them to be allowed.
        using var rig = ServicesRig.Create([TutConstant.ShopButton_InProgress, TutConstant.ShopButton_DONE],
            groundServiceOpen: false);
        rig.Tutorial.SetTutorialStep(start);
        AdsHandler.Instance!.DisableBannerAds();
        // Confirms that banners are refused after the start, so the final result can only come
        // from reporting the end.
        Assert.NotEqual(AdRefusal.None, rig.Publisher.CheckAd(AdKind.Banner));

        rig.Tutorial.SetTutorialStep(done);

        Assert.Equal(AdRefusal.None, rig.Publisher.CheckAd(AdKind.Banner));
    }

    /// <summary>
    /// Decides the flag's value before each report. A new start number must be added here, or its
    /// row would begin with the flag already true and no longer show that the report sets it.
    /// </summary>
    private static bool IsStart(float n) => n is 7f or 8f or 9f or 9.2f or 9.22f or 9.24f or 9.26f or 10f;
}
