using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Works the gates as a player would: taps the service bubbles that wait, buys a truck for gems when none is free
/// and it can, rents one for a video otherwise, pulls every lever that shows, and upgrades the slowest service with
/// spare cash.
/// </summary>
public sealed class GroundServiceStrategy : ISoakStrategy
{
    private readonly List<ServiceRequestManager> _gates = [];
    private int _serviced;
    private int _levers;
    private int _bought;
    private int _rented;
    private int _upgrades;

    public void Act(SoakContext ctx)
    {
        Upgrade(ctx);
        ctx.World.FindObjectsOfType(_gates);
        foreach (var gate in _gates)
        {
            foreach (var bubble in (ServiceButton?[])[gate.cleaningBtn, gate.baggageBtn, gate.repairBtn, gate.fuelBtn])
            {
                if (bubble == null || !bubble.IsShown) continue;
                // The panel stays open after a truck comes free; a player taps the bubble again then.
                if (bubble.IsNoTruckPanelOpen && !TruckFree(ctx, bubble))
                {
                    Offer(ctx, bubble);
                    continue;
                }

                if (bubble.IsTappable && !bubble.isThisServiceActive && !bubble.IsServiceCompleted())
                    bubble.serviceButton!.Click();
            }

            if (!gate.IsLeverShown || gate.flight is not { } flight) continue;
            var served = flight.isServiceFlight;
            gate.takeOffBtn!.Click();
            if (gate.flight != null) continue;
            _levers++;
            if (served) _serviced++;
        }
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["flights_serviced"] = SoakFormat.Int(_serviced);
        summary["levers_pulled"] = SoakFormat.Int(_levers);
        summary["trucks_dispatched"] = SoakFormat.Int(GameManager.Instance?.groundServiceManager?.dispatchedCount ?? 0);
        summary["trucks_bought"] = SoakFormat.Int(_bought);
        summary["trucks_rented"] = SoakFormat.Int(_rented);
        summary["service_upgrades"] = SoakFormat.Int(_upgrades);
    }

    // Services run one after another, so at level 1 a turnaround takes most of ten minutes: spare cash (twice the
    // price, so counters still come first) goes into the slowest open service, as a player speeds the gates up.
    private void Upgrade(SoakContext ctx)
    {
        var popup = ctx.Manager.groundServicesPopup;
        if (popup == null) return;
        var slowest = popup.AllServices
            .Where(d => popup.IsServiceUnlocked(GroundServicesPopup.GetServiceVehicleTypeFromServiceType(d.serviceType)))
            .Where(d => d.currentUpgradeIndex < d.maxUpgradeIndex && d.upgradeCost > 0)
            .OrderByDescending(d => d.processingTime_Base)
            .FirstOrDefault();
        if (slowest == null || GoalStrategy.SpareCash(ctx) < 2.0 * slowest.upgradeCost) return;
        popup.selectedServiceData = slowest;
        popup.selectedServiceType = slowest.serviceType;
        popup.UpgradeSevice();
        _upgrades++;
    }

    private static bool TruckFree(SoakContext ctx, ServiceButton bubble) =>
        ctx.Manager.groundServiceManager?.IsServiceVehicleAvailable(
            GroundServicesPopup.GetServiceVehicleTypeFromServiceType(bubble.serviceType)) == true;

    private void Offer(SoakContext ctx, ServiceButton bubble)
    {
        var popup = ctx.Manager.groundServicesPopup;
        var price = popup?.GetBuyTruckCost(bubble.serviceType) ?? -1;
        var saving = GoalStrategy.SavingGemsFor is { } kind && kind != bubble.serviceType;
        if (!saving && price >= 0 && ctx.Wallet.Gems >= price && bubble.buyTruckBtn is { } buy && buy.IsInteractable())
        {
            buy.Click();
            _bought++;
            return;
        }

        if (bubble.rvRentBtn is { } rent && rent.IsInteractable())
        {
            rent.Click();
            _rented++;
        }
    }
}
