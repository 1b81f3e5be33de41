using Skyport.Game.Foundation.Points;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    /// <summary>The desk at a position of the scene order, open or not; null outside the range.</summary>
    public MachineTable? GetMachineTableAtIndex(int i) =>
        i >= 0 && i < _machineTables.Length ? _machineTables[i] : null;

    public int GetIndexOfMachineTable(MachineTable desk) => Array.IndexOf(_machineTables, desk);

    /// <summary>A uniform random position among the open desks; -1 when none is open.</summary>
    public int GetRandomIndexOfOpendTable() =>
        _opendTables.Count == 0 ? -1 : World.Random.Range(0, _opendTables.Count);

    /// <summary>The first open desk, in opening order, whose stand or desk is free.</summary>
    public MachineTable? GetFreeMachineTable() => _opendTables.Find(desk => desk.IsFree);

    /// <summary>Work points of the open desks (one per opened desk).</summary>
    public int GetOpedMachineCount() => _openWorkPoints.Count;

    public bool IsFree() => _openWorkPoints.Exists(point => point.IsFree);

    /// <summary>The first free work point of an open desk; null when every one is taken.</summary>
    public WorkPoint? GetFreePoint() => _openWorkPoints.Find(point => point.IsFree);

    /// <summary>The desk, open or not, whose work point is the given one.</summary>
    public MachineTable? GetForgeMachineHavingThisWorkerPoint(WorkPoint point) =>
        Array.Find(_machineTables, desk => desk.WorkPoint == point);
}
