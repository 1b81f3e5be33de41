/*
 * Drives the panel that a cleaning bubble opens when no bought truck is free, and checks its buy
 * button, its rent video and what a video does once the panel is gone. Each test first calls
 * Starved, which sets the number of bought trucks, sends them all out and taps the bubble until
 * the panel is open. The test then presses a button or shows a video and steps frames before it
 * reads the trucks, gems and purchase events.
 */
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.Tests.flights.ground;

/// <summary>A cleaning bubble tapped twice while every bought truck is out: its rent and buy offers.</summary>
public sealed class NoTruckPanelTests : IDisposable
{
    private readonly GroundScene _ground = GroundScene.Open();

    public NoTruckPanelTests()
    {
        // The rent tests show a rewarded video straight away, so the game is stepped here until
        // the publisher has its videos.
        _ground.Publisher.Initialize();
        _ground.Scene.Game.StepUntil(() => _ground.Publisher.IsReady, 10, "the videos are ready");
    }

    public void Dispose() => _ground.Dispose();

    private ServiceRequestManager Gate => _ground.Gate(0);

    private ServiceData Cleaning => _ground.Popup.cleaningServiceData;

    [Theory]
    [InlineData(false, 0.5, false)]
    [InlineData(false, 1.0, true)]
    [InlineData(false, 10.0, true)]
    [InlineData(true, 100.0, false)]
    public void One_tap_on_buy_buys_one_truck_for_its_price_unless_gems_fall_short_or_the_fleet_is_full(bool atMax,
        double pricesHeld, bool buys)
    {
        var bubble = Starved(atMax ? Cleaning.totalTruckAmount : 1);
        // The price is read only after Starved has set the truck count; for a full fleet it comes
        // back as -1, as asserted below.
        var price = (int)_ground.Popup.GetBuyTruckCost(serviceType.cleaningService);
        var before = Cleaning.currentTruckAmount;
        // A price of -1 can't scale a wallet, so the full fleet case counts from 100: 100 * 100.0
        // gives 10000 gems and leaves only the cap to stop the purchase. A price of 50 held at 0.5
        // would give 25 gems, too few to buy.
        var gems = (int)((atMax ? 100 : price) * pricesHeld);
        _ground.Scene.Wallet.AddGems(gems);
        _ground.Scene.Game.StepFrames(1);

        bubble.buyTruckBtn!.Click();
        // The button is not interactable with a full fleet, so the handler is also called
        // directly: the cap has to hold there too.
        if (atMax) bubble.OnClickBuyTruck();
        _ground.Scene.Game.StepFrames(1);

        Assert.Equal(before + (buys ? 1 : 0), Cleaning.currentTruckAmount);
        Assert.Equal(buys ? gems - price : gems, _ground.Scene.Wallet.Gems);
        Assert.Equal(!buys, bubble.IsNoTruckPanelOpen);
        Assert.Equal(buys, Gate.InProcess(serviceType.cleaningService));
        if (atMax)
        {
            Assert.Equal(-1, price);
            Assert.Equal(ServiceButton.MaxText, bubble.buyTruckBtnText!.Content);
            Assert.False(bubble.buyTruckBtn.Interactable);
        }
        else
        {
            Assert.True(price > 0);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 500)]
    public void One_video_rents_once_sends_the_spare_truck_and_reports_one_purchase(bool atMax, int gems)
    {
        var bought = atMax ? Cleaning.totalTruckAmount : 1;
        var bubble = Starved(bought);
        _ground.Scene.Wallet.AddGems(gems);
        _ground.Scene.Game.StepFrames(1);

        bubble.rvRentBtn!.Click();
        _ground.Scene.Game.StepFrames(2);

        Assert.True(Cleaning.rentTimerRunning);
        // The rented truck counts on top of the bought ones, even when those are already at the
        // cap.
        Assert.Equal(bought + 1, _ground.Popup.GetPurchasedVehicleCount(typeof(CleaningServiceVehicle)));
        Assert.True(Gate.InProcess(serviceType.cleaningService));
        Assert.Equal(1, RentPurchases());
        Assert.Equal(gems, _ground.Scene.Wallet.Gems);
        Assert.False(bubble.IsNoTruckPanelOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_closed_or_a_bubble_hidden_no_longer_rents_on_a_video(bool hideBubble)
    {
        var bubble = Starved(1);
        if (hideBubble) bubble.Entity.SetActive(false);
        else bubble.HideMessageWithButton();

        // The video is started through the publisher because the panel is no longer there to
        // press; a reward still tied to it would start the rent timer.
        _ground.Publisher.ShowRewarded(bubble.rentPlacement);
        _ground.Scene.Game.StepFrames(2);

        Assert.False(Cleaning.rentTimerRunning);
        Assert.Equal(0, RentPurchases());
    }

    // Every bought truck is sent elsewhere, then the bubble is tapped twice and opens its panel each time.
    private ServiceButton Starved(int bought)
    {
        var gate = Gate;
        var bubble = gate.cleaningBtn!;
        Cleaning.currentTruckAmount = bought;
        for (var i = 0; i < bought; i++)
        {
            Assert.True(_ground.Fleet.RequestForServiceVehicle(typeof(CleaningServiceVehicle), null,
                gate.cleaningServicePos!, _ => { }));
        }

        bubble.ShowAtOnce();
        bubble.SetTappable(true);
        _ground.Scene.Game.StepFrames(1);
        bubble.serviceButton!.Click();
        // The second tap must neither close the panel nor tie the rent to the video twice, which
        // is why the rent test expects exactly one purchase event.
        bubble.serviceButton.Click();
        Assert.True(bubble.IsNoTruckPanelOpen);
        return bubble;
    }

    private int RentPurchases() => _ground.Publisher.AnalyticsEvents.Count(e =>
        e.Name == EventName.purchase && Equals(e.Parameters[EventParam.ui_name], "Rent_" + serviceType.cleaningService));
}
