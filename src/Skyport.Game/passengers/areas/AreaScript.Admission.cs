using Skyport.Game.Counters;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    /// <summary>Places an area counts while its bought counters add up to none.</summary>
    public const int EmptyAreaCapacity = 10;

    /// <summary>Places an area always keeps in hand on top of its load.</summary>
    public const int SizeFloor = 2;

    private bool _observersBound;

    /// <summary>The lobby of the area's controller; none without a controller.</summary>
    public LobbyName Lobby => _areaController?.LobbyName ?? LobbyName.None;

    /// <summary>The places of the bought counters, primary first; 10 when they add up to none.</summary>
    public int AreaCapacity
    {
        get
        {
            var sum = 0;
            foreach (var counter in primaryCounters)
            {
                if (IsBought(counter)) sum += counter.PassengerCapacity;
            }

            foreach (var counter in secondryCounters)
            {
                if (IsBought(counter)) sum += counter.PassengerCapacity;
            }

            return sum <= 0 ? EmptyAreaCapacity : sum;
        }
    }

    /// <summary>The larger of the listed passengers and the bought counters' load, plus two places.</summary>
    public int AreaSize
    {
        get
        {
            var load = 0;
            foreach (var counter in primaryCounters)
            {
                if (IsBought(counter)) load += counter.PassengerSize;
            }

            foreach (var counter in secondryCounters)
            {
                if (IsBought(counter)) load += counter.PassengerSize;
            }

            return Math.Max(passengers.Count, load) + SizeFloor;
        }
    }

    public bool CanEnterWithCapacity() => AreaSize < AreaCapacity;

    public bool CanSpawnArrivalPassenger() => CanEnterWithCapacity();

    /// <summary>Capacity minus size; zero or below when the area is full.</summary>
    public int GetMarginWithCapacity() => AreaCapacity - AreaSize;

    /// <summary>
    /// The admission a passenger gets when it walks into the area's volume: its own lobby only, the entrance only
    /// once a check-in counter is bought, room (a listed passenger always passes), the hall's own counters bought,
    /// and a boarding hall never takes a passenger listed twice.
    /// </summary>
    public void NewPassengerEnter(Passenger p)
    {
        if (p.Lobby != Lobby) return;
        if (IsDepartureArea && !Record.IsAnyMachinePurchased(Families.CheckIn)) return;
        var capacity = AreaCapacity;
        if (AreaSize >= capacity && !passengers.Contains(p)) return;
        if (Lobby != LobbyName.DomesticArrival)
        {
            if (areaType == AreaType.Immigration && !HasImmigrationCounterUnlocked()) return;
            if (areaType == AreaType.Security && !HasSecurityCounterUnlocked()) return;
        }

        if (areaType == AreaType.Boarding && GetHavingCountOfThisPassenger(p) > 1) return;
        Admit(p);
    }

    /// <summary>The arrival spawner's admission: no test at all.</summary>
    public void NewPassengerEnterInArrival(Passenger p) => Admit(p);

    /// <summary>
    /// Lists the passenger once; a security hall lists nobody until its lobby has a security counter bought (the
    /// arrival lobby's hall admits without one but keeps no list).
    /// </summary>
    public void AddPassengerToList(Passenger p)
    {
        if (areaType == AreaType.Security && !HasSecurityCounterUnlocked()) return;
        if (passengers.Contains(p)) return;
        passengers.Add(p);
    }

    public void RemovePassengerFromList(Passenger p) => passengers.Remove(p);

    public int GetHavingCountOfThisPassenger(Passenger p)
    {
        var count = 0;
        foreach (var listed in passengers)
        {
            if (listed == p) count++;
        }

        return count;
    }

    public bool HasSecurityCounterUnlocked() => Record.IsAnyMachinePurchased(Families.Security);

    public bool HasImmigrationCounterUnlocked() =>
        Record.IsAnyMachinePurchased(Families.Immigration);

    /// <summary>Collects the kinds of the primary and the secondary counters, in list order.</summary>
    public void InitTypes()
    {
        primaryTypes.Clear();
        secondryTypes.Clear();
        foreach (var counter in primaryCounters) primaryTypes.Add(counter.MachineType);
        foreach (var counter in secondryCounters) secondryTypes.Add(counter.MachineType);
    }

    protected override void OnEnable() => GameBus.OnNoremalPassengerHidden += OnPassengerHidden;

    protected override void OnDisable() => GameBus.OnNoremalPassengerHidden -= OnPassengerHidden;

    protected override void Start()
    {
        InitTypes();
        var bought = Record.machines ?? [];
        foreach (var counter in _machineTables)
        {
            if (bought.Contains(counter.MachineType)) counter.OpenTables();
        }

        BindObservers(true);
    }

    protected override void OnDestroy()
    {
        GameBus.OnNoremalPassengerHidden -= OnPassengerHidden;
        BindObservers(false);
        ListenToTableClicks(false);
    }

    /// <summary>Runs once from the area's creation: roaming links and the counter-tap listeners.</summary>
    private void OnAreaCreated()
    {
        AssignRoamingScriptToCounters();
        _tableClickObserver = World.FindObjectOfType<ComplexMachineTableClickObserver>(includeInactive: true);
        ListenToTableClicks(true);
    }

    private void Admit(Passenger p)
    {
        p.SetFree();
        AddPassengerToList(p);
        p.OnAreaEntered(this);
        Record.SetHasProgress(Lobby, areaType, 1);
    }

    private void OnPassengerHidden(Passenger p) => passengers.Remove(p);

    private void BindObservers(bool on)
    {
        if (on == _observersBound) return;
        _observersBound = on;
        if (areaType == AreaType.Runway)
        {
            if (flightObserver == null) return;
            if (on) flightObserver.WhenTrigerEnter += NewFlightEnter;
            else flightObserver.WhenTrigerEnter -= NewFlightEnter;
            return;
        }

        if (passengerObserver == null) return;
        if (on) passengerObserver.WhenTrigerEnter += NewPassengerEnter;
        else passengerObserver.WhenTrigerEnter -= NewPassengerEnter;
    }

    private static bool IsBought(ComplexMachineTables counter) => Record.IsAnyMachinePurchased(counter.MachineType);

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;
}
