/*
 * Plays the first tip and the tip collector's introduction on a booted map 0, each from the game
 * starting the step by itself to a tap ending it. Both tests list the other lesson as already
 * done, so the step under test is the one that comes up. They wait for the start number, check
 * what is held while the step runs, tap at the button's window position, then check the release,
 * the saved list and the event.
 */
using Skyport.Game.Economy.Tips;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The first tip and the tip collector's button, each introduced once on map 0.</summary>
public sealed class ServicesTipsTests
{
    private static readonly float[] CleaningDone =
        [TutConstant.CleaningServiceUnlock_InProgress, TutConstant.CleaningServiceUnlock_DONE];

    [Fact]
    public void The_first_tip_lands_on_the_tip_spot_with_the_camera_held_there_and_the_tutorials_tap_collects_it()
    {
        using var rig = ServicesRig.Create(
            [.. CleaningDone, TutConstant.TipCollector_InProgress, TutConstant.TipCollector_DONE]);
        var tutorial = rig.Tutorial;
        // The start is not reported by the test: it has to come out of the running game, hence the
        // wait of up to 120 seconds. The extra half second lets the camera reach the tip spot.
        rig.Until(() => tutorial.Contains(TutConstant.Tips_InProgress), 120, "the first tip");
        rig.Step(0.5);

        var bill = tutorial.tutorialTipcash!;
        Assert.True(bill.isTutorialBill);
        Assert.Same(tutorial.tutorialTipNode, bill.TipNode);
        Assert.True(tutorial.isTutorialRunning);
        var camera = CameraMovement.instance!;
        Assert.False(camera.canMoveCamera);
        Assert.Equal(tutorial.tipNodeCameraPan.Z, camera.ViewCentre.Z, 1);
        Assert.True(tutorial.tutorialTips!.ActiveSelf);
        Assert.Same(tutorial.tipCashButton, tutorial.tutorialTips_Hand!.button);
        Assert.True(tutorial.tutorialTips_Hand.IsShown);
        // Balance and bill value are read before the tap, because collecting changes the money.
        // The later check uses at least, as other income may arrive during the frames the tap
        // takes.
        var cash = MoneyController.Instance!.Money;
        var value = bill.cashValue;

        rig.TapWindow(tutorial.tipCashButton!.RectTransform!.WindowCenter);

        Assert.True(tutorial.Contains(TutConstant.Tips_DONE));
        Assert.Contains(TutConstant.Tips_DONE, rig.Saved);
        Assert.Equal((18, "first_tip"), rig.StepEvents[^1]);
        Assert.False(bill.Entity.ActiveSelf);
        Assert.True(MoneyController.Instance.Money >= cash + value);
        Assert.True(camera.canMoveCamera);
        Assert.False(tutorial.isTutorialRunning);
        Assert.False(tutorial.tipCashButton.Entity.ActiveSelf);
        Assert.False(tutorial.tutorialOverlayImage!.ActiveSelf);
    }

    [Fact]
    public void The_revealed_collector_button_is_raised_with_a_hand_until_it_is_tapped()
    {
        using var rig = ServicesRig.Create([.. CleaningDone, TutConstant.Tips_InProgress, TutConstant.Tips_DONE]);
        var tutorial = rig.Tutorial;
        rig.Until(() => tutorial.Contains(TutConstant.TipCollector_InProgress), 180, "the collector step");
        rig.Step(0.2);

        var button = tutorial.tutorialTipCollectorButton!;
        Assert.Same(TipCollectorButton.instance!.Button, button);
        Assert.True(tutorial.IsRaised(button.Entity));
        Assert.Same(button, tutorial.tutorialTipCollector_Hand!.button);
        Assert.True(tutorial.tutorialTipCollector_Hand.IsShown);
        Assert.False(CameraMovement.instance!.canMoveCamera);
        // Three seconds without a tap must leave the step open, which shows that time alone does
        // not end it.
        rig.Step(3);
        Assert.False(tutorial.Contains(TutConstant.TipCollector_DONE));

        rig.TapWindow(button.RectTransform!.WindowCenter);

        Assert.True(tutorial.Contains(TutConstant.TipCollector_DONE));
        Assert.Contains(TutConstant.TipCollector_DONE, rig.Saved);
        Assert.Equal((19, "tip_collector"), rig.StepEvents[^1]);
        Assert.False(tutorial.IsRaised(button.Entity));
        Assert.False(tutorial.tutorialTipCollector_Hand.IsShown);
        Assert.True(CameraMovement.instance.canMoveCamera);
        Assert.False(tutorial.isTutorialRunning);
    }
}
