/*
 * Buys the first arrival gate in one rig, relaunches on the same store in a second one, and checks
 * that the runner picks up by waiting for the deboard tap instead of offering the next counter.
 * The second rig is built from the first one's relaunched scene, so it knows the purchase from
 * what was saved.
 */
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Foundation.Types.MachinesType;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>A player who bought the deboarding gate and quit before the first flight parked at it.</summary>
public sealed class ArrivalRestartTests
{
    /// <summary>
    /// The first boarding counter is left out: it is the gate bought here and has to be visible
    /// after the restart.
    /// </summary>
    private static readonly MachinesType[] Hidden =
        [Domestic_Arrival_SecurityCounter_1, Domestic_Arrival_CheckInCounter_1, Domestic_Arrival_BoardingCounter_2];

    [Fact]
    public void After_a_restart_between_the_gate_and_the_deboard_tap_the_runner_waits_for_the_tap_with_the_counters_hidden()
    {
        using var first = new ArrivalRig();
        first.Until(() => first.Handler.Contains(Open_Deboarding_Map2_InProgress), 3, "the runner offers 33");
        first.TapHand();
        // The quit must fall before this step is listed, or the relaunch would not have to wait
        // for a flight.
        Assert.False(first.Handler.Contains(Tap_To_Deboard_Map2_InProgress));

        using var rig = new ArrivalRig(relaunched: first.Scene.Relaunch());
        var handler = rig.Handler;
        Assert.True(handler.Contains(Open_Deboarding_Map2_DONE));
        Assert.True(rig.Counter(Domestic_Arrival_BoardingCounter_1).Entity.ActiveSelf);
        // Well past the runner's pass, short of the first flight's parking.
        rig.Step(5);
        Assert.False(handler.Contains(Open_Immigration_Map2_InProgress));
        Assert.False(handler.isTutorialRunning);
        Assert.All(Hidden, kind => Assert.False(rig.Counter(kind).Entity.ActiveSelf));

        rig.Until(() => handler.Contains(Tap_To_Deboard_Map2_InProgress), 120, "a flight parks at the gate");
        Assert.All(Hidden, kind => Assert.False(rig.Counter(kind).Entity.ActiveSelf));
        rig.Step(0.1);
        rig.TapHand();
        Assert.Equal(Tap_To_Deboard_Map2_DONE, rig.Saved[^1]);

        rig.Until(() => handler.Contains(Open_Immigration_Map2_InProgress), 3, "the runner offers 35 at last");
        Assert.True(rig.Counter(Domestic_Arrival_SecurityCounter_1).Entity.ActiveSelf);
        // Step 35 brings out immigration alone; baggage stays hidden although the deboard step is
        // over.
        Assert.False(rig.Counter(Domestic_Arrival_CheckInCounter_1).Entity.ActiveSelf);
    }
}
