/*
 * Presents the next level's rewards and starts play. OnEnable refreshes the rewards, draws the
 * plain figures with UpdateUI, then ShowElementsSequentially hides the parts and pops them in. The
 * end of that sequence moves the streak arrow and starts ShowRemainingUI, which counts the figures
 * up by the streak multiplier before the play button and counters appear. The sequence and the
 * routine are both kept in fields, so OnDisable can stop them and put the scales back.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>
/// The card game's menu: the next level's grand reward and difficulty, popped in part by part, and the play, help
/// and leave buttons. Entering a level is free.
/// </summary>
public sealed class MainMenuUI : MonoParent
{
    public Button? playButton;
    public Button? iButton;
    public Button? backButton;
    public Entity? playButtonCostToPlay;
    public Text? playButtonText;
    public Text? gemRewardText;
    public Text? cashRewardText;
    public Text? boosterRewardText;
    public Image? boosterImg;
    public Entity? boosterRewardVisual;
    public Entity? gemRewardVisual;
    public Entity? hardPatch;
    public Entity? veryHardPatch;
    public Entity[] elements = [];
    public Entity? hUDElements;
    public Entity[] rewardArrowElements = [];
    /// <summary>
    /// OnEnable sets this to 0 before anything is drawn, so the starting value of 2 does not apply
    /// once the menu has opened.
    /// </summary>
    public double costToPlay = 2;
    public RectTransform? streakContent;
    public RectTransform? streakArrow;

    /// <summary>Seconds before the rewards count up to the streak's figures.</summary>
    public const float CountUpDelaySeconds = 0.8f;

    private const float RewardPitch = 270f;
    private const float RewardRowY = -30f;

    private Action? _onPlay;
    private Action? _onHelp;
    private Action? _onBack;
    private Sequence? _intro;
    private List<StreakItemUI> _streakItems = [];
    private Engine.Routines.RoutineHandle? _remaining;

    private static ICardGameController? Controller => CardGameScreens.Controller;

    public void OnClickPlayButton()
    {
        CardGameUi.Feedback();
        // The guide's menu step ends on the tap itself, even if the tap then leads to the shop.
        Controller?.Guide?.EndMainMenuTutorial();
        var wallet = MoneyController.Instance;
        // At a cost of 0 this test never holds for a balance of 0 or for a missing wallet, so play
        // goes ahead. A cost of 2 with 1 gem would open the shop instead.
        if ((wallet?.Gems ?? 0) < costToPlay)
        {
            GameManager.Instance?.UIManager?.OpenShop();
            return;
        }

        wallet?.DeductGems(costToPlay);
        CardGamePurchase.Entry(costToPlay);
        Controller?.StartCardGame();
    }

    public void OnClickiButton()
    {
        CardGameUi.Feedback();
        Controller?.OpenHowToPlayPanel();
    }

    public void OnClickBackButton()
    {
        CardGameUi.Feedback();
        Controller?.OnClickQuitMiniGame();
        CardGameUi.Interstitial();
    }

    /// <summary>
    /// Draws the rewards without the streak multiplier, unlike CardGameUi.ShowGrandReward, because
    /// ShowRemainingUI later counts them up from these plain figures.
    /// </summary>
    public void UpdateUI()
    {
        var c = Controller;
        if (c == null) return;
        gemRewardVisual?.SetActive(c.HasGemReward());
        if (playButtonText != null) playButtonText.Content = costToPlay.ToString(CultureInfo.InvariantCulture);
        // The price tag disappears at a cost of 0, though the text above is still written.
        playButtonCostToPlay?.SetActive(costToPlay > 0);
        if (cashRewardText != null) cashRewardText.Content = CardGameUi.Cash(c.GetGrandRewardCash());
        if (gemRewardText != null) gemRewardText.Content = CardGameUi.Cash(c.GetGrandRewardGem());
        if (boosterRewardText != null)
            boosterRewardText.Content = CardGameUi.Minutes(c.GetGrandRewardBoosterDuration());
        hardPatch?.SetActive(c.IsHardLevel());
        veryHardPatch?.SetActive(c.IsVeryHardLevel());
        var icon = CardGameUi.BoosterIcon(c.GetGrandRewardBoosterMultiplier());
        boosterRewardVisual?.SetActive(icon != null);
        if (boosterImg != null && icon != null) boosterImg.SpriteId = icon;
        // The arrows stay hidden until the count-up has finished; without a streak they are not
        // shown at all.
        foreach (var arrow in rewardArrowElements) arrow.SetActive(false);
        CardGameUi.CentreShown([cashRewardText?.Transform.Parent?.Entity, gemRewardVisual, boosterRewardVisual],
            RewardPitch, RewardRowY);
    }

    /// <summary>Pops the parts in one after another on real time, then the play button and the counters.</summary>
    public void ShowElementsSequentially()
    {
        var streak = Controller?.Streak;
        if (streak is { streakBroken: true }) streak.ToggleStreakBroken(false);
        // Builds the bars one step behind, so that the arrow can be seen moving to the current
        // step. A streak index of 3 starts at 2; an index of 0 is held at 0 rather than going to
        // -1.
        _streakItems = streak?.SetInitialStreak(Math.Max(0, streak.streakIndex - 1), streakContent, streakArrow) ?? [];
        foreach (var element in elements) CardGameUi.Hide(element);
        CardGameUi.Hide(playButton?.Entity);
        CardGameUi.Hide(hUDElements);
        _intro?.Kill();
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        foreach (var element in elements)
        {
            sequence.Append(CardGameUi.Pop(element));
            sequence.AppendInterval(0.2);
        }

        sequence.AppendCallback(() =>
        {
            UpdateStreakUI(_streakItems);
            // The routine starts only while the menu is visible, and its handle is kept so that
            // OnDisable can stop it.
            if (Entity.ActiveInHierarchy) _remaining = StartRoutine(ShowRemainingUI());
        });
        _intro = sequence;
    }

    /// <summary>The arrow steps from the previous item to the current one, unless the streak was just broken.
    /// </summary>
    public void UpdateStreakUI(IReadOnlyList<StreakItemUI> items)
    {
        var streak = Controller?.Streak;
        // At index 0 there is no earlier step to move from, so the arrow stays where
        // SetInitialStreak put it.
        if (streak == null || streak.streakBroken || streak.streakIndex <= 0) return;
        streak.StreakMove2(streak.streakIndex - 1, items, streakArrow);
    }

    // With a streak the rewards count up to the streak's figures and their arrows show; then play comes in.
    private System.Collections.IEnumerator ShowRemainingUI()
    {
        var c = Controller;
        // Without a streak the waits and the count-up are skipped, and the play button pops in at
        // once.
        if (c != null && c.StreakIndex > 0)
        {
            yield return new Engine.Routines.WaitForSecondsRealtime(CountUpDelaySeconds);
            var m = c.StreakMultiplier;
            // With cash of 1000 and a multiplier of 1.5, the text runs from 1000 to 1500.
            RewardsIncreaseAnimation(c.GetGrandRewardCash(), c.GetGrandRewardCash() * m, false);
            var minutes = c.GetGrandRewardBoosterDuration();
            // A booster of 0 minutes would count from 0 to 0, so its text is left alone.
            if (minutes != 0) RewardsIncreaseAnimation(minutes, minutes * m, true);
            // Matches the two seconds the count-up takes, so the arrows appear once the figures
            // have settled.
            yield return new Engine.Routines.WaitForSecondsRealtime(2);
            foreach (var arrow in rewardArrowElements) arrow.SetActive(true);
        }

        if (playButton != null) CardGameUi.Pop(playButton.Entity);
        if (hUDElements != null) CardGameUi.Pop(hUDElements);
    }

    /// <summary>Counts a figure from start to end over 2 s of real time.</summary>
    public void RewardsIncreaseAnimation(double start, double end, bool isBooster)
    {
        // Holds the running figure: the tween reads it through the getter and writes it back
        // through the setter, which also updates the text.
        var value = start;
        var text = isBooster ? boosterRewardText : cashRewardText;
        TweenManager.Of(World).To(() => value, v =>
        {
            value = v;
            if (text != null) text.Content = isBooster ? CardGameUi.Minutes(v) : CardGameUi.Cash(v);
        }, end, 2).SetUpdate(true);
    }

    protected override void OnEnable()
    {
        _onPlay ??= OnClickPlayButton;
        _onHelp ??= OnClickiButton;
        _onBack ??= OnClickBackButton;
        playButton?.OnClick.AddListener(_onPlay);
        iButton?.OnClick.AddListener(_onHelp);
        backButton?.OnClick.AddListener(_onBack);
        // Has to come before UpdateUI, which reads the reward amounts this call sizes.
        Controller?.RefreshRewards();
        costToPlay = 0;
        UpdateUI();
        ShowElementsSequentially();
        Controller?.Guide?.PlayMainMenuTutorial();
    }

    protected override void OnDisable()
    {
        if (_onPlay != null) playButton?.OnClick.RemoveListener(_onPlay);
        if (_onHelp != null) iButton?.OnClick.RemoveListener(_onHelp);
        if (_onBack != null) backButton?.OnClick.RemoveListener(_onBack);
        // The sequence and the routine are stopped before the scales below are restored, so
        // neither can start another pop or hide a part afterwards.
        _intro?.Kill();
        _intro = null;
        StopRoutine(_remaining);
        _remaining = null;
        // A menu left mid-pop must not come back half shown.
        foreach (var element in elements) element.Transform.LocalScale = Vector3.One;
        if (playButton != null) playButton.Transform.LocalScale = Vector3.One;
        if (hUDElements != null) hUDElements.Transform.LocalScale = Vector3.One;
    }
}
