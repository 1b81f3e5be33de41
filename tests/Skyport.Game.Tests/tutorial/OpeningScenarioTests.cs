/*
 * Plays map 0's opening as a player would, by clicking what the tutorial hand points at and
 * swiping the ribbon, and compares the saved list after the main steps. The helpers stand for one
 * player action apiece and must run in order: open the airport, buy the counter, buy the gate, cut
 * the ribbon. The first test plays it straight through, the second looks closely at the counter
 * purchase, and the third restarts in the middle.
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>A fresh map 0 led from "open the airport" through the first counter, the gate and its ribbon.</summary>
public sealed class OpeningScenarioTests
{
    private static void OpenAirport(TutorialRig rig)
    {
        rig.StepUntilListed(Open_Airport_InProgress, 5);
        rig.Step(0.5);
        rig.Click(rig.Handler.openAirportButton);
    }

    /// <summary>
    /// Takes the button from the hand itself, so a hand pointing at the wrong thing makes the
    /// purchase fail.
    /// </summary>
    private static void BuyFirstCounter(TutorialRig rig)
    {
        rig.StepUntil(() => rig.Handler.tutCheckInPopup_handPointer!.IsShown, 30, "the hand points at the counter");
        rig.Click(rig.Handler.tutCheckInPopup_handPointer!.button);
    }

    private static void BuyGate(TutorialRig rig)
    {
        rig.StepUntil(() => rig.Handler.tutRunwayHandPointer!.IsShown, 30, "the hand points at the gate");
        rig.Click(rig.Handler.tutRunwayHandPointer!.button);
    }

    /// <summary>
    /// A level swipe, 300 units to the right.
    /// </summary>
    private static void CutRibbon(TutorialRig rig) =>
        rig.Swipe(new Vector2(100f, 480f), new Vector2(400f, 480f));

    [Fact]
    public void A_fresh_airport_is_opened_staffed_and_given_its_first_gate()
    {
        using var rig = TutorialRig.Boot();
        OpenAirport(rig);
        Assert.Equal([Open_Airport_InProgress, Open_Airport_DONE], rig.Saved);
        Assert.False(rig.Handler.domesticLock!.ActiveSelf);

        BuyFirstCounter(rig);
        // One tap adds three numbers to the save: the counter's, the clerk's and the counter's
        // done number.
        Assert.Equal([Open_Airport_InProgress, Open_Airport_DONE, Checkin_Counter_InProgress, Checkin_Staff_InProgress,
            Checkin_Counter_DONE], rig.Saved);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.True(GameManager.Instance!.UIManager!.HUDPanel!.ActiveSelf);

        // One second short of the delay the gate must be missing; the 1.5 s that follow pass it by
        // half a second.
        rig.Step(TutorialHandler.GateStepDelaySeconds - 1);
        Assert.False(rig.Handler.Contains(Boarding_Gate_InProgress));
        rig.Step(1.5);
        Assert.True(rig.Handler.Contains(Boarding_Gate_InProgress));
        BuyGate(rig);
        Assert.True(rig.Handler.Contains(Ribbon_Cutting_InProgress));
        Assert.Equal(0, rig.World.Time.TimeScale);
        Assert.True(rig.Handler.tutorialRibbonCutting!.ActiveSelf);

        CutRibbon(rig);
        // The ribbon's done number is due between 5.4 and 5.6 s after the cut. The time scale is 0
        // meanwhile, so this wait cannot depend on game time.
        rig.Step(5.4);
        Assert.False(rig.Handler.Contains(Ribbon_Cutting_DONE));
        rig.Step(0.2);
        Assert.Equal(Ribbon_Cutting_DONE, rig.Saved![^1]);
        Assert.Equal(1, rig.World.Time.TimeScale);
        Assert.False(rig.Handler.isTutorialRunning);
    }

    [Fact]
    public void The_first_counter_tap_walks_the_passengers_up_and_grows_the_clerk_in()
    {
        // Starts with the airport already open, so the counter is the first step offered.
        using var rig = TutorialRig.Boot(saved: [Open_Airport_InProgress, Open_Airport_DONE]);
        rig.StepUntil(() => rig.Handler.tutCheckInPopup_handPointer!.IsShown, 10, "the hand points at the counter");
        var handler = rig.Handler;
        Assert.True(handler.tutorialOverlayImage!.ActiveSelf);
        Assert.True(handler.IsRaised(handler.checkinCounter!.Entity));
        Assert.All(handler.passengerSpawners, s => Assert.True(s.speachBubble!.ActiveSelf));
        Assert.False(GameManager.Instance!.UIManager!.HUDPanel!.ActiveSelf);

        BuyFirstCounter(rig);

        Assert.All(handler.passengerSpawners, s => Assert.True(s.IsWalking));
        Assert.False(handler.tutorialOverlayImage.ActiveSelf);
        Assert.False(handler.IsRaised(handler.checkinCounter.Entity));
        var clerk = handler.tutorialCheckinCounterStaff!;
        Assert.True(clerk.ActiveInHierarchy);
        // Taken right after the tap, while the clerk is still small, to compare with the size once
        // the growing time is over.
        var grown = clerk.Transform.LocalScale;
        rig.Step(TutorialHandler.ClerkGrowSeconds + 0.1);
        Assert.True(clerk.Transform.LocalScale.X > grown.X);
        rig.Step(3);
        Assert.All(handler.passengerSpawners, s => Assert.False(s.IsWalking));
        Assert.Single(rig.Events(EventName.feature_step_complete), e => (int)e["tutorial_step"]! == 2);
    }

    [Fact]
    public void A_restart_during_the_ribbon_replays_the_gate_step_on_a_fresh_gate()
    {
        using var rig = TutorialRig.Boot();
        OpenAirport(rig);
        BuyFirstCounter(rig);
        BuyGate(rig);
        Assert.True(rig.Handler.Contains(Ribbon_Cutting_InProgress));
        // Holds the five numbers up to Checkin_Counter_DONE. The gate's and the ribbon's are
        // listed in memory but not saved yet.
        var staffed = rig.Saved!;

        using var again = rig.Relaunch();

        Assert.Equal(staffed, again.Done);
        // The gate was bought, but its number is not in the saved list, so the launch takes it
        // away; the check-in counter's steps are listed and it stays.
        Assert.Equal(0, GameManager.Instance!.SavedLevelData.GetMachineCount(MachinesType.BoardingCounter_1));
        Assert.Equal(1, GameManager.Instance.SavedLevelData.GetMachineCount(MachinesType.CheckInCounter_1));
        // The first run ended with time stopped for the ribbon; the new launch must not inherit
        // that.
        Assert.Equal(1, again.World.Time.TimeScale);
        again.Step(TutorialHandler.GateStepDelaySeconds + 0.5);
        Assert.True(again.Handler.Contains(Boarding_Gate_InProgress));
        Assert.True(again.Handler.openRunwayCounterButton!.Entity.ActiveInHierarchy);
        BuyGate(again);
        CutRibbon(again);
        // Enough for the ceremony, whose done number comes within 5.6 s of the cut.
        again.Step(6);

        Assert.Equal([.. staffed, Boarding_Gate_InProgress, Ribbon_Cutting_InProgress, Ribbon_Cutting_DONE],
            again.Saved);
        // One gate, not two: the replayed purchase starts from the emptied record.
        Assert.Equal(1, GameManager.Instance.SavedLevelData.GetMachineCount(MachinesType.BoardingCounter_1));
    }
}
