/*
 * Plays the loss of a win streak as one timed chain and then offers the way out. Init writes the
 * raised figures, hides the elements and starts a sequence that pops them in one by one. Its last
 * step blinks the bar's glow and runs the streak's break animation, which is given CountBack to
 * call. CountBack lowers the figures and calls ShowContinue, whose button leads to QuitGame.
 * Without a streak object the break animation is skipped and the count starts straight away.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>
/// After leaving a stage with a streak: the reward as the streak had raised it, the bar stepping down to the start,
/// the reward counting back, and a tap back to the airport.
/// </summary>
public sealed class StreakBrokenScreen : MonoParent
{
    public Text? gemRewardText;
    public Text? cashRewardText;
    public Text? boosterRewardText;
    public Entity? gemRewardVisual;
    public Entity? boosterRewardVisual;
    public Image? boosterImg;
    public RectTransform? streakContent;
    public RectTransform? streakArrow;
    public Entity[] elements = [];
    public Image? streakBrokenOutline;
    public Image? streakBarGlow;
    public Button? tapToContinueButton;

    private ICardGameController? _controller;
    private Action? _onContinue;
    /// <summary>
    /// Kept so that a new Init or OnDisable can kill a sequence that is still running.
    /// </summary>
    private Sequence? _sequence;

    /// <summary>True once the bar has stepped down and the figures have counted back.</summary>
    public bool Finished { get; private set; }

    public void Init(ICardGameController controller)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        Finished = false;
        var m = controller.StreakMultiplier;
        var cash = controller.GetGrandRewardCash();
        var minutes = controller.GetGrandRewardBoosterDuration();
        gemRewardVisual?.SetActive(controller.HasGemReward());
        // Cash and booster minutes start multiplied: a reward of 1000 at a multiplier of 1.5
        // stands at 1500 here and counts back to 1000. Gems are shown unmultiplied and do not
        // change.
        if (cashRewardText != null) cashRewardText.Content = CardGameUi.Cash(cash * m);
        if (gemRewardText != null) gemRewardText.Content = CardGameUi.Cash(controller.GetGrandRewardGem());
        if (boosterRewardText != null) boosterRewardText.Content = CardGameUi.Minutes(minutes * m);
        var icon = CardGameUi.BoosterIcon(controller.GetGrandRewardBoosterMultiplier());
        // A null icon means there is no booster to picture, so its whole visual is hidden.
        boosterRewardVisual?.SetActive(icon != null);
        if (boosterImg != null && icon != null) boosterImg.SpriteId = icon;
        CardGameUi.CentreShown([cashRewardText?.Transform.Parent?.Entity, gemRewardVisual, boosterRewardVisual],
            270f, -30f);
        var streak = controller.Streak;
        // The same items go to BreakStreakAnimation later, so the animation works on the bar drawn
        // here; without a streak the list is empty.
        var items = streak?.SetInitialStreak(streak.streakIndex, streakContent, streakArrow) ?? [];
        tapToContinueButton?.Entity.SetActive(false);
        foreach (var element in elements) CardGameUi.Hide(element);
        if (streakBarGlow != null) streakBarGlow.Color = streakBarGlow.Color.WithAlpha(0f);
        // Worked out now and captured by the callbacks, so the count starts from the figures on
        // screen even if the controller's multiplier has changed by then.
        var cashFrom = cash * m;
        var boosterFrom = minutes * m;

        _sequence?.Kill();
        var sequence = TweenManager.Of(World).Sequence().SetUpdate(true);
        // The shake runs beside the sequence rather than in it; the length check covers a screen
        // set up with no elements.
        if (elements.Length > 0) elements[0].Transform.ShakePosition(2, 30f, 10).SetUpdate(true);
        foreach (var element in elements)
        {
            sequence.Append(CardGameUi.Pop(element));
            sequence.AppendInterval(0.3);
        }

        // Appended after the loop, so it waits for each pop and its 0.3 s gap.
        sequence.AppendCallback(() =>
        {
            Blink();
            if (streak == null)
            {
                CountBack(cashFrom, cash, boosterFrom, minutes);
                return;
            }

            streak.BreakStreakAnimation(items, streakArrow, streakBarGlow?.Transform,
                () => CountBack(cashFrom, cash, boosterFrom, minutes));
        });
        _sequence = sequence;
        streakBrokenOutline?.FadeTo(0f, 0.5).SetUpdate(true);
    }

    /// <summary>Back to the airport; the streak is already at its start.</summary>
    public void QuitGame()
    {
        if (_onContinue != null) tapToContinueButton?.OnClick.RemoveListener(_onContinue);
        tapToContinueButton?.Entity.SetActive(false);
        Entity.SetActive(false);
        _controller?.OnClickQuitMiniGame();
    }

    private void Blink()
    {
        if (streakBarGlow == null) return;
        streakBarGlow.Color = streakBarGlow.Color.WithAlpha(1f);
        // Three passes of 0.5 s take the alpha from 1 to 0, back to 1 and to 0 again. An even
        // number would leave the glow visible.
        streakBarGlow.FadeTo(0f, 0.5).SetLoops(3, LoopType.Yoyo).SetUpdate(true);
    }

    private void CountBack(double cashFrom, double cashTo, double boosterFrom, double boosterTo)
    {
        var tweens = TweenManager.Of(World);
        // The tween reads and writes this local, and each write refreshes the text.
        var cash = cashFrom;
        tweens.To(() => cash, v =>
        {
            cash = v;
            if (cashRewardText != null) cashRewardText.Content = CardGameUi.Cash(v);
        }, cashTo, 1).SetUpdate(true);
        // A base of 0 minutes is still 0 when multiplied, so there is nothing to count and the
        // text stays as it is.
        if (boosterTo != 0)
        {
            var minutes = boosterFrom;
            tweens.To(() => minutes, v =>
            {
                minutes = v;
                if (boosterRewardText != null) boosterRewardText.Content = CardGameUi.Minutes(v);
            }, boosterTo, 1).SetUpdate(true);
        }

        // The tweens above have only been started; neither Finished nor the button waits for their
        // 1 s.
        Finished = true;
        ShowContinue();
    }

    private void ShowContinue()
    {
        if (tapToContinueButton == null) return;
        var button = tapToContinueButton;
        button.Transform.LocalScale = Vector3.Zero;
        button.Entity.SetActive(true);
        // The 2 s delay outlasts the 1 s count. The handler is attached only once the button has
        // grown to full size.
        button.Transform.ScaleTo(Vector3.One, 0.3).SetDelay(2).SetUpdate(true).OnComplete(() =>
        {
            _onContinue ??= () =>
            {
                QuitGame();
                CardGameUi.Interstitial();
            };
            // Removing before adding keeps a single listener if this step runs again.
            button.OnClick.RemoveListener(_onContinue);
            button.OnClick.AddListener(_onContinue);
        });
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
        // A sequence killed part-way can leave elements small, so they are put back to full size.
        foreach (var element in elements) element.Transform.LocalScale = Vector3.One;
    }
}
