using Skyport.Game.CardGame;

namespace Skyport.Soak;

/// <summary>
/// Plays the card game whenever it has moves, one move per look, remembering every card it has seen; leaves for
/// the airport when out of moves and takes a won level's reward. Checks that the saved board always loads and that
/// the moves never go below zero.
/// </summary>
public sealed class CardGameStrategy : ISoakStrategy
{
    private readonly Dictionary<int, int> _seen = [];
    private _CardGameManager? _bound;
    private int _won;
    private int _movesUsed;
    private int _rewardsDue;
    private int _openings;

    public void Act(SoakContext ctx)
    {
        var cards = _CardGameManager.Instance;
        if (cards == null) return;
        if (!ReferenceEquals(cards, _bound))
        {
            _bound = cards;
            cards.LevelCompleted += () => _rewardsDue++;
            cards.StageStarted += _seen.Clear;
        }

        Check(ctx, cards);
        var open = cards.gameParent is { ActiveSelf: true };
        if (_rewardsDue > 0)
        {
            _rewardsDue--;
            _won++;
            cards.CollectLevelReward();
            // Every other win goes back to the airport, the others play on from the menu.
            if (_won % 2 == 0) cards.OnClickQuitMiniGame();
            else cards.GoToMainMenu();
            return;
        }

        if (!open)
        {
            if (!cards.IsMiniGameUnlocked() || !cards.MovesAvailable() || ctx.Manager.UIManager?.IsAnyPopupOpen == true)
                return;
            _openings++;
            cards.Init();
            return;
        }

        if (!cards.gameStart)
        {
            if (cards.levelCompletedPanel is not { ActiveSelf: true }) cards.StartCardGame();
            return;
        }

        if (cards.CurrentMoveCount <= 0)
        {
            cards.OnClickQuitMiniGame();
            return;
        }

        if (cards.dealing || cards.shuffling || cards.secondCardClicked || cards.isGameWinInProgress) return;
        PlayOneMove(cards);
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
    }
}
