/*
 * Judges a move of the card game, from the turned-up cards to the paid pair. cardClicked holds the
 * first pick in spriteSelected and cardSelected, charges a move on the second, and hands both
 * cards to a routine that runs on after it returns. A mismatch goes to DelayCardFlip and an
 * ordinary match to PlayCardMatch; both end by checking whether the moves have run out. With four
 * cards or fewer left, a match goes to CheckIfLastPairLeft, which adds the remaining pair and lets
 * PlayEndCardsMatch animate, pay and start the win check.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Shell.Audio;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    public const float JudgeSeconds = 0.8f;
    /// <summary>
    /// Longer than the animation it covers: with the default durations an ordinary match takes 0.8
    /// + 0.2 + 0.1 + 0.2 = 1.3 seconds.
    /// </summary>
    public const float MatchBusySeconds = 4f;

    /// <summary>A card was turned up: the first of a move is remembered, the second costs a move and is judged.
    /// </summary>
    public void cardClicked(int spriteId, int cardId)
    {
        tutorialMiniGame?.OnCardChosen(cardId);
        if (spriteSelected == -1)
        {
            // A spriteSelected of -1 means that no pick is held, so sprite ids must not be
            // negative.
            spriteSelected = spriteId;
            cardSelected = cardId;
            return;
        }

        secondCardClicked = true;
        currentMoveCount--;
        movesUsedCount++;
        UpdateMovesUI();
        // A regeneration that is already running keeps its timer; only an idle one is started,
        // with the full regenDelay.
        if (currentMoveCount < movesCount && regenCoroutine is not { IsRunning: true })
        {
            timer = regenDelay;
            StartMoveRegen();
        }

        // Card ids double as indexes into cards, so the array must stay in id order.
        var first = cards[cardSelected];
        var second = cards[cardId];
        if (spriteSelected == spriteId && cardSelected != cardId)
        {
            secondCardClicked = false;
            AudioManager.instance?.PlayClip(AudioManager.instance.miniGame_cardPairFoundClip);
            // Marked before any animation, because the finish finds the last pair by looking for
            // cards that are not yet matched.
            first.HasMatched = second.HasMatched = true;
            // With six cards, the first match leaves four; the second match then takes the other
            // branch and clears all four, so the last pair is never played by hand.
            if (cardLeft > 4)
            {
                StartRoutine(PlayCardMatch(first, second, () => CollectMatchReward(spriteId)));
                cardLeft -= 2;
            }
            else
            {
                StartRoutine(CheckIfLastPairLeft(first, second));
            }
        }
        else
        {
            StartRoutine(DelayCardFlip(first, second));
        }

        // The routines received the cards themselves and the spriteId argument, so clearing the
        // selection here does not disturb them.
        spriteSelected = cardSelected = -1;
    }

    private IEnumerator DelayCardFlip(_Card first, _Card second)
    {
        yield return new WaitForSecondsRealtime(JudgeSeconds);
        secondCardClicked = false;
        AudioManager.instance?.PlayClip(AudioManager.instance.miniGame_cardPairWrongClip);
        foreach (var card in new[] { first, second })
        {
            card.turning = true;
            card.Flip90(card.Transform, _Card.TurnSeconds, true);
        }

        yield return new WaitForSecondsRealtime(1.2);
        tutorialMiniGame?.OnMismatchTurnedBack();
        CheckForOutOfMoves();
    }

    private IEnumerator ToggleCardMatchingBool()
    {
        isCardMatchingInProgress = true;
        yield return new WaitForSecondsRealtime(MatchBusySeconds);
        isCardMatchingInProgress = false;
    }

    /// <summary>The pair parts, meets halfway and pays; then it is gone from the board.</summary>
    private IEnumerator PlayCardMatch(_Card a, _Card b, Action pay)
    {
        StartRoutine(ToggleCardMatchingBool());
        yield return new WaitForSecondsRealtime(JudgeSeconds);
        a.Transform.SetAsLastSibling();
        b.Transform.SetAsLastSibling();
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        // Normalising a zero vector gives NaN, so cards at the same spot get no direction. For
        // cards at x = 0 and x = 200 with moveDistance 60, they part to -60 and 260 and then meet
        // at 100.
        var d = Vector3.Distance(pa, pb) < 0.00001f ? Vector3.Zero : Vector3.Normalize(pb - pa);
        var mid = (pa + pb) / 2;
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        sequence.Append(a.Transform.MoveTo(pa - d * moveDistance, moveDuration));
        sequence.Join(b.Transform.MoveTo(pb + d * moveDistance, moveDuration));
        sequence.AppendInterval(clashDelay);
        sequence.Append(a.Transform.MoveTo(mid, moveDuration, Ease.InQuad));
        sequence.Join(b.Transform.MoveTo(mid, moveDuration, Ease.InQuad));
        var done = false;
        sequence.OnComplete(() => done = true);
        // A sequence that stops without completing also ends the wait, so the pair is still paid
        // and removed.
        yield return new WaitUntil(() => done || !sequence.IsActive);
        pay();
        a.Inactive();
        b.Inactive();
        CameraShakeEffect();
        CheckForOutOfMoves();
    }

    /// <summary>
    /// The finish: the pair just matched and the last pair (the unmatched cards, none on a two-card stage) turn
    /// up and leave together, each pair paid once.
    /// </summary>
    private IEnumerator CheckIfLastPairLeft(_Card matchedA, _Card matchedB)
    {
        var lastPair = cards.Where(c => !c.IsDestroyed && !c.HasMatched).OrderBy(c => c.ID).ToList();
        foreach (var card in lastPair) card.Flip(false);
        yield return new WaitForSecondsRealtime(1);
        foreach (var card in lastPair) card.HasMatched = true;
        var finishing = new List<_Card> { matchedA, matchedB };
        finishing.AddRange(lastPair);
        cardLeft -= finishing.Count;
        var pays = new List<int> { matchedA.spriteID };
        // One sprite id stands for each pair; on a two-card stage lastPair is empty and only the
        // matched pair is paid.
        if (lastPair.Count >= 2) pays.Add(lastPair[0].spriteID);
        yield return PlayEndCardsMatch(finishing, () =>
        {
            foreach (var spriteId in pays) CollectMatchReward(spriteId);
        });
    }

    private IEnumerator PlayEndCardsMatch(List<_Card> finishing, Action pay)
    {
        StartRoutine(ToggleCardMatchingBool());
        yield return null;
        // The meeting point is the average of the positions. The list holds at least the matched
        // pair, so the count is never zero.
        var mid = finishing.Aggregate(Vector3.Zero, (sum, c) => sum + c.Transform.Position) / finishing.Count;
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        var first = true;
        foreach (var card in finishing)
        {
            card.Transform.SetAsLastSibling();
            var p = card.Transform.Position;
            var away = Vector3.Distance(p, mid) < 0.00001f ? Vector3.Zero : Vector3.Normalize(p - mid);
            var move = card.Transform.MoveTo(p + away * moveDistance, moveDuration);
            // The first move opens the step and the others join it, so the cards part together.
            if (first) sequence.Append(move);
            else sequence.Join(move);
            first = false;
        }

        sequence.AppendInterval(clashDelay);
        var start = sequence.Duration - clashDelay;
        // Each card is inserted at the same start time, so they all head for the middle at once
        // instead of one after another.
        foreach (var card in finishing) sequence.Insert(start, card.Transform.MoveTo(mid, moveDuration, Ease.InQuad));
        var done = false;
        sequence.OnComplete(() => done = true);
        yield return new WaitUntil(() => done || !sequence.IsActive);
        pay();
        StartRoutine(CheckGameWin());
        foreach (var card in finishing) card.Inactive();
        CameraShakeEffect();
    }

    private void CameraShakeEffect()
    {
        foreach (var target in new[] { cardList?.Transform, bgImage?.Transform })
        {
            if (target == null) continue;
            // Kept per target so that the shake, whether it completes or is killed, puts the
            // target back where it stood.
            var home = target.Position;
            target.ShakePosition(0.5, 10f).SetUpdate(true).OnComplete(() => target.Position = home)
                .OnKill(() => target.Position = home);
        }
    }
}
