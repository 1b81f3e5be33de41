using Kavo;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Roaming;

namespace Skyport.Game.Passengers.Areas;

/// <summary>
/// One stage of a lobby's walk (entrance and check-in, security, immigration, boarding hall, runway): its counters,
/// entry points, roaming record and the passengers and flights inside. Admission and capacity, service and payment,
/// counter choice, roaming links and flights live in the partial files beside this one.
/// </summary>
public partial class AreaScript : MonoParent
{
    public AreaType areaType;

    public int areaId;

    /// <summary>Set for the lobby's entrance area.</summary>
    public DepartureGate? departureGate;

    public AreaObserver? passengerObserver;

    /// <summary>Only the runway area listens for flights.</summary>
    public FlightObseever? flightObserver;

    public List<ComplexMachineTables> primaryCounters = [];

    public List<ComplexMachineTables> secondryCounters = [];

    public PointCollection? entryPoints;

    /// <summary>The second set of entry points that boarding halls use.</summary>
    public PointCollection? entryDoubleCheckPoints;

    public RoamingContainer _roamingSections = new();

    public List<Passenger> passengers = [];

    public List<Flight> flights = [];

    /// <summary>The primary counters followed by the secondary ones; built when the area is created.</summary>
    public List<ComplexMachineTables> _machineTables = [];

    /// <summary>The scene's counter-tap observer.</summary>
    public ComplexMachineTableClickObserver? _tableClickObserver;

    public List<MachinesType> primaryTypes = [];

    public List<MachinesType> secondryTypes = [];

    public AreaControllerBase? _areaController;

    /// <summary>The area's number in creation order; setting it is ignored.</summary>
    public int Id
    {
        get => areaId;
        // The id is handed out once at creation; nothing else may renumber an area.
        set { }
    }

    public PointCollection? EntryPoints => entryPoints;

    public PointCollection? EntryDoubleCheckPoints => entryDoubleCheckPoints;

    public List<Passenger> Passengers => passengers;

    public AreaControllerBase? AreaController => _areaController;

    public bool IsDepartureArea => departureGate != null;

    /// <summary>The first counter of the kind among the primary counters, else the secondary ones.</summary>
    public ComplexMachineTables? HasThisMachineType(MachinesType kind) =>
        primaryCounters.Find(c => c.MachineType == kind) ?? secondryCounters.Find(c => c.MachineType == kind);

    /// <summary>The first counter of the kind in the area's counter list; null if none.</summary>
    public ComplexMachineTables? GetComplexeMachineTable(MachinesType kind) =>
        _machineTables.Find(c => c.MachineType == kind);

    protected override void Awake()
    {
        areaId = Kavo.Constants.Game.INIT_AreaID_UPDATE++;
        _roamingSections.areaController = _areaController;
        _roamingSections._currArea = this;
        _machineTables = [.. primaryCounters, .. secondryCounters];
        OnAreaCreated();
    }
}
