using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerVisitTests
{
    // A visit counts for the asked kind's group (check-in, security, immigration, boarding) in the passenger's own
    // lobby, whichever lobby the asked kind belongs to; towers and the like belong to no group.
    [Theory]
    [InlineData(LobbyName.DepartureRegular, SecurityCounter_2, SecurityCounter_1, true)]
    [InlineData(LobbyName.DepartureRegular, CheckInCounter_1, SecurityCounter_1, false)]
    [InlineData(LobbyName.DepartureRegular, CheckInCounter_3, CheckInCounter_1, true)]
    [InlineData(LobbyName.DepartureRegular, International_Departure_SecurityCounter_1, SecurityCounter_1, false)]
    [InlineData(LobbyName.DepartureInternational, International_Departure_SecurityCounter_2, SecurityCounter_1, true)]
    [InlineData(LobbyName.DepartureInternational, International_Immigration_1, International_Immigration_2, true)]
    [InlineData(LobbyName.DepartureRegular, BoardingCounter_2, BoardingCounter_4, true)]
    [InlineData(LobbyName.DepartureRegular, ControlTower_1, ControlTower_1, false)]
    public void A_visit_counts_for_its_group_in_the_passengers_lobby(LobbyName lobby, MachinesType visited,
        MachinesType asked, bool expected)
    {
        using var scene = PassengerScene.Create(lobby);
        scene.Build(() => { });
        var passenger = scene.Passenger();
        // Asked once before the visit too, so an answer kept from before the visit would show.
        Assert.False(passenger.HasVisitedWithType(asked));

        passenger.AddVisitedPoint(visited);

        Assert.Equal(expected, passenger.HasVisitedWithType(asked));
        Assert.Equal(expected && asked is SecurityCounter_1, passenger.HasVisitiedSecuityCounter());
    }
}
