using Skyport.Game.Tests.flights.ground;
using Skyport.Soak;

namespace Skyport.Game.Tests.scenarios;

/// <summary>The soak's bound on a truck's errand, when the service gets faster while the truck is out.</summary>
public sealed class TurnaroundWatchTests
{
    [Fact]
    public void A_truck_out_is_held_to_the_countdown_it_left_with_not_to_one_bought_while_it_drives()
    {
        using var ground = GroundScene.Open();
        var popup = ground.Popup;
        var data = popup.cleaningServiceData;
        data.currentTruckAmount = 1;
        data.processingTime_Base = 200f;
        ground.Fleet.SpawnVehicles();
        var truck = ground.Fleet.idleVehicles[0];
        var depot = ground.Manager.groundServicePath!.Depot!;
        var away = ground.Manager.groundServicePath.pathNodeArray.First(n => n != depot);
        truck.currentPathNode = away;
        truck.Transform.Position = away.Transform.Position;
        var watch = new TurnaroundWatch();

        watch.Observe(ground.Manager, now: 0);
        data.processingTime_Base = 20f;

        // Well inside the countdown it left with, so within the bound whatever the drives take.
        Assert.Null(watch.Check(ground.Manager, now: 200 + TurnaroundWatch.TruckSlackSeconds - 1));
        Assert.Contains("away from the depot", watch.Check(ground.Manager, now: 5000));
    }

    [Fact]
    public void A_truck_left_behind_on_a_map_the_player_travelled_from_is_no_longer_held_to_a_bound()
    {
        using var ground = GroundScene.Open();
        ground.Popup.cleaningServiceData.currentTruckAmount = 1;
        ground.Fleet.SpawnVehicles();
        var truck = ground.Fleet.idleVehicles[0];
        var depot = ground.Manager.groundServicePath!.Depot!;
        var away = ground.Manager.groundServicePath.pathNodeArray.First(n => n != depot);
        truck.currentPathNode = away;
        truck.Transform.Position = away.Transform.Position;
        var watch = new TurnaroundWatch();
        watch.Observe(ground.Manager, now: 0);

        // The journey takes the old map's fleet away; the new map has none out yet.
        ground.Fleet.idleVehicles.Clear();
        ground.Fleet.engagedVehicles.Clear();
        watch.Observe(ground.Manager, now: 10);

        Assert.Null(watch.Check(ground.Manager, now: 5000));
    }
}
