using Skyport.Game.CardGame;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// Plays the card game whenever it has moves, one move per look, remembering every card it has seen; leaves for
/// the airport when out of moves, lets a won level's screen pay and step the streak, and now and then leaves a
/// stage with a streak through the quit popup and the broken-streak screen. Checks that the saved board always
/// loads, that the moves never go below zero and that the streak stays on its bar and breaks to its start.
/// </summary>
public sealed class CardGameStrategy : ISoakStrategy
{
    private readonly Dictionary<int, int> _seen = [];
    private _CardGameManager? _bound;
    private int _won;
    private int _movesUsed;
    private int _rewardsDue;
    private int _openings;
    private int _stages;
    private int _streakTop;
    private int _streaksBroken;
    private bool _leaveThisStage;

    public void Act(SoakContext ctx)
    {
        var cards = _CardGameManager.Instance;
        if (cards == null) return;
        if (!ReferenceEquals(cards, _bound))
        {
            _bound = cards;
            cards.LevelCompleted += () => _rewardsDue++;
            cards.StageStarted += () =>
            {
                _seen.Clear();
                // Now and then a stage with a streak at stake is left mid-way, as a player gives up.
                _leaveThisStage = ++_stages % 5 == 0;
            };
        }

        Check(ctx, cards);
        _streakTop = Math.Max(_streakTop, cards.StreakIndex);
        var open = cards.gameParent is { ActiveSelf: true };
        if (LeaveThroughTheStreakScreens(ctx, cards)) return;
        if (_rewardsDue > 0)
        {
            if (!LevelScreenDone(cards)) return;
            _rewardsDue--;
            _won++;
            // Every other win goes back to the airport, the others play on from the menu.
            if (_won % 2 == 0 || TravelStrategy.JourneyWaits) cards.OnClickQuitMiniGame();
            else cards.GoToMainMenu();
            return;
        }

        if (!open)
        {
            // Its button is on the airport, out of reach under a popup or the air-traffic map.
            if (!cards.IsMiniGameUnlocked() || !cards.MovesAvailable() || TravelStrategy.JourneyWaits
                || TutorialHandler.instance?.IsAirportInView() == false) return;
            _openings++;
            cards.Init();
            return;
        }

        if (!cards.gameStart)
        {
            // From the menu a player who means to travel goes back to the airport; a stage under way is played out.
            if (TravelStrategy.JourneyWaits)
            {
                cards.OnClickQuitMiniGame();
                return;
            }

            if (cards.levelCompletedPanel is not { ActiveSelf: true }) cards.StartCardGame();
            return;
        }

        if (cards.CurrentMoveCount <= 0)
        {
            cards.OnClickQuitMiniGame();
            return;
        }

        if (cards.dealing || cards.shuffling || cards.secondCardClicked || cards.isGameWinInProgress) return;
        if (_leaveThisStage && cards.StreakIndex > 0 && cards.movesUsedCount > 0 && !cards.isCardMatchingInProgress
            && cards.gameplayPanel?.GetComponent<GamePanelUI>() is { } panel)
        {
            _leaveThisStage = false;
            panel.OnClickBackButton();
            return;
        }

        PlayOneMove(cards);
    }

    // The won level's screen pays and steps the streak at the end of its pops; without screens the strategy does.
    private static bool LevelScreenDone(_CardGameManager cards)
    {
        var screen = cards.levelCompletedPanel?.GetComponent<LevelCompletedUI>();
        if (screen == null)
        {
            cards.CollectLevelReward();
            cards.streakHandler?.StreakMove([], null, null);
            return true;
        }

        return !screen.Entity.ActiveInHierarchy
               || (screen.RewardCollected && screen.keepPlayingButton is { } keep
                   && keep.Transform.LocalScale.X >= 0.999f);
    }

    // The quit popup is left for the broken-streak screen, which is left once the streak is back at its start.
    private bool LeaveThroughTheStreakScreens(SoakContext ctx, _CardGameManager cards)
    {
        var panel = cards.gameplayPanel?.GetComponent<GamePanelUI>();
        var quit = panel?.quitGamePopup;
        if (quit is { Entity.ActiveInHierarchy: true })
        {
            if (!cards.isCardMatchingInProgress) quit.OnClickBackButton();
            return true;
        }

        var broken = quit?.streakBrokenScreen;
        if (broken is not { Entity.ActiveInHierarchy: true }) return false;
        if (!broken.Finished) return true;
        if (cards.StreakIndex != 0)
            ctx.World.Log.Error(nameof(CardGameStrategy), $"a broken streak stands at {cards.StreakIndex}");
        _streaksBroken++;
        broken.QuitGame();
        return true;
    }

    private void PlayOneMove(_CardGameManager cards)
    {
        var hidden = cards.cards.Where(c => !c.IsDestroyed && c.IsActive() && !c.HasMatched && !c.flipped && !c.turning)
            .ToList();
        if (hidden.Count < 2) return;
        var known = hidden.Where(c => _seen.ContainsKey(c.ID)).GroupBy(c => _seen[c.ID])
            .FirstOrDefault(g => g.Count() >= 2)?.Take(2).ToList();
        var first = known?[0] ?? hidden.FirstOrDefault(c => !_seen.ContainsKey(c.ID)) ?? hidden[0];
        Turn(first);
        var partner = known?[1]
                      ?? hidden.FirstOrDefault(c =>
                          c != first && _seen.TryGetValue(c.ID, out var s) && s == first.spriteID)
                      ?? hidden.FirstOrDefault(c => c != first && !_seen.ContainsKey(c.ID))
                      ?? hidden.First(c => c != first);
        Turn(partner);
        _movesUsed++;
    }

    // The player sees each card it turns and keeps it in mind.
    private void Turn(_Card card)
    {
        card.CardBtn();
        _seen[card.ID] = card.spriteID;
    }

    private static void Check(SoakContext ctx, _CardGameManager cards)
    {
        var streak = cards.streakHandler;
        if (streak != null && (streak.streakIndex < 0 || streak.streakIndex >= Math.Max(1, streak.Count)))
            ctx.World.Log.Error(nameof(CardGameStrategy), $"the streak index {streak.streakIndex} is off its bar");
        if (cards.CurrentMoveCount < 0)
            ctx.World.Log.Error(nameof(CardGameStrategy), $"the card game has {cards.CurrentMoveCount} moves");
        var store = ctx.World.Prefs;
        if (store.HasKey(_CardGameManager.SAVE_KEY)
            && !_CardGameManager.TryReadBoard(store.GetString(_CardGameManager.SAVE_KEY, ""), out _))
            ctx.World.Log.Error(nameof(CardGameStrategy), "the saved card game board does not load");
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["cardgame_levels_won"] = SoakFormat.Int(_won);
        summary["cardgame_moves_used"] = SoakFormat.Int(_movesUsed);
        summary["cardgame_openings"] = SoakFormat.Int(_openings);
        summary["cardgame_streak_top"] = SoakFormat.Int(_streakTop);
        summary["cardgame_streaks_broken"] = SoakFormat.Int(_streaksBroken);
    }
}
