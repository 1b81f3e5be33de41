/*
 * Checks the round trip of a card game board through the key-value store: serializing it, deciding
 * whether to save, and rebuilding it in Init. Tests either plant a record under SAVE_KEY before
 * calling Init, or play on the rig and read back what was written. Planting must come first,
 * because Init is where the stored board is picked up or rejected. Several tests delete or
 * overwrite the key just before the step under test, so that what is found afterwards can be
 * traced to that step.
 */
using System.Numerics;
using Skyport.Engine.Json;
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame;

/// <summary>The board under "SavedCardGame": its stored form, when it is written, and how it comes back.</summary>
public sealed class SavedBoardTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    /// <summary>
    /// These tables give the boards of eight cards and eight starting moves that the counts below
    /// rely on.
    /// </summary>
    public SavedBoardTests() => _rig.UseTables(CardGameRig.Levels(11, (4, 2)));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Falls back to an empty string when the key is absent, so a save that never happened fails in
    /// TryReadBoard and not here.
    /// </summary>
    private string StoredText => _rig.Game.Store.GetString(_CardGameManager.SAVE_KEY, "");

    /// <summary>
    /// Whole Unix seconds taken from the game's own clock, which the rig steps, so the comparison
    /// with lastSavedTime does not depend on the machine's time.
    /// </summary>
    private long Now => new DateTimeOffset(_rig.Game.Clock.UtcNow).ToUnixTimeSeconds();

    private void Store(SavedLevelDataMiniG record) =>
        _rig.Game.Store.SetString(_CardGameManager.SAVE_KEY, Json.Serialize(record));

    /// <summary>
    /// Leaves levelIndex and stageIndex at 0, matching a fresh game. The picture names are reversed
    /// and one of two strip items is ticked, so values restored from the record differ from what a
    /// plain default order would show.
    /// </summary>
    private static SavedLevelDataMiniG Board(int moves, long lastSaved, params SavedCardData[] cards) => new()
    {
        cards = [.. cards],
        currentMoveCount = moves,
        lastSavedTime = lastSaved,
        lostItems = [new LostItemData { spriteID = 1, tickIcon = true }, new LostItemData { spriteID = 3 }],
        spriteNames = [.. CardGameRig.Pictures.Reverse()],
    };

    /// <summary>
    /// JSON has no number for NaN, so an unset position is stored as the quoted text "NaN". The
    /// exact string also pins the key order and the absence of whitespace.
    /// </summary>
    [Fact]
    public void A_new_record_is_written_compact_in_key_order_with_NaN_positions()
    {
        var text = Json.Serialize(new SavedLevelDataMiniG { cards = [new SavedCardData { spriteID = 2, cardID = 5 }] });

        Assert.Equal("{\"levelIndex\":0,\"stageIndex\":0,\"cards\":[{\"spriteID\":2,\"cardID\":5,\"posX\":\"NaN\"," +
                     "\"posY\":\"NaN\"}],\"currentMoveCount\":0,\"lastSavedTime\":0,\"lostItems\":[]," +
                     "\"spriteNames\":[]}",
            text);
    }

    /// <summary>
    /// Card 1 carries no position and must land on its computed grid place, while card 6 must
    /// return to the stored 12.5, -40. The six IDs missing from the record count as already
    /// matched, which leaves cardLeft at 2.
    /// </summary>
    [Fact]
    public void A_resumed_board_brings_back_its_cards_places_moves_names_and_strip_without_a_new_deal()
    {
        Store(Board(5, 0,
            new SavedCardData { spriteID = 4, cardID = 1 },
            new SavedCardData { spriteID = 4, cardID = 6, posX = 12.5f, posY = -40f }));

        _rig.Cards.Init();
        _rig.Game.StepSeconds(3);

        var cards = _rig.Cards.cards;
        Assert.True(_rig.Cards.gameStart);
        Assert.Equal(5, _rig.Cards.CurrentMoveCount);
        Assert.Equal(CardGameRig.Pictures.Reverse(), _rig.Cards.activeSprites);
        Assert.Equal(_CardGameManager.CardPosition(0, 1, 2, 4), cards[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(12.5f, -40f, 0), cards[6].Transform.LocalPosition);
        Assert.All(new[] { cards[1], cards[6] }, c => Assert.True(c.IsActive() && !c.flipped && c.spriteID == 4));
        Assert.All(cards.Where(c => c.ID is not (1 or 6)), c => Assert.True(!c.IsActive() && c.HasMatched));
        Assert.Equal(2, _rig.Cards.cardLeft);
        var strip = _rig.Cards.lostItemsPanel!.GetLostItemData();
        Assert.Equal([(1, true), (3, false)], strip.Select(s => (s.spriteID, s.tickIcon)));
    }

    [Fact]
    public void A_board_of_another_level_is_ignored_and_the_menu_opens()
    {
        // The var pattern matches whatever Board returns and merely names it, so the record stored
        // is the one WithLevel has moved to level 3, away from the current level.
        Store(Board(5, 0, new SavedCardData { cardID = 0 }) is var b ? WithLevel(b, 3) : b);

        _rig.Cards.Init();

        Assert.False(_rig.Cards.gameStart);
    }

    /// <summary>
    /// Changes the given record in place and returns that same instance, so the call can sit inside
    /// an expression.
    /// </summary>
    private static SavedLevelDataMiniG WithLevel(SavedLevelDataMiniG board, int level)
    {
        board.levelIndex = level;
        return board;
    }

    /// <summary>
    /// The cases fail at different depths: cut-off text, a root that is an array or a string, a
    /// field of the wrong type, and a null card inside a well-formed list.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("\"board\"")]
    [InlineData("{\"levelIndex\":\"zero\"}")]
    [InlineData("{\"cards\":[null]}")]
    public void An_unreadable_board_is_logged_kept_aside_and_the_game_opens_at_the_menu(string text)
    {
        _rig.Game.Store.SetString(_CardGameManager.SAVE_KEY, text);

        _rig.Cards.Init();

        Assert.False(_rig.Cards.gameStart);
        // The text must move, not just be copied: with SAVE_KEY gone the next opening does not
        // meet the same bad record, while the damaged key still holds it unchanged. Starting a
        // game afterwards proves the manager is still usable.
        Assert.False(_rig.Game.Store.HasKey(_CardGameManager.SAVE_KEY));
        Assert.Equal(text, _rig.Game.Store.GetString(_CardGameManager.DamagedSaveKey, ""));
        Assert.Contains(_rig.Game.Errors, e => e.Contains("saved board could not be read"));
        _rig.Cards.StartCardGame();
        Assert.Equal(8, _rig.Cards.cards.Length);
    }

    [Fact]
    public void Saving_writes_every_active_card_with_its_place_and_a_full_board_stores_no_clock()
    {
        _rig.OpenAndPlay();
        // A non-zero time is set beforehand so that reading 0 back shows the save cleared it
        // because the moves were full, not that it was zero all along.
        _rig.Cards.lastSavedTime = 12345;

        _rig.Cards.SaveCurrentLevelState();

        var text = _rig.Game.Store.GetString(_CardGameManager.SAVE_KEY, "");
        var keys = new[] { "levelIndex", "stageIndex", "cards", "currentMoveCount", "lastSavedTime", "lostItems",
            "spriteNames" }.Select(k => text.IndexOf("\"" + k + "\"", StringComparison.Ordinal)).ToList();
        // Compares the positions of the keys in the text with their sorted copy; any key written
        // out of turn makes the two lists differ.
        Assert.Equal(keys.Order(), keys);
        Assert.True(_CardGameManager.TryReadBoard(text, out var board));
        Assert.Equal(0, board!.lastSavedTime);
        Assert.Equal(8, board.currentMoveCount);
        Assert.Equal(_rig.Cards.cards.Select(c => (c.ID, c.spriteID, c.Transform.LocalPosition.X)),
            board.cards.Select(c => (c.cardID, c.spriteID, c.posX)));
    }

    /// <summary>
    /// Each case breaks one condition for saving: no running stage, a shuffle under way while card
    /// places are still changing, or an empty card array.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("shuffling")]
    [InlineData("empty")]
    public void Saving_is_skipped_before_a_stage_starts_while_shuffling_or_with_no_cards(string moment)
    {
        const string older = "{\"levelIndex\":9}";
        switch (moment)
        {
            case "menu":
                _rig.Cards.gameStart = false;
                break;
            case "shuffling":
                _rig.Cards.StartCardGame();
                _rig.Game.StepUntil(() => _rig.Cards.shuffling, 5, "the shuffle starts");
                break;
            case "empty":
                _rig.Cards.gameStart = true;
                _rig.Cards.cards = [];
                break;
        }

        // The marker record is stored after the situation is set up, so the save call that follows
        // is what would have to replace it.
        _rig.Game.Store.SetString(_CardGameManager.SAVE_KEY, older);
        _rig.Cards.SaveCurrentLevelState();

        Assert.Equal(older, _rig.Game.Store.GetString(_CardGameManager.SAVE_KEY, ""));
    }

    /// <summary>
    /// One matched pair takes the board from 8 cards to 6 and costs one move, 8 to 7. As the moves
    /// are no longer full, the save time is written, unlike on a full board.
    /// </summary>
    [Fact]
    public void Pausing_the_application_saves_the_board_and_leaving_keeps_it_for_the_next_opening()
    {
        _rig.OpenAndPlay();
        var (a, b) = _rig.Pairs()[0];
        _rig.Tap(a);
        _rig.Tap(b);
        _rig.Game.StepSeconds(3);
        // Removes whatever was saved during play, so the record read below must come from the
        // pause.
        _rig.Game.Store.DeleteKey(_CardGameManager.SAVE_KEY);

        _rig.World.NotifyApplicationPause(true);

        Assert.True(_CardGameManager.TryReadBoard(StoredText, out var board));
        Assert.Equal(6, board!.cards.Count);
        Assert.Equal(7, board.currentMoveCount);
        Assert.Equal(Now, board.lastSavedTime);
        _rig.Cards.OnClickQuitMiniGame();
        Assert.True(_rig.Cards.HasSavedData());
    }

    /// <summary>
    /// Leaving hides the game but must not empty its state: after the key is deleted, a pause has
    /// to rebuild the whole record from the eight cards still held.
    /// </summary>
    [Fact]
    public void A_pause_after_leaving_for_the_airport_still_saves_every_card()
    {
        _rig.OpenAndPlay();
        _rig.Cards.OnClickQuitMiniGame();
        _rig.Game.Store.DeleteKey(_CardGameManager.SAVE_KEY);

        _rig.World.NotifyApplicationPause(true);

        Assert.True(_CardGameManager.TryReadBoard(StoredText, out var board));
        Assert.Equal(8, board!.cards.Count);
    }

    /// <summary>
    /// Guards the order of loading after a relaunch: the income must have reached the reward system
    /// before the first match pays, or the reward would be zero.
    /// </summary>
    [Fact]
    public void A_board_resumed_straight_after_a_restart_pays_its_matches_from_the_income()
    {
        _rig.OpenAndPlay();
        _rig.Cards.OnClickQuitMiniGame();
        using var next = _rig.Relaunch(TimeSpan.FromMinutes(1));
        next.UseTables(CardGameRig.Levels(11, (4, 2)));
        next.Cards.Init();
        // The taps wait until dealing ends, and the balance is read at that point so that the
        // difference covers the match alone.
        next.Game.StepUntil(() => !next.Cards.dealing, 5, "the board slides in");
        var before = next.Wallet.Money;
        var (a, b) = next.Pairs()[0];

        next.Tap(a);
        next.Tap(b);
        next.Game.StepSeconds(2);

        Assert.True(next.Cards.RewardSystem.incomePerMinute > 0);
        Assert.Equal(before + next.Cards.RewardSystem.GetCardMatchReward(), next.Wallet.Money, 6);
        // Without this check a reward of zero would satisfy the equality above.
        Assert.True(next.Wallet.Money > before);
    }
}
