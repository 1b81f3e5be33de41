using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tutorial;

namespace Skyport.Game.CardGame;

/// <summary>
/// The card game's first-visit guide in three blocks, each kept in the tutorial registry: the intro (40, 40.1), the
/// menu (41, 41.1: grand reward, streak, play) and the first stage (42, 42.1: a scripted match, its item landing, a
/// scripted mismatch and the moves counter). The hand follows the cards by id, whatever the shuffle did.
/// </summary>
public sealed class TutorialMiniGame : MonoParent
{
    public const float TapToContinueDelaySeconds = 3f;
    public const string RaisedLayer = "MiniGame";
    public const int RaisedOrder = 95;

    /// <summary>The card raised and pointed at for each first-stage step; −1: none.</summary>
    public static readonly int[] StepCard = [0, 1, -1, 3, 5, -1, -1];

    public Entity? tutorialOverlayImage;
    public Entity? noClickOverlayImage;
    public Button? tapToContinueButton;
    public Entity? questUnlockedScreen;
    public Entity? tutorialOverlayHighlight1;
    public Entity? tutorialOverlayHighlight2;
    public Entity? tutorialOverlayHighlight3;
    public Entity? mainMenuGrandRewardTutorial;
    public Entity? winStreakTutorial;
    public Entity? mainMenuPlayButton;
    public Entity? playButton;
    public Entity? gameplayTutorial;
    public Entity? movesCountHighlight;
    public RectTransform? handPointer;

    /// <summary>The guide's hand as the tutorial's: its button is what the guide asks the player to tap.</summary>
    public TutorialHand? guideHand;
    public Entity[] steps = [];
    public Entity? minigameParent;
    public _CardGameManager? cardGameManager;
    public float overlayAlpha = 0.6f;

    public int stepCount;

    private Action? _tap;
    private int _handCard = -1;
    private bool _onCard;
    private readonly HashSet<Entity> _raised = [];

    private static bool Listed(float step) => TutorialHandler.IsListed(step);

    private static void SetStep(float step) => TutorialHandler.instance?.SetTutorialStep(step);

    /// <summary>True while the first-stage block runs (42 listed, 42.1 not).</summary>
    public bool InGameplayBlock => Listed(TutConstant.MiniGameGameplay_InProgress)
                                   && !Listed(TutConstant.MiniGameGameplay_DONE);

    /// <summary>The card the hand points at, or −1.</summary>
    public int HandCard => handPointer is { Entity.ActiveSelf: true } && _onCard ? _handCard : -1;

    // ---- Intro ----

    public void PlayIntroTutorial()
    {
        if (Listed(TutConstant.MiniGameIntro_InProgress) || Listed(TutConstant.MiniGameIntro_DONE)) return;
        SetStep(TutConstant.MiniGameIntro_InProgress);
        questUnlockedScreen?.SetActive(true);
        ShowTapToContinue(PlayHowToPlayTutorial);
        LogStep(38, "minigame_celebration");
    }

    public void PlayHowToPlayTutorial()
    {
        HideTapToContinue();
        questUnlockedScreen?.SetActive(false);
        cardGameManager?.OpenHowToPlayPanel();
        LogStep(39, "minigame_howtoplay");
    }

    /// <summary>The rules sheet closed: the intro is done and the menu's hints follow.</summary>
    public void EndIntroTutorial()
    {
        if (!Listed(TutConstant.MiniGameIntro_InProgress) || Listed(TutConstant.MiniGameIntro_DONE)) return;
        SetStep(TutConstant.MiniGameIntro_DONE);
        PlayMainMenuTutorial();
    }

    // ---- Menu ----

    public void PlayMainMenuTutorial()
    {
        if (!Listed(TutConstant.MiniGameIntro_DONE) || Listed(TutConstant.MiniGameMainMenu_InProgress)) return;
        SetStep(TutConstant.MiniGameMainMenu_InProgress);
        mainMenuGrandRewardTutorial?.SetActive(true);
        tutorialOverlayHighlight1?.SetActive(true);
        tutorialOverlayHighlight2?.SetActive(true);
        ToggleOverlay(true);
        ShowTapToContinue(HighlightWinStreakUI);
        LogStep(40, "minigame_levelselect");
    }

    public void HighlightWinStreakUI()
    {
        HideTapToContinue();
        mainMenuGrandRewardTutorial?.SetActive(false);
        tutorialOverlayHighlight1?.SetActive(false);
        tutorialOverlayHighlight2?.SetActive(false);
        winStreakTutorial?.SetActive(true);
        tutorialOverlayHighlight3?.SetActive(true);
        ShowTapToContinue(HighlightPlayButton);
        foreach (var item in StreakItems()) item.ToggleShine(false);
    }

    public void HighlightPlayButton()
    {
        foreach (var item in StreakItems()) item.ToggleShine(true);
        HideTapToContinue();
        winStreakTutorial?.SetActive(false);
        tutorialOverlayHighlight3?.SetActive(false);
        mainMenuPlayButton?.SetActive(true);
        if (playButton != null) ToggleTutorialModeCanvas(true, playButton);
        LogStep(41, "minigame_playnow");
    }

    public void EndMainMenuTutorial()
    {
        if (!Listed(TutConstant.MiniGameMainMenu_InProgress) || Listed(TutConstant.MiniGameMainMenu_DONE)) return;
        SetStep(TutConstant.MiniGameMainMenu_DONE);
        mainMenuPlayButton?.SetActive(false);
        ToggleOverlay(false);
        if (playButton != null) ToggleTutorialModeCanvas(false, playButton);
    }

    // ---- First stage ----

    /// <summary>At the end of a fresh deal: the first card is raised and pointed at.</summary>
    public void PlayGameplayTutorial()
    {
        if (!Listed(TutConstant.MiniGameMainMenu_DONE) || Listed(TutConstant.MiniGameGameplay_InProgress)) return;
        SetStep(TutConstant.MiniGameGameplay_InProgress);
        stepCount = 0;
        ToggleOverlay(true);
        gameplayTutorial?.SetActive(true);
        ShowStep(stepCount, true);
        PointAt(StepCard[0]);
    }

    /// <summary>A card was chosen; it counts only when it is the one the hand shows.</summary>
    public void OnCardChosen(int cardId)
    {
        if (InGameplayBlock && stepCount is 0 or 1 or 3 or 4 && StepCard[stepCount] == cardId) IncrementStepCount();
    }

    /// <summary>A found item landed in the strip: the step after the scripted match.</summary>
    public void OnLostItemLanded()
    {
        if (InGameplayBlock && stepCount == 2) IncrementStepCount();
    }

    /// <summary>A mismatch turned back: the step after the scripted mismatch.</summary>
    public void OnMismatchTurnedBack()
    {
        if (InGameplayBlock && stepCount == 5) IncrementStepCount();
    }

    public void IncrementStepCount()
    {
        if (!InGameplayBlock) return;
        ShowStep(stepCount, false);
        var s = stepCount++;
        PointAt(-1);
        var blocked = s is 1 or 4;
        ToggleOverlay(!blocked);
        noClickOverlayImage?.SetActive(blocked);
        if (stepCount < StepCard.Length && StepCard[stepCount] >= 0) PointAt(StepCard[stepCount]);
        if (s == 5)
        {
            LowerAll();
            if (movesCountHighlight != null) ToggleTutorialModeCanvas(true, movesCountHighlight);
            ShowTapToContinue(EndGameplayTutorial);
        }

        ShowStep(stepCount, true);
    }

    public void EndGameplayTutorial()
    {
        if (!InGameplayBlock) return;
        SetStep(TutConstant.MiniGameGameplay_DONE);
        ToggleOverlay(false);
        noClickOverlayImage?.SetActive(false);
        LowerAll();
        PointAt(-1);
        gameplayTutorial?.SetActive(false);
        HideTapToContinue();
    }

    // The scripted pair has been paid once its cards have left the board.
    private static bool PairPaid(_CardGameManager manager) => StepCard.Take(2).All(id =>
        id >= manager.cards.Length || manager.cards[id] is not { IsDestroyed: false } card || !card.IsActive());

    // ---- Shared pieces ----

    public void ShowTapToContinue(Action onTap)
    {
        if (tapToContinueButton == null) return;
        HideTapToContinue();
        _tap = onTap;
        var t = tapToContinueButton.Transform;
        t.LocalScale = Vector3.Zero;
        tapToContinueButton.Entity.SetActive(true);
        t.ScaleTo(Vector3.One, 0.3).SetDelay(TapToContinueDelaySeconds).SetUpdate(true);
        tapToContinueButton.OnClick.AddListener(onTap);
    }

    public void HideTapToContinue()
    {
        if (tapToContinueButton == null) return;
        if (_tap != null) tapToContinueButton.OnClick.RemoveListener(_tap);
        _tap = null;
        tapToContinueButton.Entity.SetActive(false);
    }

    public void ToggleOverlay(bool flag)
    {
        if (tutorialOverlayImage == null) return;
        var was = tutorialOverlayImage.ActiveSelf;
        tutorialOverlayImage.SetActive(flag);
        if (!flag || was || tutorialOverlayImage.GetComponent<Image>() is not { } image) return;
        image.Color = image.Color.WithAlpha(0f);
        image.FadeTo(overlayAlpha, 0.3).SetUpdate(true);
    }

    /// <summary>Draws an object above the overlay (and lets it take taps) with a canvas of its own.</summary>
    public void ToggleTutorialModeCanvas(bool flag, Entity target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var canvas = target.GetComponent<Canvas>();
        if (flag)
        {
            _raised.Add(target);
            canvas ??= target.AddComponent<Canvas>();
            StartRoutine(OneFrame(canvas));
        }
        else
        {
            _raised.Remove(target);
            if (canvas != null) World.Destroy(canvas);
        }
    }

    /// <summary>True when the object has been raised above the overlay.</summary>
    public bool IsRaised(Entity target) => _raised.Contains(target);

    private static IEnumerator OneFrame(Canvas canvas)
    {
        yield return null;
        if (canvas.IsDestroyed) yield break;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = RaisedLayer;
        canvas.SortingOrder = RaisedOrder;
    }

    private void LowerAll()
    {
        foreach (var target in _raised.ToList())
        {
            if (target != playButton && !target.IsDestroyed) ToggleTutorialModeCanvas(false, target);
        }
    }

    private void PointAt(int cardId)
    {
        _handCard = cardId;
        handPointer?.Entity.SetActive(false);
    }

    // The hand and the raised card follow the card by id; while it is not on the board (between stages), neither
    // the hand nor the overlay waits on it, so the player is never left under the overlay with nothing to tap.
    protected override void Update()
    {
        // The match step waits under the click-blocker for its item; a pair that flies none must not leave it there.
        if (stepCount == 2 && cardGameManager != null && InGameplayBlock && PairPaid(cardGameManager)
            && !LostItemsPanel.lostItemAnimationInProgress)
            OnLostItemLanded();
        var card = FollowCard();
        _onCard = card != null;
        if (handPointer == null) return;
        var button = card?.button ?? (guideHand != null ? AskedButton() : null);
        if (guideHand != null) guideHand.button = button;
        handPointer.Entity.SetActive(button != null);
    }

    // The pointed card once it can be turned; raised above the overlay while it is.
    private _Card? FollowCard()
    {
        if (_handCard < 0 || handPointer == null || cardGameManager == null) return null;
        var card = _handCard < cardGameManager.cards.Length ? cardGameManager.cards[_handCard] : null;
        var ready = card is { IsDestroyed: false } && card.IsActive() && !card.HasMatched && !card.flipped && !card.turning
                    && cardGameManager.gameStart
                    && !cardGameManager.dealing && !cardGameManager.shuffling
                    && !cardGameManager.isCardMatchingInProgress && !cardGameManager.isGameWinInProgress;
        gameplayTutorial?.SetActive(ready);
        if (tutorialOverlayImage != null && tutorialOverlayImage.ActiveSelf != ready) ToggleOverlay(ready);
        if (!ready) return null;
        if (!IsRaised(card!.Entity)) ToggleTutorialModeCanvas(true, card.Entity);
        handPointer.Transform.Position = card.Transform.Position;
        return card;
    }

    /// <summary>
    /// The button the guide waits on besides a card, once it has grown in: tap to continue, the rules sheet's
    /// button, Play, and between the first stage's boards the way on to the next board.
    /// </summary>
    public Button? AskedButton()
    {
        if (Grown(tapToContinueButton)) return tapToContinueButton;
        var manager = cardGameManager;
        if (manager == null) return null;
        var intro = Listed(TutConstant.MiniGameIntro_InProgress) && !Listed(TutConstant.MiniGameIntro_DONE);
        if (intro && manager.howToPlayPanel?.GetComponent<HowToPlayUI>() is { } rules)
            return Grown(rules.continueButton) ? rules.continueButton : null;
        var menu = manager.mainMenuPanel?.GetComponent<MainMenuUI>();
        if (mainMenuPlayButton is { ActiveInHierarchy: true } && Grown(menu?.playButton)) return menu!.playButton;
        if (!InGameplayBlock || stepCount != 3 || manager.gameStart) return null;
        var won = manager.levelCompletedPanel?.GetComponent<LevelCompletedUI>();
        if (won is { Entity.ActiveInHierarchy: true }) return Grown(won.keepPlayingButton) ? won.keepPlayingButton : null;
        return Grown(menu?.playButton) ? menu!.playButton : null;
    }

    // Shown and scaled in, inside nothing folded away (a canvas scales its root to the window).
    private static bool Grown(Button? button)
    {
        if (button is not { IsDestroyed: false, Entity.ActiveInHierarchy: true }) return false;
        if (button.Transform.LocalScale.X < 0.999f) return false;
        for (var t = button.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.LocalScale.X < 0.01f) return false;
        }

        return true;
    }

    private void ShowStep(int index, bool show)
    {
        if (index >= 0 && index < steps.Length) steps[index].SetActive(show);
    }

    private IEnumerable<StreakItemUI> StreakItems() =>
        minigameParent?.GetComponentsInChildren<StreakItemUI>() ?? [];

    private static void LogStep(int step, string name) =>
        AnalyticsHandler.Instance?.LogEvent(EventName.feature_step_complete, new Dictionary<string, object>
        {
            ["type"] = EventParamVal.feature_step_complete_type,
            [EventParam.tutorial_step] = step,
            [EventParam.step_name] = name,
        });
}
