/*
 * Pays out the card game and closes its stages. A matched pair goes through CollectMatchReward,
 * which adds cash to a running total for the level. A cleared stage runs CheckGameWin, which waits
 * for the item animation, turns leftover moves into cash based on that total, then calls EndGame.
 * EndGame either starts the next stage or resets stage and total and opens the completion panel;
 * CollectLevelReward then pays the grand reward separately. Leaving midway saves the board
 * instead, and these exits and stage ends report through LogMinigameEvent.
 */
using System.Collections;
using System.Globalization;
using Skyport.Engine.Routines;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Audio;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    public const string GrantSource = "minigame";
    public const string BagOfCash = "item_bagofcash";
    public const string CashX2 = "item_cashx2";
    public const string CashX4 = "item_cashx4";
    public const string AllGateSupervisor = "item_allgatesupervisor";
    public const float SpecialBoosterSeconds = 120f;
    public const double MovePayShare = 0.5;

    private static Shell.Popups.UIManager? Shell => GameManager.Instance?.UIManager;

    /// <summary>Pays one matched pair: a lost item comes back, then match cash, a bag of cash or a booster.</summary>
    public void CollectMatchReward(int spriteId)
    {
        var name = GetSpriteName(spriteId);
        if (name == null) return;
        // Runs before the type check, so a special pair also takes a holder off the list.
        ReturnLostItem(name);
        if (GetSpriteTypeFromSpriteName(name) == SpriteCard.Special)
        {
            // A special picture matching none of these cases pays nothing, since the return below
            // skips the ordinary match cash.
            switch (name)
            {
                case BagOfCash:
                    PayCash(RewardSystem.GetSpecialCardMatchReward(), 7);
                    break;
                case CashX2:
                case CashX4:
                    var multiplier = name == CashX2 ? 2 : 4;
                    BoostEarningsTimer.Instance?.Activate(SpecialBoosterSeconds, multiplier, BoosterFromType.Minigame);
                    ToastSpawner.ShowToast($"Got {multiplier}x Booster");
                    break;
            }

            return;
        }

        PayCash(RewardSystem.GetCardMatchReward(), 5);
    }

    private void PayCash(double amount, int icons)
    {
        // Feeds the leftover-move payout, so only cash paid through here raises it; boosters, move
        // pay and the grand reward leave it unchanged.
        cashEarnedDuringMatch += amount;
        ItemVFX.PayGrant(World, Shell?.itemVFX, GrantSource, icons, amount, CurrencyType.Coins, ProductType.Cash, 0);
    }

    private IEnumerator CheckGameWin()
    {
        var level = CurrentLevel;
        // Touches the stage bar only on the level's last stage.
        if (level != null && currentStageIndex == level.cardGrid.Count - 1)
            gamePanelUI?.UpdateStageBarUI(currentStageIndex, false);
        isGameWinInProgress = true;
        yield return new WaitWhile(() => LostItemsPanel.lostItemAnimationInProgress);
        yield return CollectMovesReward();
        yield return new WaitForSecondsRealtime(1);
        // Checked after the waits: if cards are in play again by then, the stage is not ended.
        if (cardLeft <= 0) EndGame();
    }

    /// <summary>Every move left pays half of what this level's matches have paid so far, one icon each.</summary>
    private IEnumerator CollectMovesReward()
    {
        // Fixed before the loop and paid without PayCash, so the payout does not feed itself: with
        // 200 earned and 3 moves left, each move pays 100, 300 in all.
        var perMove = cashEarnedDuringMatch * MovePayShare;
        // A copy bounds the loop, so a move regenerated during the payout does not lengthen it.
        var left = currentMoveCount;
        for (var i = 0; i < left; i++)
        {
            currentMoveCount--;
            UpdateMovesUI();
            ItemVFX.PayGrant(World, Shell?.itemVFX, GrantSource, 1, perMove, CurrencyType.Coins, ProductType.Cash, 0);
            yield return new WaitForSecondsRealtime(0.3);
        }

        currentMoveCount = Math.Max(0, currentMoveCount);
    }

    /// <summary>A won stage: the next stage is dealt, or the level is won and the completed count rises.</summary>
    public void EndGame()
    {
        AudioManager.instance?.PlayClip(AudioManager.instance.miniGame_levelCompleteClip);
        // StartCardGame returns at once while this is set, so it must be cleared before the next
        // stage can be dealt.
        gameStart = false;
        // Stopped before the save is cleared, because a regeneration tick saves the board and
        // would bring the finished stage back.
        StopRoutine(regenCoroutine);
        regenCoroutine = null;
        ClearSavedLevel();
        // Logged before the stage index and the completed count rise, so the event carries the
        // stage and level just won.
        LogMinigameEvent(EventParamVal.minigame_complete, movesUsedCount, totalMoveCount);
        currentStageIndex++;
        if (currentStageIndex < GetStageCount())
        {
            StartCardGame();
            return;
        }

        currentStageIndex = 0;
        // Reached only after the last stage; between stages the total carries over, so later
        // stages pay more per leftover move.
        cashEarnedDuringMatch = 0;
        GameManager.Instance?.SavedLevelData.IncrementMiniGameLevelsCompleted();
        OpenPanel(levelCompletedPanel);
        LevelCompleted?.Invoke();
    }

    /// <summary>
    /// Pays the grand reward of the level just won, as its screen does once: cash × the streak multiplier, gems
    /// when due, and the level's booster (with its icon only when no booster runs).
    /// </summary>
    public LevelReward CollectLevelReward()
    {
        var m = StreakMultiplier;
        var cash = RewardSystem.GetGrandRewardCash() * m;
        var template = Shell?.itemVFX;
        ItemVFX.PayGrant(World, template, GrantSource, 5, cash, CurrencyType.Coins, ProductType.Cash, 0);
        var gems = 0.0;
        if (RewardSystem.HasGemReward())
        {
            gems = RewardSystem.GetGrandRewardGem();
            ItemVFX.PayGrant(World, template, GrantSource, 5, gems, CurrencyType.Gems, ProductType.Gem, -1);
        }

        var b = RewardSystem.GetGrandRewardBoosterMultiplier();
        // The streak lengthens the booster but does not strengthen it: a duration of 5 with a
        // multiplier of 2 gives 600 seconds. Gems are not multiplied.
        var seconds = RewardSystem.GetGrandRewardBoosterDuration() * 60 * m;
        if (b == 0) return new LevelReward(cash, gems, 0, 0);
        var timer = BoostEarningsTimer.Instance;
        // Tested before Activate below, which starts the booster and would spoil the check.
        if (timer != null && !timer.IsBoosterActive && template != null)
        {
            var vfx = World.Instantiate(template);
            vfx.Init(1, b, CurrencyType.Coins, ProductType.Booster, 1, () => timer.RaiseBoosterToggle(true, b));
        }

        timer?.Activate(seconds, b, BoosterFromType.Minigame);
        return new LevelReward(cash, gems, b, seconds);
    }

    /// <summary>Back to the menu: the board is saved (nothing after a won level) and the menu opens.</summary>
    public void GoToMainMenu()
    {
        SaveCurrentLevelState();
        gameStart = false;
        RewardSystem.SetData();
        OpenPanel(mainMenuPanel);
        LogMinigameEvent(EventParamVal.minigame_exit_to_menu, movesUsedCount, totalMoveCount);
    }

    /// <summary>Leaves the card game for the airport; the board is kept.</summary>
    public void OnClickQuitMiniGame()
    {
        // Unlike the way back to the menu, gameStart stays as it is here.
        AudioManager.instance?.PlayLevelBGMusic();
        SaveCurrentLevelState();
        gameParent?.SetActive(false);
        LogMinigameEvent(EventParamVal.minigame_exit_game, movesUsedCount, totalMoveCount);
    }

    /// <summary>Sends "minigame"; every trigger but "start" reports and then clears the purchase counters.</summary>
    public void LogMinigameEvent(string triggeredBy, int moves, int totalMoves)
    {
        var completed = GameManager.Instance?.SavedLevelData.GetMiniGameLevelsCompleted ?? 0;
        var parameters = new Dictionary<string, object>
        {
            ["name"] = EventParamVal.lost_and_found,
            [EventParam.triggered_by] = triggeredBy,
            [EventParam.event_stats] = "{\"win_streak\":" + StreakIndex.ToString(CultureInfo.InvariantCulture) + "}",
            [EventParam.total_moves] = totalMoves,
            [EventParam.minigame_level] = completed + 1,
            [EventParam.stage] = currentStageIndex + 1,
        };
        var start = triggeredBy == EventParamVal.minigame_start;
        if (!start)
        {
            parameters[EventParam.moves] = moves;
            parameters[EventParam.minigame_rv_used] = rvUsedCount;
            // Gem purchases come first, then rewarded ones, each as moves and purchase count: 10
            // moves in 2 gem purchases and 5 in 1 rewarded gives "10_moves:2,5_moves:1".
            parameters[EventParam.boosters_json] = totalMovesPurchasedWithGems + "_moves:" + buyMovesWithGemCount + ","
                                                   + totalMovesPurchaseWithRV + "_moves:" + rvUsedCount;
        }

        AnalyticsHandler.Instance?.LogEvent(EventName.minigame, parameters);
        // AddMoves logs a start event right after counting a purchase, so clearing here would lose
        // it before it is reported.
        if (start) return;
        rvUsedCount = buyMovesWithGemCount = totalMovesPurchaseWithRV = totalMovesPurchasedWithGems = 0;
    }
}
