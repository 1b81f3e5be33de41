using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// The hub through which the game reaches the gameplay screen's panels: the heads-up display, the shop, the
/// coffee-break panel, the coin animations and the reward fly-in template, and whether any popup is open. Lives as
/// long as the gameplay scene.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const float HudRevealDelaySeconds = 1f;
    public const float CoinAnimationDelaySeconds = 0.235f;

    public Entity? HUDPanel;
    public Entity? BUDPanel;
    public HUDScript? HUDScript;
    public BUDScript? BUDScript;
    public Entity? milestonePanel;
    public Template<Kavo.CoinCollectAnimation>? collectRewardAnimationObj;
    public Template<Kavo.CoinCollectAnimationWithText>? collectRewardAnimationWithTextObj;
    public Kavo.CoinCollectAnimation? rewardAnim;
    public Kavo.CoinCollectAnimationWithText? rewardAnimWithText;
    public AwayEarningsPopup? awayEarningsPopup;
    public ShopManager? shop;
    public Template<FloaterUI>? toastTemplate;
    public Template<ItemVFX>? itemVFX;
    public CoffeeBreakUI? coffeeBreakUI;

    public ShopManager? GetShopManager => shop;

    public Template<ItemVFX>? ItemVFX => itemVFX;

    public CoffeeBreakUI? CoffeeBreakUI => coffeeBreakUI;

    public bool IsShopShown => shop is { IsDestroyed: false } && shop.IsShown;

    public bool IsCoffeeBreakShown => coffeeBreakUI is { IsDestroyed: false } && coffeeBreakUI.Entity.ActiveSelf;

    public void ToggleHUDPanel(bool flag) => HUDPanel?.SetActive(flag);

    public void ToggleBUDPanel(bool flag) => BUDPanel?.SetActive(flag);

    public void ToggleMilestonePanel(bool flag) => milestonePanel?.SetActive(flag);

    public void OpenShop()
    {
        if (shop == null) return;
        shop.Open();
        Kavo.UIFeedback.Instance?.PlayHapticLight();
    }

    public void ShowCoffeeBreak(double amount)
    {
        if (coffeeBreakUI == null) return;
        coffeeBreakUI.Entity.SetActive(true);
        coffeeBreakUI.Init(amount);
    }

    public void UpdateCoffeeBreakText(string text) => coffeeBreakUI?.UpdateText(text);

    public void HideCoffeeBreakUI() => coffeeBreakUI?.Entity.SetActive(false);

    /// <summary>A reward fly-in from the template, on its own layer over the interface; null without a template.</summary>
    public ItemVFX? SpawnItemVFX() => itemVFX == null ? null : World.Instantiate(itemVFX);

    /// <summary>Coins fly from a world point to the cash display; purely visual.</summary>
    public void PlayCoinCollectAnimation(Vector3 fromPosition, string layerName, int sortingOrder)
    {
        if (collectRewardAnimationObj == null) return;
        var anim = World.Instantiate(collectRewardAnimationObj);
        rewardAnim = anim;
        anim.Transform.LocalScale = Vector3.Zero;
        anim.SetCanvas(layerName, sortingOrder);
        anim.PlayGemsBalanceUpdateAnimation(ScreenPointOf(fromPosition), CashIconPoint(), CoinAnimationDelaySeconds);
    }

    /// <summary>Coins with the amount fly to the cash display, which is credited when they have landed.</summary>
    public void PlayCoinCollectAnimationWithText(Vector3 fromPosition, double coinAmount)
    {
        if (collectRewardAnimationWithTextObj == null)
        {
            // Without the animation the flight's pay must still arrive.
            MoneyController.Instance?.AddCoins(coinAmount);
            return;
        }

        var anim = World.Instantiate(collectRewardAnimationWithTextObj);
        rewardAnimWithText = anim;
        anim.Transform.LocalScale = Vector3.Zero;
        anim.PlayGemsBalanceUpdateAnimation(ScreenPointOf(fromPosition), CashIconPoint(), CoinAnimationDelaySeconds,
            coinAmount);
    }

    public void ShowAwayEarningsPopup() => StartRoutine(AwayEarningsRoutine());

    /// <summary>Raises the bottom bar by 60 units when the remote variant is not 0.</summary>
    public void SetBUDPosAccordingToVariant()
    {
        var rect = BUDPanel?.GetComponent<RectTransform>();
        if (rect == null) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = QuillRCHandler.currentVariantSprint9 != 0 ? 60f : 0f };
    }

    /// <summary>Runs the callback after 1 s of game time.</summary>
    public void OneSecond(Action? callback) => MonoParent.CallAfterSeconds(this, 1f, callback);

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.UIManager = this;
        toastTemplate ??= ToastSpawner.Template ?? FloaterUI.CreateTemplate();
        ToastSpawner.Initialize(toastTemplate);
        if (shop != null) shop.uIManager = this;
    }

    protected override void Start()
    {
        if (AwayEarningsPopup.totalEarnings > 0 && GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true)
            ShowAwayEarningsPopup();
        ToggleHUDPanel(false);
        StartRoutine(RevealHud());
        BoostEarningsTimer.Instance?.SetUIManager(this);
    }

    protected override void OnDestroy()
    {
        if (GameManager.Instance?.UIManager == this) GameManager.Instance.UIManager = null;
        _openPopups.Clear();
    }

    private IEnumerator RevealHud()
    {
        yield return new WaitForSeconds(HudRevealDelaySeconds);
        if (TutorialHandler.IsListed(TutConstant.Checkin_Staff_InProgress)) ToggleHUDPanel(true);

        // Until the map loader runs the gameplay warm-up, the shell starts the advertisement timers itself.
        if (World.FindObjectOfType<MapSwitcher>() == null) AdsHandler.Instance?.OnWarmUpEnded();
    }

    private IEnumerator AwayEarningsRoutine()
    {
        yield return new WaitForSecondsRealtime(1);
        if (awayEarningsPopup == null) yield break;
        awayEarningsPopup.Entity.SetActive(true);
        awayEarningsPopup.Init();
    }

    /// <summary>A world point as a window point (pixels, top-left origin); the screen centre without a camera.</summary>
    private Vector3 ScreenPointOf(Vector3 worldPoint)
    {
        var ui = UISystem.Of(World);
        var camera = GameManager.Instance?.MainCam ?? Skyport.Engine.Cameras.Camera.Main(World);
        if (camera == null || camera.IsDestroyed) return new Vector3(ui.ScreenSize / 2f, 0f);
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>The cash display's icon as a window point; the top-left corner when there is none.</summary>
    private Vector3 CashIconPoint()
    {
        var icon = GameManager.Instance?.gameUIManager?.coinsScript?.coinImg?.RectTransform;
        if (icon == null || icon.IsDestroyed) return Vector3.Zero;
        UISystem.Of(World).Refresh(Vector2.Zero);
        return icon.HasWindowPlacement ? new Vector3(icon.WindowCenter, 0f) : Vector3.Zero;
    }
}
