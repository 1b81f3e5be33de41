/*
 * Checks the popup's rules for buying, upgrading and renting trucks, mostly without opening its
 * screen. Tests set the service data directly, call the popup's methods and compare the data, the
 * wallet and the stored keys. Rents end by the wall clock, so those tests advance the clock and
 * then either step frames or load the timers again.
 */
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.State;

namespace Skyport.Game.Tests.flights.ground;

public sealed class GroundServicesPopupTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public void Dispose() => _ground.Dispose();

    [Fact]
    public void At_the_last_truck_the_price_is_minus_one_and_nothing_more_is_bought()
    {
        var popup = _ground.Popup;
        var cleaning = popup.cleaningServiceData;
        cleaning.currentTruckAmount = cleaning.totalTruckAmount;
        // Plenty of gems, so the refusal can come from nothing but the full fleet.
        _ground.Scene.Wallet.AddGems(10_000);

        Assert.Equal(-1, popup.GetBuyTruckCost(serviceType.cleaningService));
        Assert.False(popup.BuyTruck(serviceType.cleaningService));
        Assert.Equal(cleaning.totalTruckAmount, cleaning.currentTruckAmount);
        Assert.Equal(10_000, _ground.Scene.Wallet.Gems);
    }

    [Fact]
    public void Level_one_cleaning_costs_fifty_and_takes_125_seconds_and_level_two_55_and_123_94()
    {
        var popup = _ground.Popup;
        // The upgrade takes no service as an argument and works on the selected one, so it has to
        // be set first.
        popup.selectedServiceData = popup.cleaningServiceData;
        _ground.Scene.Wallet.AddCoins(1_000);

        // A tuple of values, so the upgrade cannot change what was read here.
        var before = (popup.cleaningServiceData.upgradeCost, popup.GetProcessingTime(typeof(CleaningServiceVehicle)));
        popup.UpgradeSevice();

        Assert.Equal((50, 125f), before);
        Assert.Equal((55, 123.94f), (popup.cleaningServiceData.upgradeCost,
            popup.GetProcessingTime(typeof(CleaningServiceVehicle))));
        // Levels count from 1, so the first upgrade stores 2; the default of 0 would show a key
        // that was not written.
        Assert.Equal(2, _ground.Scene.Game.Stored.GetInt("Cleaning_UpgradeIndex_0", 0));
    }

    [Theory]
    [InlineData(false, "", true)]
    [InlineData(true, "", false)]
    [InlineData(true, "not a time", false)]
    public void A_rent_survives_a_restart_until_its_end_and_an_unreadable_end_counts_as_over(bool moveClock,
        string damaged, bool running)
    {
        var popup = _ground.Popup;
        popup.RentTruck(serviceType.baggageService);
        if (damaged.Length > 0) _ground.Scene.Game.Store.SetString("Baggage_RentEndTime_0", damaged);
        // Two hours outlast the rent, so its stored end lies in the past by the time the timers
        // load.
        if (moveClock) _ground.Scene.Game.Clock.Advance(TimeSpan.FromHours(2));
        var data = popup.baggageServiceData;
        // Stands in for a restart: the flag is dropped while the stored end stays, so
        // LoadAllTimers has to work out the state from the key.
        data.rentTimerRunning = false;

        popup.LoadAllTimers();

        Assert.Equal(running, data.rentTimerRunning);
        // The key lives as long as the rent; loading one that is over must delete it as well.
        Assert.Equal(running, _ground.Scene.Game.Store.HasKey("Baggage_RentEndTime_0"));
    }

    [Fact]
    public void A_rent_lends_one_truck_more_until_it_ends()
    {
        var popup = _ground.Popup;
        popup.cleaningServiceData.currentTruckAmount = 1;

        popup.RentTruck(serviceType.cleaningService);
        var rented = popup.GetPurchasedVehicleCount(typeof(CleaningServiceVehicle));
        _ground.Scene.Game.Clock.Advance(TimeSpan.FromSeconds(popup.cleaningServiceData.rentTime + 1));
        // The clock alone changes nothing; the popup needs frames to notice that the rent has
        // ended.
        _ground.Scene.Game.StepFrames(2);

        Assert.Equal(2, rented);
        Assert.Equal(1, popup.GetPurchasedVehicleCount(typeof(CleaningServiceVehicle)));
    }

    [Fact]
    public void A_video_while_the_screen_is_closed_rents_nothing_through_the_popup()
    {
        var popup = _ground.Popup;

        // The screen is never opened here, so the reward arrives with the popup closed and must
        // not start a rent.
        popup.OnReward(GroundServicesPopup.RV_rentcleaning);

        Assert.False(popup.cleaningServiceData.rentTimerRunning);
    }

    /// <summary>
    /// 5400 s are one hour and 1800 s, so both parts show. 7200 s leave no minutes and 2700 s no
    /// full hour, and a part that is zero is left out.
    /// </summary>
    [Theory]
    [InlineData(5400f, "1 Hr, 30 Mins")]
    [InlineData(7200f, "2 Hr")]
    [InlineData(2700f, "45 Mins")]
    public void Rent_lengths_read_as_the_bubble_shows_them(float seconds, string text) =>
        Assert.Equal(text, ServiceButton.RentLengthText(seconds));
}
