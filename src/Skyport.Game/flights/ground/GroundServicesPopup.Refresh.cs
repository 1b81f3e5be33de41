/*
 * Fills the fleet screen's texts and buttons from the selected service's ServiceData.
 * RefreshScreen is the repeating pass: it updates the trucks in use and both timers, then the buy
 * and upgrade areas if the service is unlocked. The four Set methods redraw one area each and are
 * also called when a tab is selected. Saved values are read back before the buy and upgrade areas
 * are drawn, so the store decides what they show. Apart from the rent drain, which moves the
 * rent's end time, the timer methods only display state and end nothing.
 */
using System.Globalization;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GroundServicesPopup
{
    public const string RentedText = "Rented";
    public const string RentText = "Rent";
    public const string TrucksInUsePrefix = "Truck in Use: ";

    /// <summary>
    /// Owned trucks in green, then the limit: 2 of 5 reads as a green 2 followed by /5.
    /// </summary>
    public static string AmountText(ServiceData data) => string.Format(CultureInfo.InvariantCulture,
        "<color=#49B500>{0}</color>/{1}", data.currentTruckAmount, data.totalTruckAmount);

    /// <summary>The screen of the selected service, every frame while open.</summary>
    private void RefreshScreen()
    {
        var data = selectedServiceData;
        if (data == null) return;
        if (vehiclesInUseText != null)
        {
            var vehicle = GetServiceVehicleTypeFromServiceType(selectedServiceType);
            var engaged = GameManager.Instance?.groundServiceManager?.GetEngagedVehicleCount(vehicle) ?? 0;
            vehiclesInUseText.Content = TrucksInUsePrefix + engaged.ToString(CultureInfo.InvariantCulture);
        }

        UpdateRentTimerUI(data);
        UpdateProcessTimerUI(data);
        // Both timers are updated before this check, so they keep moving for a locked service; its
        // buy and upgrade areas stay as they were.
        if (!data.isUnlocked) return;
        SetBuyButtonStatus();
        SetUpgradeButtonStatus();
    }

    public void SetBuyButtonStatus()
    {
        var data = selectedServiceData;
        if (data == null) return;
        var store = Prefs.Store;
        // A saved count replaces the one in memory; without a saved key the value in memory
        // stands.
        if (store.HasKey(GetTruckCountKey(data))) data.currentTruckAmount = store.GetInt(GetTruckCountKey(data), 0);
        var open = data.currentTruckAmount < data.totalTruckAmount;
        if (buyButton != null) buyButton.Interactable = open;
        if (buyCostText != null)
        {
            // The trucks already owned index the price of the next one: with 2 owned, the price is
            // buyCost[2], the third entry. A count past the table's end falls back to "1" instead
            // of reading out of range.
            var count = data.currentTruckAmount;
            buyCostText.Content = !open ? MaxText
                : count < data.buyCost.Length ? data.buyCost[count].ToString(CultureInfo.InvariantCulture)
                : "1";
        }

        if (amountText != null) amountText.Content = AmountText(data);
    }

    public void SetUpgradeButtonStatus()
    {
        var data = selectedServiceData;
        if (data == null) return;
        RefreshFromStore(data);
        // A price of zero or less closes the upgrade just as the top level does, and the cost then
        // reads "Max".
        var open = data.currentUpgradeIndex < data.maxUpgradeIndex && data.upgradeCost > 0;
        var cash = MoneyController.Instance?.Money ?? 0;
        // Cash only decides whether the button reacts; the price stays visible when the player is
        // short.
        if (upgradeButton != null) upgradeButton.Interactable = open && cash >= data.upgradeCost;
        if (upgradeCostText != null) upgradeCostText.Content = open ? CommonUtils.FormatNumber(data.upgradeCost) : MaxText;
        if (processingTimeText != null)
            processingTimeText.Content = CommonUtils.ConvertToMinuteSecondFormat(data.processingTime_Base);
        if (processingTimeText_ReduceBy != null)
        {
            // Clamped at zero so that the fixed minus sign never stands before a negative time.
            processingTimeText_ReduceBy.Content = "-" + CommonUtils.ConvertToMinuteSecondFormat(
                Math.Max(0f, data.processingTime_ReduceBy));
        }

        if (upgradeAmountText != null)
            upgradeAmountText.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}/{1}",
                data.currentUpgradeIndex, data.maxUpgradeIndex);
    }

    /// <summary>
    /// Redraws without draining, so selecting a tab costs the running rent no time.
    /// </summary>
    public void SetRentButtonSatus()
    {
        if (selectedServiceData is { } data) UpdateRentTimerUI(data, drain: false);
    }

    public void SetProcessingButtonStatus()
    {
        if (selectedServiceData is { } data) UpdateProcessTimerUI(data);
    }

    /// <summary>The rent area: a running rent drains while shown and reads hh:mm:ss, an idle one its length.</summary>
    public void UpdateRentTimerUI(ServiceData data, bool drain = true)
    {
        if (data.rentTimerRunning)
        {
            // Moves the end closer on top of the clock's own progress: a frame of 0.02 s at a
            // multiplier of 2 takes off another 0.04 s.
            if (drain) data.rentEndTime = data.rentEndTime.AddSeconds(-Time.DeltaSeconds * fastForwardMultiplier);
            var left = data.rentEndTime - GameStatics.Clock.Now;
            // A rent past its end reads 00:00:00 until rentTimerRunning is cleared; this method
            // does not clear it.
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            if (rentTimeText != null) rentTimeText.Content = GateServiceManager.ClockText(left);
            if (rentButton != null) rentButton.Interactable = false;
            if (rentText != null) rentText.Content = RentedText;
            adButtonIcon?.Entity.SetActive(false);
            rentedTexts?.SetActive(true);
            return;
        }

        if (rentTimeText != null) rentTimeText.Content = ServiceButton.RentLengthText(data.rentTime);
        if (rentButton != null) rentButton.Interactable = true;
        if (rentText != null) rentText.Content = RentText;
        adButtonIcon?.Entity.SetActive(true);
        rentedTexts?.SetActive(false);
    }

    /// <summary>The boost area: mm:ss left while it runs, else its length as hh:mm:ss.</summary>
    public void UpdateProcessTimerUI(ServiceData data)
    {
        if (data.processingTimerRunning)
        {
            var left = data.processingEndTime - GameStatics.Clock.Now;
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            // Whole minutes are not wrapped at the hour, so 3675 seconds left reads 61:15.
            if (processingTimerText != null)
                processingTimerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}",
                    (int)left.TotalMinutes, left.Seconds);
            if (processingTimerButton != null) processingTimerButton.Interactable = false;
            return;
        }

        // processingTimer is in seconds: 600 reads 00:10:00.
        if (processingTimerText != null)
            processingTimerText.Content = GateServiceManager.ClockText(TimeSpan.FromSeconds(data.processingTimer));
        if (processingTimerButton != null) processingTimerButton.Interactable = true;
    }
}
