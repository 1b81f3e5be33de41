/*
 * Covers buying a lobby from its popup: price lookup, button state, payment, the saved flag, the
 * lobby goal and the analytics event. Rig prepares a map with one international lobby, a given
 * price table and an exact amount of cash. Tests then press the buttons or call the popup's
 * handlers directly, because the handlers must refuse a purchase on their own too. A price of -1
 * means that the lobby is not for sale, whereas 0 makes it free.
 */
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.progression.goals;

namespace Skyport.Game.Tests.progression;

public sealed class AreaUnlockPopupTests
{
    private const LobbyName International = LobbyName.DepartureInternational;

    /// <summary>
    /// Prices are assigned before the lobby is built, so its popup can find them. The cash is set
    /// by adding the difference to the starting money, which may be negative. Goal 0 is the lobby
    /// unlock; goal 1 asks for a station upgrade to 99.
    /// </summary>
    private static GoalRig Rig(string prices, out AreaUnlockHandler lobby, double cash)
    {
        var rig = new GoalRig([GoalRig.Goal(0, MilestoneItemType.Unlock_Lobby, lobby: International),
            GoalRig.Goal(1, MilestoneItemType.UpgradeStation, 99, MachinesType.CheckInCounter_1)]);
        rig.Manager.textFilesSO = LobbyUnlockFixture.Prices(prices);
        lobby = LobbyUnlockFixture.Build(rig.World, International);
        rig.Wallet.AddCoins(cash - rig.Wallet.Money);
        rig.Game.StepFrames(2);
        return rig;
    }

    [Theory]
    // Cash equal to the price buys the lobby and leaves nothing.
    [InlineData(1000, 1000, true, 0)]
    [InlineData(1000, 999, false, 999)]
    [InlineData(0, 0, true, 0)]
    // No price: the button stays off whatever the cash.
    [InlineData(-1, 1_000_000, false, 1_000_000)]
    public void The_unlock_button_works_while_the_cash_covers_the_price(double price, double cash, bool buys,
        double cashAfter)
    {
        using var rig = Rig(LobbyUnlockFixture.Map0Prices(price), out var lobby, cash);
        var popup = lobby.areaUnlockPopup!;

        // With 1000 in hand and a price of 1000 this is true; with 999 it is false.
        Assert.Equal(buys, popup.unlockBtn!.Interactable);
        popup.unlockBtn.Click();
        // A direct call past the button is refused just the same.
        popup.OnClick_OpenNewSectionPopup();
        Assert.Equal(buys, popup.openSection!.ActiveSelf);
        // Called even where the panel stayed closed, so payment has to check the price for itself.
        popup.OnClick_UnlockSection();
        rig.Game.StepFrames(1);

        Assert.Equal(cashAfter, rig.Wallet.Money);
        Assert.Equal(buys, Prefs.INTERNATIONAL_UNLOCKED);
        Assert.Equal(!buys, lobby.areaLockedObject!.ActiveSelf);
        // The analytics event belongs to a completed purchase; a refused attempt must send none.
        Assert.Equal(buys ? 1 : 0, rig.Events(EventName.prestige_end));
    }

    [Fact]
    public void The_button_follows_the_wallet_as_it_changes()
    {
        using var rig = Rig(LobbyUnlockFixture.Map0Prices(1000), out var lobby, 500);
        var button = lobby.areaUnlockPopup!.unlockBtn!;
        Assert.False(button.Interactable);

        // No frame is stepped after either change, so the button must react to the wallet's change
        // itself: 500 + 500 reaches the price, and 999 falls below it.
        rig.Wallet.AddCoins(500);
        Assert.True(button.Interactable);

        rig.Wallet.DeductCoins(1);
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// The cases are an empty table, text that cannot be parsed, and a row for this map that prices
    /// a different lobby. Each must end as not for sale, not as free.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("not a table")]
    [InlineData("[{\"mapName\":\"Map 0\",\"costs\":[{\"lobby\":3,\"cost\":10}]}]")]
    public void A_map_or_lobby_without_a_price_keeps_the_lobby_locked(string prices)
    {
        using var rig = Rig(prices, out var lobby, 1_000_000);

        Assert.Equal(-1, lobby.areaUnlockPopup!.unlock_Price_Cash);
        Assert.Equal(AreaUnlockPopup.NotForSale, lobby.areaUnlockPopup.txtCost!.Content);
        Assert.False(lobby.areaUnlockPopup.unlockBtn!.Interactable);
        lobby.areaUnlockPopup.OnClick_UnlockSection();
        Assert.False(Prefs.INTERNATIONAL_UNLOCKED);
        Assert.Equal(1_000_000, rig.Wallet.Money);
    }

    [Fact]
    public void A_purchase_completes_the_lobby_goal_within_half_a_second_and_survives_a_restart()
    {
        using var rig = Rig(LobbyUnlockFixture.Map0Prices(2500), out var lobby, 3000);
        rig.Game.StepSeconds(1);
        // The goal has had a second to look and is still open, so its later completion can only
        // come from the purchase.
        Assert.False(rig.IsClaimable);
        // Taken before the purchase, because only an increase shows that buying writes to disk at
        // once.
        var flushes = rig.Game.Store.FlushCount;

        lobby.areaUnlockPopup!.unlockBtn!.Click();
        lobby.areaUnlockPopup.openBtn!.Click();

        Assert.True(rig.Game.Store.FlushCount > flushes, "the flag is flushed with the purchase");
        // The stored key ends in the map number, so the flag belongs to map 0 alone.
        Assert.Equal(1, rig.Game.Store.GetInt("INTERNATIONAL_UNLOCKED_0", 0));
        Assert.False(lobby.areaUnlockPopup.openSection!.ActiveSelf);
        // The goal may notice the flag up to half a second late; two extra frames allow for
        // stepping.
        rig.Game.StepUntil(() => rig.IsClaimable, 0.5 + 2 * Skyport.Game.Tests.Support.GameTestWorld.Frame,
            "the lobby goal sees the flag");
        var sent = rig.Publisher.AnalyticsEvents.Single(e => e.Name == EventName.prestige_end);
        Assert.Equal("international_departure", sent.Parameters[EventParam.triggered_by]);

        using var again = rig.Relaunch();
        // Prices and lobby are set up anew after the restart; the flag and the money must come
        // from the store, leaving 3000 - 2500 = 500.
        again.Manager.textFilesSO = LobbyUnlockFixture.Prices(LobbyUnlockFixture.Map0Prices(2500));
        var reopened = LobbyUnlockFixture.Build(again.World, International);
        again.Game.StepFrames(2);

        Assert.True(Prefs.INTERNATIONAL_UNLOCKED);
        Assert.False(reopened.areaLockedObject!.ActiveSelf);
        Assert.Equal(500, again.Wallet.Money);
    }

    [Fact]
    public void The_unlock_duration_counts_from_the_previous_unlock()
    {
        using var rig = Rig(LobbyUnlockFixture.Map0Prices(10), out var lobby, 100);
        // The game clock is not stepped before the purchase, so the reported duration is exactly
        // 90 seconds.
        Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK = MilestoneAnalytics.Stamp(rig.Game.Clock.UtcNow.AddSeconds(-90));

        lobby.areaUnlockPopup!.OnClick_UnlockSection();

        var sent = rig.Publisher.AnalyticsEvents.Single(e => e.Name == EventName.prestige_end);
        Assert.Equal(90, sent.Parameters[EventParam.duration]);
        // The purchase moves the stamp to now, so the next unlock is measured from this one.
        Assert.Equal(MilestoneAnalytics.Stamp(rig.Game.Clock.UtcNow), Prefs.EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK);
    }
}
