/*
 * Checks the dot on the upgrade list's button and the goals that depend on that list, using small
 * item lists in an UpgradeListRig. The dot shows while the list is closed and the cash covers the
 * cheapest item not yet bought, and a change of cash updates it. GetMinCostToUpgrade is static and
 * returns -1 when nothing is left to buy. The goal tests work through the milestone panel and read
 * the outcome from the saved record.
 */
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using static Skyport.Game.Progression.UpgradeListDataItemType;

namespace Skyport.Game.Tests.progression.upgradelist;

public sealed class UpgradeListButtonTests
{
    /// <summary>
    /// The cheaper item comes second, so a minimum taken from the first item alone would give 500
    /// instead of 200.
    /// </summary>
    private static List<LevelUpgradeListData.Item> TwoItems() =>
        [UpgradeListRig.Item(0, Add_Lanes, cost: 500), UpgradeListRig.Item(1, Add_Lanes, cost: 200)];

    /// <summary>
    /// 199 is one short of the cheaper item's price; 200 is already enough.
    /// </summary>
    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    [InlineData(10_000, true)]
    public void The_dot_shows_once_the_cheapest_unbought_item_is_affordable(double cash, bool shown)
    {
        using var rig = new UpgradeListRig(TwoItems(), cash: cash);

        Assert.Equal(shown, rig.DotShown);
    }

    [Fact]
    public void The_dot_follows_the_cheapest_item_still_to_buy()
    {
        using var rig = new UpgradeListRig(TwoItems(), cash: 300);
        Assert.True(rig.DotShown);

        // Marking the item as bought in the record spends nothing. The added coin then sets off
        // the update with 301 in hand, which is below the remaining price of 500.
        rig.Record.Setunlocked(1);
        rig.Wallet.AddCoins(1);

        Assert.False(rig.DotShown);
        Assert.Equal(500, Economy.BUDButtonUpgradeList.GetMinCostToUpgrade());
    }

    [Fact]
    public void The_dot_hides_while_the_list_is_open_and_comes_back_when_it_closes()
    {
        using var rig = new UpgradeListRig(TwoItems(), cash: 1000);
        rig.OpenByButton();
        Assert.False(rig.DotShown);

        // A change of cash updates the dot, and that update must not bring it back over the open
        // list.
        rig.Wallet.AddCoins(5);
        Assert.False(rig.DotShown);

        rig.Close();
        Assert.True(rig.DotShown);
    }

    [Fact]
    public void The_dot_stays_off_with_everything_bought_or_no_list_for_the_map()
    {
        using var bought = new UpgradeListRig(TwoItems(), cash: 0);
        bought.Record.Setunlocked(0);
        bought.Record.Setunlocked(1);
        bought.Wallet.AddCoins(10_000);
        Assert.False(bought.DotShown);
        // Any balance is above -1, so the dot has to treat this value as "nothing to buy" and not
        // as a price.
        Assert.Equal(-1, Economy.BUDButtonUpgradeList.GetMinCostToUpgrade());
        // Ends the first rig before the second is built. The using disposes it again at the end of
        // the test, so Dispose has to accept a second call.
        bought.Dispose();

        using var none = new UpgradeListRig([], cash: 10_000);
        Assert.False(none.DotShown);
        Assert.Equal(-1, Economy.BUDButtonUpgradeList.GetMinCostToUpgrade());
    }

    [Fact]
    public void A_goal_to_buy_from_the_list_opens_it_on_a_tap_and_completes_with_the_purchases()
    {
        var goal = new MilestoneLevelData.Item
        {
            Id = 0, itemType = MilestoneItemType.CompleteUpgradesFromUpgradePopup, quantity = 2, rewardAmount = 10,
        };
        using var rig = new UpgradeListRig(TwoItems(), cash: 1000, goals: [goal]);
        rig.Manager.currentTutorialPhase = 3;
        var card = rig.Ui.milestonePanelScript!.MilestoneItemUI!.inProgressScript!;
        // The card must be active in the scene before it is tapped, so the test waits for it.
        rig.Game.StepUntil(() => card.Entity.ActiveInHierarchy, 3, "the goal card shows");

        card.btnPatch!.Click();
        rig.Game.StepSeconds(0.1);
        Assert.True(rig.IsOpen);
        rig.Buy(1);
        rig.Buy(0);

        // milestones_1112 can be null while nothing is stored, hence the null-safe lookup. The
        // cash below is 1000 - 200 - 500 = 300: the goal's reward of 10 is not in it, as
        // completing is not claiming.
        rig.Game.StepUntil(() => rig.Record.milestones_1112?.ContainsKey(0) == true, 3, "the goal completes");
        Assert.Equal(300, rig.Wallet.Money);
    }

    /// <summary>
    /// The list holds one item, id 4. The goal waits only if that item is an AddCustomer still for
    /// sale; once it is bought, or if it is an Add_Lanes item, the goal could not be met and counts
    /// as completed.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void A_customer_goal_waits_only_while_the_list_still_sells_customers(bool soldOut, bool noCustomerItem,
        bool doneAtOnce)
    {
        var kind = noCustomerItem ? Add_Lanes : AddCustomer;
        var goal = new MilestoneLevelData.Item { Id = 0, itemType = MilestoneItemType.AddCustomer, quantity = 1 };
        using var rig = new UpgradeListRig([UpgradeListRig.Item(4, kind)], goals: [goal, new MilestoneLevelData.Item
        {
            Id = 1, itemType = MilestoneItemType.UpgradeStation, quantity = 9,
        }]);
        if (soldOut) rig.Record.Setunlocked(4);
        // No frame is stepped after this call, so the goal must be completed within UpdateUI
        // itself.
        rig.Ui.milestonePanelScript!.UpdateUI();

        Assert.Equal(doneAtOnce, rig.Record.IsMilestoenCompleted(0));
    }
}
