/*
 * Destroys gates and trucks in the middle of a service and checks that nothing of it reaches the
 * fleet's lists or the saved service count. Each case opens its own scene, gets a truck on its
 * way, destroys the entities through the world and steps on, so that leftover countdowns or late
 * returns would show.
 */
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;

namespace Skyport.Game.Tests.flights.ground;

/// <summary>A gate taken away (a journey to another map) while one of its service countdowns runs.</summary>
public sealed class GateTeardownTests
{
    [Fact]
    public void A_countdown_of_a_gate_taken_away_never_ends_and_never_hands_its_truck_back_to_a_fleet()
    {
        using var ground = GroundScene.Open();
        var gate = ground.Gate(0);
        var cleaning = ground.Popup.cleaningServiceData;
        cleaning.currentTruckAmount = 1;
        // A short countdown, so the 30 s stepped after the teardown would be ample for it to end
        // if it were still alive.
        cleaning.processingTime_Base = 5f;
        var bubble = gate.cleaningBtn!;
        bubble.ShowAtOnce();
        bubble.SetTappable(true);
        ground.Scene.Game.StepFrames(1);
        bubble.serviceButton!.Click();
        ground.Scene.Game.StepUntil(() => gate.sequenceCleaning != null, 120, "the truck reaches the gate");
        // Single also checks that exactly one truck is out; it throws otherwise.
        var truck = ground.Fleet.engagedVehicles.Single();
        var record = ground.Manager.SavedLevelData;
        // Read before the teardown, because a countdown that still ended would raise this count.
        var served = record.GetGroundServiceRequestCountOfServiceType(serviceType.cleaningService);

        ground.Scene.World.Destroy(gate.Entity);
        ground.Scene.World.Destroy(truck.Entity);
        ground.Scene.Game.StepSeconds(30);

        Assert.DoesNotContain(truck, ground.Fleet.idleVehicles);
        Assert.Equal(served, record.GetGroundServiceRequestCountOfServiceType(serviceType.cleaningService));
    }

    [Fact]
    public void A_truck_gone_with_its_map_is_not_taken_back_as_idle()
    {
        using var ground = GroundScene.Open();
        ground.Popup.cleaningServiceData.currentTruckAmount = 1;
        ground.Fleet.SpawnVehicles();
        var truck = ground.Fleet.idleVehicles.First(v => v is CleaningServiceVehicle);
        Assert.True(ground.Fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null,
            ground.Gate(0).cleaningServicePos!, _ => { }));

        ground.Scene.World.Destroy(truck.Entity);
        ground.Scene.Game.StepFrames(1);
        // The return comes after the truck is destroyed: it must leave the engaged list without
        // joining the idle one, from which a later request could pick it.
        ground.Fleet.ReturnToBase(truck);

        Assert.DoesNotContain(truck, ground.Fleet.idleVehicles);
        Assert.DoesNotContain(truck, ground.Fleet.engagedVehicles);
    }
}
