/*
 * Works out what the player earned while away and offers it in a popup. Start calls CheckTimeAway,
 * which reads the stored quit time, limits the absence, fills the labels and opens the popup if
 * there is something to pay. Both buttons end in Pay, with 1 for the plain claim or 2 once the
 * publisher reports the video; Pay hands the money to ItemVFX.PayGrant and CloseAfterLock shuts
 * the popup. The check flag is static and outlives the component, while the amount and the paying
 * flag belong to one instance.
 */
using System.Collections;
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// Pays half of what the map's counters would have earned while the player was away (5 minutes at least, 4 hours
/// at most), once per launch, doubled by a video. The moment of leaving is written on every pause and quit once the
/// shop's tutorial step is done, and deleted when the earnings are paid by either button, so a crash after paying
/// cannot pay again.
/// </summary>
public sealed class OfflineEarnings : MonoParent
{
    public const string LastQuitTimeKey = "LastQuitTime";
    public const string Placement = "offline_earnings";
    public const double ButtonLockSeconds = 1.5;
    public const string OfferedLog = "Offline earnings offered:";

    /// <summary>
    /// Static so that a component created again in the same run does not offer the same absence
    /// twice; the reset registered below clears it.
    /// </summary>
    public static bool isChecked;

    public Entity? popup;
    public Text? earningText;
    public Text? hoursText;
    public Text? rvEarningText;
    public Slider? earningSlider;
    public float timeCap_Prod = 14_400;
    public float minTimeRequired_Prod = 300;
    public float earningsPercentage = 50;
    public Button? btn_RV;
    public string rvPlacement = Placement;
    public Button? noThanksBtn;
    public Template<ItemVFX>? cashVFX;
    public double earningsGenerated;

    private IPublisher? _publisher;
    /// <summary>
    /// Set by the first payment and not cleared afterwards, so one instance pays once.
    /// </summary>
    private bool _paying;

    static OfflineEarnings() => GameStatics.Register(() => isChecked = false);

    public bool IsShown => popup is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Cash per second of the map's bought counters, a running booster included; counters whose service
    /// takes no time are left out.</summary>
    public static double RatePerSecond()
    {
        var manager = GameManager.Instance;
        var chapter = manager?.workstationLevelUpgrade;
        if (manager == null || chapter == null) return 0;
        var record = manager.SavedLevelData;
        var rate = 0.0;
        foreach (var kind in chapter.GetAllMachineTypes())
        {
            // A level of 0 means the counter is not bought yet.
            if (record.GetWorkstationLevel(kind) <= 0) continue;
            var seconds = (float)record.GetServiceTimeOfCounter(kind);
            // Also keeps the division below from running on zero.
            if (seconds <= 0) continue;
            // A counter earning 30 in 6 s and another earning 50 in 5 s add up to 5 + 10 = 15 a
            // second.
            rate += (float)record.GetEarningPrice(kind) / seconds;
        }

        return rate;
    }

    /// <summary>"4h/4h", "1.5h/4h": the counted time out of the cap.</summary>
    public static string HoursText(double countedSeconds, double capSeconds) =>
        ((float)(countedSeconds / 3600)).ToString(CultureInfo.InvariantCulture) + "h/"
        + ((float)(capSeconds / 3600)).ToString(CultureInfo.InvariantCulture) + "h";

    public void SaveLastQuitTime()
    {
        if (!TutorialHandler.IsListed(TutConstant.ShopButton_DONE)) return;
        // The round-trip format keeps the UTC mark and fractions of a second, which CheckTimeAway
        // relies on when it parses the text.
        Prefs.Store.SetString(LastQuitTimeKey, GameStatics.Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        Prefs.Flush();
    }

    public void OnClickNoThanks()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        Pay(1);
    }

    public void OnClickVideo()
    {
        if (!_paying) _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        // The popup must still be open and unpaid: a reward that arrives after the plain claim
        // adds nothing.
        if (placement != rvPlacement || !IsShown || _paying) return;
        Pay(2);
        ShopAnalytics.SendRewardedVideo("offline_earnings", rvPlacement);
    }

    protected override void Start() => CheckTimeAway();

    /// <summary>Offers the earnings since the stored quit time; runs once per launch.</summary>
    public void CheckTimeAway()
    {
        // The slider runs in seconds up to the cap, so the counted time can be set as its value
        // directly.
        if (earningSlider != null) earningSlider.MaxValue = timeCap_Prod;
        var stored = Prefs.Store.GetString(LastQuitTimeKey, "");
        if (string.IsNullOrEmpty(stored) || isChecked)
        {
            World.Log.Info(ClassName, "No previous quit time recorded.");
            return;
        }

        // Set before the parsing and the minimum test, so an unreadable time or a short absence
        // uses up the check as well.
        isChecked = true;
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var left))
            return;
        var away = (GameStatics.Clock.UtcNow - left).TotalSeconds;
        World.Log.Info(ClassName, "Seconds since last quit: " + away.ToString(CultureInfo.InvariantCulture));
        // 299 s pays nothing and 300 s does. A clock set back gives a negative absence and stops
        // here too.
        if (away < minTimeRequired_Prod) return;
        // Six hours away is 21,600 s and counts as 14,400.
        var counted = Math.Min(away, timeCap_Prod);
        if (earningSlider != null) earningSlider.Value = (float)counted;
        if (hoursText != null) hoursText.Content = HoursText(counted, timeCap_Prod);
        // At 10 a second, 50 percent and 7,200 s counted, this is 36,000; the video label shows
        // 72,000.
        earningsGenerated = (float)(RatePerSecond() * earningsPercentage / 100 * counted);
        if (earningText != null) earningText.Content = "$" + CommonUtils.FormatNumber(earningsGenerated);
        if (rvEarningText != null) rvEarningText.Content = "$" + CommonUtils.FormatNumber(earningsGenerated * 2);
        // With no bought counters the rate is 0, and an empty offer would only get in the way.
        if (earningsGenerated <= 0) return;
        World.Log.Info(ClassName, string.Format(CultureInfo.InvariantCulture, "{0} {1:0} for {2:0} s away.", OfferedLog,
            earningsGenerated, counted));
        // Paired with the closing call in CloseAfterLock; the UI manager has to hear of both.
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
        popup?.SetActive(true);
    }

    protected override void OnEnable()
    {
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        noThanksBtn?.OnClick.AddListener(OnClickNoThanks);
        btn_RV?.OnClick.AddListener(OnClickVideo);
    }

    protected override void OnDisable()
    {
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        noThanksBtn?.OnClick.RemoveListener(OnClickNoThanks);
        btn_RV?.OnClick.RemoveListener(OnClickVideo);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A paused mobile app may be ended without a quit call, so the time is written here as
        // well.
        if (paused) SaveLastQuitTime();
    }

    protected override void OnApplicationQuit() => SaveLastQuitTime();

    private void Pay(int multiplier)
    {
        if (_paying || earningsGenerated <= 0) return;
        // Raised before anything is paid, so a second click or a late video reward is turned away.
        _paying = true;
        // The quit time goes before the grant is written: together they can never pay twice.
        Prefs.Store.DeleteKey(LastQuitTimeKey);
        SetButtons(false);
        // Uses this popup's own effect if one is set, otherwise the UI manager's.
        ItemVFX.PayGrant(World, cashVFX ?? GameManager.Instance?.UIManager?.itemVFX, "offline", 5,
            earningsGenerated * multiplier, CurrencyType.Coins, ProductType.Cash, 0);
        StartRoutine(CloseAfterLock());
    }

    private IEnumerator CloseAfterLock()
    {
        // Real time, so the lock lasts as long when game time is slowed or stopped.
        yield return new WaitForSecondsRealtime(ButtonLockSeconds);
        // Leaves the buttons usable for the next time the popup is shown; _paying still blocks a
        // second payment.
        SetButtons(true);
        popup?.SetActive(false);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    private void SetButtons(bool on)
    {
        if (btn_RV != null) btn_RV.Interactable = on;
        if (noThanksBtn != null) noThanksBtn.Interactable = on;
    }
}
