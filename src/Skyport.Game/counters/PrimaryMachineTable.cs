namespace Skyport.Game.Counters;

/// <summary>The main desk of a counter; it behaves as any desk.</summary>
public sealed class PrimaryMachineTable : MachineTable
{
}
