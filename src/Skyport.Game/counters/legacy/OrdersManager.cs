using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// The scene's record of the counter kinds that have opened a desk. Only that record lives here so far; the
/// random orders of the older order loop come with that loop.
/// </summary>
public sealed class OrdersManager : MonoParent
{
    public List<MachinesType>? _openMachinesType;

    public int OpendMachineTypeCount => _openMachinesType?.Count ?? 0;

    /// <summary>Adds the kind unless it is already listed; every desk a counter opens reports its kind here.</summary>
    public void AddOpenMachinesType(MachinesType machineType)
    {
        _openMachinesType ??= [];
        if (!_openMachinesType.Contains(machineType)) _openMachinesType.Add(machineType);
    }

    /// <summary>Takes the given list as the record; the list object is shared afterwards.</summary>
    public void SetOpenMachinesType(List<MachinesType> machineType) => _openMachinesType = machineType;
}
