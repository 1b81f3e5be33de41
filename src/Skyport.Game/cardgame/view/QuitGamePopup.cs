/*
 * Asks a player with a streak whether to leave the stage, stay, or get more moves. Init must come
 * first, as it stores the controller that the handlers work on; UpdateUI then fills in the reward,
 * the streak bar and, where it applies, the moves offer. While the offer is up the popup listens
 * to the publisher's Rewarded event, and both UpdateUI and OnDisable end that through
 * UnsubscribeReward. The gems and video paths meet in the controller's AddMoves, whereas leaving
 * hands over to the broken-streak screen.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>
/// Opens when the player leaves a stage with a win streak at stake: the grand reward as the streak raises it, the
/// bar, and, with 4 moves or fewer left (not when coming from the out-of-moves popup), moves for a video or gems.
/// Leaving opens the broken-streak screen.
/// </summary>
public sealed class QuitGamePopup : MonoParent
{
    /// <summary>The offer shows at this many moves left or fewer.</summary>
    public const int OfferAtMovesOrFewer = 4;

    public const string DefaultRVPlacement = "minigame_quit_streak";

    public Text? gemRewardText;
    public Text? cashRewardText;
    public Text? boosterRewardText;
    public Entity? gemRewardVisual;
    public Entity? boosterRewardVisual;
    public Image? boosterImg;
    public Entity? rewardsPanel;
    public RectTransform? streakContent;
    public Entity? additionalMovesPatch;
    public Text? addMovesRVBtnText;
    public Text? addMovesBtnText;
    public Text? addMovesBtnCostText;
    public Button? addMovesRVButton;
    public string addMovesRVPlacement = DefaultRVPlacement;
    public Button? addMovesWithGemsButton;
    public Button? leaveButton;
    public Button? continueButton;
    public Entity? box;
    public StreakBrokenScreen? streakBrokenScreen;

    private ICardGameController? _controller;
    /// <summary>
    /// Held only from the moment the offer is shown until UnsubscribeReward; while it is null a
    /// video request does nothing.
    /// </summary>
    private IPublisher? _publisher;
    private Action<string>? _onReward;
    private Action? _onLeave;
    private Action? _onContinue;
    private Action? _onGems;
    private Action? _onVideo;

    /// <summary>True while the moves offer is shown.</summary>
    public bool OffersMoves => additionalMovesPatch is { ActiveSelf: true };

    public void Init(ICardGameController controller, bool isOutOfSpace)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        UpdateUI(isOutOfSpace);
    }

    public void Toggle(bool flag) => Entity.SetActive(flag);

    public void UpdateUI(bool isOutOfSpace)
    {
        var c = _controller;
        if (c == null) return;
        CardGameUi.ShowGrandReward(c, cashRewardText, gemRewardVisual, gemRewardText, boosterRewardVisual,
            boosterRewardText, boosterImg, -30f);
        ShowStreakUI();
        additionalMovesPatch?.SetActive(false);
        // Drops any earlier subscription before a new one is made. With two in place, a single
        // video would run OnReward twice and grant its moves twice.
        UnsubscribeReward();
        // With 5 moves left the method ends here, the offer hidden and no handler attached; with 4
        // it goes on.
        if (isOutOfSpace || c.CurrentMoveCount > OfferAtMovesOrFewer) return;
        _publisher = World.Services.Find<IPublisher>();
        _onReward ??= OnReward;
        // A missing publisher does not hide the offer, since moves can still be bought with gems.
        if (_publisher != null) _publisher.Rewarded += _onReward;
        additionalMovesPatch?.SetActive(true);
        if (addMovesRVBtnText != null) addMovesRVBtnText.Content = Plus(c.MoveCountWithRV);
        if (addMovesBtnText != null) addMovesBtnText.Content = Plus(c.MoveCountWithGems);
        if (addMovesBtnCostText != null)
            addMovesBtnCostText.Content = c.CostToAddMoves.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowStreakUI()
    {
        var c = _controller;
        var shown = c != null && c.StreakIndex > 0;
        rewardsPanel?.SetActive(shown);
        streakContent?.Entity.SetActive(shown);
        // shown is true only when c is not null, which is what the ! relies on.
        if (shown) c!.Streak?.SetStreakUI(streakContent, true);
    }

    /// <summary>Leave: the stage closes and the broken-streak screen takes over.</summary>
    public void OnClickBackButton()
    {
        var c = _controller;
        // A press during a card match is ignored, so the stage is not closed in the middle of one.
        if (c == null || c.IsCardMatchingInProgress) return;
        Toggle(false);
        CardGameUi.Feedback();
        c.HideGameplayPanel();
        // With no screen to hand over to, the game is quit here; otherwise the quit waits for that
        // screen's QuitGame.
        if (streakBrokenScreen == null)
        {
            c.OnClickQuitMiniGame();
            return;
        }

        streakBrokenScreen.Entity.SetActive(true);
        streakBrokenScreen.Init(c);
    }

    public void OnClickContinue()
    {
        Toggle(false);
        // Continuing adds no moves, so the controller has to check again whether the player has
        // run out.
        _controller?.CheckForOutOfMoves();
    }

    public void OnClickAddMovesWithGemsButton()
    {
        var c = _controller;
        if (c == null) return;
        CardGameUi.Feedback();
        var wallet = MoneyController.Instance;
        // A missing wallet counts as 0 gems. At a cost of 50, 49 gems open the shop and leave this
        // popup up, while 50 go through.
        if ((wallet?.Gems ?? 0) < c.CostToAddMoves)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return;
        }

        wallet?.DeductGems(c.CostToAddMoves);
        Toggle(false);
        c.AddMoves(c.MoveCountWithGems, false);
        CardGamePurchase.MovesForGems(c.MoveCountWithGems, c.CostToAddMoves);
    }

    /// <summary>
    /// Only asks for the video. The moves come later, when the publisher raises Rewarded and
    /// OnReward accepts the placement.
    /// </summary>
    public void OnClickShowRewardedVideo() => _publisher?.ShowRewarded(addMovesRVPlacement);

    /// <summary>A video watched for this popup's placement buys its move; any other placement is not ours.</summary>
    public void OnReward(string placement)
    {
        // Compared with the same field that the request sent, so changing the placement between
        // request and reward would lose the reward.
        if (placement != addMovesRVPlacement || !OffersMoves) return;
        OnClickAddMovesRVButton();
        CardGamePurchase.MoveForVideo(_controller?.MoveCountWithRV ?? 1, addMovesRVPlacement);
    }

    /// <summary>
    /// Grants the moves at once without asking about a video, so OnReward calls it only after its
    /// own checks. The on-screen button is wired to OnClickShowRewardedVideo instead.
    /// </summary>
    public void OnClickAddMovesRVButton()
    {
        var c = _controller;
        if (c == null) return;
        CardGameUi.Feedback();
        c.ResetOutOfMoves();
        // Deactivating the popup runs OnDisable, which also drops the reward subscription.
        Toggle(false);
        c.AddMoves(c.MoveCountWithRV, true);
    }

    protected override void OnEnable()
    {
        // Each delegate is created once and kept, so OnDisable removes the very ones added here
        // and reopening the popup does not stack listeners.
        _onLeave ??= OnClickBackButton;
        _onContinue ??= OnClickContinue;
        _onGems ??= OnClickAddMovesWithGemsButton;
        _onVideo ??= OnClickShowRewardedVideo;
        leaveButton?.OnClick.AddListener(_onLeave);
        continueButton?.OnClick.AddListener(_onContinue);
        addMovesWithGemsButton?.OnClick.AddListener(_onGems);
        addMovesRVButton?.OnClick.AddListener(_onVideo);
        // Falls back to the first child when box is unset; with no child either, the popup opens
        // without the animation.
        var content = box ?? (Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null);
        if (content == null) return;
        content.Transform.LocalScale = Vector3.Zero;
        CardGameUi.Pop(content, 0.5);
    }

    protected override void OnDisable()
    {
        if (_onLeave != null) leaveButton?.OnClick.RemoveListener(_onLeave);
        if (_onContinue != null) continueButton?.OnClick.RemoveListener(_onContinue);
        if (_onGems != null) addMovesWithGemsButton?.OnClick.RemoveListener(_onGems);
        if (_onVideo != null) addMovesRVButton?.OnClick.RemoveListener(_onVideo);
        UnsubscribeReward();
    }

    private void UnsubscribeReward()
    {
        // Clearing the field afterwards makes a repeated call do nothing, as when OnDisable
        // follows an UpdateUI that made no offer.
        if (_publisher != null && _onReward != null) _publisher.Rewarded -= _onReward;
        _publisher = null;
    }

    private static string Plus(int moves) => "+" + moves.ToString(CultureInfo.InvariantCulture);
}
