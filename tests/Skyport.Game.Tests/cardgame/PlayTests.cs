/*
 * Follows play from a single tap to the collected level prize. Open loads eleven equal levels with
 * the given stages and deals the first, and the tests then tap through the rig and step time to
 * see when moves, cash and cards change. Cash is judged as the difference from a balance read
 * before the taps, with the match reward read from RewardSystem as the unit. CollectMatchReward
 * and CollectLevelReward are also called directly, to check amounts without waiting for
 * animations. The last test listens to the analytics events that the same play sends.
 */
using Skyport.Game.CardGame;
using Skyport.Engine.Publisher;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.Tests.cardgame;

/// <summary>Moves judged, pairs paid, the last two pairs finished together, and stages and levels won.</summary>
public sealed class PlayTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    public void Dispose() => _rig.Dispose();

    private _CardGameManager Cards => _rig.Cards;

    /// <summary>
    /// Returns only when the deal and shuffle are over, so the cards can be tapped straight away.
    /// </summary>
    private void Open(params (int Cols, int Rows)[] stages)
    {
        _rig.UseTables(CardGameRig.Levels(11, stages));
        _rig.OpenAndPlay();
    }

    [Fact]
    public void The_second_card_costs_a_move_and_a_mismatch_turns_back_after_0_8_s_blocking_taps_meanwhile()
    {
        Open((4, 2));
        var pairs = _rig.Pairs();

        // Turning the first card is free; the count drops from 8 to 7 only when the second is
        // turned.
        _rig.Tap(pairs[0].A);
        Assert.Equal(8, Cards.CurrentMoveCount);
        _rig.Tap(pairs[1].A);
        Assert.Equal(7, Cards.CurrentMoveCount);
        // The third tap comes while the mismatch is being shown and must be ignored, not queued.
        _rig.Tap(pairs[2].A);
        Assert.False(Cards.cards[pairs[2].A].flipped);
        // Both cards still show just before the 0.8 s are up; the 0.6 s after that cover the rest
        // of the wait and the turn back.
        _rig.Game.StepSeconds(0.7);
        Assert.True(Cards.cards[pairs[0].A].flipped && Cards.cards[pairs[1].A].flipped);
        _rig.Game.StepSeconds(0.6);

        Assert.False(Cards.cards[pairs[0].A].flipped || Cards.cards[pairs[1].A].flipped);
        Assert.False(Cards.secondCardClicked);
        Assert.Equal(8, Cards.cardLeft);
    }

    [Fact]
    public void A_match_with_more_than_four_left_meets_and_pays_then_leaves_the_board()
    {
        Open((4, 2));
        var reward = Cards.RewardSystem.GetCardMatchReward();
        var before = _rig.Wallet.Money;
        var (a, b) = _rig.Pairs()[0];

        _rig.Tap(a);
        _rig.Tap(b);
        // The cards are counted off as soon as the match is judged, well before the cash arrives
        // between 1.2 and 1.4 s. Code that reads cardLeft must not take it for the number of cards
        // still visible.
        Assert.Equal(6, Cards.cardLeft);
        _rig.Game.StepSeconds(1.2);
        Assert.Equal(before, _rig.Wallet.Money);
        _rig.Game.StepSeconds(0.2);

        Assert.True(reward > 0);
        Assert.Equal(before + reward, _rig.Wallet.Money, 6);
        Assert.False(Cards.cards[a].IsActive() || Cards.cards[b].IsActive());
        // The flag outlasts the payment, so cash in the wallet does not mean that the match is
        // over.
        Assert.True(Cards.isCardMatchingInProgress);
    }

    [Fact]
    public void At_four_left_the_last_pair_turns_up_both_pairs_pay_and_each_move_left_pays_half_the_match_cash()
    {
        Open((2, 2));
        var reward = Cards.RewardSystem.GetCardMatchReward();
        var before = _rig.Wallet.Money;
        var (a, b) = _rig.Pairs()[0];

        _rig.Tap(a);
        _rig.Tap(b);
        _rig.Game.StepSeconds(0.5);
        // Only one pair was tapped, so the other two cards are turning by the game's own doing.
        // Some may still be mid-turn, which is why either state passes.
        Assert.All(Cards.cards, c => Assert.True(c.flipped || c.turning));
        _rig.Game.StepUntil(() => _rig.Manager.SavedLevelData.GetMiniGameLevelsCompleted == 1, 10, "level won");

        // Four cards at 0.5 give 4 moves; one was spent, three pay half of the two matches each.
        Assert.Equal(before + 2 * reward + 3 * (2 * reward * 0.5), _rig.Wallet.Money, 6);
        // The leftover moves have been turned into cash and used up. With a match reward of 100
        // the level pays 200 for the pairs and 3 times 100 for the moves, 500 in all.
        Assert.Equal(0, Cards.CurrentMoveCount);
        Assert.All(Cards.cards, c => Assert.False(c.IsActive()));
    }

    [Fact]
    public void A_fast_last_move_while_the_previous_pair_still_animates_pays_and_hides_each_pair_once()
    {
        Open((3, 2));
        var reward = Cards.RewardSystem.GetCardMatchReward();
        var before = _rig.Wallet.Money;
        var pairs = _rig.Pairs();

        _rig.Tap(pairs[0].A);
        _rig.Tap(pairs[0].B);
        // Tapped a few frames after the first match, while that pair is still animating. This
        // second match leaves two cards, so the automatic finish overlaps the first pair's
        // payment, and a pair must not be paid twice.
        _rig.Tap(pairs[1].A);
        _rig.Tap(pairs[1].B);
        _rig.Game.StepUntil(() => _rig.Manager.SavedLevelData.GetMiniGameLevelsCompleted == 1, 10, "level won");

        var spent = Cards.movesUsedCount;
        // Three pairs for two moves, since the last pair costs none. Six cards give 6 moves, so 4
        // are left, each worth half of the three match rewards.
        Assert.Equal(2, spent);
        Assert.Equal(before + 3 * reward + 4 * (3 * reward * 0.5), _rig.Wallet.Money, 6);
        Assert.All(Cards.cards, c => Assert.False(c.IsActive()));
    }

    [Fact]
    public void A_two_card_stage_finishes_its_only_pair()
    {
        Open((2, 1));
        var reward = Cards.RewardSystem.GetCardMatchReward();
        var before = _rig.Wallet.Money;

        // With no other pair left to finish, the tapped pair must end the stage by itself. Two
        // cards give 2 moves, so one is left and pays half a match reward on top.
        Assert.Equal(1, _rig.PlayStage());

        Assert.Equal(1, _rig.Manager.SavedLevelData.GetMiniGameLevelsCompleted);
        Assert.Equal(before + reward + 1 * (reward * 0.5), _rig.Wallet.Money, 6);
    }

    [Fact]
    public void A_tap_with_no_move_left_opens_the_out_of_moves_popup_once_and_turns_nothing()
    {
        Open((4, 2));
        // Set directly, so the board is untouched and both taps meet a count of zero. The second
        // comes while the popup is up and must not open it again.
        Cards.currentMoveCount = 0;
        var card = Cards.cards[0];

        card.CardBtn();
        Cards.cards[1].CardBtn();
        _rig.Game.StepFrames(2);

        Assert.False(card.flipped || card.turning);
        Assert.Equal(1, _rig.Panel.OutOfMovesShown);
    }

    [Fact]
    public void Stages_follow_one_another_and_the_last_one_wins_the_level_once()
    {
        Open((2, 1), (4, 2));
        var completedEvents = 0;
        Cards.LevelCompleted += () => completedEvents++;

        _rig.PlayStage();
        // PlayStage returns as soon as the stage index changes, so at this point the eight new
        // cards exist but may still be on their way.
        Assert.Equal(1, Cards.currentStageIndex);
        Assert.True(Cards.gameStart);
        Assert.Equal(8, Cards.cards.Length);
        Assert.Equal(0, _rig.Manager.SavedLevelData.GetMiniGameLevelsCompleted);
        // Tapping before the deal ends would meet cards that are not ready, so the second stage
        // starts only after it.
        _rig.Game.StepUntil(() => !Cards.dealing, 10, "the second stage is dealt");
        _rig.PlayStage();

        Assert.Equal(1, _rig.Manager.SavedLevelData.GetMiniGameLevelsCompleted);
        Assert.Equal(1, completedEvents);
        // The index is back at the first stage, ready for the next level, and the stored board is
        // gone, so a won level cannot be resumed.
        Assert.Equal(0, Cards.currentStageIndex);
        Assert.Contains((1, false), _rig.Panel.StageBar);
        Assert.False(_rig.Game.Store.HasKey(_CardGameManager.SAVE_KEY));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(9, 2f)]
    public void A_won_level_pays_its_grand_cash_gems_and_booster_by_the_streak_once(int streak, float m)
    {
        Open((2, 1));
        _rig.PlayStage();
        // Set after the win, so whatever the win does to the streak is overwritten and the factor
        // under test applies.
        Cards.StreakIndex = streak;
        var cash = Cards.RewardSystem.GetGrandRewardCash() * m;
        var before = (_rig.Wallet.Money, _rig.Wallet.Gems);

        var paid = Cards.CollectLevelReward();

        // The streak scales the cash and the booster's time but not the gems or the booster's
        // strength. At streak 2 the factor is 1.5, so the one-minute booster runs 90 s while the
        // gems stay at 3.
        Assert.Equal(new LevelReward(cash, 3, 2, 60 * m), paid);
        Assert.Equal(before.Money + cash, _rig.Wallet.Money, 6);
        Assert.Equal(before.Gems + 3, _rig.Wallet.Gems);
        Assert.True(_rig.Booster.IsBoosterActive);
        Assert.Equal(2, _rig.Booster.earningMultiplier);
    }

    /// <summary>
    /// Shares are of the grand prize, 2000 here from an income of 1000 and a base multiplier of 2.
    /// The bag of cash pays 0.5 of it, 1000, an ordinary pair 0.1, 200, and the other specials no
    /// cash.
    /// </summary>
    [Theory]
    [InlineData("item_bagofcash", 0.5, 0, false)]
    [InlineData("item_cashx2", 0, 2, false)]
    [InlineData("item_cashx4", 0, 4, false)]
    [InlineData("item_allgatesupervisor", 0, 0, false)]
    [InlineData("item_passport", 0.1, 0, true)]
    public void A_matched_card_pays_by_its_kind_and_returns_a_lost_item(string picture, double cashShare, int boost,
        bool holderFound)
    {
        string[] specials = ["item_bagofcash", "item_cashx2", "item_cashx4", "item_allgatesupervisor"];
        _rig.UseTables(CardGameRig.Levels(11, (2, 1)), CardGameRig.SpriteNames(specials), CardGameRig.Rewards,
            specials);
        // Makes the picture under test id 0, so its reward can be collected without dealing or
        // tapping.
        Cards.activeSprites = [picture];
        Cards.RewardSystem.SetData(0, 1000);
        // The passport's owner is listed second on purpose: releasing it shows that the picture
        // was looked up, while releasing the book's holder shows the fall back to the front of the
        // list.
        var first = _rig.Holder("item_book");
        var owner = _rig.Holder("item_passport");
        var before = _rig.Wallet.Money;

        Cards.CollectMatchReward(0);

        Assert.Equal(before + 2000 * cashShare, _rig.Wallet.Money, 6);
        Assert.Equal(boost != 0, _rig.Booster.IsBoosterActive);
        if (boost != 0) Assert.Equal((boost, 120f), (_rig.Booster.earningMultiplier, _rig.Booster.remaining));
        // Without a holder of the picture the first holder is let go all the same.
        Assert.Equal([holderFound ? first : owner], _rig.Manager.lostItemsList);
    }

    [Fact]
    public void The_minigame_event_reports_the_start_bought_moves_and_the_completion_then_clears_the_counters()
    {
        // The publisher and the analytics handler must be in place before the board opens, or its
        // start event would be missed.
        var publisher = LocalPublisher.Install(_rig.World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        publisher.Initialize();
        _rig.World.CreateEntity<AnalyticsHandler>("Analytics");
        Open((2, 1));
        Cards.AddMoves(6, false);
        Cards.AddMoves(1, true);

        _rig.PlayStage();

        var events = publisher.AnalyticsEvents.Where(e => e.Name == EventName.minigame).ToList();
        // The moves bought are reported under "start" as well, so three of those stand before the
        // one "complete".
        Assert.Equal(["start", "start", "start", "complete"],
            events.Select(e => (string)e.Parameters[EventParam.triggered_by]!));
        var complete = events[^1].Parameters;
        Assert.Equal("lost&found", complete["name"]);
        Assert.Equal("{\"win_streak\":0}", complete[EventParam.event_stats]);
        Assert.Equal(1, complete[EventParam.moves]);
        // The two-card stage gives 2 moves, and the purchases of 6 and 1 add 7. Only one was
        // spent, which is the separate moves figure.
        Assert.Equal(2 + 7, complete[EventParam.total_moves]);
        Assert.Equal("6_moves:1,1_moves:1", complete[EventParam.boosters_json]);
        // Adding the counters checks them in one go: each has to be back at zero, so the next
        // level does not report these purchases again.
        Assert.Equal(0, Cards.rvUsedCount + Cards.buyMovesWithGemCount + Cards.totalMovesPurchaseWithRV
                        + Cards.totalMovesPurchasedWithGems);
    }
}
