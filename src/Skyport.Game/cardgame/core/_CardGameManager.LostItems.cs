using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

public sealed partial class _CardGameManager
{
    /// <summary>
    /// A lost item for a new holder: an ordinary picture of the map's table that no listed passenger holds, chosen
    /// at random; none (with a warning) when the table has none or all are held. The answer is a sprite id.
    /// </summary>
    public string? GetRandomLostItemSprite(IReadOnlyCollection<Passenger>? holders = null)
    {
        var normal = ResolveSpritesFromNames(
            spriteNamesData.Where(s => s.spriteType == SpriteCard.Normal).Select(s => s.spriteName));
        if (normal.Length == 0)
        {
            World.Log.Warning(CardGameTables.Tag, "Lost item sprites not initialized or empty.");
            return null;
        }

        holders ??= GameManager.Instance?.lostItemsList ?? [];
        var held = holders.Where(p => p.lostItemSprite != null).Select(p => p.lostItemSprite).ToHashSet();
        var candidates = normal.Select(CardSprites.Item).Where(id => !held.Contains(id)).ToList();
        if (candidates.Count == 0)
        {
            World.Log.Warning(CardGameTables.Tag, "No available sprites left that are not already used.");
            return null;
        }

        return candidates[World.Random.Range(0, candidates.Count)];
    }

    /// <summary>
    /// A matched pair returns a lost item: the first holder of this picture leaves the list, or else the first
    /// holder of all; the strip is told either way.
    /// </summary>
    private void ReturnLostItem(string name)
    {
        var list = GameManager.Instance?.lostItemsList;
        var sprite = CardSprites.Item(name);
        if (list != null)
        {
            var holder = list.FirstOrDefault(p => p.lostItemSprite != null && p.lostItemSprite == sprite);
            if (holder != null) list.Remove(holder);
            else if (list.Count > 0) list.RemoveAt(0);
        }

        lostItemsPanel?.MatchFound(sprite);
    }
}
