/*
 * Measures when map 0's runner offers a step, by moving the clock to just before the expected
 * moment, checking that nothing has come, and then stepping just past it. Saved lists let a test
 * start in the middle of the opening instead of playing up to it. The last test covers the other
 * condition, an open unlock confirmation that holds the runner back.
 */
using Skyport.Engine.Cameras;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>Map 0's runner on the stepped clock: when it offers the opening's steps.</summary>
public sealed class OpeningRunnerTests
{
    /// <summary>
    /// The opening in order up to the cut ribbon. Its first five numbers end at
    /// Checkin_Counter_DONE, which the gate test uses as its starting point.
    /// </summary>
    private static readonly float[] Cut =
    [
        Open_Airport_InProgress, Open_Airport_DONE, Checkin_Counter_InProgress, Checkin_Staff_InProgress,
        Checkin_Counter_DONE, Boarding_Gate_InProgress, Ribbon_Cutting_InProgress, Ribbon_Cutting_DONE,
    ];

    [Fact]
    public void A_fresh_airport_is_locked_and_zoomed_out_and_offered_its_opening_half_a_second_later()
    {
        using var rig = TutorialRig.Boot();
        rig.Game.StepFrames(2);
        Assert.True(rig.Handler.domesticLock!.ActiveSelf);
        Assert.Empty(rig.Done);
        Assert.Equal(TutorialHandler.LockedAirportZoom, Camera.Main(rig.World)!.OrthographicSize, 0.01f);

        // Together with the next step this brackets the half second: nothing after 0.4 s, the
        // first number after 0.55 s.
        rig.Step(0.4);
        Assert.Empty(rig.Done);
        rig.Step(0.15);

        Assert.Equal([Open_Airport_InProgress], rig.Done);
        Assert.True(rig.Handler.tutorialOpenAirport!.ActiveInHierarchy);
        Assert.True(rig.Handler.openAirportHand!.IsShown);
        Assert.Same(rig.Handler.openAirportButton, rig.Handler.openAirportHand.button);
    }

    [Fact]
    public void The_gate_is_offered_eighteen_seconds_of_game_time_after_the_first_clerk()
    {
        using var rig = TutorialRig.Boot(saved: Cut[..5]);
        rig.Game.StepFrames(2);

        rig.Step(TutorialHandler.GateStepDelaySeconds - 0.3);
        Assert.False(rig.Handler.Contains(Boarding_Gate_InProgress));
        rig.Step(0.4);

        Assert.True(rig.Handler.Contains(Boarding_Gate_InProgress));
        Assert.True(rig.Handler.tutRunwayHandPointer!.IsShown);
        Assert.Same(rig.Handler.runwayCounter!._unlockButton, rig.Handler.tutRunwayHandPointer.button);
        Assert.False(rig.Handler.RunwaysShown);
    }

    [Theory]
    // Once per installation the first flight is flown over (1 s, 8.5 s of flight), then 10 s; afterwards 10 s.
    [InlineData(0, 19.5)]
    [InlineData(1, 10)]
    public void After_the_ribbon_the_next_step_waits_out_the_fly_over_once_then_ten_seconds(int flown,
        double wait)
    {
        using var rig = TutorialRig.Boot(saved: Cut, prepare: g => g.Store.SetInt("CameraMovement_kk_flight", flown));
        var offered = new List<double>();
        // Replaces the step's own action with a recorder, so the offer is timed without the step
        // taking effect. The first entry is what counts.
        rig.Handler.Branches[Upgrade_Counter_InProgress] = () => offered.Add(rig.World.Time.Seconds);
        var start = rig.World.Time.Seconds;

        rig.Step(wait - 0.3);
        Assert.Empty(offered);
        // Holds for both rows: the runner has set the flag during the fly-over, or it was 1 from
        // the start.
        Assert.Equal(1, Prefs.CameraMovement_kk_flight);
        rig.Step(0.4);

        Assert.NotEmpty(offered);
        // For a first flight the offer must fall between 19.2 and 19.6 s, otherwise between 9.7
        // and 10.1 s.
        Assert.InRange(offered[0] - start, wait - 0.3, wait + 0.1);
    }

    [Fact]
    public void Locked_lobbies_price_cards_do_not_hold_the_runner_back_but_an_open_unlock_confirmation_does()
    {
        using var rig = TutorialRig.Boot();
        var popup = rig.World.FindObjectsOfType<AreaUnlockPopup>().First(p => p.Entity.ActiveInHierarchy);
        popup.openSection!.SetActive(true);

        // Four times the usual half-second wait, so only the open confirmation can explain the
        // empty list.
        rig.Step(2);
        Assert.Empty(rig.Done);
        popup.OnClick_Close();
        rig.Step(1);

        Assert.Equal([Open_Airport_InProgress], rig.Done);
    }
}
