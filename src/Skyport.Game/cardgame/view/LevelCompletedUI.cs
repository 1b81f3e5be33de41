/*
 * Runs the level-won screen as one timed chain: icons pop, the reward is paid, the streak steps
 * on, and the buttons appear last. OnEnable clears RewardCollected, fills in the figures and
 * starts ShowIconSequence; its final callback goes either to ShowButtons or to ShowStreakUI, which
 * passes ShowButtons on as the action to run when the move is done. Payment sits inside the
 * sequence, and RewardCollected holds it to one per opening.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>
/// Opens when a level's last stage is won: pops its icons in one by one, pays the grand reward right after the
/// third, and offers keep playing (the menu for the next level) or back to the airport.
/// </summary>
public sealed class LevelCompletedUI : MonoParent
{
    /// <summary>The reward is paid right after this icon's pop (counting from 1).</summary>
    public const int PayAfterIcon = 3;

    public Button? keepPlayingButton;
    public Button? backToAirportButton;
    public Text? gemRewardText;
    public Text? cashRewardText;
    public Text? boosterRewardText;
    public Image? boosterImg;
    public Entity? boosterRewardVisual;
    public Entity? gemRewardVisual;
    public Entity[] icons = [];
    public Entity? streakContent;
    public Entity? winStreakText;
    public Entity? streakArrow;

    private Action? _onKeep;
    private Action? _onBack;
    private Sequence? _sequence;

    /// <summary>True once this opening's reward has been paid.</summary>
    public bool RewardCollected { get; private set; }

    private static ICardGameController? Controller => CardGameScreens.Controller;

    public void OnClickKeepPlayingButton()
    {
        CardGameUi.Feedback();
        Controller?.GoToMainMenu();
        CardGameUi.Interstitial();
    }

    public void OnClickBackToAirportButton()
    {
        CardGameUi.Feedback();
        Entity.SetActive(false);
        Controller?.OnClickQuitMiniGame();
        CardGameUi.Interstitial();
    }

    public void UpdateUI()
    {
        var c = Controller;
        if (c == null) return;
        CardGameUi.ShowGrandReward(c, cashRewardText, gemRewardVisual, gemRewardText, boosterRewardVisual,
            boosterRewardText, boosterImg, -40f);
    }

    public void ShowIconSequence()
    {
        var streak = Controller?.Streak;
        // A missing streak is treated like a broken one: its parts are hidden and the chain goes
        // straight to the buttons.
        var broken = streak == null || streak.streakBroken;
        winStreakText?.SetActive(!broken);
        streakContent?.SetActive(!broken);
        streakArrow?.SetActive(!broken);
        // The bars are built at the current step, and StreakMove steps on from there after the
        // icons. The menu differs, building one step behind.
        var items = broken
            ? []
            : streak!.SetInitialStreak(streak.streakIndex, streakContent?.GetComponent<RectTransform>(),
                streakArrow?.GetComponent<RectTransform>());
        foreach (var icon in icons) CardGameUi.Hide(icon);
        CardGameUi.Hide(keepPlayingButton?.Entity);
        CardGameUi.Hide(backToAirportButton?.Entity);
        // Stops an earlier run first, so two sequences never scale the same icons or both reach
        // the payment callback.
        _sequence?.Kill();
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        for (var i = 0; i < icons.Length; i++)
        {
            sequence.Append(CardGameUi.Pop(icons[i]));
            // The index counts from 0, so payment follows the pop of icons[2] and comes before the
            // 0.3 s pause.
            if (i == PayAfterIcon - 1) sequence.AppendCallback(CollectReward);
            if (i < icons.Length - 1) sequence.AppendInterval(0.3);
        }

        // With fewer than three icons the loop never reaches the paying one, so the reward is paid
        // after the last pop. With three or more it was already queued above.
        if (icons.Length < PayAfterIcon) sequence.AppendCallback(CollectReward);
        sequence.AppendCallback(() =>
        {
            if (broken) ShowButtons();
            else ShowStreakUI(items);
        });
        _sequence = sequence;
    }

    /// <summary>After the reward was sized with the old multiplier, the streak steps on; then the buttons come.
    /// </summary>
    public void ShowStreakUI(IReadOnlyList<StreakItemUI> items)
    {
        var streak = Controller?.Streak;
        streakContent?.SetActive(true);
        winStreakText?.SetActive(true);
        if (streak == null)
        {
            ShowButtons();
            return;
        }

        streak.StreakMove(items, streakArrow?.GetComponent<RectTransform>(), ShowButtons);
    }

    public void CollectReward()
    {
        if (RewardCollected) return;
        // Set before the call, so a second call arriving during the payout returns at the check
        // above.
        RewardCollected = true;
        Controller?.CollectLevelReward();
    }

    protected override void OnEnable()
    {
        _onKeep ??= OnClickKeepPlayingButton;
        _onBack ??= OnClickBackToAirportButton;
        keepPlayingButton?.OnClick.AddListener(_onKeep);
        backToAirportButton?.OnClick.AddListener(_onBack);
        // Cleared before the sequence is built, otherwise a reopened screen would skip the payment
        // for the next level.
        RewardCollected = false;
        UpdateUI();
        ShowIconSequence();
        CardGameUi.Interstitial();
    }

    protected override void OnDisable()
    {
        if (_onKeep != null) keepPlayingButton?.OnClick.RemoveListener(_onKeep);
        if (_onBack != null) backToAirportButton?.OnClick.RemoveListener(_onBack);
        _sequence?.Kill();
        _sequence = null;
    }

    /// <summary>
    /// Ends both branches of the sequence. The buttons were scaled to zero at its start, so the
    /// player is offered a way on only after the reward and any streak move.
    /// </summary>
    private void ShowButtons()
    {
        if (keepPlayingButton != null) CardGameUi.Pop(keepPlayingButton.Entity, 0.5);
        if (backToAirportButton != null) CardGameUi.Pop(backToAirportButton.Entity, 0.5);
    }
}
