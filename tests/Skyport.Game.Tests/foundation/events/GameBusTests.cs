/*
 * Checks that GameStatics.Reset clears the static event hubs, so that listeners from one game do
 * not hear the next.
 */
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.events;

public sealed class GameBusTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_reset_drops_every_listener_of_both_hubs()
    {
        var heard = 0;
        GameBus.OnNoremalPassengerHidden += _ => heard++;
        CommonGameBus.OnSceneLoadedEvent += _ => heard++;
        GameBus.OnFocusChanged += _ => heard++;

        // The raises must come after the reset; heard would count up if a subscription made above
        // had survived.
        GameStatics.Reset();
        GameBus.RaiseNoremalPassengerHidden(_game.World.CreateEntity<Passenger>("p"));
        CommonGameBus.RaiseSceneLoaded("GamePlayScreen");
        CommonGameBus.RaiseFocusChanged(true);

        Assert.Equal(0, heard);
    }
}
