using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.progression;

public sealed class AreaUnlockHandlerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_open_lobby_hides_its_padlock_and_a_locked_one_keeps_it(bool arrivalOpen, bool lockShown)
    {
        using var scene = MapScene.Create();
        var manager = scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        Prefs.ARRIVAL_UNLOCKED = arrivalOpen;

        scene.World.Instantiate(Map0Builder.Template());
        scene.Game.StepFrames(2);

        var handlers = scene.World.FindObjectsOfType<AreaUnlockHandler>(includeInactive: true);
        var arrival = handlers.Single(h => h.lobbyName == LobbyName.DomesticArrival);
        Assert.Equal(lockShown, arrival.areaLockedObject!.ActiveSelf);
        // The international lobby's flag was never set, so its padlock stays whatever the arrivals do.
        Assert.True(handlers.Single(h => h.lobbyName == LobbyName.DepartureInternational).areaLockedObject!.ActiveSelf);
    }
}
