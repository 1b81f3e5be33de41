using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// Works the goal card: claims every completed goal, taps every checkpoint page it can, and follows the card's tap
/// where it leads: a counter goal is worked on its upgrade panel, holding the button on spare cash, and a lobby goal is
/// bought through the unlock popup on the lobby's preview once the preview shows and the cash covers the price.
/// </summary>
public sealed class GoalStrategy : ISoakStrategy
{
    // Keyed by map and goal: every map numbers its goals from 0.
    private readonly SortedDictionary<(int Map, int Goal), double> _claimedAtHour = [];
    private int _checkpointsPaid;
    private int _goalHolds;
    private int _lobbiesUnlocked;
    private int _lastTapped = -1;

    /// <summary>The service whose truck the current goal asks for; other trucks wait so the gems go to it.</summary>
    public static Skyport.Game.Flights.serviceType? SavingGemsFor { get; private set; }

    /// <summary>
    /// The price of the lobby the current goal asks for, once it is on offer; spare cash is what lies above.
    /// </summary>
    public static double CashSaved { get; private set; }

    /// <summary>The cash other habits may spend: a player saves for the lobby the goal asks for.</summary>
    public static double SpareCash(SoakContext ctx) => ctx.Wallet.Money - CashSaved;

    // A run in the same process starts without the previous run's savings.
    public GoalStrategy() => CashSaved = 0;

    public void Act(SoakContext ctx)
    {
        var ui = ctx.Manager.UIManager;
        var panel = ui?.milestonePanelScript;
        var bar = ui?.mapProgressManager;
        if (panel == null || bar == null) return;
        if (TapPage(ctx, bar)) return;

        var view = panel.MilestoneItemUI;
        if (view?.completedScript is { } done && done.Entity.ActiveInHierarchy && done.itemSO is { } goal)
        {
            done.btnPatch!.Click();
            if (ctx.Record.IsMilestoenClaimed(goal.Id))
                _claimedAtHour[(ctx.Manager.CurrentLevel, goal.Id)] = ctx.SimSeconds / 3600;
            return;
        }

        if (view?.inProgressScript is not { } shown || !shown.Entity.ActiveInHierarchy || shown.itemSO is not { } current)
            return;
        if (_lastTapped != current.Id)
        {
            // Once per goal, as a player does to find where it is worked on.
            shown.btnPatch!.Click();
            _lastTapped = current.Id;
        }

        StandIn(ctx, current);
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["goals_claimed"] = SoakFormat.Int(_claimedAtHour.Count);
        summary["goals_total"] = SoakFormat.Int(MilestonePanel.Instance?.GetTotalMilestoneCount() ?? 0);
        summary["checkpoints_paid"] = SoakFormat.Int(_checkpointsPaid);
        summary["goal_upgrade_holds"] = SoakFormat.Int(_goalHolds);
        summary["lobbies_unlocked"] = SoakFormat.Int(_lobbiesUnlocked);
        foreach (var ((map, id), hour) in _claimedAtHour)
            summary[map == 0 ? $"goal_{id}_hour" : $"map_{map}_goal_{id}_hour"] = SoakFormat.Number(hour, 2);
    }

    private bool TapPage(SoakContext ctx, MapProgressManager bar)
    {
        var page = bar.checkpointManager?.openPage;
        if (page?.currentActivePanel is not { } shown) return false;
        if (!shown.IsButtonReady) return true;
        if (shown.featureUnlockType == UnlockType.CashReward) _checkpointsPaid++;
        shown.tapToContinueButton!.Click();
        return true;
    }

    private void StandIn(SoakContext ctx, MilestoneLevelData.Item goal)
    {
        SavingGemsFor = goal.itemType == MilestoneItemType.PurchaseVehicle ? goal.serviceType : null;
        CashSaved = 0;
        switch (goal.itemType)
        {
            case MilestoneItemType.PurchaseVehicle when ctx.Manager.groundServicesPopup is { } popup:
                var price = popup.GetBuyTruckCost(goal.serviceType);
                if (price >= 0 && ctx.Wallet.Gems >= price) popup.BuyTruck(goal.serviceType);
                break;
            case MilestoneItemType.UpgradeStation:
                var kind = goal.shouldUpgradeAllWorkstation ? Lowest(ctx.Record) : goal.machinesType;
                if (kind == MachinesType.None || !ctx.Record.IsAnyMachinePurchased(kind)) return;
                // Spare cash only: the counters still come first.
                if (UpgradePanelHand.TryHold(ctx, kind, 1.5)) _goalHolds++;
                break;
            case MilestoneItemType.Unlock_Lobby when !AreaUnlockHandler.IsUnlockedByPrefs(goal.lobby):
                if (OnOffer(ctx, goal.lobby) is not { } offer) return;
                CashSaved = offer.unlock_Price_Cash;
                if (BuyLobby(ctx, offer)) _lobbiesUnlocked++;
                break;
        }
    }

    /// <summary>The lobby's unlock popup when its preview stands in view with a price.</summary>
    private static AreaUnlockPopup? OnOffer(SoakContext ctx, LobbyName lobby)
    {
        var handler = ctx.World.FindObjectsOfType<AreaUnlockHandler>().FirstOrDefault(h => h.lobbyName == lobby);
        if (handler?.areaUnlockPopup is not { } popup || !popup.Entity.ActiveInHierarchy) return null;
        // The preview shrinks to nothing until the reveal shows it.
        var scale = popup.Transform.LossyScale;
        return scale.X * scale.Y * scale.Z == 0 || popup.unlock_Price_Cash < 0 ? null : popup;
    }

    /// <summary>Taps the lobby's unlock button and confirms, as a player does once the cash covers the price.</summary>
    private static bool BuyLobby(SoakContext ctx, AreaUnlockPopup popup)
    {
        if (popup.unlockBtn?.IsInteractable() != true || popup.areaUnlockHandler is not { } handler) return false;
        var lobby = handler.lobbyName;
        popup.unlockBtn.Click();
        popup.openBtn?.Click();
        // Put the lobby's card away as a player would.
        foreach (var card in ctx.World.FindObjectsOfType<LobbyInfoPopup>()) card.btnContineue?.Click();
        return AreaUnlockHandler.IsUnlockedByPrefs(lobby);
    }

    private static MachinesType Lowest(SavedLevelData record) =>
        record.workStationLevel?.Where(p => p.Value > 0).OrderBy(p => p.Value).Select(p => p.Key).FirstOrDefault()
        ?? MachinesType.None;
}
