using Skyport.Game.Flights;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.passengers.arrivals;

namespace Skyport.Game.Tests.scenarios;

/// <summary>
/// Map 0 headless with the arrival lobby open: the first arriving flight parks full, is deboarded by a tap, its
/// passengers pass immigration and baggage claim, take the bags the truck brought to the belt and walk out, and the
/// empty flight pays its gate's price for every seat and leaves.
/// </summary>
public sealed class ArrivalScenarioTests : IDisposable
{
    private readonly ArrivalScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_arriving_flight_is_deboarded_its_passengers_claim_their_bags_and_the_empty_flight_pays_and_leaves()
    {
        var gate = _scene.Gate(0);
        var deboard = gate.deboardingManager!;
        Flight? flight = null;
        _scene.Until(() => deboard.IsButtonShown, 240, "an arriving flight parks full and arms the deboard button");
        flight = deboard.currentFlight!;
        Assert.Equal(flight.capacity, flight.size);
        Assert.False(gate.IsLeverShown);
        var record = _scene.Manager.SavedLevelData;
        var throughBefore = record._allPassengerBoardedCount;

        deboard.startDeboardButton!.Click();
        _scene.Until(() => gate.baggageBtn!.IsShown && gate.baggageBtn.IsTappable, 5, "the door opens, baggage asked");
        Assert.True(flight.isServiceFlight);
        gate.baggageBtn!.serviceButton!.Click();

        var belt = _scene.Belt(0);
        _scene.Until(() => belt.DeliveredCount > 0, 600, "the baggage truck unloads at the belt");
        Assert.Equal(flight.capacity, belt.DeliveredCount);
        var cash = _scene.Scene.Wallet.Money;
        _scene.Until(() => flight.State != FlightState.Parked, 900, "everyone is out and the flight leaves");

        Assert.Equal(0, flight.size);
        Assert.True(_scene.Scene.Wallet.Money > cash);
        _scene.Until(() => belt.TakenCount == flight.capacity, 900, "every passenger takes a bag");
        Assert.True(record._allPassengerBoardedCount - throughBefore >= flight.capacity);
        Assert.Empty(_scene.Scene.Game.Errors);
    }
}
