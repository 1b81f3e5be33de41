/*
 * Builds map 0 and lets game time pass to see a lobby's security banner follow the saved record.
 * The order matters: the banner must be seen hidden before the counter is added, or its later
 * appearance would prove nothing.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.State;

namespace Skyport.Game.Tests.maps.Blocks;

public sealed class LobbySignsBlockTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Map_0s_security_banners_wait_for_their_counter_and_every_roaming_zone_has_its_remarks()
    {
        var map = _scene.BuildMap0();
        var handlers = map.GetComponentsInChildren<AirportSignBoardrHandler>(includeInactive: true);
        var domestic = Assert.Single(handlers, h => h.lobby == LobbyName.DepartureRegular);
        var international = Assert.Single(handlers, h => h.lobby == LobbyName.DepartureInternational);
        _scene.Game.StepSeconds(1.5);
        Assert.False(domestic.goSecurity!.ActiveSelf);

        // Only the record changes and the sign is not told, so the banner has to pick up the new
        // counter within the 1.1 seconds stepped next. The international banner must not react to
        // this domestic kind.
        _scene.Manager.SavedLevelData.AddMachine(MachinesType.SecurityCounter_1);
        _scene.Game.StepSeconds(1.1);

        Assert.True(domestic.goSecurity.ActiveSelf);
        Assert.False(international.goSecurity!.ActiveSelf);
        Assert.NotNull(international.goImmigration);
        Assert.Null(domestic.goImmigration);
        Assert.All(map.GetComponentsInChildren<RoamingAreaScript>(includeInactive: true), zone =>
        {
            Assert.NotNull(zone.crowdText);
            Assert.NotNull(zone.happyText);
        });
    }
}
