/*
 * Checks which hall GetTargetArea picks for a passenger and which halls it reports as walked
 * through. Each row builds the lobby's halls in walking order, buys the named counter families,
 * and asks once from the starting hall. The halls hold no counters; what is bought is written to
 * the scene's saved record, so the answers depend on that record, the lobby and the hall order.
 */
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerNextAreaTests
{
    private const AreaType Gate = AreaType.DepartureGate;
    private const AreaType Security = AreaType.Security;
    private const AreaType Immigration = AreaType.Immigration;
    private const AreaType Boarding = AreaType.Boarding;
    private const AreaType Runway = AreaType.Runway;
    private const AreaType None = AreaType.None;

    /// <summary>
    /// Listed in walking order, which the scene keeps when it appends areas. The VIP and
    /// DomesticArrival rows use this set too, so they have no Immigration hall.
    /// </summary>
    private static readonly AreaType[] DomesticHalls = [Gate, Security, Boarding, Runway];
    private static readonly AreaType[] InternationalHalls = [Gate, Security, Immigration, Boarding, Runway];

    /// <summary>
    /// Lobby, the hall the passenger leaves, the families bought ("security", "immigration"), the hall it goes to
    /// (None: no target) and the halls it walks through on the way.
    /// </summary>
    [Theory]
    [InlineData(LobbyName.DepartureRegular, Gate, "security", Security, "")]
    [InlineData(LobbyName.DepartureRegular, Gate, "", Boarding, "Security")]
    [InlineData(LobbyName.DepartureRegular, Security, "security", Boarding, "")]
    [InlineData(LobbyName.DepartureRegular, Boarding, "", Runway, "")]
    [InlineData(LobbyName.DepartureRegular, Runway, "security", None, "")]
    [InlineData(LobbyName.VIP, Gate, "", Boarding, "Security")]
    [InlineData(LobbyName.DepartureInternational, Gate, "security immigration", Security, "")]
    [InlineData(LobbyName.DepartureInternational, Gate, "immigration", Immigration, "Security")]
    [InlineData(LobbyName.DepartureInternational, Gate, "", Boarding, "Security Immigration")]
    [InlineData(LobbyName.DepartureInternational, Security, "immigration", Immigration, "")]
    [InlineData(LobbyName.DepartureInternational, Security, "security", Boarding, "Immigration")]
    [InlineData(LobbyName.DepartureInternational, Immigration, "", Boarding, "")]
    [InlineData(LobbyName.DepartureInternational, Boarding, "security immigration", None, "")]
    [InlineData(LobbyName.DomesticArrival, Gate, "", Security, "")]
    [InlineData(LobbyName.DomesticArrival, Security, "", Boarding, "")]
    [InlineData(LobbyName.DomesticArrival, Boarding, "security", None, "")]
    public void The_target_follows_the_lobby_the_hall_and_the_bought_counters(LobbyName lobby, AreaType from,
        string bought, AreaType expected, string passedOver)
    {
        // Each row makes its own scene and disposes it on leaving the method, so purchases can't
        // carry over to the next row.
        using var scene = PassengerScene.Create(lobby);
        var halls = lobby == LobbyName.DepartureInternational ? InternationalHalls : DomesticHalls;
        var areas = new List<AreaScript>();
        scene.Build(() => areas.AddRange(halls.Select(type => scene.Area(type))));
        // Must come before GetTargetArea, which is where the purchases take effect. For example, a
        // regular departure from the gate with nothing bought passes Security and targets
        // Boarding, while with security bought it stops at Security.
        Buy(scene, lobby, bought);
        var passenger = scene.Passenger(areas.Find(a => a.areaType == from));

        var target = passenger.GetTargetArea(passenger.currentArea!, out var walkedThrough);

        // A null target is mapped to None so that the rows can state it as an enum value.
        Assert.Equal(expected, target?.areaType ?? None);
        // Joining the names checks order as well as content: "Security Immigration" fails if the
        // two are swapped, and an empty string means no hall was passed over.
        Assert.Equal(passedOver, string.Join(' ', walkedThrough.Select(a => a.areaType)));
    }

    /// <summary>
    /// One machine is enough to count its family as bought, so the first type the lobby offers is
    /// added. An empty string buys nothing. Boarding is never bought here, yet rows still expect it
    /// as a target.
    /// </summary>
    private static void Buy(PassengerScene scene, LobbyName lobby, string families)
    {
        if (families.Contains("security", StringComparison.Ordinal))
            scene.Record.AddMachine(GameUtil.GetAllSecurityTypes(lobby)[0]);
        if (families.Contains("immigration", StringComparison.Ordinal))
            scene.Record.AddMachine(GameUtil.GetAllImmigrationTypes(lobby)[0]);
    }
}
