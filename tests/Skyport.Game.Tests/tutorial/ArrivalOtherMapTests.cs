using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The deboard step also starts on a map whose runner has no arrival steps after it (map 0's arrival lobby): the
/// counters it hid come back with its end there, and the ones already bought are not hidden at all, or their stands
/// would stop their flights in the middle of a turnaround.
/// </summary>
public sealed class ArrivalOtherMapTests
{
    [Fact]
    public void On_map_0_the_counters_the_deboard_step_hid_are_shown_again_when_it_ends()
    {
        using var rig = new FeaturesRig([Tap_To_Deboard_Map2_InProgress, Tap_To_Deboard_Map2_DONE]);
        var handler = rig.Handler;
        var counters = new[] { handler.immigrationCounter, handler.baggageCounter, handler.deboardingCounter2 };
        Assert.All(counters, c => Assert.True(c is { ActiveSelf: true }));

        handler.SetTutorialStep(Tap_To_Deboard_Map2_InProgress);
        var hidden = counters.All(c => !c!.ActiveSelf);
        handler.SetTutorialStep(Tap_To_Deboard_Map2_DONE);

        Assert.True(hidden);
        Assert.All(counters, c => Assert.True(c!.ActiveSelf));
        Assert.False(handler.isTutorialRunning);
    }

    [Fact]
    public void On_map_0_a_bought_arrival_counter_stays_at_work_through_the_deboard_step()
    {
        using var rig = new FeaturesRig([Tap_To_Deboard_Map2_InProgress, Tap_To_Deboard_Map2_DONE]);
        var handler = rig.Handler;
        GameManager.Required.SavedLevelData.AddMachine(MachinesType.Domestic_Arrival_BoardingCounter_2);

        handler.SetTutorialStep(Tap_To_Deboard_Map2_InProgress);
        var secondGateShown = handler.deboardingCounter2!.ActiveSelf;
        var othersHidden = !handler.immigrationCounter!.ActiveSelf && !handler.baggageCounter!.ActiveSelf;
        handler.SetTutorialStep(Tap_To_Deboard_Map2_DONE);

        Assert.True(secondGateShown);
        Assert.True(othersHidden);
        Assert.True(handler.immigrationCounter.ActiveSelf && handler.baggageCounter!.ActiveSelf);
    }
}
