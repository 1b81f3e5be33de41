/*
 * Links the double-earnings button to the booster timer, the gem balance and the popup. A click
 * only opens the popup; a booster starts through StartBoostEarnings, which switches the flag and
 * the view and then activates BoostEarningsTimer. The static flag, the static event and the view
 * change together in OnBoostEarningsStarted and OnBoostEarningsStop, so a new start or stop path
 * has to go through those two. The red dot and the button's Interactable state are coupled:
 * ShowIndicator and HideIndicator set both, while ToggleIndicator can hide the dot alone.
 */
using System.Globalization;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// The bottom bar's double-earnings button: it opens the popup that grants a x2 booster. While its own booster runs
/// it shows the time left and cannot be pressed; while a shop or card-game booster runs it shows a cover and ignores
/// presses.
/// </summary>
public sealed class BUDButtonEarn2X : BUDButtonBase
{
    public const string TutorialHandKey = "Earn2XTutorialHand";

    public static bool isBoostEarnings;

    public Entity? redIndicator;
    public Entity? goActivePatch;
    public Text? txtTimer;
    public Text? txtFixedTimer;
    public Entity? tutorialHand;
    public Entity? otherBoosterActivePatch;

    /// <summary>
    /// The flag and the event are static and outlive a button, so the registered reset clears the
    /// one and drops the subscribers of the other.
    /// </summary>
    static BUDButtonEarn2X() => GameStatics.Register(() =>
    {
        isBoostEarnings = false;
        OnBoostEarnings = null;
    });

    /// <summary>Raised when the button's booster starts (true) and stops (false).</summary>
    public static event Action<bool>? OnBoostEarnings;

    public static bool IsFirstTime => Prefs.Store.GetInt(TutorialHandKey, 0) == 0;

    /// <summary>The booster's length as the button and the popup write it: "2min 30s".</summary>
    public static string FixedTimerText(double seconds) => string.Format(CultureInfo.InvariantCulture,
        "{0}min {1}s", (int)(seconds / 60), (int)(seconds % 60));

    public override void OnClickButton()
    {
        if (!Kavo.InputManager.canInput(0.25f, true)) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        // The button stays interactable under another booster's cover, so the press is dropped
        // here, after the haptic but before the popup and the sound.
        if (IsOtherBoosterRunning) return;
        GameManager.Instance?.gameUIManager?.SHowEarningBoostPopup();
        Shell.Audio.AudioManager.instance?.PlaySoundOnButtonClick();
        if (tutorialHand is { ActiveSelf: true }) tutorialHand.SetActive(false);
    }

    /// <summary>Starts the button's booster and announces it.</summary>
    public void StartBoostEarnings()
    {
        var settings = EconomySettings.Current;
        OnBoostEarningsStarted();
        var timer = BoostEarningsTimer.Instance;
        if (timer == null) return;
        timer.Activate(settings.earn2xSeconds, settings.earn2xMultiplier, BoosterFromType.BUD);
        timer.RaiseBoosterToggle(true, settings.earn2xMultiplier);
    }

    public void OnPurchased2X()
    {
        ShowRunningTimerUI();
        StartBoostEarnings();
    }

    public void ShowRunningTimerUI()
    {
        goActivePatch?.SetActive(true);
        if (txtFixedTimer != null) txtFixedTimer.Content = "";
    }

    public void ShowStopTimerUI()
    {
        goActivePatch?.SetActive(false);
        if (txtFixedTimer != null) txtFixedTimer.Content = FixedTimerText(EconomySettings.Current.earn2xSeconds);
        if (txtTimer != null) txtTimer.Content = "";
    }

    public void OnBoostEarningsStarted()
    {
        isBoostEarnings = true;
        ShowRunningTimerUI();
        HideIndicator();
        GameEvents.Raise(OnBoostEarnings, true);
    }

    /// <summary>
    /// The flag falls before the event is raised, so a listener that reads isBoostEarnings sees
    /// false. Interactable is set separately because ToggleIndicator unlocks the button only when
    /// the gems cover the popup's cost: with too few, the dot stays off but the button can still be
    /// pressed.
    /// </summary>
    public void OnBoostEarningsStop()
    {
        ShowStopTimerUI();
        isBoostEarnings = false;
        GameEvents.Raise(OnBoostEarnings, false);
        if (btn != null) btn.Interactable = true;
        ToggleIndicator();
    }

    public void UpdateTimerText(string text)
    {
        if (txtTimer != null) txtTimer.Content = text;
        if (txtFixedTimer != null) txtFixedTimer.Content = "";
    }

    public void ToggleOtherBoosterActivePatch(bool flag)
    {
        otherBoosterActivePatch?.SetActive(flag);
        if (btn != null) btn.Interactable = true;
    }

    /// <summary>
    /// The dot needs gems of at least BoostPopupUI.costInt and no active booster from any source; a
    /// missing controller counts as 0 gems. The else branch leaves Interactable alone, so a gem
    /// change while the button's own booster runs does not unlock it.
    /// </summary>
    public void ToggleIndicator()
    {
        var gems = MoneyController.Instance?.Gems ?? 0;
        if (gems >= BoostPopupUI.costInt && BoostEarningsTimer.Instance is not { active: true }) ShowIndicator();
        else redIndicator?.SetActive(false);
    }

    public void ShowIndicator()
    {
        redIndicator?.SetActive(true);
        if (btn != null) btn.Interactable = true;
    }

    public void HideIndicator()
    {
        redIndicator?.SetActive(false);
        if (btn != null) btn.Interactable = false;
    }

    public void ShowTutorialHandIfFirstTime() => tutorialHand?.SetActive(IsFirstTime);

    protected override void Awake() => ShowIndicator();

    protected override void Start()
    {
        // The idle view has to come first: set after the check below, it would blank the timer of
        // a resumed booster.
        ShowStopTimerUI();
        ToggleIndicator();
        // The shell may have shown a resumed booster before this start; keep its running view.
        if (BoostEarningsTimer.Instance is { active: true, boosterFromType: BoosterFromType.BUD })
            OnBoostEarningsStarted();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MoneyController.OnGemsChanged += OnGemsChanged;
    }

    /// <summary>
    /// The gem event is static, so without this a hidden button would go on changing its dot.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        MoneyController.OnGemsChanged -= OnGemsChanged;
    }

    private static bool IsOtherBoosterRunning =>
        BoostEarningsTimer.Instance is { active: true, boosterFromType: not BoosterFromType.BUD };

    private void OnGemsChanged(double gems) => ToggleIndicator();
}
