/*
 * Follows the timer panel of one gate through a flight's stay: a countdown while it is parked, a
 * delay count once that runs out, and a hidden patch after take-off. The panel is tied to the
 * flight by its counter type, through the FlightDelayHandler. The steps build on each other, since
 * the scene's clock runs on from one check to the next.
 */
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.flights;

public sealed class FlightDelayedPanelTests
{
    [Fact]
    public void A_parked_flights_gate_counts_down_its_turnaround_then_counts_the_delay_until_take_off()
    {
        using var scene = TowerScene.Create();
        var handler = FlightDelayHandler.Ensure(scene.World);
        // 75 seconds is what shows as 01:15 once the flight has parked.
        handler.delayTimer = 75;
        var panel = scene.World.CreateEntity<FlightDelayedPanel>("Panel", init: p =>
        {
            p.counterType = BoardingCounter_1;
            p.goTimer = scene.World.CreateEntity("Countdown");
            p.txtTimer = p.goTimer.AddComponent<Skyport.Engine.UI.Text>();
            p.goDelayPatch = scene.World.CreateEntity("Delayed");
            p.txtTimer_Delayed = p.goDelayPatch.AddComponent<Skyport.Engine.UI.Text>();
        });
        Assert.Same(panel, handler.GetDelayPatches(BoardingCounter_1));
        var flight = scene.Arrive();
        scene.Park(flight);
        scene.Game.StepFrames(1);

        Assert.True(panel.goTimer!.ActiveSelf);
        Assert.Equal("01:15", panel.txtTimer!.Content);
        scene.Game.StepSeconds(74);
        Assert.True(panel.goTimer.ActiveSelf);
        Assert.False(panel.goDelayPatch!.ActiveSelf);
        // One-second waits resume on the first frame at or past their time, so 75 of them run a little long.
        scene.Game.StepUntil(() => panel.goDelayPatch.ActiveSelf, 2, "the delayed patch shows");
        Assert.False(panel.goTimer.ActiveSelf);
        Assert.Equal("+00:00", panel.txtTimer_Delayed!.Content);
        // The extra half second keeps the check away from a tick: three whole seconds have been
        // counted, the fourth has not.
        scene.Game.StepSeconds(3.5);
        Assert.Equal("+00:03", panel.txtTimer_Delayed.Content);

        // A full flight takes off, which hides the patch and stops the count: the text still reads
        // +00:03 two seconds later.
        scene.Fill(flight);
        scene.Game.StepSeconds(2);
        Assert.False(panel.goDelayPatch.ActiveSelf);
        Assert.Equal("+00:03", panel.txtTimer_Delayed.Content);
    }
}
