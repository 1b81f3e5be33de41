/*
 * Runs the bubble's no-truck panel, where a truck is rented through a rewarded video or bought
 * with gems and then sent. Opening the panel subscribes to the publisher and the buy button, and
 * closing it undoes both, so rewards are heard only while it is open. RefreshOffers is called from
 * Update and redraws prices and rent time from the kind's ServiceData.
 */
using System.Globalization;
using Kavo;
using Skyport.Engine.Publisher;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

public sealed partial class ServiceButton
{
    /// <summary>
    /// Non-null exactly while OnReward is subscribed, and it keeps the very publisher that must be
    /// unsubscribed later.
    /// </summary>
    private IPublisher? _rewardSource;
    private bool _buyListened;

    private GroundServicesPopup? Popup => GameManager.Instance?.groundServicesPopup;

    /// <summary>Opens the no-truck panel with its rent and buy offers; opening it again adds no second listener.</summary>
    public void ShowMessageWithButton(string message)
    {
        if (_rewardSource == null)
        {
            // When no publisher is found the field stays null, so the next opening looks again.
            _rewardSource = World.Services.Find<IPublisher>();
            if (_rewardSource != null) _rewardSource.Rewarded += OnReward;
        }

        if (!_buyListened && buyTruckBtn != null)
        {
            buyTruckBtn.OnClick.AddListener(OnClickBuyTruckButton);
            _buyListened = true;
        }

        if (noVehiclesPopupText != null) noVehiclesPopupText.Content = message;
        noVehiclesPopup?.SetActive(true);
    }

    /// <summary>
    /// Also called when the bubble is enabled or disabled, so it must work on a panel that was
    /// never opened; the two fields make each removal conditional.
    /// </summary>
    public void HideMessageWithButton()
    {
        if (_rewardSource != null) _rewardSource.Rewarded -= OnReward;
        _rewardSource = null;
        if (_buyListened) buyTruckBtn?.OnClick.RemoveListener(OnClickBuyTruckButton);
        _buyListened = false;
        noVehiclesPopup?.SetActive(false);
    }

    public bool IsNoTruckPanelOpen => noVehiclesPopup is { ActiveSelf: true };

    /// <summary>The rent button: plays the kind's rewarded video.</summary>
    public void OnClickRentButton()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        PersistentTimer.Instance?.CacheRVStartTime();
        // Only starts the video. The truck is rented later in OnReward, which needs the panel
        // still open to hear the event.
        World.Services.Find<IPublisher>()?.ShowRewarded(rentPlacement);
    }

    /// <summary>A rewarded video ended; only the rent placement of this bubble rents.</summary>
    public void OnReward(string placement)
    {
        // The event reports placements of other kinds too, and without this test their videos
        // would rent a truck here.
        if (placement != rentPlacement) return;
        OnClickMessageButton();
        GroundServicesPopup.SendRentPurchase(serviceType, placement);
    }

    /// <summary>Rents a truck of the kind and sends it.</summary>
    public void OnClickMessageButton()
    {
        // Closing first drops the reward subscription, so a further event cannot rent a second
        // truck from this panel.
        HideMessageWithButton();
        Popup?.RentTruck(serviceType);
        serviceRequestManager?.ActivateService(serviceType);
    }

    /// <summary>Buys a truck of the kind for gems and sends it; short of gems the shop opens and the panel stays.</summary>
    public void OnClickBuyTruck()
    {
        var popup = Popup;
        var wallet = MoneyController.Instance;
        if (popup == null) return;
        var price = popup.GetBuyTruckCost(serviceType);
        // A negative price means no further truck is on sale, the same case RefreshOffers labels
        // with MaxText.
        if (price < 0) return;
        // A missing wallet is treated like too few gems.
        if (wallet == null || wallet.Gems < price)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return;
        }

        HideMessageWithButton();
        // The gem check above does not settle the purchase: the service is sent only if BuyTruck
        // reports success.
        if (popup.BuyTruck(serviceType)) serviceRequestManager?.ActivateService(serviceType);
    }

    private void OnClickBuyTruckButton() => OnClickBuyTruck();

    /// <summary>The rent offer and the truck price, every frame; a running rent drains while shown.</summary>
    private void RefreshOffers()
    {
        var popup = Popup;
        var data = popup?.GetServiceData(serviceType);
        if (data == null || isBoardingButton) return;
        if (data.rentTimerRunning)
        {
            // Moves the stored end closer, on top of the clock's own progress. With a multiplier
            // of 2 and a frame of 0.5 seconds the end comes 1 second earlier.
            data.rentEndTime = data.rentEndTime.AddSeconds(-Time.DeltaSeconds * fastForwardMultiplier);
            if (rentText != null) rentText.Content = "Rented";
            if (rentTimerText != null)
            {
                var left = data.rentEndTime - Foundation.GameStatics.Clock.Now;
                // The end may already have passed while the running flag is still set; the clamp
                // shows 00:00:00 instead of negative parts.
                if (left < TimeSpan.Zero) left = TimeSpan.Zero;
                // Total hours, not the hours part, so a rent of one day, one hour and five minutes
                // reads 25:05:00 and not 01:05:00.
                rentTimerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
                    (int)left.TotalHours, left.Minutes, left.Seconds);
            }

            if (rvRentBtn != null) rvRentBtn.Interactable = false;
        }
        else
        {
            if (rentText != null) rentText.Content = "Rent";
            if (rentTimerText != null) rentTimerText.Content = RentLengthText(data.rentTime);
            if (rvRentBtn != null) rvRentBtn.Interactable = true;
        }

        var price = popup!.GetBuyTruckCost(serviceType);
        if (buyTruckBtnText != null)
            buyTruckBtnText.Content = price < 0 ? MaxText : ((long)price).ToString(CultureInfo.InvariantCulture);
        // Depends on the price alone, not on the gems held: a tap with too few gems must still get
        // through to open the shop.
        if (buyTruckBtn != null) buyTruckBtn.Interactable = price >= 0;
    }

    /// <summary>"45 Mins", "2 Hr" or "1 Hr, 30 Mins".</summary>
    public static string RentLengthText(float seconds)
    {
        // Seconds are dropped, not rounded: 5430 gives "1 Hr, 30 Mins", and anything under a
        // minute gives "0 Mins".
        var span = TimeSpan.FromSeconds(seconds);
        var hours = (int)span.TotalHours;
        if (hours == 0) return string.Format(CultureInfo.InvariantCulture, "{0} Mins", span.Minutes);
        if (span.Minutes == 0) return string.Format(CultureInfo.InvariantCulture, "{0} Hr", hours);
        return string.Format(CultureInfo.InvariantCulture, "{0} Hr, {1} Mins", hours, span.Minutes);
    }
}
