/*
 * Checks that TextMessageContainer draws its lines from the game manager's text files, while its
 * own items only decide which lobbies it knows. The manager is never passed to the container, so
 * it has to be set up before the first query.
 */
using Skyport.Game.Data;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.passengers.roaming;

public sealed class TextMessageContainerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_lobby_reads_the_maps_arrival_table_and_an_unknown_lobby_gets_nothing()
    {
        var manager = _game.CreateGameManager();
        manager.textFilesSO = new TextFilesSO
        {
            textFiles =
            [
                new TextFiles
                {
                    textFileDataArray =
                    [
                        new TextFileData
                        {
                            // The arrival table answers even for a departure lobby, so the table's
                            // type does not follow the lobby asked for.
                            textFileType = TextFileType.HappyArrivalTextData,
                            textAsset = new TextAsset("Arrivals", "[\"Home at last!\"]"),
                        },
                    ],
                },
            ],
        };
        var container = new TextMessageContainer
        {
            textFiles = [new TextMessageContainer.Item { lobby = LobbyName.DepartureRegular }],
        };

        // With a single line in the table the random pick is certain.
        Assert.Equal("Home at last!", container.GetRandomString(LobbyName.DepartureRegular));
        Assert.Equal(["Home at last!"], container.GetStrings(LobbyName.DepartureRegular));
        // The arrival table exists, but this lobby is not among the items, so the result is null.
        Assert.Null(container.GetRandomString(LobbyName.DomesticArrival));
    }
}
