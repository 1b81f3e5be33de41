/*
 * Checks how a text table is found from a map number and a kind: the common set comes before the
 * map's own entries, the first match counts, and a kind held in neither gives null. Entry and
 * Tables build the arrays in memory for the main lookup. The card game lookup reads an array of
 * its own, so its test fills that one directly.
 */
using Skyport.Game.Data;
using Skyport.Game.Flights.Ground;
using Skyport.Game.State;

namespace Skyport.Game.Tests.state;

public sealed class TextFilesSOTests
{
    private static TextFileData Entry(TextFileType type, string name) =>
        new() { textFileType = type, textAsset = new TextAsset(name, "{}") };

    /// <summary>
    /// An array's position in maps is the map number given to GetTextAsset: Tables([], [], [x])
    /// leaves map 0 empty and puts x on map 1.
    /// </summary>
    private static TextFilesSO Tables(TextFileData[] common, params TextFileData[][] maps) => new()
    {
        textFiles = maps.Select(entries => new TextFiles { textFileDataArray = entries }).ToArray(),
        commonTextFiles = common,
    };

    [Fact]
    public void The_common_entry_of_a_kind_wins_over_the_maps_entry()
    {
        // Map 1 holds A, so a lookup that tried the map before the common set would give A instead
        // of B.
        var tables = Tables([Entry(TextFileType.TipsData, "B")], [], [Entry(TextFileType.TipsData, "A")]);

        Assert.Equal("B", tables.GetTextAsset(1, TextFileType.TipsData)?.Name);
    }

    [Fact]
    public void The_first_of_two_map_entries_of_a_kind_is_used()
    {
        var tables = Tables([], [Entry(TextFileType.AngryTextData, "first"), Entry(TextFileType.AngryTextData, "second")]);

        Assert.Equal("first", tables.GetTextAsset(0, TextFileType.AngryTextData)?.Name);
    }

    [Fact]
    public void A_kind_held_nowhere_gives_none()
    {
        // Both sets hold other kinds, so the null comes from a failed match and not from empty
        // arrays.
        var tables = Tables([Entry(TextFileType.TipsData, "tips")], [Entry(TextFileType.HappyTextData, "happy")]);

        Assert.Null(tables.GetTextAsset(0, TextFileType.LobbyUnlockCost));
    }

    [Fact]
    public void A_map_entry_serves_a_kind_the_common_set_lacks()
    {
        var tables = Tables([Entry(TextFileType.TipsData, "tips")], [Entry(TextFileType.FlightSkipData, "skip")]);

        Assert.Equal("skip", tables.GetTextAsset(0, TextFileType.FlightSkipData)?.Name);
    }

    [Fact]
    public void The_card_game_tables_are_looked_up_per_map()
    {
        // Map 0's array is left unset, so the last assertion also covers a map that was given no
        // card game tables.
        var tables = new TextFilesSO
        {
            textFiles_MinGame =
            [
                new TextFiles_MiniGame(),
                new TextFiles_MiniGame
                {
                    textFileDataArray =
                    [
                        new TextFileData_MiniGame
                        {
                            textFileType = TextFileType_MiniGame.RewardData, textAsset = new TextAsset("rewards", "[]"),
                        },
                    ],
                },
            ],
        };

        Assert.Equal("rewards", tables.GetTextAsset_MiniGame(1, TextFileType_MiniGame.RewardData)?.Name);
        Assert.Null(tables.GetTextAsset_MiniGame(0, TextFileType_MiniGame.RewardData));
    }
}
