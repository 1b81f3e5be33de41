/*
 * Checks how spent moves come back, both while playing and across time away. StoreBoard plants a
 * saved board with a chosen move count and clock, then Init resumes it or the entry badge reads it
 * without opening the game. The live tests spend a move with two taps and step game time instead.
 * Throughout, a running clock has a nonzero lastSavedTime, and a full board has 0 and no routine.
 */
using Skyport.Engine.Json;
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame;

/// <summary>One move back per 120 s of game time while playing; time away caught up when a board resumes.</summary>
public sealed class MoveRegenerationTests : IDisposable
{
    // Eight cards at 0.5: 4 + 4 = 8 moves.
    private const int Max = 8;

    private readonly CardGameRig _rig = CardGameRig.Create();

    public MoveRegenerationTests() => _rig.UseTables(CardGameRig.Levels(11, (4, 2)));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Unix seconds from the game's own clock, the same unit as lastSavedTime, so the two can be
    /// subtracted.
    /// </summary>
    private long Now => new DateTimeOffset(_rig.Game.Clock.UtcNow).ToUnixTimeSeconds();

    /// <summary>
    /// Writes the save the controller will read, bypassing play. The cards are a bare minimum,
    /// since only the moves and the clock matter here.
    /// </summary>
    private void StoreBoard(int moves, long lastSaved) =>
        _rig.Game.Store.SetString(_CardGameManager.SAVE_KEY, Json.Serialize(new SavedLevelDataMiniG
        {
            cards = [new SavedCardData { cardID = 0 }, new SavedCardData { cardID = 1 }],
            currentMoveCount = moves,
            lastSavedTime = lastSaved,
        }));

    /// <summary>
    /// With 130 s away and 3 missing, one full 120 s gives one move and the odd 10 s leave 110 on
    /// the timer. With 1000 s the eight moves earned are cut to the 3 missing. A negative missing
    /// count stands for moves above the maximum, which are kept.
    /// </summary>
    [Theory]
    [InlineData(250, 2, Max, 0f, false)]
    [InlineData(130, 3, Max - 2, 110f, true)]
    [InlineData(1000, 3, Max, 0f, false)]
    [InlineData(0, -2, Max + 2, 0f, false)]
    // A clock set back takes nothing away: the clock counts from the resume.
    [InlineData(-500, 2, Max - 2, 120f, true)]
    public void A_resumed_board_catches_up_the_moves_of_the_time_away(int awaySeconds, int missing, int moves,
        float timer, bool ticking)
    {
        StoreBoard(Max - missing, Now - awaySeconds);

        _rig.Cards.Init();

        Assert.Equal(moves, _rig.Cards.CurrentMoveCount);
        Assert.Equal(ticking, _rig.Cards.regenCoroutine is { IsRunning: true });
        // The last argument is a number of decimal places, so the timer is compared to a tenth of
        // a second.
        if (ticking) Assert.Equal(timer, _rig.Cards.timer, 1);
        else Assert.Equal(0, _rig.Cards.lastSavedTime);
    }

    [Fact]
    public void The_part_of_a_move_already_waited_carries_over_into_the_saved_clock()
    {
        StoreBoard(Max - 3, Now - 130);

        _rig.Cards.Init();

        Assert.True(_CardGameManager.TryReadBoard(_rig.Game.Store.GetString(_CardGameManager.SAVE_KEY, ""), out var b));
        Assert.Equal(Max - 2, b!.currentMoveCount);
        // Of the 130 s, 120 went into a move and 10 are kept by saving a clock 10 s in the past.
        // Saving Now instead would lose them, and the next move would not arrive after the further
        // 110 s stepped below.
        Assert.Equal(Now - 10, b.lastSavedTime);
        _rig.Game.StepSeconds(110.1);
        Assert.Equal(Max - 1, _rig.Cards.CurrentMoveCount);
    }

    [Fact]
    public void A_spent_move_comes_back_after_120_s_of_game_time_and_the_clock_stops_when_full()
    {
        _rig.OpenAndPlay();
        var pairs = _rig.Pairs();
        _rig.Tap(pairs[0].A);
        // Cards from two different pairs make a mismatch, so one move is spent and the board stays
        // at eight cards. The clock starts with that second card.
        _rig.Tap(pairs[1].A);
        Assert.Equal(Max - 1, _rig.Cards.CurrentMoveCount);
        Assert.Equal(Now, _rig.Cards.lastSavedTime);

        _rig.Game.StepSeconds(30);
        // Slightly less than 90 s remain because the frames stepped by the tap count too, and the
        // text drops the fraction.
        Assert.Equal("Next move in: 01m 29s", _rig.Panel.Timer);
        // With game time stopped, 300 s of stepping must bring nothing back, which shows that the
        // clock does not run on wall time.
        _rig.World.Time.TimeScale = 0;
        _rig.Game.StepSeconds(300);
        _rig.World.Time.TimeScale = 1;
        Assert.Equal(Max - 1, _rig.Cards.CurrentMoveCount);
        // Together with the earlier 30 s this stays just under 120, and the next 0.2 s crosses it.
        _rig.Game.StepSeconds(89.9);
        Assert.Equal(Max - 1, _rig.Cards.CurrentMoveCount);
        _rig.Game.StepSeconds(0.2);

        Assert.Equal(Max, _rig.Cards.CurrentMoveCount);
        Assert.Null(_rig.Cards.regenCoroutine);
        Assert.Equal(0, _rig.Cards.lastSavedTime);
        Assert.Equal("", _rig.Panel.Timer);
    }

    [Fact]
    public void Bought_moves_may_pass_the_maximum_and_hold_the_clock_until_they_fall_below_it()
    {
        _rig.OpenAndPlay();
        var pairs = _rig.Pairs();
        _rig.Tap(pairs[0].A);
        _rig.Tap(pairs[1].A);

        _rig.Cards.AddMoves(6, false);
        _rig.Game.StepSeconds(200);

        // Seven left plus six bought make 13, and 200 s add nothing because the count is above the
        // maximum. The total rises by the purchase alone, 8 + 6 = 14.
        Assert.Equal(Max + 5, _rig.Cards.CurrentMoveCount);
        Assert.Null(_rig.Cards.regenCoroutine);
        Assert.Equal(Max + 6, _rig.Cards.totalMoveCount);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 119.5 s shows 59 seconds, and 0.4 s shows zero although the
    /// wait is not over.
    /// </summary>
    [Theory]
    [InlineData(119.5f, "Next move in: 01m 59s")]
    [InlineData(75f, "Next move in: 01m 15s")]
    [InlineData(0.4f, "Next move in: 00m 00s")]
    public void The_timer_text_shows_whole_minutes_and_seconds(float seconds, string text)
    {
        Assert.Equal(text, _CardGameManager.FormatTimer(seconds));
    }

    /// <summary>
    /// A time of -1 means that no clock is running, either because nothing is saved or because the
    /// moves are full. Five moves and 130 s away show 6 moves and 110 s; a clock set back shows the
    /// full 120 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0f, -1f)]
    [InlineData(true, Max, 0, Max, -1f)]
    [InlineData(true, Max - 3, 130, Max - 2, 110f)]
    [InlineData(true, Max - 2, 500, Max, -1f)]
    [InlineData(true, Max - 2, -300, Max - 2, 120f)]
    public void The_entry_badge_reads_the_saved_board_as_it_stands_now(bool saved, int moves, int away,
        float shownMoves, float seconds)
    {
        // A full board is stored with clock 0, as the game itself leaves it when regeneration
        // stops.
        if (saved) StoreBoard(moves, moves >= Max ? 0 : Now - away);

        var (m, s) = _rig.Cards.GetMovesAvailableAndTimeLeft();

        Assert.Equal((shownMoves, seconds), (m, s));
        Assert.True(_rig.Cards.MovesAvailable() || moves == 0);
    }

    [Fact]
    public void The_entry_badge_reads_the_saved_stage_not_the_one_the_controller_last_held()
    {
        _rig.UseTables(CardGameRig.Levels(11, (2, 1), (4, 2)));
        _rig.Game.Store.SetString(_CardGameManager.SAVE_KEY, Json.Serialize(new SavedLevelDataMiniG
        {
            stageIndex = 1, cards = [new SavedCardData { cardID = 0 }], currentMoveCount = 1,
            lastSavedTime = Now - 250,
        }));

        var (moves, _) = _rig.Cards.GetMovesAvailableAndTimeLeft();

        // The saved stage of eight cards allows 8 moves, so one move plus two for 250 s gives 3.
        // The two-card stage 0 allows only 2 and would have capped the answer there.
        Assert.Equal(3, moves);
    }
}
