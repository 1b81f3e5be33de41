namespace Skyport.Game.Passengers;

/// <summary>What roaming passengers ask the card game before they drop a lost item.</summary>
public interface ILostItemsGate
{
    /// <summary>The card game is open to the player.</summary>
    bool IsUnlocked { get; }

    /// <summary>How many lost items the card game holds at once.</summary>
    int SlotCount { get; }

    /// <summary>A picture no listed passenger holds; none when all are taken.</summary>
    string? GetFreePicture(IReadOnlyCollection<Passenger> holders);
}

/// <summary>The gate in use; locked until the card game plugs its own in.</summary>
public static class LostItemsGate
{
    static LostItemsGate() => Foundation.GameStatics.Register(() => Current = Locked.Instance);

    public static ILostItemsGate Current { get; set; } = Locked.Instance;

    private sealed class Locked : ILostItemsGate
    {
        public static readonly Locked Instance = new();

        public bool IsUnlocked => false;

        public int SlotCount => 0;

        public string? GetFreePicture(IReadOnlyCollection<Passenger> holders) => null;
    }
}
