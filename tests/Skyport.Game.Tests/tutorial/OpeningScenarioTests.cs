using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>A fresh map 0 led from "open the airport" through the first counter, the first gate and its ribbon.</summary>
public sealed class OpeningScenarioTests
{
    private static void OpenAirport(TutorialRig rig)
    {
        rig.StepUntilListed(Open_Airport_InProgress, 5);
        rig.Step(0.5);
        rig.Click(rig.Handler.openAirportButton);
    }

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
        Assert.Equal([Open_Airport_InProgress, Open_Airport_DONE, Checkin_Counter_InProgress, Checkin_Staff_InProgress,
            Checkin_Counter_DONE], rig.Saved);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.True(GameManager.Instance!.UIManager!.HUDPanel!.ActiveSelf);

        rig.Step(TutorialHandler.GateStepDelaySeconds - 1);
        Assert.False(rig.Handler.Contains(Boarding_Gate_InProgress));
        rig.Step(1.5);
        Assert.True(rig.Handler.Contains(Boarding_Gate_InProgress));
        BuyGate(rig);
        Assert.True(rig.Handler.Contains(Ribbon_Cutting_InProgress));
        Assert.Equal(0, rig.World.Time.TimeScale);
        Assert.True(rig.Handler.tutorialRibbonCutting!.ActiveSelf);

        CutRibbon(rig);
        rig.Step(5.4);
        Assert.False(rig.Handler.Contains(Ribbon_Cutting_DONE));
        rig.Step(0.2);
        Assert.Equal(Ribbon_Cutting_DONE, rig.Saved![^1]);
        Assert.Equal(1, rig.World.Time.TimeScale);
        Assert.False(rig.Handler.isTutorialRunning);
    }
}
