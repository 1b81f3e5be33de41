/*
 * Covers a collector run from deployment to payout. Tests bring the rig to a quiet moment with
 * StepToRunStart, optionally place bills with ShowBills, deploy the collectors and step until the
 * result popup is active. RunNotingPulls polls the shown bills meanwhile and builds an independent
 * total in _pulledSum and _pulledCount, which is compared with what the popup reports. Those
 * totals and the _pulling set are fields and are not reset between calls, so a test may seed them
 * before it starts polling.
 */
using Skyport.Game.Economy.Tips;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>A collector run: lobbies topped up, bills pulled into their lobby's collector, the total paid.</summary>
public sealed class TipCollectorRunTests : IDisposable
{
    /// <summary>
    /// Holds the bills that were being pulled at the last poll, so that a pull lasting many frames
    /// is counted once.
    /// </summary>
    private readonly HashSet<TipCash> _pulling = [];
    private TipsRig _rig = TipsRig.Create();
    private double _pulledSum;
    private int _pulledCount;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_run_that_ends_while_a_tutorial_step_runs_shows_its_result_once_the_step_is_over()
    {
        StepToRunStart();
        ShowBills(3);
        var tutorial = Skyport.Game.Tutorial.TutorialHandler.instance!;
        _rig.Collectors.DeployTipCollectors();
        // The step starts after deployment, so the run itself goes ahead and only its result is
        // held back.
        tutorial.isTutorialRunning = true;

        _rig.Game.StepSeconds(30);
        // The state is saved here because clearing the flag below lets the popup open before the
        // assertions run.
        var duringStep = _rig.Result.Entity.ActiveSelf;
        tutorial.isTutorialRunning = false;
        _rig.Game.StepFrames(2);

        Assert.False(duringStep);
        Assert.True(_rig.Result.Entity.ActiveSelf);
    }

    /// <summary>Steps to just before the regular lobby's next turn, the first bill long gone.</summary>
    private void StepToRunStart()
    {
        _rig.StepToFirstBill();
        // Stopping 0.2 seconds short of the next spawn turn leaves the lobby empty, since the
        // first bill has expired by then. Tests can thus choose the number of bills themselves.
        _rig.Game.StepSeconds(_rig.Tips.spawnDelay_dep - 0.2);
        Assert.Equal(0, _rig.Tips.TipCashCount);
    }

    private void ShowBills(int count)
    {
        for (var i = 0; i < count; i++)
            _rig.Tips.SpawnTip(_rig.Tips.GetRandomUnOccupiedActiveTipNode(LobbyName.DepartureRegular));
    }

    /// <summary>Runs until the result shows; the sum of the bills seen starting a pull, and how many.</summary>
    private double RunNotingPulls() => RunNotingPulls(out _);

    private double RunNotingPulls(out int count)
    {
        _rig.Game.StepUntil(() =>
        {
            // Pulls are noted before the result is checked, so the poll that ends the wait is
            // still recorded.
            NotePulls();
            return _rig.Result.Entity.ActiveSelf;
        }, 30, "the run's result");
        count = _pulledCount;
        return _pulledSum;
    }

    private void NotePulls()
    {
        var now = _rig.Shown.Where(b => b.IsBeingPulled).ToList();
        // Add returns false for a bill already in the set, so the filter both registers new pulls
        // and passes only those on to be summed.
        foreach (var bill in now.Where(_pulling.Add))
        {
            _pulledSum += bill.cashValue;
            _pulledCount++;
        }

        // Dropping bills that are no longer pulled lets a pooled bill count again if it is reused
        // and pulled a second time.
        _pulling.IntersectWith(now);
    }

    [Theory]
    [InlineData(14, 0, 10)]
    [InlineData(14, 3, 10)]
    [InlineData(14, 11, 12)]
    [InlineData(6, 0, 6)]
    [InlineData(8, 5, 8)]
    public void A_run_tops_a_lobby_up_to_ten_bills_or_its_free_spots(int spots, int shown, int shownAfter)
    {
        _rig.Dispose();
        _rig = TipsRig.Create(regularSpots: spots);
        StepToRunStart();
        ShowBills(shown);
        _rig.Collectors.DeployTipCollectors();

        _rig.Game.StepSeconds(0.2 + 1.2);

        // Lobbies starting below ten end at the smaller of ten and their spots: 14 spots give 10,
        // 8 give 8. Ten is no upper limit, as the case starting with 11 ends at 12.
        Assert.Equal(shownAfter, _rig.Tips.ShownBillCount(LobbyName.DepartureRegular));
        // One spot is held per shown bill, so 14 spots with 10 bills leave 4 free.
        Assert.Equal(spots - shownAfter, _rig.Tips.tipNodes.Count(n => !n.isOccupied));
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 1.5)]
    public void The_result_pays_the_pulled_bills_once_or_one_and_a_half_times_after_a_video(bool video, double factor)
    {
        StepToRunStart();
        _rig.Collectors.DeployTipCollectors();
        var total = RunNotingPulls(out var count);

        // The lobby was empty at deployment, so the ten bills come from the top-up and all of them
        // are pulled.
        Assert.Equal(10, count);
        Assert.Equal(total, _rig.Result.tipsCollected);
        Assert.Equal("Claim 1.5x", _rig.Result.rvButtonText!.Content);
        // Nothing is paid when the run ends; the money arrives only after a button on the result
        // is pressed.
        Assert.Equal(0, _rig.Wallet.Money);

        if (video) _rig.Result.rvButton!.OnClick.Invoke();
        else _rig.Result.continueButton!.OnClick.Invoke();
        _rig.Game.StepSeconds(2);

        Assert.False(_rig.Result.Entity.ActiveSelf);
        // A total of 200 would pay 200 through the continue button and 300 after the video.
        Assert.Equal(total * factor, _rig.Wallet.Money, 6);
        Assert.Equal((TipAnalytics.CollectorSource, total * factor), _rig.Collects.Last());
    }

    [Fact]
    public void A_bill_tapped_while_pulled_pays_once_is_left_out_of_the_total_and_comes_back_whole()
    {
        StepToRunStart();
        _rig.Collectors.DeployTipCollectors();
        _rig.Game.StepUntil(() => _rig.Shown.Any(b => b.IsBeingPulled), 30, "a bill to be pulled");
        var tapped = _rig.Shown.First(b => b.IsBeingPulled);
        var value = tapped.cashValue;
        var pulledBefore = _rig.CollectorOf(LobbyName.DepartureRegular).CashCollected;
        // Other pulls already under way are seeded into the set and the sum, so NotePulls will not
        // add them again. The tapped bill is left out, as its value goes straight to the wallet.
        _pulling.UnionWith(_rig.Shown.Where(b => b.IsBeingPulled && b != tapped));
        _pulledSum = _pulling.Sum(b => b.cashValue);

        tapped.tipBtn!.OnClick.Invoke();
        Assert.Equal(value, _rig.Wallet.Money);
        // The tapped bill is the next one the pool hands out.
        var pool = _rig.Tips.Pool!;
        // Bills above the tapped one are taken out until it is on top, so the spawn below must
        // reuse it; the others are then given back.
        var others = new List<TipCash>();
        while (pool.pool.Peek() != tapped) others.Add(pool.Get());
        _rig.Tips.SpawnTip(_rig.Tips.tipNodes.First(n => !n.isOccupied));
        foreach (var other in others) pool.ReturnToPool(other);
        // The reused bill is watched for 150 frames so that anything left of its interrupted pull
        // would have time to hide or shrink it. Polling continues so that pulls starting meanwhile
        // are not missed.
        for (var i = 0; i < 150; i++)
        {
            _rig.Game.StepFrames(1);
            NotePulls();
        }

        Assert.True(tapped.Entity.ActiveSelf);
        Assert.Equal(_rig.Tips.billScale, tapped.Transform.LocalScale);

        // Cash collected before the tap is added to the seeded and later pulls, giving the total
        // without the tapped bill.
        var pulled = pulledBefore + RunNotingPulls();
        Assert.Equal(pulled, _rig.Result.tipsCollected);
        Assert.Equal(value, _rig.Wallet.Money);
        Assert.Single(_rig.Collects, c => c.Source == TipAnalytics.ManualSource);
    }

    [Fact]
    public void A_locked_lobbys_collector_never_shows_nor_holds_the_run_and_opens_the_frame_after_its_lobby()
    {
        _rig.Dispose();
        _rig = TipsRig.Create(internationalSpots: 3, internationalOpen: false);
        _rig.StepToFirstBill();
        var international = _rig.CollectorOf(LobbyName.DepartureInternational);
        Assert.True(_rig.CollectorOf(LobbyName.DepartureRegular).Entity.ActiveSelf);
        Assert.False(international.Entity.ActiveSelf);

        _rig.Collectors.DeployTipCollectors();
        var regular = _rig.CollectorOf(LobbyName.DepartureRegular);
        _rig.Game.StepUntil(() => _rig.Result.Entity.ActiveSelf, 30, "the run's result");

        Assert.False(international.Entity.ActiveSelf);
        Assert.Equal(0, international.CashCollected);
        Assert.Equal(regular.CashCollected, _rig.Result.tipsCollected);

        // The lobby is unlocked only after the run has ended, and a single frame must be enough
        // for its collector to appear.
        Prefs.INTERNATIONAL_UNLOCKED = true;
        _rig.Game.StepFrames(1);
        Assert.True(international.Entity.ActiveSelf);
    }

    [Fact]
    public void A_collector_flies_its_loop_at_its_speed_after_the_reveal_and_lands_where_it_started()
    {
        _rig.StepToFirstBill();
        var collector = _rig.CollectorOf(LobbyName.DepartureRegular);
        var start = collector.Transform.Position;
        var seconds = collector.PathSeconds();
        // The loop is 44 + 4 + 44 = 92 units long, which at a speed of 10 takes 9.2 seconds.
        Assert.Equal((44f + 4f + 44f) / 10f, seconds, 3);

        _rig.Collectors.DeployTipCollectors();
        // This stops 0.1 seconds before the expected landing, and the 0.2 second step below ends
        // 0.1 seconds after it, so the flight time is pinned from both sides.
        _rig.Game.StepSeconds(TipCollector.RevealSeconds + 1 + seconds - 0.1);
        Assert.True(collector.isMoving);
        Assert.True(TipCollectorManager.IsTipCollectionInProgress());
        _rig.Game.StepSeconds(0.2);

        Assert.False(collector.isMoving);
        Assert.Equal(start, collector.Transform.Position);
        Assert.False(TipCollectorManager.IsTipCollectionInProgress());
        Assert.True(_rig.Result.Entity.ActiveSelf);
    }
}
