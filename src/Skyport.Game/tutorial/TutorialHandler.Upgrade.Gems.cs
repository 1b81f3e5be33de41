/*
 * Runs two tutorial steps: a gem that flies into the gem display and then offers a button, and the
 * continue button of the gem popup. RegisterUpgradeBranches calls RegisterGemBranches, which ties
 * each step number to a start or finish method that SetTutorialStep runs. A tap reports the DONE
 * number, and the finish method undoes what the start method raised. Each finish method returns
 * unless its InProgress number is listed, so the start must have gone through first.
 */
using System.Numerics;
using Kavo;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>The first gem flying to the gem display (4.2, 4.3) and the gem popup (30, 30.1).</summary>
public partial class TutorialHandler
{
    public Engine.SceneGraph.Entity? tutorialFirstGem;
    public Image? tutorialFirstGemImage;
    public Button? tutorialFirstGemButton;
    public TutorialHand? firstGemHand;
    public Button? gemsContinueButton;
    public TutorialHand? gemsContinueHand;

    // The gem display's canvas lifted by 4.2, kept for 4.3 to put back.
    private Canvas? _gemDisplayCanvas;

    private void RegisterGemBranches()
    {
        Branch(TutConstant.First_Gem_InProgress, StartFirstGem);
        Branch(TutConstant.First_Gem_DONE, FinishFirstGem);
        Branch(TutConstant.GemsPopup_InProgress, StartGemsPopup);
        Branch(TutConstant.GemsPopup_DONE, FinishGemsPopup);
    }

    private static CurrencyDisplay? GemDisplay => GameManager.Instance?.gameUIManager?.gemsScript;

    private void StartFirstGem()
    {
        // Returning before Append leaves the number unlisted, so a later report can try again. A
        // missing MoneyController counts as 0 gems.
        if ((MoneyController.Instance?.Gems ?? 0) < 1) return;
        Append(TutConstant.First_Gem_InProgress);
        isTutorialRunning = true;
        tutorialFirstGem?.SetActive(true);
        ToggleOverlay(true);
        var display = GemDisplay;
        // The display's own canvas comes first, then the nearest one above it; with no display
        // this stays null.
        _gemDisplayCanvas = display?.canvas ?? display?.GetComponentInParent<Canvas>();
        ToggleTutorialModeCanvas(true, _gemDisplayCanvas);
        // The hand is passed as null because ShowFirstGemHand brings it in once the button has
        // grown.
        Show(tutorialFirstGemButton, null, OnClickTutorialFirstGem);
        LockCamera();
        Save();
        FlyFirstGem(display);
        PlayConfetti_CameraSpace();
        LogStep(EventParamVal.feature_step_num_first_gem, EventParamVal.feature_step_first_gem);
    }

    // The gem grows in, waits, flies into the gem display while it shrinks, then the button grows in.
    private void FlyFirstGem(CurrencyDisplay? display)
    {
        var button = tutorialFirstGemButton;
        var gem = tutorialFirstGemImage;
        // With nothing to animate, the hand comes at once.
        if (button == null || gem == null)
        {
            ShowFirstGemHand();
            return;
        }

        button.Transform.LocalScale = Vector3.Zero;
        gem.Entity.SetActive(true);
        var rect = gem.RectTransform;
        rect.AnchoredPosition = Vector2.Zero;
        gem.Transform.LocalScale = Vector3.Zero;
        var end = Vector2.Zero;
        // The end point is an offset from the parent's centre: a local point (300, 500) with
        // centre (0, 100) gives (300, 400). If the coin has no window placement or the conversion
        // fails, it stays zero and the gem shrinks where it appeared.
        var coin = display?.coinImg?.RectTransform;
        if (coin is { HasWindowPlacement: true } && rect.ParentRectTransform is { } parent
                                                && parent.TryWindowToLocal(coin.WindowCenter, out var local))
            end = local - parent.Rect.Center;
        var sequence = TweenManager.Of(World).Sequence().SetTarget(gem);
        sequence.Append(gem.Transform.ScaleTo(1f, 0.5).SetEase(Ease.OutBack));
        sequence.AppendInterval(1.5);
        sequence.Append(rect.MoveAnchoredTo(end, 0.5));
        // Joined to the move, the shrink outlasts it, 0.8 against 0.5 seconds. The hand therefore
        // comes after 0.5 + 1.5 + 0.8 + 1.0 + 0.3 = 4.1 seconds.
        sequence.Join(gem.Transform.ScaleTo(0f, 0.8));
        sequence.AppendInterval(1.0);
        sequence.Append(button.Transform.ScaleTo(1f, 0.3));
        // The hand waits for the button it points at.
        sequence.AppendCallback(ShowFirstGemHand);
    }

    private void ShowFirstGemHand()
    {
        // The button listens while it is still growing, so a tap can finish the step before this
        // callback; the hand must then stay hidden.
        if (firstGemHand == null || Contains(TutConstant.First_Gem_DONE)) return;
        firstGemHand.button = tutorialFirstGemButton;
        firstGemHand.Entity.SetActive(true);
    }

    public void OnClickTutorialFirstGem()
    {
        UIFeedback.Instance?.PlayHapticLight();
        SetTutorialStep(TutConstant.First_Gem_DONE);
    }

    private void FinishFirstGem()
    {
        if (!Contains(TutConstant.First_Gem_InProgress)) return;
        Append(TutConstant.First_Gem_DONE);
        isTutorialRunning = false;
        tutorialFirstGem?.SetActive(false);
        tutorialFirstGemImage?.Entity.SetActive(false);
        ToggleOverlay(false);
        ToggleTutorialModeCanvas(false, _gemDisplayCanvas);
        Hide(tutorialFirstGemButton, firstGemHand, OnClickTutorialFirstGem);
        FreeCamera();
        Save();
        CloseAllUpgradePopups();
    }

    private void StartGemsPopup()
    {
        // Listed before the hand check, so the step runs even without a hand.
        Append(TutConstant.GemsPopup_InProgress);
        isTutorialRunning = true;
        ToggleOverlay(true);
        // The currency display has shown the popup; its button gets the hand.
        if (gemsContinueHand == null) return;
        gemsContinueHand.button = gemsContinueButton;
        gemsContinueHand.Entity.SetActive(true);
    }

    /// <summary>The gem popup's continue button.</summary>
    public void GemPopupContinuePressed()
    {
        // The popup closes even when the report below is ignored.
        gemsPopup?.SetActive(false);
        SetTutorialStep(TutConstant.GemsPopup_DONE);
    }

    private void FinishGemsPopup()
    {
        if (!Contains(TutConstant.GemsPopup_InProgress)) return;
        Append(TutConstant.GemsPopup_DONE);
        isTutorialRunning = false;
        gemsContinueHand?.Entity.SetActive(false);
        ToggleOverlay(false);
        Save();
        // Logged at the end of the step, whereas the first gem is logged at its start.
        LogStep(EventParamVal.feature_step_num_gems_popup, EventParamVal.feature_step_gems_popup);
    }
}
