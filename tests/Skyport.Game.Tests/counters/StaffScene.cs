using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps.Blocks;

namespace Skyport.Game.Tests.counters;

/// <summary>A counter with map 0's authored staff, at a saved level and opened index, on milestones 5, 10, 25, 50.</summary>
internal sealed class StaffScene : IDisposable
{
    public const string Milestones =
        "{\"5\":{\"gems\":1},\"10\":{\"gems\":1},\"25\":{\"gems\":1},\"50\":{\"gems\":1},\"100\":{\"gems\":1}}";

    private StaffScene(CounterScene scene) => Scene = scene;

    public CounterScene Scene { get; }

    public ComplexMachineTables Counter { get; private set; } = null!;

    public ObjectAsPerCounterMilestone Milestones_ => Counter.GetComponent<ObjectAsPerCounterMilestone>()!;

    /// <summary>Builds the counter (bought at the level, with the opened index saved) and steps a frame.</summary>
    public static StaffScene Create(int level, int opened, MachinesType kind = MachinesType.CheckInCounter_1,
        bool finished = false)
    {
        var scene = new StaffScene(CounterScene.Create(milestones: Milestones));
        var record = scene.Scene.Record;
        record.isLevelMidTermGoalsCompleted = finished;
        if (level > 0)
        {
            record.AddMachine(kind);
            record.SetWorkstationLevel(kind, level);
        }

        if (opened > 0) record.SetOpendTicketIndex(kind, opened, false);
        scene.Counter = scene.Build(kind);
        scene.Scene.Game.StepFrames(1);
        return scene;
    }

    /// <summary>A counter of the kind with its authored staff, under a hall of its own.</summary>
    public ComplexMachineTables Build(MachinesType kind)
    {
        var hall = Scene.World.CreateEntity("Hall " + kind);
        var counter = Scene.Counter(kind, parent: hall.Transform);
        CounterStaffBlock.Build(hall.Transform);
        Scene.Controller(counter);
        return counter;
    }

    public Entity? Staff(int index) => Milestones_.GetItemFromList(index)?.staffObject;

    public StaffTicket? Ticket(int index) => Milestones_.GetStaffTicketAt(index);

    /// <summary>The milestone indices whose staff show.</summary>
    public int[] ShownStaff() =>
        [.. Enumerable.Range(0, 5).Where(i => Staff(i)?.ActiveInHierarchy == true)];

    public void Dispose() => Scene.Dispose();
}
