using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Passengers.Roaming;

/// <summary>
/// Links each counter of an area to the roaming zone of its kind, once, when the area is created. A kind met twice
/// (two counters, or two zones) keeps its first link and the duplicate is logged, so one authoring slip does not
/// leave the whole area without roaming capacity.
/// </summary>
public sealed class RoamingRefAssignBridge
{
    private const string Tag = nameof(RoamingRefAssignBridge);

    public List<ComplexMachineTables> primaryCounters = [];

    public List<ComplexMachineTables> secondryCounters = [];

    public RoamingContainer? _roamingSections;

    public void Set(List<ComplexMachineTables> primary, List<ComplexMachineTables> secondary,
        RoamingContainer roamingSections)
    {
        primaryCounters = primary;
        secondryCounters = secondary;
        _roamingSections = roamingSections;
        Process();
    }

    /// <summary>Adds each zone under its kind; a kind already present keeps its zone.</summary>
    public void AddInThis(Dictionary<MachinesType, RoamingAreaScript> map, List<RoamingAreaScript> zones)
    {
        foreach (var zone in zones)
        {
            if (zone == null) continue;
            if (!map.TryAdd(zone.tableType, zone)) LogDuplicate("zone", zone.tableType, zone.Name);
        }
    }

    public void Process()
    {
        try
        {
            var counters = new Dictionary<MachinesType, ComplexMachineTables>();
            AddCounters(counters, primaryCounters);
            AddCounters(counters, secondryCounters);
            var zones = new Dictionary<MachinesType, RoamingAreaScript>();
            if (_roamingSections != null) AddInThis(zones, _roamingSections.allList);
            foreach (var (kind, counter) in counters)
            {
                if (zones.TryGetValue(kind, out var zone)) counter.roamingArea = zone;
            }
        }
        catch (Exception ex)
        {
            LogsManager.LogException(Tag, nameof(Process), ex);
        }
    }

    private static void AddCounters(Dictionary<MachinesType, ComplexMachineTables> map,
        List<ComplexMachineTables> counters)
    {
        foreach (var counter in counters)
        {
            if (counter == null) continue;
            if (!map.TryAdd(counter.MachineType, counter)) LogDuplicate("counter", counter.MachineType, counter.Name);
        }
    }

    private static void LogDuplicate(string what, MachinesType kind, string name) =>
        GameStatics.Log.Warning(Tag,
            $"A second {what} of kind {kind} ({name}) is ignored; the first one keeps the roaming link.");
}
