using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// The scene's list of counters: it sets them up when created, opens their saved desks at start, and answers a
/// counter tap with the counter's buy or upgrade flow.
/// </summary>
public sealed class MachineTableController : MonoParent
{
    /// <summary>The worker loop's mediator subscribes here; every listed counter is handed it.</summary>
    public Action<MachinesType>? OnTableOpen;

    public List<ComplexMachineTables> _machineTables = [];

    /// <summary>The self-service counter; may be empty. Treated like a listed counter.</summary>
    public ComplexMachineTables? _machineTablesWithoutWrker;

    private bool _listening;

    public List<ComplexMachineTables> MachineTables => _machineTables;

    /// <summary>The economy facade.</summary>
    public OrdersInfo _ordersInfo => OrdersInfo.Shared;

    protected override void Awake()
    {
        foreach (var counter in AllCounters()) counter.Init(_ordersInfo);
    }

    protected override void OnEnable()
    {
        Listen(true);
        foreach (var counter in AllCounters())
        {
            counter.OnWorkinTableOpen -= ForwardTableOpen;
            counter.OnWorkinTableOpen += ForwardTableOpen;
        }
    }

    protected override void OnDisable()
    {
        Listen(false);
        foreach (var counter in AllCounters()) counter.OnWorkinTableOpen -= ForwardTableOpen;
    }

    protected override void OnDestroy() => Listen(false);

    protected override void Start()
    {
        var bought = GameManager.Required.SavedLevelData.machines ?? [];
        foreach (var counter in AllCounters())
        {
            if (bought.Contains(counter.MachineType)) counter.OpenTables();
        }
    }

    /// <summary>Refreshes every counter's buy button and upgrade arrow, then opens the tapped counter's flow.</summary>
    public void OnTableClicked(ComplexMachineTables counter)
    {
        var coins = MoneyController.Instance?.Money ?? 0;
        foreach (var listed in _machineTables) listed.OnMoneyChangedCallback(coins);
        try
        {
            _machineTablesWithoutWrker?.OnMoneyChangedCallback(coins);
        }
        catch (Exception ex)
        {
            // The self-service counter is optional scenery; its refresh must not block the tap.
            LogsManager.LogException(ClassName, nameof(OnTableClicked), ex);
        }

        counter.OpenPanel();
    }

    public void OpenTableUpgradePanel(ComplexMachineTables counter) => counter.OpenPanel();

    /// <summary>Refreshes the upgrade arrow of every counter.</summary>
    public void CloseAllUpgradePopups()
    {
        foreach (var counter in AllCounters()) counter.ClosePanel();
    }

    /// <summary>The first listed counter of the kind, else the self-service counter when it is of that kind.</summary>
    public ComplexMachineTables? GetComplexeMachineTable(MachinesType kind) =>
        _machineTables.Find(c => c.MachineType == kind)
        ?? (_machineTablesWithoutWrker?.MachineType == kind ? _machineTablesWithoutWrker : null);

    public void CloseCurrentPanel(ComplexMachineTables counter)
    {
    }

    public void CloseCurrentPanelAll()
    {
    }

    private IEnumerable<ComplexMachineTables> AllCounters()
    {
        foreach (var counter in _machineTables) yield return counter;
        if (_machineTablesWithoutWrker != null) yield return _machineTablesWithoutWrker;
    }

    private void ForwardTableOpen(MachinesType kind) => GameEvents.Raise(OnTableOpen, kind);

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on)
        {
            ComplexMachineTableClickObserver.OnTableClick += OnTableClicked;
            ComplexMachineTableClickObserver.OnNonTableClick += CloseCurrentPanelAll;
        }
        else
        {
            ComplexMachineTableClickObserver.OnTableClick -= OnTableClicked;
            ComplexMachineTableClickObserver.OnNonTableClick -= CloseCurrentPanelAll;
        }
    }
}
