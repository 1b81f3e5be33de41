/*
 * Checks when a roaming passenger gains a lost item, how long its bubble stays and what takes it
 * out of the manager's lostItemsList. Each test puts a FakeGate in the static
 * LostItemsGate.Current before any roaming step, since the gate's answers decide the outcome.
 * Roamer then builds a passenger that already has a path, and the test calls OnRamingStepCompleted
 * itself instead of waiting for the walk. Frames are stepped before the list, the bubble and the
 * tutorial record are read.
 */
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.counters;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerLostItemTests : IDisposable
{
    private readonly CounterScene _scene = CounterScene.Create(steps: []);

    public void Dispose() => _scene.Dispose();

    /// <summary>The card game's answers, set by each test.</summary>
    private sealed class FakeGate(bool unlocked, int slots) : ILostItemsGate
    {
        public bool IsUnlocked => unlocked;

        public int SlotCount => slots;

        /// <summary>
        /// Ignores the holders, so each request gets the same picture and a test can compare
        /// lostItemSprite with a known name.
        /// </summary>
        public string? GetFreePicture(IReadOnlyCollection<Passenger> holders) => "icon/star";
    }

    private Passenger Roamer(bool lostItemPath = true)
    {
        var passenger = _scene.World.Instantiate(Passenger.Template());
        var path = PointPath.Ground(_scene.World.CreateEntity("Zone").Transform, "Loop", new(0, 0), new(0, 3));
        // Set before the path is handed over, because one theory row needs a path that forbids
        // lost items.
        path.isValidForLostItem = lostItemPath;
        passenger.SetRoamingPointsReserv(path);
        return passenger;
    }

    [Theory]
    // Locked card game: nothing, and step 39 stays unlisted.
    [InlineData(false, 3, 0, false, false, true, 0, false)]
    // Open, 39 not listed: the first lost item is certain, even with the slots full, and lists 39.
    [InlineData(true, 0, 5, false, false, true, 1, true)]
    // Open, 39 listed, slots full: nothing.
    [InlineData(true, 2, 2, true, false, true, 0, true)]
    // Open, 39 listed, a passenger that already gave an item: nothing.
    [InlineData(true, 3, 0, true, true, true, 0, true)]
    // A path not marked for lost items: nothing.
    [InlineData(true, 3, 0, false, false, false, 0, false)]
    public void A_roaming_step_gives_a_lost_item_only_when_the_card_game_and_the_passenger_allow(bool unlocked,
        int slots, int held, bool listed39, bool alreadyGave, bool lostItemPath, int expectedNew, bool listedAfter)
    {
        LostItemsGate.Current = new FakeGate(unlocked, slots);
        if (listed39) _scene.Tutorial.tutorialsDone.Add(Passenger.FirstLostItemStep);
        var list = _scene.Manager.lostItemsList;
        // These holders go straight into the list without a roaming step, so they fill slots and
        // leave the tutorial list untouched. With 2 slots and 2 held the count must stay 2; with 0
        // slots and 5 held the certain first item still makes it 6.
        for (var i = 0; i < held; i++) list.Add(Roamer());
        var passenger = Roamer(lostItemPath);
        // A sprite that is already set is what marks the passenger as having given an item.
        if (alreadyGave) passenger.lostItemSprite = "icon/gem";

        passenger.OnRamingStepCompleted();
        _scene.Game.StepFrames(2);

        Assert.Equal(held + expectedNew, list.Count);
        Assert.Equal(expectedNew == 1, passenger.lostItem!.Entity.ActiveSelf);
        // The setup lists Passenger.FirstLostItemStep but this reads MiniGameButton_InProgress;
        // the rows that expect a listed step to stay listed hold only while both name the same
        // step.
        Assert.Equal(listedAfter, _scene.Tutorial.tutorialsDone.Contains(TutConstant.MiniGameButton_InProgress));
    }

    [Fact]
    public void Later_lost_items_come_about_four_times_in_nine_while_slots_are_free()
    {
        // With 1000 slots for 300 roamers the slots can't run out, and listing the step below
        // removes the certain first item, so chance alone decides.
        LostItemsGate.Current = new FakeGate(true, 1000);
        _scene.Tutorial.tutorialsDone.Add(Passenger.FirstLostItemStep);
        var roamers = Enumerable.Range(0, 300).Select(_ => Roamer()).ToList();

        foreach (var p in roamers) p.OnRamingStepCompleted();
        _scene.Game.StepFrames(2);

        // Four in nine of 300 is about 133. For independent draws the standard deviation is near
        // 8.6, so the range leaves roughly four of them on either side and a chance failure is
        // rare.
        Assert.InRange(_scene.Manager.lostItemsList.Count, 100, 170);
    }

    [Fact]
    public void The_bubble_stays_until_the_card_game_takes_the_passenger_out_of_the_list()
    {
        LostItemsGate.Current = new FakeGate(true, 3);
        var passenger = Roamer();
        passenger.OnRamingStepCompleted();
        _scene.Game.StepSeconds(3);
        var heldAfterSteps = passenger.lostItem!.Entity.ActiveSelf;
        // A second completed step while the item is still held must not replace it or upset the
        // list.
        passenger.OnRamingStepCompleted();

        _scene.Manager.lostItemsList.Remove(passenger);
        _scene.Game.StepSeconds(1.1);

        Assert.True(heldAfterSteps);
        Assert.False(passenger.lostItem.Entity.ActiveSelf);
        // The sprite outlives the bubble, and a set sprite is what stops the passenger from giving
        // another item.
        Assert.Equal("icon/star", passenger.lostItemSprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_item_passenger_leaves_the_list_when_put_away_or_destroyed_with_its_map(bool destroy)
    {
        LostItemsGate.Current = new FakeGate(true, 3);
        var map = _scene.World.CreateEntity("Map");
        // Parented to the map, so destroying the map destroys the passenger with it.
        var passenger = _scene.World.Instantiate(Passenger.Template(), map.Transform);
        var path = PointPath.Ground(map.Transform, "Loop", new(0, 0), new(0, 3));
        path.isValidForLostItem = true;
        passenger.SetRoamingPointsReserv(path);
        passenger.OnRamingStepCompleted();
        _scene.Game.StepFrames(2);
        Assert.Single(_scene.Manager.lostItemsList);

        if (destroy) _scene.World.Destroy(map);
        else passenger.Entity.SetActive(false);
        _scene.Game.StepFrames(2);

        Assert.Empty(_scene.Manager.lostItemsList);
    }
}
