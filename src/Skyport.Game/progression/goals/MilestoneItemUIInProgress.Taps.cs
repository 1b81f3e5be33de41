using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression.Goals;

public sealed partial class MilestoneItemUIInProgress
{
    /// <summary>Seconds of game time between the pan to a counter and its panel opening.</summary>
    public const float PanelDelaySeconds = 0.35f;

    /// <summary>How far along z the view centre moves from a counter so that its panel fits on screen.</summary>
    public const float PanelShiftZ = 10f;

    /// <summary>Opens the upgrade list; the upgrade list plugs itself in here.</summary>
    public static Action? openUpgradeList;

    static MilestoneItemUIInProgress() => Foundation.GameStatics.Register(() => openUpgradeList = null);

    /// <summary>A tap on the card: off to where the shown goal is worked on.</summary>
    public void OnClickPatch()
    {
        if ((GameManager.Instance?.currentTutorialPhase ?? 0) < 3) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        handPointer?.SetActive(false);
        if (itemSO is not { } goal) return;
        var tutorial = TutorialHandler.instance;
        if (tutorial != null && !tutorial.Contains(TutConstant.MilestonePanel_DONE))
            tutorial.SetTutorialStep(TutConstant.MilestonePanel_DONE);

        var camera = CameraMovement.instance;
        switch (goal.itemType)
        {
            case MilestoneItemType.UpgradeStation:
                GoToCounterPanel(goal.machinesType);
                break;
            case MilestoneItemType.UnlockStation:
                if (GetComplextTableOfType(goal.machinesType) is { } locked) camera?.PanCamera(locked.Transform.Position, true);
                break;
            case MilestoneItemType.CompleteUpgradesFromUpgradePopup:
                Foundation.Events.GameEvents.Raise(openUpgradeList);
                break;
            case MilestoneItemType.Unlock_Lobby:
                var pans = GameManager.Instance?.counterSequenceHandler?.cameraPanCoord ?? new SequnceLockCamerPanCoordinates();
                camera?.PanCamera(pans.GetCoordinates(goal.lobby), true);
                break;
            case MilestoneItemType.ServiceUpgrade or MilestoneItemType.PurchaseVehicle:
                OpenGroundServices(goal.serviceType);
                break;
        }
    }

    private void GoToCounterPanel(MachinesType kind)
    {
        var counter = GetComplextTableOfType(kind);
        if (counter == null) return;
        var camera = CameraMovement.instance;
        var position = counter.Transform.Position;
        if (!Record.IsAnyMachinePurchased(kind))
        {
            camera?.PanCamera(position, true);
            return;
        }

        // Gates stand at the airside edge, so their panel opens towards the halls; every other panel the other way.
        var shift = kind.ToString().Contains("BoardingCounter", StringComparison.Ordinal) ? -PanelShiftZ : PanelShiftZ;
        camera?.PanCamera(position + new Vector3(0f, 0f, shift), true);
        ComplexMachineTableClickObserver.RaiseNonTableClick();
        CallAfterSeconds(this, PanelDelaySeconds, () => OpenCounterPanel(counter));
    }

    private static void OpenCounterPanel(ComplexMachineTables counter)
    {
        if (counter.IsDestroyed) return;
        var anchor = (counter._upgradePanel ?? counter.Transform).Position;
        ComplexMachineTables.upgradePopupOpener?.Invoke(counter, anchor);
    }

    private static void OpenGroundServices(serviceType kind)
    {
        var manager = GameManager.Instance;
        if (manager?.groundServiceManager?.GroundServiceBuilding is { } depot)
            CameraMovement.instance?.PanCamera(depot.Position, true);
        var popup = manager?.groundServicesPopup;
        if (popup == null) return;
        popup.selectedServiceType = kind;
        popup.selectedServiceData = popup.GetServiceData(kind);
        popup.PlayOpenAnimation();
    }
}
