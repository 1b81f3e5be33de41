using Kavo;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Counters;

public sealed partial class ComplexMachineTables
{
    private const float TapGateSeconds = 0.25f;
    private const float PopupTouchPauseSeconds = 0.5f;

    // Buying these kinds finishes a tutorial step, when that step is under way.
    private static readonly (MachinesType Kind, float Required, float Reported)[] PurchaseSteps =
    [
        (MachinesType.SecurityCounter_1, TutConstant.Open_Security_Station_InProgress,
            TutConstant.Open_Security_Station_DONE),
        (MachinesType.BoardingCounter_1, TutConstant.Boarding_Gate_InProgress, TutConstant.Ribbon_Cutting_InProgress),
        (MachinesType.Domestic_Arrival_CheckInCounter_1, TutConstant.Open_Baggage_Counter_Map2_InProgress,
            TutConstant.Open_Baggage_Counter_Map2_DONE),
        (MachinesType.Domestic_Arrival_SecurityCounter_1, TutConstant.Open_Immigration_Map2_InProgress,
            TutConstant.Open_Immigration_Map2_DONE),
        (MachinesType.Domestic_Arrival_BoardingCounter_1, TutConstant.Open_Deboarding_Map2_InProgress,
            TutConstant.Open_Deboarding_Map2_DONE),
    ];

    /// <summary>
    /// A tap on the counter or its buy button: a counter without any desk is bought when the wallet covers the
    /// price; a bought one opens its upgrade popup. Control towers and taps while the touch gate is shut do nothing.
    /// </summary>
    public void OpenPanel()
    {
        if (_isControlTower || !InputManager.canInput(TapGateSeconds, true)) return;
        _upgradeIndicator?.SetActive(false);
        if (Record.GetMachineCount(_machineType) == 0 && Record.GetMachineBoxCount(_machineType) == 0)
        {
            var wallet = MoneyController.Instance;
            if (wallet == null || !wallet.TryBuyUpgradeToOrder(_machineType, RecordPurchase)) return;
            HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
            _ordersInfo.PayUnlockReward(_machineType);
            ShowUnlocked();
            return;
        }

        var anchor = (_upgradePanel ?? Transform).Position;
        upgradePopupOpener?.Invoke(this, anchor);
        InputManager.DisableTouchForDelay(PopupTouchPauseSeconds);
    }

    /// <summary>After a purchase: the first desk opens, the record counts the desk and its staff, confetti, events.</summary>
    public void OnTableUnlocked()
    {
        RecordUnlock();
        ShowUnlocked();
    }

    // Paid for together with the cash, before any listener can fail: level 1, the desk and its staff.
    private void RecordPurchase()
    {
        Record.SetWorkstationLevel(_machineType, 1);
        RecordUnlock();
    }

    private void RecordUnlock()
    {
        Record.AddMachine(_machineType);
        Record.AddStaffinCount(_machineType, 1);
        if (!_machineType.ToString().Contains("International", StringComparison.Ordinal))
            Record.UpgradTotalCounterUnlockCountBY_Domestic(1);
    }

    private void ShowUnlocked()
    {
        OpenNewWorkTable();
        PlayCounterUnlockFX();
        ToggleUpgradeIndicator(Coins);
        _tableOpener?.Entity.SetActive(false);
        _iconsTable?.Entity.SetActive(true);
        ShowTurnaround(true);
        foreach (var (kind, required, reported) in PurchaseSteps)
        {
            if (kind == _machineType && CounterTutorial.IsListed(required)) CounterTutorial.Report(reported);
        }

        GameEvents.Raise(OnUnlocked, _machineType);
    }

    /// <summary>While the kind is not bought, its buy button is live exactly when the wallet covers the price.</summary>
    public void ToggleTableOpenIndicator()
    {
        if (_ordersInfo.GetLevel(_machineType) > 0) return;
        var affordable = _ordersInfo.GetUpgradePrice(_machineType) <= Coins;
        if (_unlockButton != null)
        {
            _unlockButton.Interactable = affordable;
            if (_unlockButton.TargetGraphic != null)
                _unlockButton.TargetGraphic.Color = affordable ? Palette.Good : Palette.ButtonDisabled;
        }

        _costOnPatch_lock?.Entity.SetActive(false);
    }

    /// <summary>
    /// The upgrade arrow shows while the kind is bought, below its top level, affordable with the given cash and the
    /// upgrade step of the tutorial is done; a finished map never shows it.
    /// </summary>
    public void ToggleUpgradeIndicator(double coins)
    {
        if (IsMapFinished)
        {
            _upgradeIndicator?.SetActive(false);
            return;
        }

        fingerPointer?.SetActive(false);
        if (_upgradeIndicator == null) return;
        var level = _ordersInfo.GetLevel(_machineType);
        var show = IsBought
                   && level > 0
                   && level != GameManager.Required.GetMaxLevel(_machineType)
                   && coins >= _ordersInfo.GetUpgradePrice(_machineType)
                   && CounterTutorial.IsListed(TutConstant.Upgrade_Counter_InProgress);
        _upgradeIndicator.SetActive(show);
    }

    public void ClosePanel() => ToggleUpgradeIndicator(Coins);

    public void ClosePanelUpgradeAndUnlockBoth()
    {
    }

    public void HideTableOpenerOutline() => _tableOpener?.Entity.SetActive(false);

    /// <summary>Confetti at the effect point.</summary>
    public void PlayCounterUnlockFX()
    {
        if (pointCashBurstFX == null) return;
        VFXSpawner.Instance?.SpawnConfetti(pointCashBurstFX.Position, new System.Numerics.Vector3(10, 10, 10));
    }

    /// <summary>A milestone level of this kind: confetti and the light tap feedback.</summary>
    public void OnUpgradeToMilestoneLevelCallback(MachinesType kind, int level)
    {
        if (kind != _machineType) return;
        PlayCounterUnlockFX();
        HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
    }
}
