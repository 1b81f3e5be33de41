/*
 * Keeps the list of spawned workers in step with the save record and searches it, and the list of
 * machine tables, for the order loop. Awake registers the controller with the game manager; Start
 * then reads two lists from the record, one giving boxes and the other workers. Tapping a box
 * spawns its worker and moves the name from the first list to the second. The machine queries see
 * only tables handed over through AddMachineList, and the worker queries only workers spawned by
 * AddWorker.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// Spawns the hired workers of the save record, shows a tap-to-open box for each worker still to be hired, and
/// answers the loop's questions about free workers and free work points.
/// </summary>
public sealed class WorkersController : Behaviour
{
    public Transform? workerSpawnPosition;
    public Transform? workerBoxAnimaSpawnPosition;
    public Template<BoxAnimationObjectClickObserver>? boxAnimationObjectTemplate;

    public Action? OnCheckoutComplete;
    public Action? OnOrderComplete;
    public Action? OnPerItemDeliveryComplete;

    public List<Worker> _workers = [];
    public List<ComplexMachineTables> _machineTables = [];
    public List<WorkerTemplateItem> workerTemplates = [];

    /// <summary>The boxes shown so far, opened or not.</summary>
    public List<BoxAnimationObjectClickObserver> boxes = [];

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        // Registers before the tutorial check, so the manager can reach this controller even when
        // phase 0 disables it.
        manager.initialWorkerController = this;
        if (manager.currentTutorialPhase == 0) Enabled = false;
    }

    protected override void Start()
    {
        ShowBoxAnimaOnStart();
        AddWorkerAnimaOnStart();
    }

    public void ShowBoxAnimaOnStart()
    {
        // Loops over a copy, so the record's list may change meanwhile; a missing list counts as
        // empty.
        foreach (var name in (Record.showBoxForWorker ?? []).ToArray()) ShowWorkerBoxAnima(name);
    }

    public void AddWorkerAnimaOnStart()
    {
        foreach (var name in (Record.workers ?? []).ToArray()) AddWorker(name);
    }

    /// <summary>
    /// Only spawns and never writes to the record, because Start calls it for workers already saved
    /// there; the box callback does the saving. The sound plays even when no template matches the
    /// name, but then no worker is added.
    /// </summary>
    public void AddWorker(WorkerName name)
    {
        var audio = Shell.Audio.AudioManager.instance;
        audio?.PlayClip(audio.boxUnlockedClip);
        var template = GetWorkerTemplate(name);
        if (template == null) return;
        var worker = World.Instantiate(template, Transform);
        if (workerSpawnPosition != null)
        {
            worker.Transform.Position = workerSpawnPosition.Position;
            worker.Transform.Rotation = workerSpawnPosition.Rotation;
        }

        _workers.Add(worker);
        Kavo.UIFeedback.Instance?.PlayHapticLight();
    }

    public void ShowWorkerBoxAnima(WorkerName name)
    {
        if (boxAnimationObjectTemplate == null) return;
        var box = World.Instantiate(boxAnimationObjectTemplate, Transform);
        if (workerBoxAnimaSpawnPosition != null) box.Transform.Position = workerBoxAnimaSpawnPosition.Position;
        boxes.Add(box);
        // Runs on the tap. The record has to change along with the spawn, so that the next start
        // brings the worker instead of the box; dropping the callback keeps another tap from
        // hiring the same worker again.
        box.SetCallback(_ =>
        {
            AddWorker(name);
            Record.RemoveWorkerInBoxShowData(name);
            Record.AddWorker(name);
            box.RemoveCallback();
            box.Entity.SetActive(false);
        });
    }

    public Template<Worker>? GetWorkerTemplate(WorkerName name) =>
        workerTemplates.Find(t => t.workerName == name)?.template;

    /// <summary>
    /// Appends without checking for duplicates, so a table handed over twice is counted twice in
    /// GetAllOpenedMachineCOunt.
    /// </summary>
    public void AddMachineList(List<ComplexMachineTables> tables) => _machineTables.AddRange(tables);

    public bool IsAnyWorkersFree() => _workers.Exists(static w => w.IsFree);

    /// <summary>
    /// The earliest spawned of the free workers, or null when all are busy.
    /// </summary>
    public Worker? GetFreeWorker() => _workers.Find(static w => w.IsFree);

    public List<Worker> GetAllFreeWorker() => _workers.FindAll(static w => w.IsFree);

    public void SetAllWorker_canSetWithVacantTable(bool val)
    {
        foreach (var worker in _workers) worker.canSetWithVacantTable = val;
    }

    public bool IsAnyMachineFree(MachinesType kind) => GetWorkPointOnMachine(kind) != null;

    /// <summary>
    /// The first table in list order that has the kind and is free, or null; IsAnyMachineFree rests
    /// on this same search, so the two agree.
    /// </summary>
    public ComplexMachineTables? GetWorkPointOnMachine(MachinesType kind) =>
        _machineTables.Find(t => t.MachineType == kind && t.IsFree());

    /// <summary>
    /// Adds up the opened machines over all tables of the kind: tables with 2 and 1 give 3, and no
    /// table gives 0.
    /// </summary>
    public int GetAllOpenedMachineCOunt(MachinesType kind) =>
        _machineTables.Where(t => t.MachineType == kind).Sum(static t => t.GetOpedMachineCount());

    public Worker? GetTableHvingThisCLient(Client client) =>
        _workers.Find(w => w.servingTable != null && w.servingTable.CurrentClient == client);

    public void CheckoutTable(CheckoutTable table, OrdersManager orderMenager, Worker currentWorker) =>
        currentWorker.TakeOrder(table, orderMenager);

    /// <summary>
    /// Looked up at each use rather than kept, so a box tapped much later writes to the record the
    /// manager holds then.
    /// </summary>
    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    /// <summary>A worker kind and the recipe of its figure.</summary>
    public sealed class WorkerTemplateItem
    {
        public WorkerName workerName;
        public Template<Worker>? template;
    }
}
