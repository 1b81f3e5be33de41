/*
 * Keeps the frame around a stage in step with the controller and turns button taps into controller
 * calls. OnEnable binds the buttons, the publisher's Rewarded event and the controller's
 * StageStarted event, then draws everything through UpdateUI; OnDisable undoes each binding. Both
 * ways to more moves end in SpawnFlyingText, whose landing action closes the popup and adds the
 * moves. The gems way charges first and locks the button and the popup's exit during the flight,
 * while the video way starts only when OnReward receives this panel's own placement.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.CardGame;

/// <summary>
/// The frame around a stage: moves left and the next-move timer, the stage number and bar, the lost-item strip,
/// back and help, and the two ways to more moves (a video for one, gems for six) offered by the out-of-moves popup.
/// </summary>
public sealed partial class GamePanelUI : MonoParent, ICardGamePanel
{
    public const string StageFormat = "Stage {0}";
    public const string DefaultRVPlacement = "minigame_out_of_moves";

    public Button? backButton;
    public Button? iButton;
    public Button? addMovesRVButton;
    public string addMovesRVPlacement = DefaultRVPlacement;
    public Button? addMovesWithGemsButton;
    public Text? movesText;
    public Text? nextMoveTimerText;
    public Text? stageText;
    public OutOfMovesPopup? outOfMovesPopup;
    public QuitGamePopup? quitGamePopup;
    public Entity? movesPatch;
    public RectTransform? lostItemsStrip;
    public Entity? hardPatch;
    public Entity? veryHardPatch;
    public RectTransform? stageBarUI;
    public Func<RectTransform, int, int, StageItemUI>? stageItemTemplate;
    public List<StageItemUI> stageUIItems = [];

    private IPublisher? _publisher;
    private Action<string>? _onReward;
    private Action? _onBack;
    private Action? _onHelp;
    private Action? _onGems;
    private Action? _onVideo;
    private Action? _onStageStarted;
    /// <summary>
    /// The controller whose StageStarted was subscribed to. Controller is looked up again on each
    /// read, so OnDisable uses this reference to unsubscribe from the same object.
    /// </summary>
    private ICardGameController? _listening;

    private static ICardGameController? Controller => CardGameScreens.Controller;

    /// <summary>The moves text's transform: the moves-left payout flies from it.</summary>
    public Transform? MovesPanel => movesText?.Transform;

    public Vector3 MovesWorldPosition => movesText?.Transform.Position ?? Vector3.Zero;

    /// <summary>Moves the controller's lost-item strip into its place under the board.</summary>
    public void PlaceLostItemsPanel(RectTransform strip)
    {
        ArgumentNullException.ThrowIfNull(strip);
        if (lostItemsStrip == null) return;
        strip.Transform.SetParent(lostItemsStrip.Transform, false);
        strip.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, strip.SizeDelta);
        // The strip's slots are drawn for a taller gap; scaled to the gap's height it clears board and banner.
        var scale = strip.SizeDelta.Y > 0 ? MathF.Min(1f, lostItemsStrip.SizeDelta.Y / strip.SizeDelta.Y) : 1f;
        // A strip 200 high in a gap 150 high gets scale 0.75, and one 100 high stays at 1 because
        // the factor is capped. A strip with no height also keeps 1, which avoids dividing by
        // zero.
        strip.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void OnClickBackButton()
    {
        var c = Controller;
        // Back does nothing while a match or the win is still playing out.
        if (c == null || c.IsCardMatchingInProgress || c.IsGameWinInProgress) return;
        // A streak step above 0 would be at stake, so the quit popup asks first. Without a streak,
        // or without a popup to ask with, the player leaves at once. The flag given to Init is
        // false here and true when ShowQuitGamePopup opens it.
        if (c.StreakIndex > 0 && quitGamePopup != null)
        {
            quitGamePopup.Toggle(true);
            quitGamePopup.Init(c, false);
            return;
        }

        CardGameUi.Feedback();
        c.OnClickQuitMiniGame();
        CardGameUi.Interstitial();
    }

    public void OnClickiButton()
    {
        CardGameUi.Feedback();
        Controller?.OpenHowToPlayPanel();
    }

    /// <summary>
    /// Redraws the whole frame from the controller's current values. It runs on enable and again at
    /// each StageStarted, because a resumed board may not know its stage yet when the panel opens.
    /// </summary>
    public void UpdateUI()
    {
        var c = Controller;
        // Set before the controller check, so the back button follows the tutorial step even when
        // there is no controller.
        backButton?.Entity.SetActive(TutorialHandler.IsListed(TutConstant.MiniGameGameplay_DONE));
        if (c == null) return;
        if (stageText != null)
            stageText.Content = string.Format(CultureInfo.InvariantCulture, StageFormat, c.GetStageNumber() + 1);
        hardPatch?.SetActive(c.IsHardLevel());
        veryHardPatch?.SetActive(c.IsVeryHardLevel());
        // Writes the text directly rather than through UpdateMovesUI, so a redraw does not punch
        // the counter as a change of moves does.
        UpdateMovesText(c.CurrentMoveCount.ToString(CultureInfo.InvariantCulture));
        UpdateTimerUI(c.TimerText);
        InitStageBarUI();
    }

    public void UpdateMovesUI(string text)
    {
        UpdateMovesText(text);
        if (movesText == null) return;
        // A punch still running from the last change is stopped and the scale put back to 1, so
        // quick changes in a row cannot build on an enlarged text.
        TweenManager.Of(World).Kill(movesText.Transform);
        movesText.Transform.LocalScale = Vector3.One;
        movesText.Transform.PunchScale(Vector3.One, 0.3, 1, 1).SetUpdate(true);
    }

    public void UpdateTimerUI(string text)
    {
        if (nextMoveTimerText != null) nextMoveTimerText.Content = text;
    }

    public void ShowOutOfMovesPopup()
    {
        var c = Controller;
        if (outOfMovesPopup == null || c == null) return;
        outOfMovesPopup.Toggle(true);
        outOfMovesPopup.Init(c, this);
        // Releases the lock that a gems purchase puts on the button and on the popup's exit, so
        // each opening starts usable.
        if (addMovesWithGemsButton != null) addMovesWithGemsButton.Interactable = true;
        outOfMovesPopup.CanExit = true;
    }

    public void ResetOutOfMoves()
    {
        Controller?.ResetOutOfMoves();
        outOfMovesPopup?.Toggle(false);
    }

    /// <summary>
    /// Looks at the whole hierarchy, so a popup left active under a hidden panel does not count as
    /// showing.
    /// </summary>
    public bool IsOutOfMovesPopupShowing() => outOfMovesPopup is { Entity.ActiveInHierarchy: true };

    /// <summary>The out-of-moves popup's back: with a streak at stake the quit popup (no moves offer) opens.
    /// </summary>
    public void ShowQuitGamePopup()
    {
        var c = Controller;
        if (c == null) return;
        // With no streak to lose, or no popup to show, the game is left directly and the
        // out-of-moves popup is not toggled here.
        if (c.StreakIndex <= 0 || quitGamePopup == null)
        {
            CardGameUi.Feedback();
            c.OnClickQuitMiniGame();
            return;
        }

        outOfMovesPopup?.Toggle(false);
        quitGamePopup.Toggle(true);
        quitGamePopup.Init(c, true);
    }

    public void OnClickAddMovesWithGemsButton()
    {
        var c = Controller;
        if (c == null) return;
        CardGameUi.Feedback();
        var wallet = MoneyController.Instance;
        // A missing wallet counts as 0 gems. With a cost of 6, a player with 5 gems is sent to the
        // shop and one with exactly 6 goes on to buy.
        if ((wallet?.Gems ?? 0) < c.CostToAddMoves)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return;
        }

        // One purchase at a time: the button and the popup's way out wait until the moves have landed.
        if (addMovesWithGemsButton != null) addMovesWithGemsButton.Interactable = false;
        if (outOfMovesPopup != null) outOfMovesPopup.CanExit = false;
        // The gems go before the flight starts, while the moves arrive only when the label lands.
        wallet?.DeductGems(c.CostToAddMoves);
        // Read once, so the label, the moves added on landing and the purchase record all carry
        // the same number.
        var moves = c.MoveCountWithGems;
        SpawnFlyingText(moves, addMovesWithGemsButton?.Transform, () =>
        {
            ResetOutOfMoves();
            c.AddMoves(moves, false);
        });
        CardGamePurchase.MovesForGems(moves, c.CostToAddMoves);
    }

    /// <summary>The video button's tap: the publisher shows the video; its reward arrives through OnReward.</summary>
    public void OnClickShowRewardedVideo() => _publisher?.ShowRewarded(addMovesRVPlacement);

    public void OnReward(string placement)
    {
        // The event names the placement that earned the reward, so videos offered elsewhere add no
        // moves here.
        if (placement != addMovesRVPlacement) return;
        OnClickAddMovesRVButton();
        CardGamePurchase.MoveForVideo(Controller?.MoveCountWithRV ?? 1, addMovesRVPlacement);
    }

    /// <summary>
    /// Grants the video's moves. The button itself is bound to OnClickShowRewardedVideo; within
    /// this class the call comes from OnReward, once the video has paid out.
    /// </summary>
    public void OnClickAddMovesRVButton()
    {
        var c = Controller;
        if (c == null) return;
        CardGameUi.Feedback();
        // The controller is reset at once, but the popup stays up until the label lands. The gems
        // way does both on landing.
        c.ResetOutOfMoves();
        var moves = c.MoveCountWithRV;
        SpawnFlyingText(moves, addMovesRVButton?.Transform, () =>
        {
            outOfMovesPopup?.Toggle(false);
            c.AddMoves(moves, true);
        });
    }

    protected override void OnEnable()
    {
        if (addMovesWithGemsButton != null) addMovesWithGemsButton.Interactable = true;
        if (outOfMovesPopup != null) outOfMovesPopup.CanExit = true;
        // Each delegate is made once and kept, so OnDisable removes the same instances that were
        // added here.
        _onBack ??= OnClickBackButton;
        _onHelp ??= OnClickiButton;
        _onGems ??= OnClickAddMovesWithGemsButton;
        _onVideo ??= OnClickShowRewardedVideo;
        _onReward ??= OnReward;
        backButton?.OnClick.AddListener(_onBack);
        iButton?.OnClick.AddListener(_onHelp);
        addMovesWithGemsButton?.OnClick.AddListener(_onGems);
        addMovesRVButton?.OnClick.AddListener(_onVideo);
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += _onReward;
        _onStageStarted ??= UpdateUI;
        _listening = Controller;
        if (_listening != null) _listening.StageStarted += _onStageStarted;
        UpdateUI();
    }

    protected override void OnDisable()
    {
        if (_onBack != null) backButton?.OnClick.RemoveListener(_onBack);
        if (_onHelp != null) iButton?.OnClick.RemoveListener(_onHelp);
        if (_onGems != null) addMovesWithGemsButton?.OnClick.RemoveListener(_onGems);
        if (_onVideo != null) addMovesRVButton?.OnClick.RemoveListener(_onVideo);
        if (_publisher != null && _onReward != null) _publisher.Rewarded -= _onReward;
        _publisher = null;
        if (_listening != null && _onStageStarted != null) _listening.StageStarted -= _onStageStarted;
        _listening = null;
    }

    private void UpdateMovesText(string text)
    {
        if (movesText != null) movesText.Content = text;
    }
}
