/*
 * Checks what the ground services screen shows and does: the tab it opens on, its prices and
 * labels, the free tutorial steps, and its opening and closing. Tests prepare the state first,
 * through Store, OpenBaggage and the wallet, then call PlayOpenAnimation or select a service and
 * read the widgets. Where the labels are refreshed by the running world, a frame is stepped before
 * they are read.
 */
using Skyport.Engine.Diagnostics;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.flights.ground;

public sealed class GroundServicesScreenTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose() => _ground.Dispose();

    private GroundServicesPopup Popup => _ground.Popup;

    /// <summary>
    /// Baggage opens by the number of flights served with cleaning, so adding the whole required
    /// count at once unlocks it.
    /// </summary>
    private void OpenBaggage() => _ground.Manager.SavedLevelData.UpgradeCleaningServiceRequestCountBY(
        Popup.baggageServiceData.flightUnlockCount);

    private void Store(ServiceData data, int trucks, int level)
    {
        var store = _ground.Scene.Game.Store;
        store.SetInt(GroundServicesPopup.GetTruckCountKey(data), trucks);
        store.SetInt(GroundServicesPopup.GetUpgradeIndexKey(data), level);
        // Writing the keys does not touch the live data, so the popup has to read them back before
        // a test uses it.
        Popup.RefreshFromStore(data);
    }

    /// <summary>
    /// In order: cash buys a cleaning upgrade; cleaning is full, so cash goes to baggage; gems
    /// alone are enough for baggage; baggage is locked, so the screen falls back on cleaning;
    /// nothing is affordable, so it stays on cleaning.
    /// </summary>
    [Theory]
    // cash | gems | cleaning maxed | baggage open | tab it opens on
    [InlineData(1000, 0, false, true, serviceType.cleaningService)]
    [InlineData(1000, 0, true, true, serviceType.baggageService)]
    [InlineData(0, 500, true, true, serviceType.baggageService)]
    [InlineData(1000, 0, true, false, serviceType.cleaningService)]
    [InlineData(0, 0, false, true, serviceType.cleaningService)]
    public void The_screen_opens_on_the_first_service_with_something_affordable(double cash, double gems,
        bool cleaningMaxed, bool baggageOpen, serviceType expected)
    {
        var cleaning = Popup.cleaningServiceData;
        // Both limits are needed, as either a truck or a level still for sale would keep cleaning
        // affordable.
        if (cleaningMaxed) Store(cleaning, cleaning.totalTruckAmount, cleaning.maxUpgradeIndex);
        if (baggageOpen) OpenBaggage();
        Popup.SetSelectedServiceData(serviceType.baggageService);
        // Cleaning is selected last, so a result of baggage must come from the opening itself.
        Popup.SetSelectedServiceData(serviceType.cleaningService);
        _ground.Scene.Wallet.AddCoins(cash);
        _ground.Scene.Wallet.AddGems(gems);
        _ground.Scene.Game.StepSeconds(1.5);

        Popup.PlayOpenAnimation();

        Assert.True(Popup.IsScreenOpen);
        Assert.Equal(expected, Popup.selectedServiceType);
    }

    [Fact]
    public void A_locked_service_shows_how_many_flights_open_it()
    {
        Popup.SetSelectedServiceData(serviceType.baggageService);

        Assert.True(Popup.lockedPanel!.ActiveSelf);
        // The 10 is the number of cleaning services that the record still lacks on a fresh
        // profile.
        Assert.Equal("Serve <color=#5271ff>10</color> flights with the Cleaning Service to unlock.",
            Popup.lockedPanelText!.Content);
        Assert.False(Popup.baggageServiceData.isUnlocked);
    }

    /// <summary>
    /// Trucks and levels reach their limits separately: four trucks close the buy button while
    /// level 1 can still be upgraded, and level 50 closes the upgrade while a third truck still
    /// sells for 60.
    /// </summary>
    [Theory]
    // trucks | level | buy text | buy usable | upgrade text | upgrade usable
    [InlineData(1, 1, "25", true, "50", true)]
    [InlineData(4, 1, "Max", false, "50", true)]
    [InlineData(2, 50, "60", true, "Max", false)]
    public void A_full_fleet_or_the_last_level_reads_Max_whatever_the_balance(int trucks, int level, string buy,
        bool buyUsable, string upgrade, bool upgradeUsable)
    {
        // The balance covers any price here, so a button that cannot be used is closed by its
        // limit and not by lack of funds.
        _ground.Scene.Wallet.AddCoins(1e12);
        _ground.Scene.Wallet.AddGems(1e6);
        Store(Popup.cleaningServiceData, trucks, level);
        Popup.PlayOpenAnimation();
        Popup.SetSelectedServiceData(serviceType.cleaningService);
        _ground.Scene.Game.StepFrames(1);

        Assert.Equal((buy, buyUsable), (Popup.buyCostText!.Content, Popup.buyButton!.Interactable));
        Assert.Equal((upgrade, upgradeUsable), (Popup.upgradeCostText!.Content, Popup.upgradeButton!.Interactable));
        Assert.Equal($"Level {level}/50", Popup.upgradeAmountText!.Content);
        Assert.Equal($"<color=#49B500>{trucks}</color>/4", Popup.amountText!.Content);
    }

    [Fact]
    public void The_rows_show_the_time_its_cut_the_rent_and_the_trucks_out()
    {
        Store(Popup.cleaningServiceData, 1, 1);
        Popup.PlayOpenAnimation();
        Popup.SetSelectedServiceData(serviceType.cleaningService);
        _ground.Scene.Game.StepFrames(1);

        // 125 s read as 02:05. The next level takes 123.94 s, a cut of 1.06 s, which shows as one
        // second.
        Assert.Equal("02:05", Popup.processingTimeText!.Content);
        Assert.Equal("-00:01", Popup.processingTimeText_ReduceBy!.Content);
        Assert.Equal("30 Mins", Popup.rentTimeText!.Content);
        Assert.Equal("Rent", Popup.rentText!.Content);
        Assert.Equal("Truck in Use: 0", Popup.vehiclesInUseText!.Content);
    }

    [Fact]
    public void The_tutorial_opening_keeps_earlier_trucks_and_levels_and_gives_one_more_of_each_free()
    {
        TutorialHandler.stepsOfNewProfile = null;
        var tutorial = TutorialHandler.instance!;
        tutorial.tutorialsDone.Clear();
        tutorial.tutorialsDone.Add(TutConstant.CleaningServiceUnlock_InProgress);
        var cleaning = Popup.cleaningServiceData;
        // Stored before the opening, so that a tutorial which reset the service to its starting
        // values would be caught.
        Store(cleaning, trucks: 2, level: 3);
        Popup.SetSelectedServiceData(serviceType.cleaningService);

        Popup.PlayOpenAnimation();
        var keptTrucks = cleaning.currentTruckAmount;
        // Read before the click, because the buttons change with each step: first the free truck
        // alone, then the free upgrade, and at last the close button.
        var onlyFreeBuy = (Popup.buyButton_Free!.Entity.ActiveSelf, Popup.closeButton!.Entity.ActiveSelf,
            Popup.upgradeButton!.Entity.ActiveSelf);
        Popup.buyButton_Free.Click();
        var freeUpgradeShown = Popup.upgradeButton_Free!.Entity.ActiveSelf;
        Popup.upgradeButton_Free.Click();

        Assert.Equal(2, keptTrucks);
        Assert.Equal((true, false, false), onlyFreeBuy);
        Assert.True(freeUpgradeShown);
        // One more than the stored 2 trucks, and below one more than level 3. Both are read from
        // the store, so the free steps must be saved and not just shown.
        Assert.Equal(3, _ground.Scene.Game.Store.GetInt("Cleaning_CurrentTruckAmount_0", 0));
        Assert.Equal(4, _ground.Scene.Game.Store.GetInt("Cleaning_UpgradeIndex_0", 0));
        // The wallet started empty, so a charge could not have been met and must not leave a
        // negative balance either.
        Assert.Equal((0d, 0d), (_ground.Scene.Wallet.Money, _ground.Scene.Wallet.Gems));
        Assert.True(Popup.closeButton.Entity.ActiveSelf);
        Assert.False(Popup.upgradeButton_Free.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_all_upgrade_popups_closes_an_open_screen_and_leaves_a_closed_one_alone(bool open)
    {
        _ground.Publisher.Initialize();
        _ground.Scene.Game.StepUntil(() => _ground.Publisher.IsReady, 10, "the publisher is ready");
        // The ad-free zone whose end is counted below belongs to the ads side, so the publisher
        // and this handler must be up before the screen opens.
        AdsHandler.Create(_ground.Scene.World);
        _ground.Scene.Game.StepFrames(1);
        if (open) Popup.PlayOpenAnimation();
        var banners = 0;
        // Subscribed after the opening, so the count covers the closing alone: one line for a
        // screen that was open, none for one that was already closed.
        _ground.Scene.World.Log.LineWritten += (level, line) =>
        {
            if (line.Contains("Ad-free zone", StringComparison.Ordinal) && line.Contains("ended", StringComparison.Ordinal))
                banners++;
        };

        UpgradePanelContainer.CloseAllUpgradePopups();

        Assert.False(Popup.IsScreenOpen);
        Assert.Equal(open ? 1 : 0, banners);
    }

    [Fact]
    public void The_panel_slides_in_over_one_second_while_game_time_stands_still()
    {
        // With game time stopped, the slide can finish only if it runs on unscaled time.
        _ground.Scene.World.Time.TimeScale = 0;
        Popup.PlayOpenAnimation();
        // Read before any frame is stepped, so it must still be the closed position.
        var start = Popup.groundServiceUIPanel!.AnchoredPosition.Y;

        // Slightly longer than the one-second slide, so that frame rounding cannot leave the panel
        // short of its end.
        _ground.Scene.Game.StepSeconds(1.05);

        Assert.Equal(Popup.closedPosition.Y, start);
        Assert.Equal(Popup.openPosition.Y, Popup.groundServiceUIPanel.AnchoredPosition.Y, 2);
    }
}
