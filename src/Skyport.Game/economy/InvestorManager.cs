/*
 * Runs a reward button with three faces, one shown at a time. Its state is isUnlocked,
 * currentButtonIndex and remainingInterval, and ShownFace derives from them what may be clicked.
 * Start loads the state and takes the time away off the pause; Update counts the rest down and
 * then shows the next face. A claim goes through HandleButtonClaim, which starts the pause, moves
 * to the next face and saves, before the reward is paid or the shop opened. The video face works
 * in two steps: the click asks the publisher, and its Rewarded event makes the claim.
 */
using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The investor: 15 minutes of the map's income, free the first time, then by video and by a trip to the shop in
/// turn, with a pause between faces. The pause runs on game time in play and on the UTC clock while the game is
/// closed; the unlock holds for every map.
/// </summary>
public sealed class InvestorManager : MonoParent
{
    public const string PREFS_UNLOCKED = "InvestorUnlocked";
    public const string PREFS_BUTTON_INDEX = "InvestorButtonIndex";
    public const string PREFS_REMAINING_INTERVAL = "InvestorRemainingInterval";
    public const string PREFS_LAST_QUIT_TIME = "InvestorLastQuitTime";
    public const string FeatureKey = "investor";
    public const string Placement = "investor";

    public Button? buttonState1;
    public Button? buttonState2;
    public Button? buttonState3;
    public string rvPlacement = Placement;
    public Text? countdownText;
    public Text? buttonState1Text;
    public Text? buttonState2Text;
    public float intervalSeconds = 30;
    public int currentButtonIndex;
    public bool isUnlocked;
    public float remainingInterval;
    public double reward = 100;
    public double rewardMultiplier = 15;
    public int unlockMilestoneCount = 31;

    private IPublisher? _publisher;
    /// <summary>
    /// Seconds gathered since the last reward refresh; Update clears it at each tick.
    /// </summary>
    private double _sinceRewardTick;

    /// <summary>The face on show: 0 free, 1 video, 2 shop; -1 during a pause or while locked.</summary>
    public int ShownFace => !isUnlocked || remainingInterval > 0 ? -1 : currentButtonIndex;

    /// <summary>The reward for the map's current income.</summary>
    public double CalculateReward()
    {
        // 200 a minute with a multiplier of 15 gives 3,000. The same call fills the labels and
        // sets the amount paid.
        reward = GameUtil.GetEarningsPerMinute(GameManager.MapBeingPlayed) * rewardMultiplier;
        var text = CommonUtils.FormatCurrency(reward);
        if (buttonState1Text != null) buttonState1Text.Content = text;
        if (buttonState2Text != null) buttonState2Text.Content = text;
        return reward;
    }

    public void OnButton1Clicked()
    {
        if (ShownFace != 0) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // Runs before the payment: once the pause is set ShownFace is -1, so a further click stops
        // at the check above.
        HandleButtonClaim();
        GrantReward();
    }

    public void OnButton2Clicked()
    {
        if (ShownFace != 1) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // Nothing changes yet. The face stays up until OnReward arrives, so a video that brings no
        // reward costs the player nothing.
        _publisher?.ShowRewarded(rvPlacement);
    }

    public void OnButton3Clicked()
    {
        if (ShownFace != 2) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // This face pays no cash; opening the shop is enough to move the cycle on.
        HandleButtonClaim();
        GameManager.Instance?.UIManager?.OpenShop();
    }

    public void OnReward(string placement)
    {
        if (placement != rvPlacement || ShownFace != 1) return;
        World.Log.Info(ClassName, "Investor Rewarded Video watched, granting reward.");
        HandleButtonClaim();
        GrantReward();
        ShopAnalytics.SendRewardedVideo("Investor", rvPlacement);
    }

    public void UnlockFeature()
    {
        // Claiming the milestone again must not restart the cycle at the free face or cancel a
        // running pause.
        if (isUnlocked) return;
        currentButtonIndex = 0;
        isUnlocked = true;
        remainingInterval = 0;
        SaveState();
        ShowButton(0);
    }

    public void SaveState()
    {
        Prefs.Store.SetInt(PREFS_UNLOCKED, isUnlocked ? 1 : 0);
        Prefs.Store.SetInt(PREFS_BUTTON_INDEX, currentButtonIndex);
        Prefs.Store.SetFloat(PREFS_REMAINING_INTERVAL, remainingInterval);
        // Belongs to the remaining interval written above: Start subtracts the time since this
        // stamp from that value, so the two must be saved together.
        Prefs.Store.SetString(PREFS_LAST_QUIT_TIME,
            GameStatics.Clock.UtcNow.ToBinary().ToString(CultureInfo.InvariantCulture));
        Prefs.Flush();
    }

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        // Needed before Start, where LoadState compares the last claimed milestone with this id.
        if (manager != null) unlockMilestoneCount = manager.GetUnlockMissionId(FeatureKey);
        var settings = RewardSettings.Current;
        intervalSeconds = settings.investorIntervalSeconds;
        rewardMultiplier = settings.investorMinutes;
    }

    protected override void Start()
    {
        LoadState();
        // With 30 s left and a save 12 s ago, 18 s remain; after 45 s the result is held at 0 and
        // the face shows at once.
        if (isUnlocked && remainingInterval > 0)
            remainingInterval = (float)Math.Max(0, remainingInterval - SecondsSinceSave());
        ShowButton(ShownFace);
        if (countdownText != null) countdownText.Content = "";
        // The faces show the reward from the first frame, not a placeholder until the first tick.
        CalculateReward();
    }

    protected override void OnEnable()
    {
        MilestonePanel.OnClaimed += HandleMilestoneClaimed;
        _publisher = World.Services.Find<IPublisher>();
        if (_publisher != null) _publisher.Rewarded += OnReward;
        buttonState1?.OnClick.AddListener(OnButton1Clicked);
        buttonState2?.OnClick.AddListener(OnButton2Clicked);
        buttonState3?.OnClick.AddListener(OnButton3Clicked);
    }

    protected override void OnDisable()
    {
        // OnClaimed is reached through the type, not an instance, so without this the panel would
        // go on calling a disabled investor.
        MilestonePanel.OnClaimed -= HandleMilestoneClaimed;
        if (_publisher != null) _publisher.Rewarded -= OnReward;
        buttonState1?.OnClick.RemoveListener(OnButton1Clicked);
        buttonState2?.OnClick.RemoveListener(OnButton2Clicked);
        buttonState3?.OnClick.RemoveListener(OnButton3Clicked);
    }

    protected override void Update()
    {
        // Stands before the early return so that the amounts keep up with income during a pause
        // and while locked.
        _sinceRewardTick += World.Time.DeltaSeconds;
        if (_sinceRewardTick >= 1)
        {
            _sinceRewardTick = 0;
            CalculateReward();
        }

        if (!isUnlocked || remainingInterval <= 0) return;
        remainingInterval -= World.Time.DeltaF;
        if (remainingInterval > 0) return;
        // Set to exactly 0 before the save, so no negative rest is stored. The check above then
        // returns on later frames, and this ending runs once per pause.
        remainingInterval = 0;
        ShowButton(currentButtonIndex);
        if (countdownText != null) countdownText.Content = "";
        SaveState();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveState();
    }

    protected override void OnApplicationQuit() => SaveState();

    private void LoadState()
    {
        // The stored flag carries the unlock from map to map; the milestone test also opens the
        // investor where the flag is not set but the mission was already claimed.
        var manager = GameManager.Instance;
        // A map without the key (-1) opens it at once.
        isUnlocked = Prefs.Store.GetInt(PREFS_UNLOCKED, 0) == 1
                     || (manager != null
                         && manager.SavedLevelData.GetLastMilestoenClaimedID() >= unlockMilestoneCount);
        currentButtonIndex = Prefs.Store.GetInt(PREFS_BUTTON_INDEX, 0);
        remainingInterval = Prefs.Store.GetFloat(PREFS_REMAINING_INTERVAL, 0);
    }

    private static double SecondsSinceSave()
    {
        var text = Prefs.Store.GetString(PREFS_LAST_QUIT_TIME, "");
        // Without a readable stamp no time is taken off, and the pause goes on from its stored
        // length.
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var packed)) return 0;
        var saved = DateTime.FromBinary(packed);
        var clock = GameStatics.Clock;
        // A stamp not marked as UTC is taken as local time and shifted by the clock's present
        // offset: 15:00 on a clock two hours ahead becomes 13:00 UTC.
        var utc = saved.Kind == DateTimeKind.Utc ? saved : saved - (clock.Now - clock.UtcNow);
        // A clock set back gives no time away rather than a longer pause.
        return Math.Max(0, (clock.UtcNow - utc).TotalSeconds);
    }

    private void HandleMilestoneClaimed(int milestoneId, MilestoneLevelData.Item item)
    {
        if (milestoneId == unlockMilestoneCount) UnlockFeature();
    }

    private void HandleButtonClaim()
    {
        remainingInterval = intervalSeconds;
        // The order is 0, 1, 2, 1, 2 and so on: the shop face leads back to the video, and the
        // free face does not return.
        currentButtonIndex = currentButtonIndex == 2 ? 1 : currentButtonIndex + 1;
        ShowButton(-1);
        // Saved with the next face and the full pause, so a restart cannot offer the face just
        // used.
        SaveState();
    }

    private void GrantReward()
    {
        // Worked out afresh, as the label may be up to a second old.
        var amount = CalculateReward();
        World.Log.Info(ClassName, string.Format(CultureInfo.InvariantCulture, "Investor reward granted: +{0} cash",
            amount));
        ItemVFX.PayGrant(World, GameManager.Instance?.UIManager?.itemVFX, "investor", 5, amount, CurrencyType.Coins,
            ProductType.Cash, 0);
    }

    private void ShowButton(int index)
    {
        // The free face also reports its tutorial step, both on unlocking and when Start finds it
        // waiting.
        if (index == 0) TutorialHandler.instance?.SetTutorialStep(TutConstant.Investor_InProgress);
        // An index of -1 matches no button and hides all three.
        buttonState1?.Entity.SetActive(index == 0);
        buttonState2?.Entity.SetActive(index == 1);
        buttonState3?.Entity.SetActive(index == 2);
    }
}
