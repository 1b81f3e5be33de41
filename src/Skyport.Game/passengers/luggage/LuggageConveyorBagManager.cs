using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Luggage;

/// <summary>
/// The bag source of an arrival belt: a truck's delivery fills it, the belt releases it bag by bag, and the bags
/// that reached the end wait there, oldest first, for the passengers who claim them.
/// </summary>
public sealed class LuggageConveyorBagManager : MonoParent
{
    /// <summary>
    /// Most bags that circle at the end. A flight delivers its capacity while fewer passengers may reach the claim,
    /// so without a bound the unclaimed ones would pile up for good (hundreds after an hour, each one moving).
    /// </summary>
    public const int MaxBagsAtEnd = 40;

    public LuggageSpawner? spawner;
    public PathNode? pathNode;
    public TimerCanvas? timerCanvas;
    public int sourceBagCount;
    public List<LuggageItem> luggageItemList = [];

    public PathNode? PathNode => pathNode;

    public TimerCanvas? TimerCanvas => timerCanvas;

    public List<LuggageItem> LuggageItemList => luggageItemList;

    public bool CanSpawn => sourceBagCount > 0;

    /// <summary>Bags delivered by trucks since the belt was built.</summary>
    public int DeliveredCount { get; private set; }

    /// <summary>Bags taken from the belt's end by passengers.</summary>
    public int TakenCount { get; private set; }

    public void AddBagsToSource(int count)
    {
        sourceBagCount += count;
        DeliveredCount += count;
        TryStartSpawning();
    }

    public void TryStartSpawning()
    {
        if (sourceBagCount > 0) spawner?.StartSpawning();
    }

    public void OnBagSpawned()
    {
        sourceBagCount--;
        if (sourceBagCount <= 0) spawner?.StopSpawning();
    }

    /// <summary>Bags taken off the end unclaimed, to keep it within <see cref="MaxBagsAtEnd"/>.</summary>
    public int ClearedCount { get; private set; }

    /// <summary>Lists a bag at the end; past the bound the oldest one leaves the belt unclaimed.</summary>
    public void RegisterBagReachedEnd(LuggageItem bag)
    {
        luggageItemList.Add(bag);
        while (luggageItemList.Count > MaxBagsAtEnd)
        {
            var oldest = luggageItemList[0];
            luggageItemList.RemoveAt(0);
            oldest.SetActiveFalse();
            ClearedCount++;
        }
    }

    /// <summary>Takes the oldest bag at the end; with none there it takes nothing and says so.</summary>
    public bool RemoveBagsFromEnd()
    {
        if (luggageItemList.Count == 0) return false;
        var bag = luggageItemList[0];
        luggageItemList.RemoveAt(0);
        bag.SetActiveFalse();
        TakenCount++;
        return true;
    }

    protected override void Awake()
    {
        spawner?.Init(this);
        timerCanvas ??= Entity.GetComponentInChildren<TimerCanvas>(includeInactive: true);
    }
}
