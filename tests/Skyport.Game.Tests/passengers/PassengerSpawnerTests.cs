/*
 * Checks when PassengerSpawner releases passengers, in what group sizes, and where they end up.
 * Spawner builds a configured spawner on a straight four-node path, Run steps the world a frame at
 * a time and notes the spawn times, and Groups turns those times into group sizes. Spawns are
 * detected from the saved record's running total, so time that is stepped without Run adds nothing
 * to _spawnTimes. Fast forward, the gameplay pause and the group count are static and are set by
 * the tests that need them.
 */
using System.Numerics;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.Progression;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerSpawnerTests : IDisposable
{
    /// <summary>
    /// A straight line along z, 30 units between nodes, so a passenger's place on the path can be
    /// read from z alone.
    /// </summary>
    private static readonly Vector3[] Nodes = [new(0, 0, 0), new(0, 0, 30), new(0, 0, 60), new(0, 0, 90)];

    private readonly PassengerScene _scene = PassengerScene.Create();

    /// <summary>Game time of every spawn, in order.</summary>
    private readonly List<double> _spawnTimes = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The defaults give groups of 1 then 2 with a 6 s gap, from a left-to-right spawner in a lobby
    /// that owns a boarding counter.
    /// </summary>
    private PassengerSpawner Spawner(int[]? pattern = null, float gap = 6f, bool isLTR = true, bool boarding = true)
    {
        // Bought before the spawner is built, so it finds the counter from its first check.
        if (boarding) _scene.Record.AddMachine(BoardingCounter_1);
        PassengerSpawner spawner = null!;
        _scene.Build(() =>
        {
            var path = _scene.World.CreateEntity("EntrancePath");
            var nodes = Nodes.Select((p, i) => path.CreateChild($"Node {i}", p).Transform).ToArray();
            spawner = path.AddComponent<PassengerSpawner>(s =>
            {
                s.areaController = _scene.Lobby;
                s._startPointNodes = nodes;
                // A single option leaves the gap nothing to vary with, which the timing checks
                // rely on.
                s.delayOptions = [gap];
                s.passCountRandom = pattern ?? [1, 2];
                s.isLTR = isLTR;
            });
        });
        return spawner;
    }

    /// <summary>Steps the world, noting the game time of each new spawn.</summary>
    private void Run(double seconds)
    {
        // Rounded rather than truncated, so a quotient just under a whole number doesn't lose a
        // frame.
        var frames = (int)Math.Round(seconds / Support.GameTestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            var before = _scene.Record.GetAllPassengerSpawnedCount();
            _scene.Game.StepFrames(1);
            var made = _scene.Record.GetAllPassengerSpawnedCount() - before;
            // Several passengers may come in one frame; each gets its own entry with the same
            // time.
            for (var k = 0; k < made; k++) _spawnTimes.Add(_scene.World.Time.Seconds);
        }
    }

    /// <summary>Group sizes: spawns closer than a quarter second apart belong to one group.</summary>
    private List<int> Groups()
    {
        var groups = new List<int>();
        for (var i = 0; i < _spawnTimes.Count; i++)
        {
            // A quarter second lies between the step inside a group, about 0.13 s, and the
            // shortest gap measured this way, 2 s. Times 1.0, 3.0 and 3.13 give groups of 1 and 2.
            if (i == 0 || _spawnTimes[i] - _spawnTimes[i - 1] > 0.25) groups.Add(0);
            groups[^1]++;
        }

        return groups;
    }

    [Fact]
    public void A_lobby_without_a_boarding_gate_spawns_nothing_and_buying_one_starts_after_the_next_check_and_a_second()
    {
        Spawner(boarding: false);
        Run(5);
        Assert.Empty(_spawnTimes);

        var bought = _scene.World.Time.Seconds;
        _scene.Record.AddMachine(BoardingCounter_1);
        Run(2);

        // Taking one first makes this fail when nothing spawned but accept further spawns.
        var first = Assert.Single(_spawnTimes.Take(1));
        // One second of waiting is certain; the rest of the window allows up to 0.55 s for the
        // next check to notice the purchase.
        Assert.InRange(first - bought, 1.0, 1.55);
    }

    [Theory]
    [InlineData(0, 1, 2, 1, 2)]
    [InlineData(2, 3, 4, 3, 4)]
    [InlineData(4, 5, 5, 5, 5)]
    public void Groups_follow_the_pattern_then_draw_from_it_with_the_lobby_bonus_and_at_most_five(int extra,
        int first, int second, int thirdLow, int thirdHigh)
    {
        // The bonus is added to each pattern size and the sum is capped at five. An extra of 2
        // turns 1 and 2 into 3 and 4; an extra of 4 gives 5, then 6 cut to 5.
        _scene.Record.Upgrades_addOnPassengerCount(LobbyName.DepartureRegular, extra);
        Spawner(gap: 2);

        Run(12);

        // The last group may still be coming out when the run ends.
        var groups = Groups().SkipLast(1).ToList();
        // The first two groups follow the pattern in order, so a third is needed for at least one
        // drawn group to be checked.
        Assert.True(groups.Count >= 3, $"only {groups.Count} groups");
        Assert.Equal(first, groups[0]);
        Assert.Equal(second, groups[1]);
        Assert.All(groups.Skip(2), size => Assert.InRange(size, thirdLow, thirdHigh));
        // Shows that no spawn slipped by unrecorded, for instance in the frame that Build steps.
        Assert.Equal(_spawnTimes.Count, _scene.Record.GetAllPassengerSpawnedCount());
    }

    [Fact]
    public void A_quiz_effect_of_fewer_passengers_shrinks_every_group_to_one_passenger_not_to_none()
    {
        // A value of -2 would leave nobody in groups of 1 or 2, so the test exercises the lower
        // limit of one. The purchase time is now, so the effect is still running.
        _scene.Record.SetQnABosster(new QnABoostData
        {
            isPassCount = true, passCountMultiplier = -2, passCountPurchaseTime = QnABoostData.Now(),
        });
        Spawner(gap: 2);

        Run(12);

        var groups = Groups().SkipLast(1).ToList();
        Assert.True(groups.Count >= 3, $"only {groups.Count} groups");
        Assert.All(groups, size => Assert.Equal(1, size));
    }

    [Theory]
    [InlineData(false, 6.0)]
    [InlineData(true, 3.0)]
    public void Fast_forward_halves_the_gap_between_groups_but_not_the_step_between_passengers(bool fastForward,
        double gap)
    {
        FastForwardHandler.SetFastForwarding(fastForward);
        // With pairs, entries 0 and 1 are the first group and 2 and 3 the second, which fixes the
        // indexes used below.
        Spawner(pattern: [2]);

        Run(2 + 2 * gap);

        Assert.True(_spawnTimes.Count >= 4, $"only {_spawnTimes.Count} spawns");
        // Frames of 0.01 s round each wait up to the next frame.
        Assert.InRange(_spawnTimes[1] - _spawnTimes[0], 0.125, 0.136);
        // This interval spans the step and the gap, two waits that may each round up a frame,
        // hence the extra 0.01. At normal speed it is 6.125 to 6.146 s.
        Assert.InRange(_spawnTimes[2] - _spawnTimes[1], 0.125 + gap, 0.136 + gap + 0.01);
        Assert.InRange(_spawnTimes[3] - _spawnTimes[2], 0.125, 0.136);
    }

    [Fact]
    public void During_the_warm_up_a_group_comes_doubled_all_at_once_inside_the_entrance_and_the_next_follows_soon()
    {
        // Set before the spawner exists, so that its first group already comes under warm-up
        // rules.
        MapSwitcher.isGameplayPaused = true;
        var spawner = Spawner(pattern: [3]);
        _scene.Game.StepUntil(() => _scene.Record.GetAllPassengerSpawnedCount() > 0, 2, "the first group");
        var group = _scene.World.FindObjectsOfType<Passenger>();

        // Three doubled is six, so the limit of five seen in ordinary groups does not hold here.
        Assert.Equal(6, group.Count);
        // The group appears around the third node, at z 58.5 to 61.5, instead of at the start of
        // the path.
        Assert.All(group, p => Assert.InRange(p.Transform.Position.Z, Nodes[2].Z - 1.5f, Nodes[2].Z + 1.5f));
        Assert.All(group, p => Assert.Same(spawner, p.passengerSpawner));
        _scene.Game.StepSeconds(0.04);
        Assert.Equal(6, _scene.Record.GetAllPassengerSpawnedCount());
        _scene.Game.StepSeconds(0.03);
        // The second group arrives between 0.04 and 0.07 s after the first was seen, far sooner
        // than the configured 6 s gap.
        Assert.Equal(12, _scene.Record.GetAllPassengerSpawnedCount());
    }

    [Fact]
    public void A_second_spawner_waits_until_seven_groups_have_come_from_all_spawners()
    {
        // Turning isLTR off makes this the second spawner; the long run with a boarding counter
        // owned shows that the group count alone holds it back.
        Spawner(isLTR: false);
        Run(20);
        Assert.Empty(_spawnTimes);

        // The static count is written directly, standing for groups from all spawners, so no first
        // spawner has to run.
        PassengerSpawner.currentGroupCount = PassengerSpawner.GroupsBeforeSecondSpawner;
        Run(0.4);

        // The pattern starts with 1, so the first group is a single passenger.
        Assert.Single(_spawnTimes);
    }

    [Fact]
    public void A_spawned_passenger_walks_the_entrance_path_and_goes_back_to_its_pool_at_the_end()
    {
        // The 100 s gap keeps a second passenger from appearing during the walk, which may take up
        // to 60 s.
        var spawner = Spawner(pattern: [1], gap: 100);
        Run(1.6);
        var passenger = Assert.Single(_scene.World.FindObjectsOfType<Passenger>());

        _scene.Game.StepUntil(() => !passenger.Entity.ActiveSelf, 60, "the passenger reaches the end of the path");

        Assert.Contains(passenger, spawner._clientsPool[0].Objects);
        // The end counts as reached within 1.5 units of the last node, and the pooled passenger
        // keeps the position where it stopped.
        Assert.True(Vector3.Distance(passenger.Transform.Position, Nodes[^1]) <= 1.5f);
    }
}
