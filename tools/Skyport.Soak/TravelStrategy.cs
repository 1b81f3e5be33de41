using Skyport.Game.Progression;
using Skyport.Game.Progression.Travel;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Travels on as soon as the travel button shows: opens the popup, pays the next map's journey once the cash
/// covers it, stamps the passport and plays on in the new airport. A map that the game does not have is not
/// paid for. A player in the card game leaves it first (the travel button is on the airport), so a journey that
/// waits for that is told to the card game's habit. Reports the journeys and the hours spent on each map.
/// </summary>
public sealed class TravelStrategy : ISoakStrategy
{
    /// <summary>A paid-for journey waits for the card game to close: that habit leaves it at its next chance.</summary>
    public static bool JourneyWaits { get; private set; }

    public TravelStrategy() => JourneyWaits = false;

    private readonly SortedDictionary<int, double> _hours = [];
    private int _travelled;
    private int _map = -1;
    private double _since;
    private string _holding = "nothing";
    private int _hiddenLooks;

    public void Act(SoakContext ctx)
    {
        Count(ctx);
        JourneyWaits = false;
        var manager = ctx.Manager;
        if (manager.travelPopupManager is not { } travel || ctx.World.FindObjectOfType<MapTransition>() != null)
            return;
        if (travel.newAreaPopup is { } passport && passport.Entity.ActiveInHierarchy)
        {
            if (!passport.IsStamped)
            {
                passport.button?.Click();
                _travelled++;
            }

            return;
        }

        var button = ctx.World.FindObjectOfType<TravelPopupButton>();
        var next = Prefs.MAPS_UNLOCKED_COUNT + 1;
        if (button is not { IsRevealed: true } || manager.CurrentLevel != Prefs.MAPS_UNLOCKED_COUNT)
        {
            // The button shows the frame after the last claim: only a look later that still finds it hidden counts.
            var allClaimed = Game.Progression.Goals.MilestonePanel.Instance?.HasAllMilestoneClaimed() == true
                             && manager.CurrentLevel == Prefs.MAPS_UNLOCKED_COUNT;
            if (allClaimed && _hiddenLooks++ > 0)
                _holding = $"on map {manager.CurrentLevel} every goal is claimed but "
                           + (button == null ? "there is no travel button" : "the travel button is hidden");
            if (!allClaimed) _hiddenLooks = 0;
            return;
        }

        if (manager.levelMapScriptableObject.GetTemplate(next) == null)
        {
            _holding = $"map {next} does not exist";
            return;
        }

        var offer = travel.travelPopup?.pageManager?.PageOf(next)?.unlockedState;
        if (offer == null || !offer.CanPay())
        {
            _holding = offer == null ? $"no page for map {next}" : $"saving for map {next} ({offer.Price:F0})";
            return;
        }

        _hiddenLooks = 0;
        JourneyWaits = Game.CardGame._CardGameManager.Instance?.gameParent is { ActiveSelf: true };
        if (JourneyWaits)
        {
            _holding = "nothing";
            return;
        }

        button.travelPopupButton!.Click();
        if (offer.travelButton?.IsInteractable() == true) offer.travelButton.Click();
        else _holding = $"map {next}'s travel button is off";
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["maps_travelled"] = SoakFormat.Int(_travelled);
        summary["travel_held_by"] = _holding;
        foreach (var (map, hours) in _hours)
        {
            summary[$"map_{map}_hours"] = SoakFormat.Number(hours, 2);
            summary[$"map_{map}_goals"] = SoakFormat.Int(Prefs.GetSavedLevelData(map).GetMilestoenClaimedCount());
        }
    }

    private void Count(SoakContext ctx)
    {
        var now = ctx.SimSeconds;
        if (_map >= 0) _hours[_map] = _hours.GetValueOrDefault(_map) + (now - _since) / 3600;
        _map = ctx.Manager.CurrentLevel;
        _since = now;
        _hours.TryAdd(_map, 0);
    }
}
