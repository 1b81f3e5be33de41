/*
 * Seeds a balance, opens the travel popup and presses the button on the next map's page, then
 * checks cash, unlock count, record and passport. Balances go into the store through the seed
 * callback, which runs before the HUD is built, while the price is changed in the travel data
 * before the popup opens. The later tests cover the stage before payment: goals left to claim keep
 * the HUD's travel button locked, and the last claim reveals it.
 */
using System.Globalization;
using Skyport.Game.Progression.Travel;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression.travel;

/// <summary>Paying a journey on the next map's page, and the travel button's lock before that.</summary>
public sealed class TravelPaymentTests
{
    private static readonly DateTime Epoch = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The price decides whether the journey is payable, the purchase count how much is taken. With
    /// 5,000,000 and a price of 2,000,000, no purchase costs the whole balance, while one purchase
    /// leaves 3,000,000. A balance equal to the price is enough; one coin less is refused.
    /// </summary>
    [Theory]
    [InlineData(5_000_000, 2_000_000, 0, true, 0)]
    [InlineData(5_000_000, 2_000_000, 1, true, 3_000_000)]
    [InlineData(2_000_000, 2_000_000, 3, true, 0)]
    [InlineData(1_999_999, 2_000_000, 1, false, 1_999_999)]
    public void A_journey_takes_the_price_or_the_whole_balance_without_a_store_purchase(double cash, double price,
        int purchases, bool payable, double cashAfter)
    {
        using var rig = new TravelRig(seed: game =>
        {
            game.Store.SetInt("SHOP_PURCHASE_COUNT", purchases);
            game.Store.SetString(MoneyController.k_coins, cash.ToString(CultureInfo.InvariantCulture));
        });
        rig.Manager.ExpandTasksSO.taskData[1].travelAmount = price;
        rig.Travel.ShowTravelPopupNew();
        rig.Game.StepFrames(2);
        var page = rig.PageOf(1).unlockedState!;

        Assert.Same(page, rig.PageOf(1).CurrentState);
        Assert.Equal(payable, page.travelButton!.Interactable);
        // The button is pressed in the refused case too, where cash, unlock count, record and
        // passport must all stay as they were.
        page.travelButton.Click();

        Assert.Equal(cashAfter, rig.Wallet.Money);
        Assert.Equal(payable ? 1 : 0, Prefs.MAPS_UNLOCKED_COUNT);
        Assert.Equal(payable, rig.Record.isLevelMidTermGoalsCompleted);
        Assert.Equal(payable, rig.Travel.newAreaPopup!.Entity.ActiveSelf);
    }

    [Fact]
    public void Quitting_at_the_passport_leaves_the_old_map_its_switch_time_and_the_new_map_unlocked()
    {
        using var rig = new TravelRig(seed: game => game.Store.SetString(MoneyController.k_coins, "5000000"));
        rig.Game.Clock.SetUtc(Epoch.AddHours(3));
        rig.Travel.ShowTravelPopupNew();
        rig.Game.StepFrames(2);
        // Taken before the click that pays, so the stored switch time may differ slightly; the
        // comparison allows one second.
        var paidAt = rig.World.Clock.Now;
        rig.PageOf(1).unlockedState!.travelButton!.Click();
        rig.Game.StepSeconds(1);

        // The store as a crash at the passport leaves it: only what was flushed.
        using var again = rig.Game.Relaunch();
        // Read after the relaunch, so the record is the one that survived the quit. The passport
        // was never tapped, so paying alone must have stored the unlock, the finished goals and
        // the switch time.
        var stored = Prefs.GetSavedLevelData(0);

        Assert.Equal(1, again.Store.GetInt("MAPS_UNLOCKED_COUNT", 0));
        Assert.True(stored.isLevelMidTermGoalsCompleted);
        Assert.Equal(paidAt, stored.MapSwitchTimeForAwayEarnings, TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The number left is the map's goals minus those claimed, whatever the size of the map: 43
    /// goals with 30 claimed leave 13.
    /// </summary>
    [Theory]
    [InlineData(13, 8, 5)]
    [InlineData(13, 12, 1)]
    [InlineData(20, 15, 5)]
    [InlineData(43, 30, 13)]
    public void The_lock_toast_counts_the_goals_left_on_the_map(int goals, int claimed, int left)
    {
        using var rig = new TravelRig(goalsPerMap: goals);
        for (var id = 0; id < claimed; id++) rig.Record.SetMilestoenClaimed(id);

        rig.Button.travelPopupButtonLock!.Click();

        Assert.Equal(left, TravelPopupButton.GoalsLeft());
        // The toast's text is compared when ToastSpawner has a template; the count is checked
        // either way.
        if (ToastSpawner.Template != null)
            Assert.Equal($"Complete {left} more goals to unlock Travel", ToastSpawner.currentToast?.text?.Content);
    }

    [Fact]
    public void The_travel_button_shows_the_frame_after_the_last_claim_with_its_hand_once_per_map()
    {
        using var rig = new TravelRig();
        // The rig's 13 goals have ids 0 to 12, so this claims 0 to 11 and leaves 12. Three frames
        // with one goal open must not reveal the button, while one frame after the last claim
        // does.
        rig.ClaimAllBut(1);
        rig.Game.StepFrames(3);
        Assert.False(rig.Button.IsRevealed);

        rig.Record.SetMilestoenClaimed(12);
        rig.Game.StepFrames(1);
        Assert.True(rig.Button.IsRevealed);
        Assert.True(rig.Button.tutorialHand!.ActiveSelf);
        Assert.Equal(1, rig.Game.Store.GetInt(TravelPopupButton.HandKeyOf(0), 0));

        // The hand's key for map 0 is already stored, so this second call turns the hand off
        // instead of showing it again.
        rig.Button.ShowTutorialHandIfFirstTime();
        Assert.False(rig.Button.tutorialHand.ActiveSelf);
    }
}
