using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>
/// The player's finger on the counter upgrade panel: it taps a bought counter to open its panel, holds the upgrade
/// button, and lets go as soon as the cash no longer covers the next level the asked number of times (or the top is
/// reached), then closes the panel. One hold at a time; the strategies that upgrade share it.
/// </summary>
public static class UpgradePanelHand
{
    private static readonly List<ComplexMachineTables> Counters = [];
    private static MachinesType? _holding;
    private static double _cover;
    private static int _startLevel;

    static UpgradePanelHand() => GameStatics.Register(Reset);

    /// <summary>Levels bought through the panel since the soak began.</summary>
    public static int Upgrades { get; private set; }

    /// <summary>Panel openings that led to a hold.</summary>
    public static int Holds { get; private set; }

    public static bool IsBusy => _holding != null;

    /// <summary>Opens the kind's panel by tapping its counter and starts a hold; false when it could not.</summary>
    public static bool TryHold(SoakContext ctx, MachinesType kind, double cashCover)
    {
        if (_holding != null || UpgradePanelContainer.instance?.upgradePanel is not { } panel) return false;
        if (!ctx.Record.IsAnyMachinePurchased(kind) || ctx.Manager.IsThisMaxLEvelWorkstation(kind)) return false;
        if (ctx.Wallet.Money < cashCover * ctx.Record.GetWorkstationUpgradeCost(kind)) return false;
        var counter = Find(ctx, kind);
        if (counter == null) return false;
        if (!(panel.Entity.ActiveSelf && panel.MachineType == kind)) counter.OpenPanel();
        if (!panel.Entity.ActiveSelf || panel.MachineType != kind || panel.buttonTapAndHold is not { } hold) return false;
        _holding = kind;
        _cover = cashCover;
        _startLevel = ctx.Record.GetWorkstationLevel(kind);
        MoneyController.OnMoneyChanged += Watch;
        hold.OnPointerDown(null);
        Holds++;
        return true;
    }

    /// <summary>Ends a hold whose button has stopped (no cash, top level) and closes the panel; once per act.</summary>
    public static void Tend(SoakContext ctx)
    {
        if (_holding is not { } kind) return;
        var panel = UpgradePanelContainer.instance?.upgradePanel;
        var hold = panel?.buttonTapAndHold;
        if (hold is { isPressed: true } && hold.actionRoutine is { IsRunning: true } && Covered(kind)) return;
        Release(ctx);
        if (panel is { } shown && shown.Entity.ActiveSelf) shown.closeBtn?.Click();
    }

    private static void Reset()
    {
        _holding = null;
        Upgrades = 0;
        Holds = 0;
    }

    // A player watching the cash lets go once it dips under the cover, so the counters still get bought.
    private static void Watch(double cash)
    {
        if (_holding is { } kind && !Covered(kind))
            UpgradePanelContainer.instance?.upgradePanel?.buttonTapAndHold?.OnPointerUp(null);
    }

    private static bool Covered(MachinesType kind)
    {
        var record = GameManager.Required.SavedLevelData;
        return MoneyController.Instance is { } wallet
               && wallet.Money >= _cover * record.GetWorkstationUpgradeCost(kind)
               && !GameManager.Required.IsThisMaxLEvelWorkstation(kind);
    }

    private static void Release(SoakContext ctx)
    {
        if (_holding is not { } kind) return;
        MoneyController.OnMoneyChanged -= Watch;
        UpgradePanelContainer.instance?.upgradePanel?.buttonTapAndHold?.OnPointerUp(null);
        Upgrades += Math.Max(0, ctx.Record.GetWorkstationLevel(kind) - _startLevel);
        _holding = null;
    }

    private static ComplexMachineTables? Find(SoakContext ctx, MachinesType kind)
    {
        ctx.World.FindObjectsOfType(Counters);
        return Counters.FirstOrDefault(c => c.MachineType == kind && !c.IsControlTower);
    }
}
