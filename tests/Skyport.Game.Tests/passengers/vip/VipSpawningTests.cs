/*
 * Exercises the VIP spawner through a real lobby, stepping game time until a passenger appears or
 * leaves. The spawner picks each wait from its intervals, using the served count in the saved
 * record and the thresholds in servedVIP, and it picks the passenger kind from a repeating list.
 * Positions in those lists live in the store, so some tests dispose the rig and relaunch it to see
 * them carried over. The rig field is therefore replaceable, and Dispose releases whichever rig
 * came last.
 */
using Skyport.Game.Passengers.Vip;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.passengers.vip;

/// <summary>When VIPs show up, how long they wait, and the patterns that lead them across restarts.</summary>
public sealed class VipSpawningTests : IDisposable
{
    private VipRig _rig = VipRig.Create(pattern: s =>
    {
        s.servedVIP = [2, 5];
        s.intervals = [30, 20];
    });

    public void Dispose() => _rig.Dispose();

    /// <summary>The first VIP's wait, then for each served count the wait of the VIP after it.</summary>
    private List<int> Waits(params int[] servedCounts)
    {
        // The rig already ran 0.05 s when it was built, so the first wait began that much earlier
        // than now.
        var start = _rig.World.Time.Seconds - 0.05;
        var waits = new List<int>();
        foreach (var served in servedCounts.Prepend(-1))
        {
            if (served >= 0)
            {
                // The new count is written before the VIP goes, so the choice of the next wait
                // already sees it.
                _rig.Record.totalVipServedCount = served;
                _rig.Vip!.DestroyPassenger();
                start = _rig.World.Time.Seconds;
            }

            _rig.AwaitVip();
            waits.Add((int)Math.Round(_rig.World.Time.Seconds - start));
        }

        return waits;
    }

    [Fact]
    public void Waits_follow_the_served_thresholds_and_alternate_once_past_the_last()
    {
        // The first wait is 30. A count of 3 is past threshold 2 and gives 20 both times; 6 is
        // past the last threshold, 5, so the waits then alternate 30, 20, 30, 20.
        var waits = Waits(3, 3, 6, 6, 6, 6);

        Assert.Equal([30, 20, 20, 30, 20, 30, 20], waits);
    }

    [Fact]
    public void A_VIP_not_tapped_leaves_after_its_wait_without_counting_an_opening()
    {
        // The first wait may already be running at 30 s, which AwaitVip's 60 s limit covers; the
        // last assertion needs the 1 s interval.
        _rig.Spawner.intervals = [1];
        var vip = _rig.AwaitVip();
        Assert.True(vip.IsTimed);
        Assert.True(_rig.Button.IsShown);

        _rig.Run(5.1);

        Assert.True(vip.IsDestroyed);
        Assert.False(_rig.Button.IsShown);
        Assert.Equal(0, Prefs.VIP_POPUP_OPEN_COUNT);
        Assert.NotNull(_rig.AwaitVip(1.5));
    }

    [Fact]
    public void No_VIP_comes_to_a_locked_lobby_or_a_finished_map()
    {
        Prefs.VIP_UNLOCKED = false;
        _rig.Run(40);
        Assert.Null(_rig.Vip);

        Prefs.VIP_UNLOCKED = true;
        // Ten seconds is shorter than either interval, so the wait is still running when the map
        // is marked finished.
        _rig.Run(10);
        // A wait under way ends without a VIP when the map is finished meanwhile.
        _rig.Record.isLevelMidTermGoalsCompleted = true;
        _rig.Run(40);
        Assert.Null(_rig.Vip);
    }

    [Theory]
    [InlineData(7, 9, 4)] // lists shortened since the indices were stored
    [InlineData(-3, -1, -2)]
    [InlineData(2, 1, 2)]
    public void Stored_indices_beyond_their_lists_are_folded_back(int served, int interval, int type)
    {
        _rig.Shell.Store.SetInt(VIPPassengerSpawner.PREFS_SERVED_INDEX, served);
        _rig.Shell.Store.SetInt(VIPPassengerSpawner.PREFS_INTERVAL_INDEX, interval);
        _rig.Shell.Store.SetInt(VIPPassengerSpawner.PREFS_VIP_INDEX, type);
        _rig.Dispose();
        // The new rig starts with its own default lists, so the pattern has to supply these again;
        // only the indices come from the store.
        _rig = _rig.Relaunch(s =>
        {
            s.servedVIP = [2, 5];
            s.intervals = [30, 20];
            s.vipPassengertypes = [false, true];
        });

        var vip = _rig.AwaitVip(31);

        Assert.Empty(_rig.Shell.Game.Errors);
        // Index 1 of the type list is the arriving kind, so a folded index of 1 must give an
        // arrival.
        Assert.Equal(VIPPassengerSpawner.Wrap(type, 2) == 1, vip.isArrivalVIP);
        Assert.Equal(VIPPassengerSpawner.Wrap(interval, 2), _rig.Spawner.currentIntervalIndex);
    }

    [Fact]
    public void The_type_pattern_goes_on_where_it_stopped_after_a_restart()
    {
        _rig.Spawner.intervals = [1];
        _rig.Spawner.vipPassengertypes = [false, true, true];
        var types = new List<bool>();
        for (var i = 0; i < 2; i++)
        {
            types.Add(_rig.AwaitVip().isArrivalVIP);
            _rig.Vip!.DestroyPassenger();
            _rig.Run(0.05);
        }

        _rig.Dispose();
        _rig = _rig.Relaunch(s =>
        {
            s.intervals = [1];
            s.vipPassengertypes = [false, true, true];
        });
        // Two VIPs used entries 0 and 1 before the restart, so this one takes entry 2 and the next
        // wraps to entry 0.
        types.Add(_rig.AwaitVip().isArrivalVIP);
        _rig.Vip!.DestroyPassenger();
        _rig.Run(0.05);
        types.Add(_rig.AwaitVip().isArrivalVIP);

        Assert.Equal([false, true, true, false], types);
    }

    [Fact]
    public void The_first_VIP_of_the_game_comes_at_once_and_waits_without_limit()
    {
        _rig.Dispose();
        _rig = VipRig.Create(new ShellRigOptions { TutorialBuilt = true, StepsDone = [1f] });

        // Half a second is well under the rig's 3 s interval, so an arrival here proves the wait
        // was skipped.
        var vip = _rig.AwaitVip(0.5);
        _rig.Run(60);

        Assert.False(vip.IsDestroyed);
        Assert.False(vip.IsTimed);
        Assert.True(vip.tutorialHand!.ActiveSelf);
        Assert.True(TutorialHandler.IsListed(TutConstant.VIPPassenger_InProgress));
        // The bar's button runs its own slider out even so.
        Assert.False(_rig.Button.IsShown);

        vip.vipButton!.OnClick.Invoke();
        Assert.True(TutorialHandler.IsListed(TutConstant.VIPPassenger_DONE));
        Assert.False(vip.tutorialHand.ActiveSelf);
    }
}
