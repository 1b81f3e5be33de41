/*
 * Tests the card game's rules for choosing a level, granting moves and laying out cards. Most
 * tests call the manager's static calculations with plain numbers. The last two open the game
 * through the rig, to show that a real stage uses the same results and that the tables follow the
 * current map. Tables, area size and map have to be set before OpenAndPlay, which builds the board
 * from them.
 */
using System.Numerics;
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame;

/// <summary>Which level is due, how many moves a stage grants, and where its cards go.</summary>
public sealed class BoardLayoutTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Past the end, play repeats the levels after the first ten: with 15 levels, 21 completed
    /// gives 10 + (21 - 10) % 5 = 11. With ten or fewer it is a plain remainder, 13 % 10 = 3, and
    /// with no levels the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 0)]
    [InlineData(9, 15, 9)]
    [InlineData(10, 15, 10)]
    [InlineData(14, 15, 14)]
    [InlineData(15, 15, 10)]
    [InlineData(21, 15, 11)]
    [InlineData(10, 11, 10)]
    [InlineData(11, 11, 10)]
    // Ten levels or fewer: play cycles through all of them instead of dividing by zero.
    [InlineData(10, 10, 0)]
    [InlineData(13, 10, 3)]
    [InlineData(7, 3, 1)]
    [InlineData(3, 0, -1)]
    public void The_first_ten_levels_come_once_then_play_cycles(int completed, int levels, int expected)
    {
        Assert.Equal(expected, _CardGameManager.LevelFor(completed, levels));
    }

    /// <summary>
    /// Six cards at 0.25 give 1.5 + 3 = 4.5, which rounds to the even 4, while ten give 2.5 + 5 =
    /// 7.5, which rounds to 8.
    /// </summary>
    [Theory]
    [InlineData(6, 0.25f, 4)]
    [InlineData(10, 0.25f, 8)]
    [InlineData(8, 0.1f, 5)]
    [InlineData(12, 0.5f, 12)]
    [InlineData(2, 0.5f, 2)]
    public void Moves_are_cards_times_factor_plus_half_the_cards_rounded_half_to_even(int cards, float factor,
        int moves)
    {
        Assert.Equal(moves, _CardGameManager.CalculateMoves(cards, factor));
    }

    /// <summary>
    /// The smaller of the two ratios wins. A 6 × 6 grid is 1269 wide and 1275 high, so in 1000 ×
    /// 1250 the width decides, at about 0.79.
    /// </summary>
    [Theory]
    // 4 × 199 + 3 × 15 = 841 wide, 3 × 200 + 2 × 15 = 630 high.
    [InlineData(4, 3, 1000, 1250, 1f)]
    [InlineData(4, 3, 841, 630, 1f)]
    [InlineData(4, 3, 420.5f, 1250, 0.5f)]
    [InlineData(4, 3, 1000, 315, 0.5f)]
    [InlineData(6, 6, 1000, 1250, 1000f / 1269f)]
    public void The_grid_is_fitted_into_the_area_and_never_enlarged(int cols, int rows, float w, float h, float scale)
    {
        Assert.Equal(scale, _CardGameManager.FitScale(cols, rows, w, h), 5);
    }

    /// <summary>
    /// The pitch is a card plus its gap, 199 + 15 = 214 across and 200 + 15 = 215 down. Row 0 is at
    /// the top, so y falls as the row grows: row 2 of 3 lies at -215.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, -107, 107.5f)]
    [InlineData(1, 1, 2, 2, 107, -107.5f)]
    [InlineData(0, 1, 3, 3, 0, 215)]
    [InlineData(2, 0, 3, 4, -321, -215)]
    public void Cards_are_placed_on_the_pitch_centred_on_the_container(int row, int col, int rows, int cols, float x,
        float y)
    {
        Assert.Equal(new Vector3(x, y, 0), _CardGameManager.CardPosition(row, col, rows, cols));
    }

    [Fact]
    public void A_stage_with_gaps_makes_one_card_per_filled_cell_in_row_order_and_shrinks_a_wide_grid()
    {
        // Two of the twelve cells are empty, which leaves ten cards and 10 × 0.5 + 5 = 10 moves.
        _rig.UseTables("[{\"cardGrid\":[[[1,0,1,1,1,1],[0,1,1,1,1,1]]],\"movePerLevelMultiplier\":0.5}]",
            CardGameRig.SpriteNames());
        _rig.Cards.gameplayArea!.SizeDelta = new Vector2(700, 1250);

        _rig.OpenAndPlay();

        var cards = _rig.Cards.cards;
        Assert.Equal(10, cards.Length);
        Assert.Equal(Enumerable.Range(0, 10), cards.Select(c => c.ID));
        Assert.Equal(10, _rig.Cards.movesCount);
        // The whole container is scaled, so the cards' local positions below stay on the unscaled
        // pitch.
        Assert.Equal(700f / (6 * 199 + 5 * 15), _rig.Cards.cardList!.Transform.LocalScale.X, 5);
        var home = new[] { (0, 0), (0, 2), (0, 3), (0, 4), (0, 5), (1, 1), (1, 2), (1, 3), (1, 4), (1, 5) }
            .Select(p => _CardGameManager.CardPosition(p.Item1, p.Item2, 2, 6)).ToHashSet();
        // The shuffle swaps places, so the set of places is what the layout gave.
        Assert.Equal(home, cards.Select(c => Round(c.Transform.LocalPosition)).ToHashSet());
    }

    /// <summary>
    /// Rounds away small float errors, because the sets compare positions for exact equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), 0);

    [Fact]
    public void After_a_journey_the_card_game_opens_with_the_new_maps_tables_and_faces()
    {
        // The map number is changed and its save data loaded before the game opens, so the tables
        // and pictures have to be picked on opening and not when the rig was made.
        _rig.Manager.CurrentLevel = _rig.Manager.MaskedLevelNo = 1;
        _rig.Manager.InitSaveledata();

        _rig.OpenAndPlay();

        Assert.Equal(1, _rig.Cards.Map);
        Assert.Equal(CardSprites.Background(1), _rig.Cards.bgImage!.SpriteId);
        Assert.Equal(CardSprites.Back(1), _rig.Cards.cards[0].img!.SpriteId);
        Assert.True(_rig.Cards.allLevels.Count > 10);
    }
}
