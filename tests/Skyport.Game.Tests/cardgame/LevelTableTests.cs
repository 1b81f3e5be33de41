/*
 * Checks what becomes of level tables that the board cannot play in full. The tests hand small
 * JSON texts to UseTables, then look at the levels that survive in allLevels, at the logged
 * reasons and at the board that is dealt. Levels and picture ids go by position in the surviving
 * lists, so whatever is left out moves the later entries down. The last test changes a level after
 * reading, to reach the check that StartCardGame makes for itself.
 */
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame;

/// <summary>Stages the board cannot play are left out when the table is read, and play goes on with the rest.</summary>
public sealed class LevelTableTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Rows and stages are counted from 0 in the messages, so "row 1" is the second row. The last
    /// case has 16 cards and needs 8 pictures, while the rig's table supplies 6.
    /// </summary>
    [Theory]
    [InlineData("[[1,1,1]]", "odd number of cards")]
    [InlineData("[[1,1,1,1],[1,1]]", "row 1 is shorter")]
    [InlineData("[[0,0],[0,0]]", "no cards")]
    [InlineData("[]", "no rows")]
    [InlineData("[[1,1,1,1],[1,1,1,1],[1,1,1,1],[1,1,1,1]]", "needs 8 pictures and the level has 6")]
    public void A_bad_stage_is_logged_and_left_out_and_its_level_plays_its_good_stage(string badStage, string reason)
    {
        _rig.UseTables($"[{{\"cardGrid\":[{badStage},[[1,1]]],\"movePerLevelMultiplier\":0.5}}]");

        Assert.Contains(_rig.Game.Errors, e => e.Contains("stage 0 is left out") && e.Contains(reason));
        var level = Assert.Single(_rig.Cards.allLevels);
        Assert.Single(level.cardGrid);
        _rig.Game.Errors.Clear();
        _rig.OpenAndPlay();
        // Two cards are the size of the good stage, which was second in the text and is now the
        // first to be played.
        Assert.Equal(2, _rig.Cards.cards.Length);
    }

    [Fact]
    public void A_level_without_a_playable_stage_is_left_out_and_the_next_takes_its_place()
    {
        _rig.UseTables("[{\"cardGrid\":[[[1,1,1]]]},{\"levelNumber\":7,\"cardGrid\":[[[1,1,1,1]]]}]");

        var level = Assert.Single(_rig.Cards.allLevels);
        // The survivor keeps its authored number 7 although it now sits at position 0; the number
        // is not rewritten to match.
        Assert.Equal(7, level.levelNumber);
        Assert.Contains(_rig.Game.Errors, e => e.Contains("no playable stage"));
    }

    [Fact]
    public void With_ten_levels_the_eleventh_win_starts_over_at_the_first_level()
    {
        _rig.UseTables(CardGameRig.Levels(10, (2, 1)));
        // Ten recorded wins would point at position 10, one past the last level at 9, so the index
        // has to wrap to 0.
        for (var i = 0; i < 10; i++) _rig.Manager.SavedLevelData.IncrementMiniGameLevelsCompleted();

        _rig.OpenAndPlay();

        Assert.Equal(0, _rig.Cards.currentLevelIndex);
        Assert.True(_rig.Cards.gameStart);
    }

    [Fact]
    public void A_level_without_names_deals_from_every_picture_in_a_random_order()
    {
        _rig.UseTables("[{\"cardGrid\":[[[1,1]]]}]", CardGameRig.SpriteNames("item_cashx2"), CardGameRig.Rewards,
            "item_cashx2");

        var names = _rig.Cards.allLevels[0].spriteNames!;
        // Sorted, the names match the whole table, the special included; unsorted, they must
        // differ from table order, which shows that they were shuffled.
        Assert.Equal(CardGameRig.Pictures.Append("item_cashx2").Order(), names.Order());
        Assert.NotEqual([.. CardGameRig.Pictures, "item_cashx2"], names);
    }

    [Fact]
    public void A_missing_picture_is_skipped_with_a_warning_and_moves_the_later_ids_down()
    {
        var warnings = new List<string>();
        _rig.World.Log.LineWritten += (_, line) => warnings.Add(line);

        var resolved = _rig.Cards.ResolveSpritesFromNames(["item_passport", "item_nothing", "item_book"]);

        // The book was third by name but ends up with id 1, because ids are positions in this
        // resolved list.
        Assert.Equal(["item_passport", "item_book"], resolved);
        Assert.Contains(warnings, w => w.Contains("Sprite not found for name: item_nothing"));
    }

    [Fact]
    public void An_odd_stage_that_slips_past_the_reading_is_not_left_running()
    {
        _rig.UseTables(CardGameRig.Levels(11, (2, 1)));
        // Written straight into the loaded level, so the reader's own odd-count check never sees
        // these three cards.
        _rig.Cards.allLevels[0].cardGrid[0] = [[1, 1, 1]];

        _rig.Cards.StartCardGame();

        Assert.False(_rig.Cards.gameStart);
        Assert.Contains(_rig.Game.Errors, e => e.Contains("Card count must be even for matching pairs!"));
    }
}
