/*
 * Checks which desks a counter opens from the save record when it starts. The record holds one
 * entry per bought desk, and in its first frame the counter opens as many desks as it finds
 * entries of its own kind, in list order. Entries must therefore be added before the first
 * StepFrames call. A boxed entry is the exception: it makes the counter count as bought but opens
 * no desk.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.counters;

public sealed class ComplexMachineTablesOpeningTests
{
    private const MachinesType Kind = MachinesType.CheckInCounter_1;

    [Fact]
    public void A_kind_saved_twice_opens_two_desks_at_start()
    {
        using var scene = CounterScene.Create();
        scene.Record.AddMachine(Kind);
        // An entry of another kind sits between the two, so the counter must count only its own
        // kind: two of three entries, hence desks 0 and 1 open and desk 2 closed.
        scene.Record.AddMachine(MachinesType.SecurityCounter_1);
        scene.Record.AddMachine(Kind);
        var counter = scene.Counter(Kind, desks: 3);
        scene.Controller(counter);

        scene.Game.StepFrames(1);

        Assert.Equal(counter.AllMachineTables[..2], counter._opendTables);
        Assert.False(counter.AllMachineTables[2].IsOpen);
        Assert.False(counter._tableOpener!.Entity.ActiveSelf);
        Assert.True(counter._machineCounter!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_saved_desks_again_opens_no_extra_desk()
    {
        using var scene = CounterScene.Create();
        scene.Record.AddMachine(Kind);
        scene.Record.AddMachine(Kind);
        var counter = scene.Counter(Kind, desks: 4);
        scene.Controller(counter);
        scene.Game.StepFrames(1);

        // The start has already opened both saved desks. Calling OpenTables again must bring the
        // counter up to the saved number and not add that number once more.
        counter.OpenTables();
        counter.OpenTables();

        Assert.Equal(2, counter._opendTables.Count);
        Assert.Equal(2, counter.GetOpedMachineCount());
    }

    [Fact]
    public void A_counter_without_a_saved_entry_stays_locked_with_its_desks_hidden()
    {
        using var scene = CounterScene.Create();
        var counter = scene.Counter(Kind, desks: 2);
        scene.Controller(counter);

        scene.Game.StepFrames(1);

        Assert.Empty(counter._opendTables);
        // The desks are checked through the hierarchy, so it does not matter whether a desk or one
        // of its parents is switched off.
        Assert.All(counter.AllMachineTables, desk => Assert.False(desk.Entity.ActiveInHierarchy));
        Assert.True(counter._tableOpener!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_restart_restores_the_bought_counters_from_the_save_record()
    {
        using var scene = CounterScene.Create(cash: 100);
        var first = scene.Counter(Kind, desks: 2);
        var second = scene.Counter(MachinesType.CheckInCounter_2, desks: 2);
        scene.Controller(first, second);
        scene.Game.StepFrames(1);
        first.OpenPanel();

        // The new run starts with no cash, so an open desk can only come from the saved purchase.
        // The counters are built again because the earlier ones belong to the previous run.
        scene.Relaunch(cash: 0);
        var restored = scene.Counter(Kind, desks: 2);
        var locked = scene.Counter(MachinesType.CheckInCounter_2, desks: 2);
        scene.Controller(restored, locked);
        scene.Game.StepFrames(1);

        Assert.Equal([restored.AllMachineTables[0]], restored._opendTables);
        Assert.False(restored._tableOpener!.Entity.ActiveSelf);
        Assert.True(restored._iconsTable!.Entity.ActiveSelf);
        Assert.Equal(1, scene.Record.GetWorkstationLevel(Kind));
        Assert.Empty(locked._opendTables);
        Assert.True(locked._tableOpener!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_boxed_desk_counts_as_bought_but_opens_no_desk()
    {
        using var scene = CounterScene.Create(cash: 100);
        scene.Record.AddMachineInBoxShowData(Kind);
        var counter = scene.Counter(Kind, desks: 2);
        scene.Controller(counter);
        scene.Game.StepFrames(1);
        var opened = ComplexMachineTablesBuyingTests.RecordOpenings();

        // The tap takes the route of a bought counter: the popup opens once and the 100 in cash is
        // untouched, although no desk is open.
        counter.OpenPanel();

        Assert.Empty(counter._opendTables);
        Assert.Equal(100, scene.Wallet.Money);
        Assert.Single(opened);
    }
}
