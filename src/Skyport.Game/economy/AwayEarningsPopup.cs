using System.Collections;
using System.Globalization;
using Kavo;
using Skyport.Engine.Publisher;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// The away-earnings popup of a finished map: a wait counted on the UTC clock from the last switch to the map, then
/// the total the travel pages set, capped per map, taken as it is or doubled by a video. Both buttons lock for the
/// payment so one opening pays once.
/// </summary>
public class AwayEarningsPopup : PopupBaseClass
{
    public const string Placement = "away_earnings";
    public const double ButtonLockSeconds = 1.5;

    /// <summary>Earnings waiting since a finished map was left; 0 when none are due.</summary>
    public static double totalEarnings;

    /// <summary>Seconds after a map switch before the travel button would show its blip.</summary>
    public static double minTimeToShowBlip = 300;

    public Text? earnedAmountText;
    public Text? earned2XAmountText;
    public Text? timerText;
    public Button? claimButton;
    public Button? claimButton_Rv;
    public string rvPlacement = Placement;
    public Button? closeButton;
    public Entity? timerParent;
    public Entity? earningsParent;
    public List<double> levelAwayEarningsCap = [];
    public List<float> levelAwayEarningTime = [];
    public Template<ItemVFX>? cashVFX;
    public double earnings;
    public bool isTimerCompleted;

    private IPublisher? _publisher;
    private bool _claimed;

    static AwayEarningsPopup() => GameStatics.Register(() =>
    {
        totalEarnings = 0;
        minTimeToShowBlip = 300;
    });

    public bool IsShown => !IsDestroyed && Entity.ActiveInHierarchy;

    /// <summary>The entry of a per-map list; a map past its end takes the last entry, and says so.</summary>
    public static T EntryFor<T>(List<T> list, int map, T fallback, string what)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (map >= 0 && map < list.Count) return list[map];
        GameStatics.Log.Warning(nameof(AwayEarningsPopup), $"No {what} for map {map}; the last one is used.");
        return list.Count > 0 ? list[^1] : fallback;
    }

    /// <summary>Seconds since the map's last switch on the UTC clock; never negative, whatever the clock did.</summary>
    public static double SecondsSinceSwitch(SavedLevelData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var moment = record.MapSwitchTimeForAwayEarnings;
        var clock = GameStatics.Clock;
        var utc = moment.Kind == DateTimeKind.Utc ? moment : moment - (clock.Now - clock.UtcNow);
        return Math.Max(0, (clock.UtcNow - utc).TotalSeconds);
    }

    /// <summary>Fills the popup with the capped earnings and their double, and starts on the timer.</summary>
    public virtual void Init()
    {
        FillFromSettings();
        _claimed = false;
        isTimerCompleted = false;
        SetButtons(true);
        timerParent?.SetActive(true);
        earningsParent?.SetActive(false);
        var map = GameManager.MapBeingPlayed;
        earnings = Math.Min(totalEarnings, EntryFor(levelAwayEarningsCap, map, totalEarnings, "away earnings cap"));
        if (earnedAmountText != null) earnedAmountText.Content = "$" + CommonUtils.FormatNumber(earnings);
        if (earned2XAmountText != null) earned2XAmountText.Content = "$" + CommonUtils.FormatNumber(earnings * 2);
        UpdateTimer();
    }

    public void ClaimEarnings()
    {
        if (_claimed || !isTimerCompleted) return;
        Pay();
    }

    public void ClaimEarningVideo()
    {
        if (!_claimed && isTimerCompleted) _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnReward(string placement)
    {
        if (placement != rvPlacement || _claimed || !IsShown || !isTimerCompleted) return;
        earnings *= 2;
        Pay();
        ShopAnalytics.SendRewardedVideo("away_earnings", rvPlacement);
    }

    /// <summary>Closes without taking: nothing is paid and the map's switch time stays.</summary>
    public void ClosePopupWithoutTaking()
    {
        if (_claimed) return;
        Close();
    }

    public static string TimerText(double secondsLeft)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, Math.Ceiling(secondsLeft)));
        var hours = (int)left.TotalHours;
        var text = hours > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}h ", hours) : "";
        if (hours > 0 || left.Minutes > 0) text += string.Format(CultureInfo.InvariantCulture, "{0}m ", left.Minutes);
        return text + string.Format(CultureInfo.InvariantCulture, "{0}s", left.Seconds);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        claimButton?.OnClick.AddListener(ClaimEarnings);
        claimButton_Rv?.OnClick.AddListener(ClaimEarningVideo);
        closeButton?.OnClick.AddListener(ClosePopupWithoutTaking);
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        claimButton?.OnClick.RemoveListener(ClaimEarnings);
        claimButton_Rv?.OnClick.RemoveListener(ClaimEarningVideo);
        closeButton?.OnClick.RemoveListener(ClosePopupWithoutTaking);
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    protected override void Update()
    {
        if (!isTimerCompleted) UpdateTimer();
    }

    private void FillFromSettings()
    {
        var settings = RewardSettings.Current;
        if (levelAwayEarningsCap.Count == 0) levelAwayEarningsCap = [.. settings.awayEarningsCaps];
        if (levelAwayEarningTime.Count == 0) levelAwayEarningTime = [.. settings.awayEarningsWaitSeconds];
    }

    private void UpdateTimer()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        var wait = EntryFor(levelAwayEarningTime, manager.CurrentLevel, 0f, "away earnings wait");
        var left = wait - SecondsSinceSwitch(manager.SavedLevelData);
        if (left <= 0)
        {
            isTimerCompleted = true;
            timerParent?.SetActive(false);
            earningsParent?.SetActive(true);
            left = 0;
        }

        if (timerText != null) timerText.Content = TimerText(left);
    }

    private void Pay()
    {
        _claimed = true;
        SetButtons(false);
        GameManager.Instance?.SavedLevelData.UpdateMapSwitchTimeForAwayEarnings(GameStatics.Clock.UtcNow);
        ItemVFX.PayGrant(World, cashVFX ?? GameManager.Instance?.UIManager?.itemVFX, "away", 5, earnings,
            CurrencyType.Coins, ProductType.Cash, 0);
        StartRoutine(CloseAfterLock());
    }

    private IEnumerator CloseAfterLock()
    {
        yield return new WaitForSecondsRealtime(ButtonLockSeconds);
        VFXSpawner.Instance?.SpawnDollarBlastHuge(Skyport.Engine.Cameras.Camera.Main(World)?.Transform.Position
                                                  ?? System.Numerics.Vector3.Zero);
        Close();
    }

    private void Close()
    {
        totalEarnings = 0;
        Entity.SetActive(false);
    }

    private void SetButtons(bool on)
    {
        if (claimButton != null) claimButton.Interactable = on;
        if (claimButton_Rv != null) claimButton_Rv.Interactable = on;
        if (closeButton != null) closeButton.Interactable = on;
    }
}
