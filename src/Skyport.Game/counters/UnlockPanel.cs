using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Counters;

/// <summary>A small popup below a counter that names the counter's kind.</summary>
public sealed class UnlockPanel : PopupBaseClass
{
    public Text? _machineTypeText;

    /// <summary>Not set by code.</summary>
    public ComplexMachineTables? machineTables;

    public MachinesType _machineType;

    protected override void Start()
    {
        var counter = GetComponentInParent<ComplexMachineTables>();
        if (counter == null) return;
        _machineType = counter.MachineType;
        if (_machineTypeText != null) _machineTypeText.Content = GameUtil.GetName(_machineType);
    }
}
