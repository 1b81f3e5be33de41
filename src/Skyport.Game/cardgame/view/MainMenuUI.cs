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
    public double costToPlay = 2;

    private const float RewardPitch = 270f;
    private const float RewardRowY = -30f;

    private Action? _onPlay;
    private Action? _onHelp;
    private Action? _onBack;
    private Sequence? _intro;

    private static ICardGameController? Controller => CardGameScreens.Controller;

    public void OnClickPlayButton()
    {
        CardGameUi.Feedback();
        var wallet = MoneyController.Instance;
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

    public void UpdateUI()
    {
        var c = Controller;
        if (c == null) return;
        gemRewardVisual?.SetActive(c.HasGemReward());
        if (playButtonText != null) playButtonText.Content = costToPlay.ToString(CultureInfo.InvariantCulture);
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
        foreach (var arrow in rewardArrowElements) arrow.SetActive(false);
        CardGameUi.CentreShown([cashRewardText?.Transform.Parent?.Entity, gemRewardVisual, boosterRewardVisual],
            RewardPitch, RewardRowY);
    }

    /// <summary>Pops the parts in one after another on real time, then the play button and the counters.</summary>
    public void ShowElementsSequentially()
    {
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
            if (Entity.ActiveInHierarchy) ShowRemainingUI();
        });
        _intro = sequence;
    }

    // Step I has no streak to count the rewards up with: the play button and the counters come straight in.
    private void ShowRemainingUI()
    {
        if (playButton != null) CardGameUi.Pop(playButton.Entity);
        if (hUDElements != null) CardGameUi.Pop(hUDElements);
    }

    protected override void OnEnable()
    {
        _onPlay ??= OnClickPlayButton;
        _onHelp ??= OnClickiButton;
        _onBack ??= OnClickBackButton;
        playButton?.OnClick.AddListener(_onPlay);
        iButton?.OnClick.AddListener(_onHelp);
        backButton?.OnClick.AddListener(_onBack);
        Controller?.RefreshRewards();
        costToPlay = 0;
        UpdateUI();
        ShowElementsSequentially();
    }

    protected override void OnDisable()
    {
        if (_onPlay != null) playButton?.OnClick.RemoveListener(_onPlay);
        if (_onHelp != null) iButton?.OnClick.RemoveListener(_onHelp);
        if (_onBack != null) backButton?.OnClick.RemoveListener(_onBack);
        _intro?.Kill();
        _intro = null;
        // A menu left mid-pop must not come back half shown.
        foreach (var element in elements) element.Transform.LocalScale = Vector3.One;
        if (playButton != null) playButton.Transform.LocalScale = Vector3.One;
        if (hUDElements != null) hUDElements.Transform.LocalScale = Vector3.One;
    }
}
