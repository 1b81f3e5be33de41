/*
 * Keeps the effects of upgrades, quiz boosts, staff and tickets in a map's save record. Changing
 * methods update the fields in memory and then call SaveIt, so the saved state includes the
 * change; the private add and multiply helpers leave saving to their callers. Collections may be
 * null until first use, and readers then answer with a neutral value: 0 for counts and 1 for speed
 * factors.
 */
using System.Globalization;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

public sealed partial class SavedLevelData
{
    // The staff-ticket index of a counter that has opened none (the counter's lowest milestone index).
    private const int NoTicketOpened = 0;

    /// <summary>
    /// Without a list, or with an empty one, every id is locked; an id is unlocked only once
    /// Setunlocked has added it.
    /// </summary>
    public bool IsLocked(int id) => !(upgradeListCompletedIds is { Count: > 0 } && upgradeListCompletedIds.Contains(id));

    public void Setunlocked(int id)
    {
        (upgradeListCompletedIds ??= []).Add(id);
        SaveIt();
    }

    /// <summary>
    /// A negative n can take this lobby's count below zero, as the floor of 1 applies only in the
    /// method for all lobbies.
    /// </summary>
    public void Upgrades_addOnPassengerCount(LobbyName lobby, int n)
    {
        AddPassengers(lobby, n);
        SaveIt();
    }

    /// <summary>Adds to every lobby; a negative effect still leaves each lobby at least one extra passenger.</summary>
    public void Upgrades_addOnPassengerCountAll(int n)
    {
        foreach (var lobby in Enum.GetValues<LobbyName>())
        {
            // A lobby at 2 with n = -3 comes to -1 and is raised to 1. A lobby with no entry and n
            // = 0 also ends at 1.
            var count = AddPassengers(lobby, n);
            if (count <= 0) upgrades_addOnPassengerCount![lobby] = 1;
        }

        SaveIt();
    }

    /// <summary>The lobby's extra passengers per group with a running quiz effect's delta, which may make it negative.</summary>
    public int Get_Upgrades_addOnPassengerCount(LobbyName lobby) =>
        (upgrades_addOnPassengerCount != null && upgrades_addOnPassengerCount.TryGetValue(lobby, out var n) ? n : 0)
        + (qnaBossters?.PassengerDelta(QnABoostData.Now()) ?? 0);

    /// <summary>
    /// Factors compound: 1.5 followed by 2 gives 3. A factor of 0 sticks, because later products
    /// stay 0.
    /// </summary>
    public void Upgrades_PassengerMovementSpeedMultiplier(LobbyName lobby, float m)
    {
        MultiplyLobby(passengersMovementSpeedMultiplier ??= new(), lobby, m);
        SaveIt();
    }

    public float Get_PassengerMovementSpeedMultiplier(LobbyName lobby) =>
        LobbyFactor(passengersMovementSpeedMultiplier, lobby);

    public void Upgrades_FlightMovementSpeedMultiplier(LobbyName lobby, float m)
    {
        MultiplyLobby(flightMovementSpeedMultiplier ??= new(), lobby, m);
        SaveIt();
    }

    public float Get_FlightMovementSpeedMultiplier(LobbyName lobby) => LobbyFactor(flightMovementSpeedMultiplier, lobby);

    public void AddLaneCount(int n)
    {
        extraLaneCount += n;
        SaveIt();
    }

    public int GetAddOnLaneCount() => extraLaneCount;

    /// <summary>
    /// Replaces the held effects as a whole; nothing is merged from the previous ones.
    /// </summary>
    public QnABoostData SetQnABosster(QnABoostData effects)
    {
        qnaBossters = effects;
        SaveIt();
        return effects;
    }

    /// <summary>The running quiz effects; an empty record is made and held (not saved) when there is none.</summary>
    public QnABoostData GetQnABosster() => qnaBossters ??= new QnABoostData();

    public void AddBoostEarnngDuration(long seconds)
    {
        // The start is taken only while the duration is 0, so it must be tested before the
        // addition. Adding 600 and then 300 gives 900 seconds counted from the first start; a
        // fresh start needs ResetBoostEarnngDuration first.
        if (boostForSeconds == 0) boostPurchaseTime = CommonUtils.CurrentTimeInMilli(GameStatics.Clock);
        boostForSeconds += seconds;
        SaveIt();
    }

    public void ResetBoostEarnngDuration()
    {
        boostPurchaseTime = 0;
        boostForSeconds = 0;
        SaveIt();
    }

    /// <summary>
    /// The index is overwritten even by a lower one, while each call with hasStaff adds one more
    /// staff member.
    /// </summary>
    public void SetOpendTicketIndex(MachinesType kind, int index, bool hasStaff)
    {
        (counterTicketOpened ??= new())[kind] = index;
        if (hasStaff) AddStaff(kind, 1);
        SaveIt();
    }

    public int GetOpendTicketIndex(MachinesType kind) =>
        counterTicketOpened != null && counterTicketOpened.TryGetValue(kind, out var index) ? index : NoTicketOpened;

    public void AddStaffinCount(MachinesType kind, int n)
    {
        AddStaff(kind, n);
        SaveIt();
    }

    public void ResetStaffCount(MachinesType kind)
    {
        counterStaffCount?.Remove(kind);
        SaveIt();
    }

    public int GetStaffCount(MachinesType kind) =>
        counterStaffCount != null && counterStaffCount.TryGetValue(kind, out var n) ? n : 0;

    /// <summary>
    /// Sum throws an OverflowException if the total exceeds the int range.
    /// </summary>
    public int GetAllStaffCount() => counterStaffCount?.Values.Sum() ?? 0;

    /// <summary>Remembers the passengers present in an area for this run only; the stored text never holds them.</summary>
    public void SetHasProgress(LobbyName lobby, AreaType area, int count)
    {
        if (!progressData.TryGetValue(lobby, out var areas))
        {
            areas = [];
            progressData[lobby] = areas;
        }

        areas[area] = count;
        SaveIt();
    }

    public bool HasProgress(LobbyName lobby, AreaType area) =>
        progressData.TryGetValue(lobby, out var areas) && areas.TryGetValue(area, out var count) && count > 0;

    /// <summary>
    /// True once any area was recorded, even with a count of 0, for which the area overload answers
    /// false.
    /// </summary>
    public bool HasProgress(LobbyName lobby) => progressData.ContainsKey(lobby);

    public void UpdateMapSwitchTimeForAwayEarnings(DateTime moment)
    {
        mapSwitchTimeForAwayEarnings = PackedText(moment);
        SaveIt();
    }

    public void UpdateMapSwitchTimeForAwayEarnings(DateTime moment, int map)
    {
        mapSwitchTimeForAwayEarnings = PackedText(moment);
        SaveIt(map);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language settings.
    /// </summary>
    private static string PackedText(DateTime moment) =>
        PersistentTimer.PackDateTime(moment).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the new total so that the all-lobbies method can apply its floor and save once after
    /// the loop.
    /// </summary>
    private int AddPassengers(LobbyName lobby, int n)
    {
        var counts = upgrades_addOnPassengerCount ??= new();
        var count = (counts.TryGetValue(lobby, out var old) ? old : 0) + n;
        counts[lobby] = count;
        return count;
    }

    private void AddStaff(MachinesType kind, int n)
    {
        var counts = counterStaffCount ??= new();
        counts[kind] = (counts.TryGetValue(kind, out var old) ? old : 0) + n;
    }

    /// <summary>
    /// A lobby without an entry starts from 1, so its first factor is stored unchanged.
    /// </summary>
    private static void MultiplyLobby(OrderedDictionary<LobbyName, float> factors, LobbyName lobby, float m) =>
        factors[lobby] = (factors.TryGetValue(lobby, out var old) ? old : 1f) * m;

    private static float LobbyFactor(OrderedDictionary<LobbyName, float>? factors, LobbyName lobby) =>
        factors != null && factors.TryGetValue(lobby, out var m) ? m : 1f;
}
