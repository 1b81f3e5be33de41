/*
 * Pins down the timing of bills, the countdown ring and the payout of a tap. Waits are computed
 * from the rig's own initialDelay and spawn delays and stop just before and just after the
 * expected moment. Placed keeps counting bills that have since expired, while TipCashCount, Shown
 * and ShownBillCount tell what is present now. The tutorial tests rebuild the rig with chosen
 * steps done, because those steps decide whether a tutorial bill appears and whether a ring may
 * run out.
 */
using Skyport.Game.Economy.Tips;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>When bills appear, what their ring does and what a tap pays.</summary>
public sealed class TipSpawningTests : IDisposable
{
    private TipsRig _rig = TipsRig.Create();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Before_the_goal_no_bill_shows_and_after_it_one_comes_every_gap()
    {
        _rig.Dispose();
        _rig = TipsRig.Create(claimed: 10);
        Assert.Equal(11, _rig.Tips.tipUnlockAtMilestone);

        _rig.Game.StepSeconds(120);
        Assert.Equal(0, _rig.Tips.TipCashCount);
        Assert.False(_rig.Tips.IsTipSpawningStarted);

        _rig.Manager.SavedLevelData.SetMilestoenClaimed(11);
        // The first delay ran out during the 120 seconds above, so after the claim only one spawn
        // gap remains before the first bill.
        _rig.Game.StepSeconds(_rig.Tips.spawnDelay_dep + 0.1);
        Assert.Equal(1, _rig.Placed);
        Assert.True(_rig.Tips.IsTipSpawningStarted);
    }

    [Fact]
    public void The_first_bill_comes_after_the_first_wait_and_a_gap_and_a_routine_once_open_stays_open()
    {
        // The bill is due after the first delay plus one gap; this stops 0.1 seconds early and the
        // next step passes it by 0.1.
        _rig.Game.StepSeconds(_rig.Tips.initialDelay + _rig.Tips.spawnDelay_dep - 0.1);
        Assert.Equal(0, _rig.Placed);
        _rig.Game.StepSeconds(0.2);
        Assert.Equal(1, _rig.Placed);

        // A goal raised out of reach later does not close a lobby that has already seen it claimed.
        _rig.Tips.tipUnlockAtMilestone = 999;
        _rig.Game.StepSeconds(_rig.Tips.spawnDelay_dep * 2);

        // Two more gaps add two bills to the first one, although the goal is now out of reach.
        Assert.Equal(3, _rig.Placed);
    }

    [Fact]
    public void A_lobby_whose_spots_open_late_waits_a_further_first_delay_before_its_first_bill()
    {
        _rig.Dispose();
        // The international spots depend on a check-in machine the profile does not own yet, so
        // they start closed.
        _rig = TipsRig.Create(internationalSpots: 3,
            internationalKind: MachinesType.International_Departure_CheckInCounter_1);

        var firstTurn = _rig.Tips.initialDelay + _rig.Tips.spawnDelay_int;
        _rig.Game.StepSeconds(firstTurn + 1);
        Assert.Equal(0, _rig.Tips.ShownBillCount(LobbyName.DepartureInternational));
        Assert.False(_rig.Tips.isFirstTipInInternationalSpawned);

        _rig.Manager.SavedLevelData.AddMachine(MachinesType.International_Departure_CheckInCounter_1);
        // The spots open within a second; the next turn then waits the first delay again before its bill.
        var firstBill = firstTurn + _rig.Tips.spawnDelay_int + _rig.Tips.initialDelay;
        // The clock already stands at firstTurn + 1, so subtracting that stops one second before
        // the bill is due; the two seconds that follow end one second after it.
        _rig.Game.StepSeconds(firstBill - 1 - (firstTurn + 1));
        Assert.Equal(0, _rig.Tips.ShownBillCount(LobbyName.DepartureInternational));
        _rig.Game.StepSeconds(2);
        Assert.Equal(1, _rig.Tips.ShownBillCount(LobbyName.DepartureInternational));
    }

    [Fact]
    public void The_ring_turns_orange_below_six_tenths_red_below_three_and_the_bill_is_lost_when_it_runs_out()
    {
        _rig.StepToFirstBill();
        var bill = _rig.Shown.Single();
        var time = bill.coundownTime;

        // The waits add up to 0.35, 0.45, 0.75 and 1.01 of the countdown. The ring is therefore at
        // about 0.65 (green), 0.55 (orange) and 0.25 (red), and then empty.
        _rig.Game.StepSeconds(time * 0.35);
        Assert.Equal(bill.greenColor, bill._fillImage!.Color);
        _rig.Game.StepSeconds(time * 0.1);
        Assert.Equal(bill.orangeColor, bill._fillImage.Color);
        _rig.Game.StepSeconds(time * 0.3);
        Assert.Equal(bill.redColor, bill._fillImage.Color);
        _rig.Game.StepSeconds(time * 0.26);

        Assert.False(bill.Entity.ActiveSelf);
        Assert.All(_rig.Tips.tipNodes, n => Assert.False(n.isOccupied));
        Assert.Equal(0, _rig.Wallet.Money);
        // A bill that runs out pays nothing and reports no collection either.
        Assert.Empty(_rig.Collects);
    }

    [Fact]
    public void On_the_first_map_a_bill_holds_at_orange_until_the_tip_step_is_done()
    {
        _rig.Dispose();
        // The tip step is marked as begun but not done, the state in which a ring stops at orange.
        _rig = TipsRig.Create(tutorialDone: [.. TipsRig.OpeningDone, TutConstant.Tips_InProgress]);
        _rig.StepToFirstBill();
        var bill = _rig.Shown.Single();

        // Three full countdowns would have ended an ordinary bill long ago, so its survival shows
        // the hold.
        _rig.Game.StepSeconds(bill.coundownTime * 3);
        Assert.True(bill.Entity.ActiveSelf);
        Assert.True(bill.Fill is < TipCash.OrangeBelow and >= TipCash.RedBelow);

        // The hold is no latch: once the step is done, a resumed ring runs out.
        TutorialHandler.instance!.SetTutorialStep(TutConstant.Tips_DONE);
        // Finishing the step does not restart the stopped ring in this test; this handler resumes
        // it, after which one full countdown is more than enough.
        bill.HandleOnAllTipsCollected();
        _rig.Game.StepSeconds(bill.coundownTime);
        Assert.False(bill.Entity.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_bill_comes_first_and_its_tap_finishes_the_step_before_bills_go_on()
    {
        _rig.Dispose();
        _rig = TipsRig.Create(tutorialDone: TipsRig.OpeningDone);
        _rig.StepToFirstBill();
        var bill = _rig.Shown.Single();
        Assert.True(bill.isTutorialBill);
        Assert.Same(_rig.Tips.tutorialTipNode, bill.TipNode);
        Assert.True(TutorialHandler.instance!.Contains(TutConstant.Tips_InProgress));

        // Three gaps pass with the count still at one, so ordinary bills wait for the tutorial
        // bill to be tapped.
        _rig.Game.StepSeconds(_rig.Tips.spawnDelay_dep * 3);
        Assert.Equal(1, _rig.Tips.TipCashCount);
        bill.tipBtn!.OnClick.Invoke();
        _rig.Game.StepSeconds(_rig.Tips.spawnDelay_dep + 0.1);

        Assert.True(TutorialHandler.instance.Contains(TutConstant.Tips_DONE));
        // The two placed bills are the tutorial bill and one ordinary bill, which comes a single
        // gap after the tap.
        Assert.Equal(2, _rig.Placed);
        Assert.False(_rig.Shown.Single().isTutorialBill);
    }

    [Fact]
    public void A_tap_pays_the_bills_value_at_once_and_reports_it()
    {
        _rig.StepToFirstBill();
        var bill = _rig.Shown.Single();
        // The value is read before the tap, since the bill then goes back to the pool and may be
        // given another.
        var value = bill.cashValue;
        Assert.Equal("$" + Foundation.CommonUtils.FormatNumber(value), bill._cashText!.Content);

        bill.tipBtn!.OnClick.Invoke();

        Assert.Equal(value, _rig.Wallet.Money);
        Assert.Equal([(TipAnalytics.ManualSource, value)], _rig.Collects);
        Assert.Equal(0, _rig.Tips.TipCashCount);
        Assert.All(_rig.Tips.tipNodes, n => Assert.False(n.isOccupied));
    }
}
