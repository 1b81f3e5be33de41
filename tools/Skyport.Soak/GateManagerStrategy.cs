using Skyport.Game.Flights.Ground;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// Hires a gate manager for a video wherever one is offered and takes each extension offer, and looks into the
/// fleet screen now and then to buy a truck, take a level or rent one when it can.
/// </summary>
public sealed class GateManagerStrategy : ISoakStrategy
{
    // A player looks at the fleet screen about once a minute of play.
    private const double ScreenEverySeconds = 60;

    private readonly List<GateServiceManager> _managers = [];
    private readonly HashSet<GateServiceManager> _hired = [];
    private int _hires;
    private int _extensions;
    private int _screenVisits;
    private int _screenBuys;
    private int _screenUpgrades;
    private int _screenRents;
    private double _nextScreen = ScreenEverySeconds;

    public void Act(SoakContext ctx)
    {
        ctx.World.FindObjectsOfType(_managers);
        foreach (var manager in _managers)
        {
            if (manager.isTimerRunning)
            {
                if (_hired.Add(manager)) _hires++;
                continue;
            }

            _hired.Remove(manager);
            if (manager.GateManagerCanvas is not { ActiveInHierarchy: true }) continue;
            if (manager.openPopup is { IsDestroyed: false } popup) popup.rewardedButton?.Click();
            // The manager's button is on the airport, out of reach under a popup or another screen.
            else if (manager.GateManagerButton is { } button && button.IsInteractable()
                     && TutorialHandler.instance?.IsAirportInView() != false) button.Click();
        }

        if (ctx.World.FindObjectOfType<GateManagerExtendPopup>() is { } offer)
        {
            offer.rvButton?.Click();
            _extensions++;
        }

        Screen(ctx);
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["managers_hired"] = SoakFormat.Int(_hires);
        summary["manager_extensions"] = SoakFormat.Int(_extensions);
        summary["fleet_screen_visits"] = SoakFormat.Int(_screenVisits);
        summary["fleet_screen_buys"] = SoakFormat.Int(_screenBuys);
        summary["fleet_screen_upgrades"] = SoakFormat.Int(_screenUpgrades);
        summary["fleet_screen_rents"] = SoakFormat.Int(_screenRents);
    }

    private void Screen(SoakContext ctx)
    {
        var popup = ctx.Manager.groundServicesPopup;
        if (popup == null) return;
        if (!popup.IsScreenOpen)
        {
            if (ctx.SimSeconds < _nextScreen) return;
            _nextScreen = ctx.SimSeconds + ScreenEverySeconds;
            popup.PlayOpenAnimation();
            if (popup.IsScreenOpen) _screenVisits++;
            return;
        }

        var data = popup.selectedServiceData;
        if (data is { isUnlocked: true })
        {
            if (popup.buyButton is { } buy && buy.IsInteractable() && popup.GetBuyTruckCost(data.serviceType) is var price
                && price >= 0 && ctx.Wallet.Gems >= price)
            {
                buy.Click();
                _screenBuys++;
            }
            else if (popup.upgradeButton is { } upgrade && upgrade.IsInteractable()
                     && GoalStrategy.SpareCash(ctx) >= 2.0 * data.upgradeCost)
            {
                popup.UpgradeSevice();
                _screenUpgrades++;
            }
            else if (popup.rentButton is { } rent && rent.IsInteractable() && data.currentTruckAmount > 0)
            {
                rent.Click();
                _screenRents++;
                // The video ends in a later frame; the screen must still be open to take its reward.
                return;
            }
        }

        popup.closeButton?.Click();
    }
}
