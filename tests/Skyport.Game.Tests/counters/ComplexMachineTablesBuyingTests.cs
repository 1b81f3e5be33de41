/*
 * Checks what a tap on a counter does: buying it while it is locked, opening the upgrade popup
 * once it is bought, and nothing on a control tower. A test builds a CounterScene with a wallet
 * and a price, adds a counter and steps the game so that start-up has run before OpenPanel is
 * called. Results are read from the wallet, the save record and the counter's own objects, and in
 * the failing-listener test from the stored data. Purchase events and the popup opener are static
 * members of ComplexMachineTables, so handlers and recorders are attached to the type and must be
 * in place before the tap they observe.
 */
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.counters;

public sealed class ComplexMachineTablesBuyingTests
{
    private const MachinesType Kind = MachinesType.CheckInCounter_1;

    /// <summary>
    /// Cash equal to the price is enough, so 10 against 10 buys and leaves 0. A price of 0 buys
    /// even with an empty wallet. At 9.99 against 10 the tap is refused and the wallet keeps its
    /// 9.99, with no partial payment.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(25, 10, true, 15)]
    [InlineData(0, 0, true, 0)]
    [InlineData(9.99, 10, false, 9.99)]
    [InlineData(0, 10, false, 0)]
    public void A_tap_on_a_locked_counter_buys_it_exactly_when_the_cash_covers_the_price(double cash, double price,
        bool bought, double cashAfter)
    {
        using var scene = CounterScene.Create(cash, price: price);
        var counter = scene.Counter(Kind, desks: 2);
        scene.Controller(counter);
        scene.Game.StepFrames(1);

        counter.OpenPanel();

        // Money is a double, so it is compared to six decimal places rather than exactly.
        Assert.Equal(cashAfter, scene.Wallet.Money, 6);
        Assert.Equal(bought ? 1 : 0, scene.Record.GetMachineCount(Kind));
        Assert.Equal(bought ? 1 : 0, scene.Record.GetWorkstationLevel(Kind));
        Assert.Equal(bought ? 1 : 0, counter._opendTables.Count);
        // The opener patch is the mirror image of ownership: it stays active while the counter is
        // locked and goes away with the purchase.
        Assert.Equal(!bought, counter._tableOpener!.Entity.ActiveSelf);
    }

    [Fact]
    public void Buying_opens_the_first_desk_with_its_clerk_counts_the_staff_and_announces_the_kind_once()
    {
        using var scene = CounterScene.Create(cash: 50);
        var counter = scene.Counter(Kind, desks: 3);
        scene.Controller(counter);
        scene.Game.StepFrames(1);
        var heard = new List<MachinesType>();
        // The event is static and passes only the kind, so the list would also catch a repeated or
        // wrong announcement. Comparing it with a one-element list proves a single call.
        ComplexMachineTables.OnUnlocked += heard.Add;

        counter.OpenPanel();

        var first = counter.AllMachineTables[0];
        // Three desks are built, yet one purchase opens only the desk at index 0; the desk at
        // index 1 must stay hidden.
        Assert.Equal([first], counter._opendTables);
        Assert.True(first.IsOpen && first.Entity.ActiveInHierarchy);
        Assert.True(first.WorkPoint!.Entity.ActiveInHierarchy);
        Assert.False(counter.AllMachineTables[1].Entity.ActiveInHierarchy);
        Assert.Equal(1, scene.Record.GetStaffCount(Kind));
        Assert.Equal(1, scene.Record.totalCounterUnlocked_Domestic);
        Assert.Equal([Kind], heard);
        Assert.True(counter._iconsTable!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_lock_patch_shows_the_price_with_a_coin_and_FREE_without_one_at_price_0()
    {
        using var paid = CounterScene.Create(price: 1500);
        var counter = paid.Counter(Kind);
        paid.Game.StepFrames(1);
        Assert.Equal(CommonUtils.FormatNumber(1500), counter._costOnButton_lock!.Content);
        Assert.True(counter._img_Coin_lock_Button!.Entity.ActiveSelf);
        // Closes the first world before the second is created. The using declaration disposes it
        // again at the end of the method, so Dispose has to tolerate a second call.
        paid.Dispose();

        using var free = CounterScene.Create(price: 0);
        var freeCounter = free.Counter(Kind);
        free.Game.StepFrames(1);
        Assert.Equal("FREE", freeCounter._costOnButton_lock!.Content);
        Assert.False(freeCounter._img_Coin_lock_Button!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_buy_button_is_live_exactly_while_the_wallet_covers_the_price(double cash, bool live)
    {
        using var scene = CounterScene.Create(cash);
        var counter = scene.Counter(Kind);
        scene.Controller(counter);
        // The first state is read after 0.6 seconds of game time. The second is read straight
        // after AddCoins with no step between, so the button must react to the wallet change
        // itself and not to a later frame.
        scene.Game.StepSeconds(0.6);
        Assert.Equal(live, counter._unlockButton!.Interactable);

        // Moves the wallet across the default price of 10 in either direction: 9 gains 1 and
        // reaches 10, while 10 loses 10 and drops to 0.
        scene.Wallet.AddCoins(live ? -cash : 10 - cash);

        Assert.Equal(!live, counter._unlockButton.Interactable);
    }

    [Fact]
    public void A_tap_on_a_bought_counter_opens_its_upgrade_popup_at_the_panel_point_and_takes_no_more_cash()
    {
        using var scene = CounterScene.Create(cash: 50);
        var counter = scene.Counter(Kind);
        scene.Controller(counter);
        scene.Game.StepFrames(1);
        // The recorder is installed before the buying tap, so the single opening asserted below
        // also proves that the purchase itself opens no popup.
        var opened = RecordOpenings();
        counter.OpenPanel();
        // Lets the touch gate run out. Without this wait the second tap would be ignored and
        // nothing would be recorded.
        scene.Game.StepSeconds(0.3);

        counter.OpenPanel();

        // The default price is 10, so 50 becomes 40 with the first tap and must stay there after
        // the second.
        Assert.Equal(40, scene.Wallet.Money);
        Assert.Equal(1, scene.Record.GetMachineCount(Kind));
        var (shown, at) = Assert.Single(opened);
        Assert.Same(counter, shown);
        // The popup appears at the upgrade panel's position, or at the counter's own position when
        // it has no such panel.
        Assert.Equal((counter._upgradePanel ?? counter.Transform).Position, at);
    }

    [Fact]
    public void A_second_tap_within_the_touch_gate_is_ignored()
    {
        // With a price of 0 the first tap buys the counter. The second follows without a frame
        // between them, so only the gate can keep the popup from opening.
        using var scene = CounterScene.Create(cash: 50, price: 0);
        var counter = scene.Counter(Kind);
        scene.Game.StepFrames(1);
        var opened = RecordOpenings();
        counter.OpenPanel();

        counter.OpenPanel();

        Assert.Empty(opened);
    }

    [Fact]
    public void A_tap_on_a_control_tower_does_nothing()
    {
        // The wallet holds 50 so that a lack of cash is not what stops the purchase; the kind of
        // the counter is.
        using var scene = CounterScene.Create(cash: 50);
        var tower = scene.Counter(MachinesType.ControlTower_1);
        scene.Game.StepFrames(1);

        tower.OpenPanel();

        Assert.Equal(50, scene.Wallet.Money);
        Assert.Equal(0, scene.Record.GetMachineCount(MachinesType.ControlTower_1));
    }

    [Fact]
    public void Buying_the_first_gate_reports_the_ribbon_step_only_while_the_gate_step_runs()
    {
        // The steps argument sets which tutorial steps are running. The same purchase is made in a
        // second scene with no steps, where the ribbon step must not be reported.
        using var scene = CounterScene.Create(cash: 50, steps: [TutConstant.Boarding_Gate_InProgress]);
        var gate = scene.Counter(MachinesType.BoardingCounter_1);
        scene.Game.StepFrames(1);
        gate.OpenPanel();
        Assert.Contains(TutConstant.Ribbon_Cutting_InProgress, scene.Tutorial.tutorialsDone);

        using var other = CounterScene.Create(cash: 50, steps: []);
        var otherGate = other.Counter(MachinesType.BoardingCounter_1);
        other.Game.StepFrames(1);
        otherGate.OpenPanel();
        Assert.DoesNotContain(TutConstant.Ribbon_Cutting_InProgress, other.Tutorial.tutorialsDone);
    }

    public static TheoryData<string> PurchaseListeners => ["cash changed", "desk placed", "counter unlocked"];

    [Theory]
    [MemberData(nameof(PurchaseListeners))]
    public void A_failing_listener_neither_undoes_the_payment_nor_keeps_the_counter_from_the_player(string listener)
    {
        using var scene = CounterScene.Create(cash: 50);
        var counter = scene.Counter(Kind, desks: 2);
        scene.Controller(counter);
        scene.Game.StepFrames(1);
        // Two failing handlers are needed because the cash event passes a double and the two
        // counter events pass a kind.
        void Fail(MachinesType kind) => throw new InvalidOperationException(listener);
        void FailOnCash(double cash) => throw new InvalidOperationException(listener);
        switch (listener)
        {
            case "cash changed": MoneyController.OnMoneyChanged += FailOnCash; break;
            case "desk placed": ComplexMachineTables.OnTablePlaceInScene += Fail; break;
            default: ComplexMachineTables.OnUnlocked += Fail; break;
        }

        // Read after set-up, so the difference of one further down counts only the flush made by
        // this purchase.
        var flushes = scene.Game.Store.FlushCount;
        // The test world passes the listener's failure on once every listener has run.
        var thrown = Assert.Throws<GameCodeException>(counter.OpenPanel);
        // The world wraps the listener's exception, so the original one is found as the inner
        // exception.
        Assert.IsType<InvalidOperationException>(thrown.InnerException);

        Assert.Equal(flushes + 1, scene.Game.Store.FlushCount);
        // Looks at the stored text instead of the live wallet: 50 less the price of 10 must
        // already be written as 40 although a listener threw.
        Assert.Equal("40", scene.Game.Store.GetString(MoneyController.k_coins));
        // The counts come from the saved data of level 0, not from scene.Record, so they show that
        // the purchase reached the save as well as memory.
        var stored = Prefs.GetSavedLevelData(0);
        Assert.Equal(1, stored.GetWorkstationLevel(Kind));
        Assert.Equal(1, stored.GetMachineCount(Kind));
        Assert.Equal(1, stored.GetStaffCount(Kind));
    }

    /// <summary>Puts a recorder in the upgrade popup's place: each opening with its counter and point.</summary>
    internal static List<(ComplexMachineTables Counter, System.Numerics.Vector3 At)> RecordOpenings()
    {
        var opened = new List<(ComplexMachineTables, System.Numerics.Vector3)>();
        // Replaces the static opener, so a later call takes over from an earlier recorder. The
        // returned list fills as popups are requested, which means a caller keeps it and reads it
        // after the tap.
        ComplexMachineTables.upgradePopupOpener = (counter, at) => opened.Add((counter, at));
        return opened;
    }
}
