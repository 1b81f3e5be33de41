using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// Gives a free worker its next job every 0.5 s: another item of the order it already serves, or else the order of
/// the table that became ready last. It also owns the list of open kinds that the order manager draws from.
/// </summary>
public sealed class WorkPlaceMediator : MonoParent
{
    public const float AssignSeconds = 0.5f;

    public ClientCheckout? _clientCheckout;
    public WorkersController? _workerController;
    public MachineTableController? _machineTableController;
    public OrdersManager? _orderMenager;
    public List<ComplexMachineTables> _machineTables = [];
    public List<MachinesType> _openMachinesType = [];
    public bool mFlag;

    public int _readyToOrderTablesCount => _clientCheckout?.ReadyToOrderTables.Count ?? 0;

    protected override void Awake()
    {
        if (_machineTableController != null)
        {
            _machineTables = [.. _machineTableController.MachineTables];
            _machineTableController.OnTableOpen += OnNewMachineOpen;
        }

        _workerController?.AddMachineList(_machineTables);
        _openMachinesType = GetAllOpenMachineTypes();
        _orderMenager?.SetOpenMachinesType(_openMachinesType);
    }

    protected override void Start() => StartRoutine(RoutineTryFindWorkForWorkers());

    protected override void OnDestroy()
    {
        if (_machineTableController != null) _machineTableController.OnTableOpen -= OnNewMachineOpen;
        if (_clientCheckout != null) _clientCheckout.OnReadyTableAdded -= TryFindWorkForWorkers;
        if (_workerController != null)
        {
            _workerController.OnCheckoutComplete -= TryFindWorkForWorkers;
            _workerController.OnOrderComplete -= TryFindWorkForWorkers;
        }
    }

    public IEnumerator RoutineTryFindWorkForWorkers()
    {
        yield return WaitForEndOfFrame.Instance;
        var wait = new WaitForSeconds(AssignSeconds);
        while (true)
        {
            TryFindWorkForWorkers();
            yield return wait;
        }
    }

    /// <summary>Gives at most one worker work: the first free one.</summary>
    public void TryFindWorkForWorkers()
    {
        if (_workerController == null || _clientCheckout == null || _orderMenager == null) return;
        var worker = _workerController.GetFreeWorker();
        if (worker == null) return;
        if (_clientCheckout.HasMultiplOrderToServesss(worker.servingTable))
        {
            worker.TakeOrder(worker.servingTable!, _orderMenager);
        }
        else if (_clientCheckout.GetReadyToOrderTable() is { } table)
        {
            worker.TakeOrder(table, _orderMenager);
        }
    }

    /// <summary>Lists the kind again even when listed, which weights the draw toward it.</summary>
    public void OnNewMachineOpen(MachinesType kind)
    {
        _openMachinesType.Add(kind);
        TryFindWorkForWorkers();
    }

    public List<MachinesType> GetAllOpenMachineTypes() =>
        _machineTables.Where(static t => t._isWorkingTableOpen).Select(static t => t.MachineType).ToList();

    /// <summary>A client waited 10 s unattended: it leaves angry and the table's waiting client moves up.</summary>
    public void OnClientWaitingTimeOver(Client client)
    {
        var table = _clientCheckout?.GetTableHvingThisCLient(client);
        var worker = _workerController?.GetTableHvingThisCLient(client);
        ClientSpawner.MinusPlusOneToCout();
        if (table != null)
        {
            table.CloseClientForWaitingTimingOver();
            _clientCheckout!.CloseTableForWaitingTimingOver(table);
            client.GoToEnd();
        }

        worker?.CloseClientForWaitingTimingOver();
    }
}
