/*
 * Checks how staff members and their tickets follow a counter's level milestones. The saved ticket
 * index says how many staff have already been opened; a reached milestone beyond it shows a
 * ticket, which opens the next index, saves it and brings in the staff member. The tests set a
 * level and a saved index through StaffScene, step time so that tickets can finish, and then
 * compare the record with the staff shown. Later ones raise ticket clicks and milestone events by
 * hand to see which are ignored.
 */
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tests.counters;

public sealed class ObjectAsPerCounterMilestoneTests
{
    private const MachinesType Kind = MachinesType.CheckInCounter_1;

    [Theory]
    // Saved 3: staff 1 to 3 at once, no puff needed, and the second queue is on.
    [InlineData(10, 3, 3, new[] { 0, 1, 2, 3 }, true)]
    // Two milestones reached, none opened: both tickets open in turn and are saved.
    [InlineData(10, 0, 2, new[] { 0, 1, 2 }, false)]
    // The fourth is the last: a fifth milestone reached opens nothing more.
    [InlineData(100, 4, 4, new[] { 0, 1, 2, 3, 4 }, true)]
    // Bought but below the first milestone: the clerk only.
    [InlineData(3, 0, 0, new[] { 0 }, false)]
    // Not bought: nothing shows.
    [InlineData(0, 0, 0, new int[0], false)]
    public void Start_shows_the_opened_staff_and_opens_the_reached_tickets(int level, int saved, int opened,
        int[] shown, bool secondQueue)
    {
        using var staff = StaffScene.Create(level, saved);

        staff.Scene.Game.StepSeconds(0.5);

        Assert.Equal(opened, staff.Scene.Record.GetOpendTicketIndex(Kind));
        // Only newly opened tickets add to the staff count: from saved 0 to opened 2 it grows by
        // two, and a saved 3 restored at start adds nothing.
        Assert.Equal(opened - saved, staff.Scene.Record.GetStaffCount(Kind));
        Assert.Equal(shown, staff.ShownStaff());
        Assert.Equal(secondQueue, staff.Counter.isFrom_Q2);
        // All four tickets must be gone by now, whether they have opened or were not due.
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(staff.Ticket(i)!.Entity.ActiveInHierarchy));
        Assert.Empty(staff.Scene.Game.Errors);
    }

    [Fact]
    public void Reached_tickets_show_in_order_and_open_one_index_each_with_a_puff()
    {
        using var staff = StaffScene.Create(10, 0);

        var first = staff.Ticket(1)!;
        var second = staff.Ticket(2)!;
        Assert.True(first.Entity.ActiveInHierarchy);
        Assert.True(second.Entity.ActiveInHierarchy);
        // Both tickets are up together, and the order falls by one per index, so the first is
        // drawn over the second.
        Assert.Equal(7, first._SortingGroup!.SortingOrder);
        Assert.Equal(6, second._SortingGroup!.SortingOrder);
        Assert.False(staff.Ticket(3)!.Entity.ActiveInHierarchy);

        staff.Scene.Game.StepSeconds(0.2);

        Assert.True(first.HasReported && second.HasReported);
        Assert.Equal(2, staff.Counter.Entity.Transform.Children.Count(c => c.Entity.Name == "Puff"));
        // The counter's picture follows the number of opened tickets, here two.
        Assert.Equal("counter/checkin/2", staff.Counter.srCounter!.SpriteId);
    }

    [Fact]
    public void A_finished_maps_ticket_hides_and_opens_nothing()
    {
        using var staff = StaffScene.Create(10, 0, finished: true);

        staff.Scene.Game.StepSeconds(0.5);

        // On a finished map the two reached milestones are not saved as opened, and only the clerk
        // remains.
        Assert.Equal(0, staff.Scene.Record.GetOpendTicketIndex(Kind));
        Assert.False(staff.Ticket(1)!.Entity.ActiveInHierarchy);
        Assert.Equal([0], staff.ShownStaff());
    }

    [Fact]
    public void Another_counters_ticket_or_a_hidden_one_changes_nothing()
    {
        // Level 5 with one ticket saved leaves nothing pending, so any change after the raises
        // would come from the two clicks.
        using var staff = StaffScene.Create(5, 1);
        var other = staff.Build(MachinesType.SecurityCounter_1);
        staff.Scene.Game.StepSeconds(0.5);

        // This ticket has index 2, which is the next one due here, so only its owner tells it
        // apart from a valid click.
        StaffTicketClickObserver.Raise(other.GetComponent<ObjectAsPerCounterMilestone>()!.GetStaffTicketAt(2)!);
        // This one belongs to the right counter but is hidden, and accepting it would also skip
        // index 2.
        StaffTicketClickObserver.Raise(staff.Ticket(3)!);
        staff.Scene.Game.StepSeconds(0.5);

        Assert.Equal(1, staff.Scene.Record.GetOpendTicketIndex(Kind));
        Assert.Equal([0, 1], staff.ShownStaff());
    }

    /// <summary>
    /// The saved index is 1, so level 25 opens index 2, the next in turn. Level 26 is no milestone,
    /// and the same level on another kind must not count.
    /// </summary>
    [Theory]
    [InlineData(Kind, 25, 2)]
    [InlineData(Kind, 26, 1)]
    [InlineData(MachinesType.SecurityCounter_1, 25, 1)]
    public void An_upgrade_onto_a_milestone_level_of_this_kind_opens_the_next_index(MachinesType kind, int level,
        int opened)
    {
        using var staff = StaffScene.Create(5, 1);
        staff.Scene.Game.StepSeconds(0.5);

        ComplexMachineTables.RaiseUpgradeToMilestoneLevel(kind, level);
        staff.Scene.Game.StepSeconds(0.5);

        Assert.Equal(opened, staff.Scene.Record.GetOpendTicketIndex(Kind));
        Assert.Equal(opened == 2, staff.Staff(2)!.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_clerk_pops_from_large_back_to_its_own_scale_on_real_time()
    {
        using var staff = StaffScene.Create(3, 0);
        // The record is raised to the milestone level before the event is sent, so both agree when
        // the counter handles it.
        staff.Scene.Record.SetWorkstationLevel(Kind, 5);
        // Game time runs at half speed, so a pop driven by it would lag behind one driven by real
        // time.
        staff.Scene.World.Time.TimeScale = 0.5;
        var model = staff.Staff(1)!.Transform.Find("Model")!;

        ComplexMachineTables.RaiseUpgradeToMilestoneLevel(Kind, 5);
        staff.Scene.Game.StepSeconds(0.2);
        // At 0.2 s the model must still be exactly at its large scale; one second later it has to
        // be back at one.
        var popped = model.LocalScale;
        staff.Scene.Game.StepSeconds(1.0);

        Assert.Equal(ObjectAsPerCounterMilestone.PopScale, popped);
        Assert.Equal(System.Numerics.Vector3.One, model.LocalScale);
    }
}
