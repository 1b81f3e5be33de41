using Skyport.Game.Counters;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>Every counter registers itself when created; the field holds the last one.</summary>
    public ComplexMachineTables? initialMachineTable;

    /// <summary>The counters' pictures per family and milestone index.</summary>
    public CounterTableSpritesSO counterSpriteSO = CounterTableSpritesSO.CreateDefault();

    /// <summary>Registered by the counter display sequence when it is created.</summary>
    public CounterDisplaySequenceHandler? counterSequenceHandler;

    /// <summary>Registered by the service station when it is created.</summary>
    public ServiceStation? serviceStation;
}
