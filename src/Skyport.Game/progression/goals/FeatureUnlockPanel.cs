/*
 * Runs one page of a checkpoint screen from display to dismissal. Init fills the labels and starts
 * a routine that reveals the button and only then connects OnTapToContinue. The tap acts on the
 * page's type, tells the checkpoint manager that the screen is closing and destroys the whole
 * screen. The saved pending checkpoint is cleared during the tap, except for a cash gift, where
 * Credit clears it once the money is added.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression.Goals;

/// <summary>
/// One page of a checkpoint: a feature, an opened area or a cash gift. Its button shows after two seconds; a tap
/// pays the gift through the fly-in, pans to the area or starts the tower's introduction, then closes the page.
/// </summary>
public sealed class FeatureUnlockPanel : MonoParent
{
    public const double ButtonDelaySeconds = 2;
    public const double ButtonScaleSeconds = 0.3;
    public const int CashIcons = 5;

    /// <summary>
    /// The page's own type, not the entry's, selects the labels and the tap's action, so it has to
    /// match the kind that FeatureUnlockUI routes to this page.
    /// </summary>
    public UnlockType featureUnlockType;
    public Text? featureNameText;
    public Image? featureIconImage;
    public Text? cashRewardText;
    public Button? tapToContinueButton;
    public FeatureUnlockSO.FeatureUnlockEntry? unlockEntry;
    public FeatureUnlockUI? featureUnlockUI;

    /// <summary>True once the button answers taps.</summary>
    public bool IsButtonReady { get; private set; }

    public void Init(FeatureUnlockUI owner, FeatureUnlockSO.FeatureUnlockEntry entry)
    {
        unlockEntry = entry;
        featureUnlockUI = owner;
        UpdateUI();
        StartRoutine(AnimationSequence());
    }

    public void UpdateUI()
    {
        if (unlockEntry == null) return;
        if (featureUnlockType == UnlockType.CashReward)
        {
            if (cashRewardText != null) cashRewardText.Content = CommonUtils.FormatCurrency(unlockEntry.cashRewardAmount) ?? "";
            return;
        }

        if (featureNameText != null) featureNameText.Content = unlockEntry.featureName ?? "";
        if (featureIconImage != null && unlockEntry.featureIcon != null) featureIconImage.SpriteId = unlockEntry.featureIcon;
    }

    public void OnTapToContinue()
    {
        // Disconnected first, so a second tap cannot pay the gift twice.
        tapToContinueButton?.OnClick.RemoveListener(OnTapToContinue);
        IsButtonReady = false;
        var entry = unlockEntry;
        switch (featureUnlockType)
        {
            case UnlockType.CashReward when entry != null:
                PayCash(entry.cashRewardAmount);
                break;
            case UnlockType.AreaUnlock when entry != null:
                // Without a handler or camera the pan is skipped, yet the checkpoint still stops
                // being pending.
                var handler = GameManager.Instance?.counterSequenceHandler;
                if (handler != null) CameraMovement.instance?.PanCamera(handler.GetPanPosition(entry.lobbyName), true);
                MapProgressCheckpointManager.PendingCheckpoint = -1;
                break;
            // Also takes a cash or area page without an entry, which then only clears the pending
            // checkpoint and closes.
            default:
                if (entry?.key == "atc") TutorialHandler.instance?.SetTutorialStep(TutConstant.ATCTower_InProgress);
                MapProgressCheckpointManager.PendingCheckpoint = -1;
                break;
        }

        // The manager drops its reference to the screen and shows the next checkpoint before the
        // screen is destroyed.
        featureUnlockUI?.mapProgressCheckpointManager?.OnClosingFeatureUnlockScreen();
        if (featureUnlockUI != null) World.Destroy(featureUnlockUI.Entity);
    }

    // The gift is credited when the icons land; until then the page stays pending, so a quit cannot lose it.
    private static void PayCash(double amount)
    {
        // Captures only the amount, so it can still run after the tap has destroyed the page.
        void Credit()
        {
            MoneyController.Instance?.AddCoins(amount);
            MapProgressCheckpointManager.PendingCheckpoint = -1;
        }

        var vfx = GameManager.Instance?.UIManager?.SpawnItemVFX();
        if (vfx == null)
        {
            // With no fly-in to call back, the gift is credited at once.
            Credit();
            return;
        }

        vfx.Init(CashIcons, amount, CurrencyType.Coins, ProductType.Cash, 0, Credit);
    }

    private IEnumerator AnimationSequence()
    {
        if (tapToContinueButton == null) yield break;
        var button = tapToContinueButton.Transform;
        button.LocalScale = System.Numerics.Vector3.Zero;
        yield return new WaitForSeconds(ButtonDelaySeconds);
        var grow = button.ScaleTo(1f, ButtonScaleSeconds).SetEase(Ease.OutBack);
        yield return new WaitWhile(() => grow.IsActive);
        // Connected about 2.3 s after Init (2 s wait plus 0.3 s growth); until then a tap does
        // nothing here.
        tapToContinueButton.OnClick.AddListener(OnTapToContinue);
        IsButtonReady = true;
    }
}
