/*
 * Pays coins from a shop tile in two ways: a free claim that starts a wait, and one video claim
 * while that wait runs. Two values, nextClaimTime and hasClaimedAd, decide what is on offer;
 * OnEnable loads them and both claims save them. A claim sets the amount, pays it, changes the
 * state, saves, and only then calls ShowWaiting to swap the buttons. UpdateUI polls the clock from
 * Update, so the tile turns ready again without an event.
 */
using System.Collections;
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// The shop's free-cash tile: minutes of income across every map, within limits, every few hours by the UTC clock
/// (so the wait runs on while the game is closed), and once more by video during each wait.
/// </summary>
public sealed class FreeCashManager : MonoParent
{
    public const string NextTimeKey = "FreeCashNextTime";
    public const string AdClaimedKey = "FreeCashAdClaimed";
    public const string ClaimText = "Claim";
    public const string Placement = "free_cash";

    public string ui_Name = "free_cash";
    public Button? claimButton;
    public Button? btn_RV;
    public string rvPlacement = Placement;
    public Entity? indicator;
    public Entity? timerPatch;
    public Text? buttonText;
    public Text? timerText;
    public Text? rewardAmtText;
    public double cooldownHours = 8;
    public double rewardMultiplier = 5;
    public double rewardAmtMinCap = 5_000;
    public double rewardAmtMaxCap = 100_000;
    public DateTime nextClaimTime = DateTime.MinValue;
    public bool hasClaimedAd;
    public double rewardAmt;
    public ShopManager? shopManager;

    private RoutineHandle? _timerRoutine;
    private IPublisher? _publisher;

    private DateTime UtcNow => GameStatics.Clock.UtcNow;

    /// <summary>
    /// Negative once the wait is over, which is why HoursMinutes clamps it.
    /// </summary>
    private TimeSpan Left => nextClaimTime - UtcNow;

    /// <summary>True when the stored next time has come (or was never set); the shop button's dot reads it.</summary>
    public static bool IsReadyByStore() => UtcNow0() >= LoadNextTime();

    /// <summary>The amount for an income across every map: its minutes, within the two limits.</summary>
    public static double AmountFor(double perMinuteAllMaps, double minutes = 5, double min = 5_000,
        double max = 100_000) => Math.Min(Math.Max(perMinuteAllMaps * minutes, min), max);

    public bool IsReadyToClaim() => UtcNow >= nextClaimTime;

    /// <summary>
    /// With no stored time the tile is ready, so the free claim has to come first and the video can
    /// only follow it.
    /// </summary>
    public bool CanClaimWithAd() => !IsReadyToClaim() && !hasClaimedAd;

    public void SetRewardAmount()
    {
        // With the default limits, 300 a minute gives 1,500 and is raised to 5,000; 3,000 a minute
        // gives 15,000 as it is; 50,000 a minute gives 250,000 and is cut to 100,000.
        rewardAmt = AmountFor(GameUtil.GetEarningsPerMinute_AllLevels(), rewardMultiplier, rewardAmtMinCap,
            rewardAmtMaxCap);
        if (rewardAmtText != null) rewardAmtText.Content = CommonUtils.FormatNumber(rewardAmt);
    }

    public void OnClaimButtonClick()
    {
        if (!IsReadyToClaim()) return;
        // Worked out again at the claim, since income may have grown after OnEnable filled the
        // label; GiveFreeCash pays whatever rewardAmt holds.
        SetRewardAmount();
        GiveFreeCash();
        // Counted from the moment of the claim, not from the previous due time: with 8 hours, a
        // tile due at 18:00 but claimed at 21:00 is next free at 05:00.
        nextClaimTime = UtcNow.AddHours(cooldownHours);
        // A new wait brings a new video claim.
        hasClaimedAd = false;
        SaveData();
        ShowWaiting(true);
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        ShopAnalytics.SendFreeCash(ui_Name, rewardAmt, byVideo: false);
    }

    /// <summary>Asks for the video of the extra claim.</summary>
    public void OnVideoButtonClick()
    {
        if (CanClaimWithAd()) _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        // The publisher's event carries other placements too, such as the investor's, so the name
        // must match. The state is checked again here because the click only asked for the video;
        // once hasClaimedAd is set, a repeated event pays nothing.
        if (placement != rvPlacement || !CanClaimWithAd()) return;
        SetRewardAmount();
        GiveFreeCash();
        hasClaimedAd = true;
        SaveData();
        ShowWaiting(false);
        ShopAnalytics.SendFreeCash(ui_Name, rewardAmt, byVideo: true);
    }

    public void SaveData()
    {
        // ToBinary packs the ticks and the kind into one number, and LoadNextTime unpacks it with
        // FromBinary. Change the two together, or stored waits become unreadable.
        Prefs.Store.SetString(NextTimeKey, nextClaimTime.ToBinary().ToString(CultureInfo.InvariantCulture));
        Prefs.Store.SetInt(AdClaimedKey, hasClaimedAd ? 1 : 0);
        Prefs.Flush();
    }

    public void LoadData()
    {
        nextClaimTime = LoadNextTime();
        hasClaimedAd = Prefs.Store.GetInt(AdClaimedKey, 0) == 1;
    }

    public void UpdateUI()
    {
        var ready = IsReadyToClaim();
        indicator?.SetActive(ready);
        if (ready)
        {
            claimButton?.Entity.SetActive(true);
            if (claimButton != null) claimButton.Interactable = true;
            if (buttonText != null) buttonText.Content = ClaimText;
            btn_RV?.Entity.SetActive(false);
            timerPatch?.SetActive(false);
            return;
        }

        // While the video is still on offer, ShowWaiting and TimerRoutine own the display. From
        // here on the wait has its video claim used up, so the claim button itself carries the
        // countdown.
        if (!hasClaimedAd) return;
        if (claimButton != null) claimButton.Interactable = false;
        if (buttonText != null) buttonText.Content = HoursMinutes("{0:D2}h {1:D2}m", Left);
    }

    protected override void OnEnable()
    {
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        shopManager ??= World.FindObjectOfType<ShopManager>(includeInactive: true);
        // The stored state must be in place before UpdateUI and CanClaimWithAd read it.
        LoadData();
        UpdateUI();
        claimButton?.OnClick.AddListener(OnClaimButtonClick);
        btn_RV?.OnClick.AddListener(OnVideoButtonClick);
        // Brings back the overlay and its countdown for a wait already running, because OnDisable
        // stopped the routine.
        if (CanClaimWithAd()) ShowWaiting(true);
        SetRewardAmount();
    }

    protected override void OnDisable()
    {
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        claimButton?.OnClick.RemoveAllListeners();
        btn_RV?.OnClick.RemoveAllListeners();
        StopRoutine(_timerRoutine);
        _timerRoutine = null;
    }

    protected override void Update() => UpdateUI();

    private void GiveFreeCash()
    {
        World.Log.Info(ClassName, "Gave free cash");
        shopManager?.SpawnShopItemVFX(rewardAmt, CurrencyType.Coins, null, 0, 0);
    }

    // After the free claim the overlay counts down and the video button offers the repeat; after the video, the
    // claim button shows the time left, pressed in.
    private void ShowWaiting(bool videoOpen)
    {
        // Stopping the old routine first keeps a single countdown writing to timerText.
        StopRoutine(_timerRoutine);
        _timerRoutine = null;
        timerPatch?.SetActive(videoOpen);
        claimButton?.Entity.SetActive(!videoOpen);
        btn_RV?.Entity.SetActive(videoOpen);
        if (videoOpen) _timerRoutine = StartRoutine(TimerRoutine());
        else UpdateUI();
    }

    private IEnumerator TimerRoutine()
    {
        // Has no end of its own: ShowWaiting or OnDisable stops it. The text shows whole minutes,
        // so one refresh a minute is enough.
        while (true)
        {
            if (timerText != null) timerText.Content = HoursMinutes("Free in: {0:D2}h {1:D2}m", Left);
            yield return new WaitForSeconds(60);
        }
    }

    private static string HoursMinutes(string format, TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // TotalHours rather than Hours, which starts again at 24: 25 h 30 min reads "25h 30m", not
        // "01h 30m". Seconds are dropped, so 7:59:59 reads "07h 59m".
        return string.Format(CultureInfo.InvariantCulture, format, (int)left.TotalHours, left.Minutes);
    }

    private static DateTime UtcNow0() => GameStatics.Clock.UtcNow;

    private static DateTime LoadNextTime()
    {
        // Text that is missing or not a number gives MinValue, which counts as ready.
        var text = Prefs.Store.GetString(NextTimeKey, "");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var packed)
            ? DateTime.FromBinary(packed).ToUniversalTime()
            : DateTime.MinValue;
    }
}
