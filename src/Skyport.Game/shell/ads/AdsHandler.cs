using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Input;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Shell.Ads;

/// <summary>
/// Decides when interstitials show: it counts active play time and, every <see cref="timeBtwAds"/> seconds, runs
/// a coffee break (a 3-second countdown panel with the bonus) before asking the publisher for an interstitial; a
/// closed interstitial pays a tenth of the map's earnings per minute through a reward fly-in. Nothing shows before
/// the player has closed the shop once and five more minutes have passed; from then on a saved flag allows them.
/// It also switches banners on (once the shop's tutorial step is done) and off. All its waits run on real time.
/// </summary>
public sealed partial class AdsHandler : SingletonMono<AdsHandler>
{
    /// <summary>The key (1 once set) that records that interstitials have been allowed.</summary>
    public const string FirstInterstitialKey = "FirstInterstitial";

    /// <summary>The ad-free zone that keeps the banner off.</summary>
    public const string DisableBannerZone = "Disable Banner";

    public const string InterstitialPlacement = "coffee_break";
    public const string CoffeeBreakText = "Ad break in {0}s";
    public const int CoffeeBreakFrom = 3;
    public const double FirstInterstitialWaitSeconds = 300;
    public const int FallbackSeconds = 3;
    public const int BonusIcons = 5;

    public TouchInactivityTimer? touchInactivityTimer;

    public float timeBtwAds = 30f;
    public float timeBtwADs_Variant0 = 240f;
    public float timeBtwAds_Variant1 = 240f;

    // The editor held it as a float, and the bonus has always been sized by that float's value.
    public double interstitialAdRewardMultiplier = 0.1f;

    public RoutineHandle? adRoutine;
    public RoutineHandle? adRoutine_CoffeeBreak;
    public RoutineHandle? adRoutine_AdBreakCoutdown;

    /// <summary>The running first-interstitial wait; at most one runs, however often the shop closes.</summary>
    public RoutineHandle? firstInterstitialRoutine;

    public float elapsed;
    public bool canShowInterstitial;
    public bool isPaused;

    private IPublisher? _subscribed;

    public TouchInactivityTimer TouchInactivityTimer =>
        touchInactivityTimer ??= GetComponent<TouchInactivityTimer>() ?? Entity.AddComponent<TouchInactivityTimer>();

    public float ElapsedTime => elapsed;

    public bool CanShowInterstitial
    {
        get => canShowInterstitial;
        set => canShowInterstitial = value;
    }

    /// <summary>True while the coffee-break countdown runs.</summary>
    public bool IsCoffeeBreakRunning => adRoutine_CoffeeBreak != null;

    /// <summary>True while the first-interstitial wait runs.</summary>
    public bool IsFirstInterstitialWaitRunning => firstInterstitialRoutine != null;

    /// <summary>Creates the persistent handler with its inactivity timer, or returns the one that exists.</summary>
    public static AdsHandler Create(World world)
    {
        if (instance is { IsDestroyed: false } existing) return existing;
        var entity = world.CreateEntity("AdsHandler");
        var timer = entity.AddComponent<TouchInactivityTimer>();
        return entity.AddComponent<AdsHandler>(h => h.touchInactivityTimer = timer);
    }

    /// <summary>Variant 0 takes the first timing pair, any other value the second.</summary>
    public void SetAdVariant(int variant)
    {
        timeBtwAds = variant == 0 ? timeBtwADs_Variant0 : timeBtwAds_Variant1;
        TouchInactivityTimer.SetAdVaiant(variant);
    }

    /// <summary>Restarts the pacing timer from 0, when interstitials are allowed.</summary>
    public void StartAdTimer()
    {
        if (!canShowInterstitial) return;
        StopAdTimer();
        adRoutine = StartRoutine(AdTimer());
        if (!adRoutine.IsRunning) adRoutine = null;
    }

    public void StopAdTimer()
    {
        StopRoutine(adRoutine);
        adRoutine = null;
    }

    public void PauseAdTimer() => isPaused = true;

    public void ResumeAdTimer() => isPaused = false;

    public bool IsTimerOver() => adRoutine == null;

    public void ShowInterstitialAd()
    {
        if (!canShowInterstitial) return;
        Publisher?.ShowInterstitial(InterstitialPlacement);
    }

    /// <summary>The card game's exits: an interstitial at once, but never while the pacing timer counts.</summary>
    public void ShowInterstitialAd_TriggerBased()
    {
        if (canShowInterstitial && IsTimerOver()) ShowInterstitialAd();
    }

    /// <summary>Nobody touched the screen for a while: a coffee break, unless the shop is shown or one runs.</summary>
    public void ShowInterstitialAd_Inactivity()
    {
        if (!canShowInterstitial || IsShopShown || IsCoffeeBreakRunning) return;
        StartCoffeeBreak();
    }

    /// <summary>The interstitial bonus: the current map's earnings per minute times the multiplier.</summary>
    public double CalculateReward() =>
        GameUtil.GetEarningsPerMinute(GameManager.MapBeingPlayed) * interstitialAdRewardMultiplier;

    /// <summary>
    /// Starts the wait that first allows interstitials. The shop calls it on every close until they are allowed;
    /// a wait that already runs is kept, so only one coffee break can follow.
    /// </summary>
    public void ShowFirstInterstitialAd()
    {
        if (canShowInterstitial || firstInterstitialRoutine != null) return;
        firstInterstitialRoutine = StartRoutine(FirstInterstitialWait());
        if (!firstInterstitialRoutine.IsRunning) firstInterstitialRoutine = null;
    }

    public void DisableBannerAds() => Publisher?.StartAdFreeZone(DisableBannerZone, AdKind.Banner);

    /// <summary>Ends the banner's ad-free zone, but only once the shop's tutorial step is done.</summary>
    public void EnableBannerAds()
    {
        var publisher = Publisher;
        if (publisher is not { IsReady: true } || !TutorialHandler.IsListed(TutConstant.ShopButton_DONE)) return;
        publisher.EndAdFreeZone(DisableBannerZone);
    }

    public void CheckMissionClaimAd()
    {
    }

    /// <summary>
    /// The gameplay scene's warm-up has ended: banners (when allowed), the pacing timer and the inactivity timer
    /// start.
    /// </summary>
    public void OnWarmUpEnded()
    {
        EnableBannerAds();
        StartAdTimer();
        TouchInactivityTimer.StartTimer();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void Start()
    {
        canShowInterstitial = Prefs.Store.HasKey(FirstInterstitialKey);

        // The publisher shows its banner from the start; before the shop's step it must stay off.
        if (!TutorialHandler.IsListed(TutConstant.ShopButton_DONE)) DisableBannerAds();
    }

    protected override void Update()
    {
        var ui = GameManager.Instance?.UIManager;
        var tutorial = TutorialHandler.instance;
        if (ui == null || tutorial == null || tutorial.IsDestroyed) return;
        isPaused = (ui.IsAnyPopupOpen || tutorial.isTutorialRunning || ui.IsShopShown)
                   && GameManager.Instance?.IsMiniGameActive != true;
    }

    private IPublisher? Publisher => World.Services.Find<IPublisher>();

    private static bool IsShopShown => GameManager.Instance?.UIManager?.IsShopShown == true;

    private void Subscribe()
    {
        if (_subscribed != null) return;
        var publisher = Publisher;
        if (publisher == null)
        {
            World.Log.Warning("AdsHandler", "No publisher is installed; advertisements stay off.");
            return;
        }

        publisher.AdOpened += OnAdOpened;
        publisher.AdClosed += OnAdClosed;
        _subscribed = publisher;
    }

    private void Unsubscribe()
    {
        if (_subscribed == null) return;
        _subscribed.AdOpened -= OnAdOpened;
        _subscribed.AdClosed -= OnAdClosed;
        _subscribed = null;
    }
}
