/*
 * Checks when the security and immigration banners of a lobby become visible. The constructor
 * creates the game manager first, because its saved record is where the tests enter purchases. The
 * Handler helper then creates two plain entities as banners and a sign handler that switches them.
 * One test buys before the handler exists and looks after a single frame; the other buys while it
 * runs and allows it a second to notice.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.passengers.areas;

public sealed class AirportSignBoardrHandlerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly SavedLevelData _record;

    public AirportSignBoardrHandlerTests() => _record = _game.CreateGameManager().SavedLevelData;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The lobby decides which counter counts: SecurityCounter_1 shows the banner in the regular
    /// lobby but not in the international one, which has its own first security counter. A second
    /// counter does not show it either.
    /// </summary>
    [Theory]
    [InlineData(LobbyName.DepartureRegular, MachinesType.SecurityCounter_1, true)]
    [InlineData(LobbyName.DepartureRegular, MachinesType.SecurityCounter_2, false)]
    [InlineData(LobbyName.DepartureInternational, MachinesType.International_Departure_SecurityCounter_1, true)]
    [InlineData(LobbyName.DepartureInternational, MachinesType.SecurityCounter_1, false)]
    public void The_security_banner_shows_at_start_only_for_the_lobbys_first_security_counter(LobbyName lobby,
        MachinesType bought, bool shown)
    {
        // The purchase must be in the record before the handler is created, since this test is
        // about the state found at start.
        _record.AddMachine(bought);

        var (security, _) = Handler(lobby, watchImmigration: false);
        _game.StepFrames(1);

        Assert.Equal(shown, security.ActiveSelf);
    }

    [Fact]
    public void A_banner_follows_a_purchase_within_a_second_and_immigration_is_watched_only_when_asked()
    {
        var (security, immigration) = Handler(LobbyName.DepartureInternational, watchImmigration: true);
        // Two seconds without a purchase show that the banners go, and stay, hidden while the
        // handler is watching.
        _game.StepSeconds(2);
        Assert.False(security.ActiveSelf);
        Assert.False(immigration.ActiveSelf);

        _record.AddMachine(MachinesType.International_Immigration_1);
        // One second is the longest accepted delay, with 0.05 s of slack for frame rounding.
        _game.StepSeconds(1.05);

        Assert.True(immigration.ActiveSelf);
        // The purchase was for immigration, so each banner has to follow its own counter.
        Assert.False(security.ActiveSelf);
    }

    private (Entity Security, Entity Immigration) Handler(LobbyName lobby, bool watchImmigration)
    {
        var security = _game.World.CreateEntity("Security banner");
        var immigration = _game.World.CreateEntity("Immigration banner");
        _game.World.CreateEntity<AirportSignBoardrHandler>("Signs", init: h =>
        {
            h.lobby = lobby;
            h.goSecurity = security;
            h.goImmigration = immigration;
            h.watchImmigrationOnStart = watchImmigration;
        });
        return (security, immigration);
    }
}
