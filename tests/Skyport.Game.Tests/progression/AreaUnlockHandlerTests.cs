/*
 * Builds the first map and checks how lobby padlocks, previews and the purchase popup react to
 * unlock flags, goals and money. One handler exists for each lobby tested, and tests pick it by
 * lobbyName. The first test sets a flag before the map exists and reads the padlocks after it
 * starts. The second follows the whole path: claiming a goal reveals the preview, paying opens the
 * lobby, and an information card appears.
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.progression;

public sealed class AreaUnlockHandlerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_open_lobby_hides_its_padlock_and_a_locked_one_keeps_it(bool arrivalOpen, bool lockShown)
    {
        using var scene = MapScene.Create();
        var manager = scene.Manager;
        // Level, save data and flag are all in place before the template is instantiated, so the
        // handlers find the final state when they start.
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        Prefs.ARRIVAL_UNLOCKED = arrivalOpen;

        scene.World.Instantiate(Map0Builder.Template());
        scene.Game.StepFrames(2);

        // Inactive objects are included, since a lobby that is not yet open may be switched off.
        var handlers = scene.World.FindObjectsOfType<AreaUnlockHandler>(includeInactive: true);
        var arrival = handlers.Single(h => h.lobbyName == LobbyName.DomesticArrival);
        Assert.Equal(lockShown, arrival.areaLockedObject!.ActiveSelf);
        // The international lobby's flag was never set, so its padlock stays whatever the arrivals do.
        Assert.True(handlers.Single(h => h.lobbyName == LobbyName.DepartureInternational).areaLockedObject!.ActiveSelf);
    }

    [Fact]
    public void The_international_preview_carries_its_price_and_buying_it_opens_the_lobby_with_its_card()
    {
        using var scene = MapScene.Create();
        scene.BuildMap0();
        scene.Game.StepFrames(1);
        var handlers = scene.World.FindObjectsOfType<AreaUnlockHandler>(includeInactive: true);
        var international = handlers.Single(h => h.lobbyName == LobbyName.DepartureInternational);
        var popup = international.areaUnlockPopup!;
        var reveal = scene.Manager.counterSequenceHandler!;
        var preview = reveal.GetAreaScript(LobbyName.DepartureInternational)!.AreaLockContent.items.Single();
        // A preview is hidden by scaling it to zero, so its visibility is judged by scale and not
        // by its active state.
        Assert.Equal(Vector3.Zero, preview.LocalScale);
        Assert.True(popup.unlock_Price_Cash > 0);
        Assert.Equal(CommonUtils.FormatNumber(popup.unlock_Price_Cash), popup.txtCost!.Content);
        Assert.NotNull(handlers.Single(h => h.lobbyName == LobbyName.DomesticArrival).areaUnlockPopup);

        // The gate the goal asks for, then the goal that reveals the lobby is claimed.
        scene.Manager.SavedLevelData.AddMachine(MachinesType.BoardingCounter_4);
        // Only the international key maps to goal 27; other keys give -1. Claiming 27 below
        // therefore reveals this lobby without depending on authored goal numbers.
        CounterDisplaySequenceHandler.featureGoalId = key => key == "international_unlock" ? 27 : -1;
        reveal.HandleMilestoneClaimed(27, null);
        Assert.Equal(Vector3.One, preview.LocalScale);

        // Adds just the difference, so the wallet equals the price: with a price of 1000 and 300
        // in hand it adds 700. The purchase must then leave exactly 0.
        scene.Wallet.AddCoins(popup.unlock_Price_Cash - scene.Wallet.Money);
        scene.Game.StepFrames(1);
        // The first button only opens the confirmation panel; the second one pays.
        popup.unlockBtn!.Click();
        popup.openBtn!.Click();
        scene.Game.StepFrames(1);

        Assert.Equal(0, scene.Wallet.Money);
        Assert.False(international.areaLockedObject!.ActiveSelf);
        // Opening the lobby must also bring its check-in counter to full size.
        var checkIn = scene.World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true)
            .Single(c => c.MachineType == MachinesType.International_Departure_CheckInCounter_1);
        Assert.Equal(Vector3.One, checkIn.Transform.LocalScale);
        var card = reveal.infoInternationalDeparture!;
        // Checking the whole hierarchy means that a card under a hidden parent would fail here.
        Assert.True(card.ActiveInHierarchy);
        card.GetComponent<LobbyInfoPopup>()!.btnContineue!.Click();
        Assert.False(card.ActiveSelf);
    }
}
