using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    public const float SlideInDistance = 1500f;

    /// <summary>True while the opening animation (slide-in, turn-over, shuffle) runs.</summary>
    public bool dealing;

    /// <summary>
    /// Deals the stage: one pair for each passenger's lost item the level can show, then random pairs; in pair
    /// order until the first-stage lesson is done, shuffled afterwards. All cards end face up.
    /// </summary>
    public void SpriteCardAllocation()
    {
        var deal = Deal(cards.Length, activeSprites, HolderPictures(), World.Log);
        if (TutorialHandler.IsListed(TutConstant.MiniGameGameplay_DONE))
            deal = [.. deal.Select(id => (key: World.Random.Value, id)).OrderBy(p => p.key).Select(p => p.id)];
        else
            deal = OrdinaryFirstPair(deal);
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            card.Active();
            card.spriteID = i < deal.Count ? deal[i] : -1;
            card.ResetRotation();
            card.SetSpriteID(card.spriteID, true);
        }
    }

    /// <summary>
    /// The deal list for a board of <paramref name="cardCount"/> cards: the holders' pictures first, each once and
    /// only when the level has it, then random free pictures, every id twice.
    /// </summary>
    public List<int> Deal(int cardCount, IReadOnlyList<string> sprites, IEnumerable<string?> heldPictures,
        Skyport.Engine.Diagnostics.Log log)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(heldPictures);
        ArgumentNullException.ThrowIfNull(log);
        var free = Enumerable.Range(0, sprites.Count).ToList();
        var deal = new List<int>();
        foreach (var picture in heldPictures)
        {
            if (deal.Count >= cardCount) break;
            var index = picture == null ? -1 : IndexOf(sprites, picture);
            if (index < 0 || !free.Contains(index)) continue;
            deal.Add(index);
            deal.Add(index);
            free.Remove(index);
        }

        var more = cardCount / 2 - deal.Count / 2;
        for (var i = 0; i < more; i++)
        {
            if (free.Count == 0)
            {
                log.Warning(CardGameTables.Tag, "Not enough unique sprites in activeSprites to avoid duplicates!");
                break;
            }

            var pick = free[World.Random.Range(0, free.Count)];
            deal.Add(pick);
            deal.Add(pick);
            free.Remove(pick);
        }

        return deal;
    }

    // A special first pair flies no item, and the first lesson waits for a flight: lead with an ordinary pair.
    private List<int> OrdinaryFirstPair(List<int> deal)
    {
        if (deal.Count < 2 || !IsSpecial(deal[0])) return deal;
        for (var p = 2; p + 1 < deal.Count; p += 2)
        {
            if (IsSpecial(deal[p])) continue;
            (deal[0], deal[1], deal[p], deal[p + 1]) = (deal[p], deal[p + 1], deal[0], deal[1]);
            break;
        }

        return deal;
    }

    private bool IsSpecial(int spriteId) =>
        GetSpriteName(spriteId) is { } name && GetSpriteTypeFromSpriteName(name) == SpriteCard.Special;

    private static int IndexOf(IReadOnlyList<string> sprites, string name)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            // Passengers hold the picture's sprite id; tables and tests may name it plainly.
            if (sprites[i] == name || CardSprites.Item(sprites[i]) == name) return i;
        }

        return -1;
    }

    private static IEnumerable<string?> HolderPictures() =>
        GameManager.Instance?.lostItemsList.Select(p => p.lostItemSprite).ToList() ?? [];

    /// <summary>The distinct ordinary pictures of the active cards, in card order, for the lost-item strip.</summary>
    public int[] FilterNormalSpriteIds(_Card[] board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var ids = new List<int>();
        foreach (var card in board)
        {
            if (card == null || !card.IsActive()) continue;
            var name = GetSpriteName(card.spriteID);
            if (name == null || GetSpriteTypeFromSpriteName(name) != SpriteCard.Normal) continue;
            if (!ids.Contains(card.spriteID)) ids.Add(card.spriteID);
        }

        return [.. ids];
    }

    /// <summary>Rebuilds the saved stage: saved cards face down at their saved places, the others gone.</summary>
    public void LoadFromSave(SavedLevelDataMiniG saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        SetGamePanel();
        foreach (var card in cards)
        {
            var entry = saved.cards.FirstOrDefault(c => c.cardID == card.ID);
            if (entry == null)
            {
                card.Inactive();
                card.HasMatched = true;
                continue;
            }

            card.flipped = false;
            card.SetSpriteID(entry.spriteID, false);
            card.Active();
            if (!float.IsNaN(entry.posX))
                card.Transform.LocalPosition = new Vector3(entry.posX, entry.posY, 0);
        }

        StartRoutine(HideFace(false));
    }

    /// <summary>The board slides in; a fresh deal then turns every card face down and is shuffled.</summary>
    public IEnumerator HideFace(bool shouldShuffle)
    {
        dealing = true;
        yield return Opening(shouldShuffle);
        dealing = false;
        if (shouldShuffle) tutorialMiniGame?.PlayGameplayTutorial();
    }

    private IEnumerator Opening(bool shouldShuffle)
    {
        if (cardList == null) yield break;
        var home = cardList.Transform.LocalPosition;
        cardList.Transform.LocalPosition = home - new Vector3(0, SlideInDistance, 0);
        yield return new WaitForSecondsRealtime(0.5);
        cardList.Transform.LocalMoveTo(home, 0.5, Ease.OutBack).SetUpdate(true);
        yield return new WaitForSecondsRealtime(1);
        if (!shouldShuffle) yield break;
        foreach (var card in cards)
        {
            if (card.IsDestroyed || !card.IsActive()) continue;
            card.turning = true;
            card.Flip90(card.Transform, _Card.TurnSeconds, true);
            yield return new WaitForSecondsRealtime(0.05);
        }

        yield return new WaitForSecondsRealtime(0.5);
        yield return ShuffleCards();
    }

    /// <summary>Swaps the places of random pairs of active cards; ids and pictures stay with their cards.</summary>
    public IEnumerator ShuffleCards()
    {
        shuffling = true;
        var active = cards.Where(c => !c.IsDestroyed && c.IsActive()).ToList();
        var k = active.Count / 2 * 2;
        var order = Enumerable.Range(0, k).ToArray();
        for (var i = 0; i < k; i++)
        {
            var j = World.Random.Range(i, k);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (var i = 0; i + 1 < k; i += 2)
        {
            var a = active[order[i]];
            var b = active[order[i + 1]];
            var pa = a.Transform.Position;
            var pb = b.Transform.Position;
            a.Transform.MoveTo(pb, 0.1, Ease.InOutQuad).SetUpdate(true);
            b.Transform.MoveTo(pa, 0.1, Ease.InOutQuad).SetUpdate(true);
            yield return new WaitForSecondsRealtime(0.1);
        }

        yield return new WaitForSecondsRealtime(0.1);
        yield return new WaitForSecondsRealtime(0.5);
        shuffling = false;
    }
}
