using Skyport.Game.Passengers;

namespace Skyport.Game.CardGame;

/// <summary>The card game's answers to passengers about lost items: open with the game, a slot per strip slot.
/// </summary>
public sealed class CardGameLostItemsGate(_CardGameManager owner) : ILostItemsGate
{
    public _CardGameManager Owner { get; } = owner;

    public bool IsUnlocked => !Owner.IsDestroyed && Owner.IsMiniGameUnlocked();

    public int SlotCount => Owner.lostItemsPanel?.GetLostItemsMaxCount() ?? LostItemsPanel.SlotCountDefault;

    public string? GetFreePicture(IReadOnlyCollection<Passenger> holders) => Owner.GetRandomLostItemSprite(holders);
}
