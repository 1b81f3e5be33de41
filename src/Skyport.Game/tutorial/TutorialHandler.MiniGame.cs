using System.Collections;
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.CardGame;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The lost items and the card game: the first lost item is pointed out by a patch between its passenger and the
/// bubble, whose button hands over to the card game button; the card game's own guide then only keeps its numbers.
/// </summary>
public partial class TutorialHandler
{
    public Entity? tutorialMiniGameLostItems;
    public RectTransform? tutorialMiniGameLostItemsHighlightPatch;
    public Button? tutorialMiniGameLostItemsButton;
    public TutorialHand? tutorialMiniGameLostItemsHand;
    public Button? tutorialMiniGameButton;
    public TutorialHand? tutorialMiniGameButtonHand;

    // The passenger whose lost item the patch points out, lifted through the spotlight while it does.
    private Passenger? _lostItemHolder;

    // The bar shows the timer face of the button while a board is kept; the hand goes to the face on show.
    private void BindMiniGame()
    {
        var bar = World.FindObjectOfType<MiniGameButton>(includeInactive: true);
        if (bar == null) return;
        tutorialMiniGameButton = bar.miniGameButton_WithTimer is { Entity.ActiveInHierarchy: true } timer
            ? timer
            : bar.miniGameButton;
    }

    private void RegisterMiniGameBranches()
    {
        InPlayBranch(TutConstant.MiniGameButton_InProgress, StartLostItems);
        Branch(TutConstant.MiniGameButton_DONE, FinishMiniGameButton);
        Branch(TutConstant.MiniGameIntro_InProgress, () =>
        {
            Append(TutConstant.MiniGameIntro_InProgress);
            // A game opened without the lost-item step (from the bar) counts that step as done.
            if (!Contains(TutConstant.MiniGameButton_InProgress))
            {
                Append(TutConstant.MiniGameButton_InProgress);
                Append(TutConstant.MiniGameButton_DONE);
            }

            isTutorialRunning = true;
        });
        Branch(TutConstant.MiniGameMainMenu_InProgress, () => StartGuideBlock(TutConstant.MiniGameMainMenu_InProgress));
        Branch(TutConstant.MiniGameGameplay_InProgress, () => StartGuideBlock(TutConstant.MiniGameGameplay_InProgress));
        Branch(TutConstant.MiniGameIntro_DONE, () => EndGuideBlock(TutConstant.MiniGameIntro_InProgress,
            TutConstant.MiniGameIntro_DONE));
        Branch(TutConstant.MiniGameMainMenu_DONE, () => EndGuideBlock(TutConstant.MiniGameMainMenu_InProgress,
            TutConstant.MiniGameMainMenu_DONE));
        Branch(TutConstant.MiniGameGameplay_DONE, () =>
        {
            if (!EndGuideBlock(TutConstant.MiniGameGameplay_InProgress, TutConstant.MiniGameGameplay_DONE)) return;
            AdsHandler.Instance?.EnableBannerAds();
        });
    }

    // The guide's starts are not saved: a quit inside a block replays that block.
    private void StartGuideBlock(float start)
    {
        Append(start);
        isTutorialRunning = true;
    }

    private bool EndGuideBlock(float start, float done)
    {
        if (!Contains(start)) return false;
        Append(done);
        isTutorialRunning = false;
        Save();
        return true;
    }

    private void StartLostItems()
    {
        BindMiniGame();
        Append(TutConstant.MiniGameButton_InProgress);
        isTutorialRunning = true;
        LogStep(EventParamVal.feature_step_num_minigame_unlock, EventParamVal.feature_step_minigame_unlock);
        InPlay(TutConstant.MiniGameButton_DONE, ShowLostItems);
    }

    private void ShowLostItems()
    {
        _lostItemHolder = GameManager.Instance?.lostItemsList.FirstOrDefault(p => p is { IsDestroyed: false });
        Show(tutorialMiniGameLostItems, true);
        Show(tutorialMiniGameLostItemsHighlightPatch?.Entity, true);
        if (_lostItemHolder != null)
        {
            ToggleTutorialMode(true, _lostItemHolder.Entity, RaisedOrder);
            CameraMovement.instance?.PanCamera(LostItemPatchPoint(_lostItemHolder), false);
            StartRoutine(PinPatchToHolder());
        }

        GrowIn(tutorialMiniGameLostItemsButton, tutorialMiniGameLostItemsHand, OnClickLostItemsButton);
        ToggleOverlay(true);
        AdsHandler.Instance?.DisableBannerAds();
    }

    /// <summary>Halfway between the passenger and its lost-item bubble, in the world.</summary>
    public static Vector3 LostItemPatchPoint(Passenger holder)
    {
        var passenger = holder.Transform.Position;
        var bubble = holder.lostItemImage is { IsDestroyed: false } image ? image.Transform.Position : passenger;
        return (passenger + bubble) * 0.5f;
    }

    // The patch stays over the passenger on screen while it shows; the passenger may still be walking.
    private IEnumerator PinPatchToHolder()
    {
        while (tutorialMiniGameLostItemsHighlightPatch is { IsDestroyed: false, Entity.ActiveSelf: true } patch
               && _lostItemHolder is { IsDestroyed: false } holder)
        {
            var parent = patch.ParentRectTransform;
            if (parent != null && Camera.Main(World) is { } camera)
            {
                var screen = camera.WorldToScreenPoint(LostItemPatchPoint(holder));
                if (parent.TryWindowToLocal(new Vector2(screen.X, screen.Y), out var local))
                {
                    patch.AnchorMin = patch.AnchorMax = new Vector2(0.5f);
                    patch.AnchoredPosition = local - parent.Rect.Center;
                }
            }

            yield return null;
        }
    }

    /// <summary>The lost-item patch's button: points at the card game button next.</summary>
    public void OnClickLostItemsButton()
    {
        tutorialMiniGameLostItemsButton?.OnClick.RemoveListener(OnClickLostItemsButton);
        Show(tutorialMiniGameLostItems, false);
        Show(tutorialMiniGameLostItemsHighlightPatch?.Entity, false);
        Unpoint(tutorialMiniGameLostItemsHand);
        if (_lostItemHolder != null) ToggleTutorialMode(false, _lostItemHolder.Entity, RaisedOrder);
        ToggleTutorialModeCanvas(false, tutorialMiniGameButton?.Entity);
        BindMiniGame();
        Point(tutorialMiniGameButtonHand, tutorialMiniGameButton);
        ToggleTutorialModeCanvas(true, tutorialMiniGameButton?.Entity);
        LogStep(EventParamVal.feature_step_num_minigame_tap, EventParamVal.feature_step_minigame_tap);
    }

    private void FinishMiniGameButton()
    {
        if (!Contains(TutConstant.MiniGameButton_InProgress)) return;
        Append(TutConstant.MiniGameButton_DONE);
        isTutorialRunning = false;
        // A tap on the bar's button before the patch's own ends the step as well.
        Show(tutorialMiniGameLostItems, false);
        Show(tutorialMiniGameLostItemsHighlightPatch?.Entity, false);
        Unpoint(tutorialMiniGameLostItemsHand);
        if (_lostItemHolder != null) ToggleTutorialMode(false, _lostItemHolder.Entity, RaisedOrder);
        _lostItemHolder = null;
        Unpoint(tutorialMiniGameButtonHand);
        ToggleOverlay(false);
        ToggleTutorialModeCanvas(false, tutorialMiniGameButton?.Entity);
        Save();
        FreeCamera();
    }
}
