/*
 * Drives one request bubble from appearing to fading out. Init binds it to a service kind and
 * manager; Appear then fades it in, counts the request and starts the TruckHint loop, which shows
 * a ripple when a truck is free and an exclamation mark when none is. ToggleTimerBG ends that loop
 * once the timer is shown, and Disappear counts the use and fades the bubble out. Update refreshes
 * the rent and buy offers each frame. Taps pass through two switches, the button's own flag and
 * the canvas group's.
 */
using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

/// <summary>
/// One request bubble over a stand: boarding or one ground service. It fades in and out, counts requests, hints
/// whether a truck is free, and offers a rented or bought truck when none is.
/// </summary>
public sealed partial class ServiceButton : MonoParent
{
    /// <summary>
    /// Disappear waits for the same delay before it fades.
    /// </summary>
    public const double AppearDelaySeconds = 1;
    public const double FadeSeconds = 0.3;
    public const float MessageSeconds = 3f;
    public const float RippleDelaySeconds = 0.5f;
    public const float HintStepSeconds = 0.1f;
    public const string NoTrucksText = "No trucks available";
    public const string MaxText = "Max";

    public Button? serviceButton;
    public Image? timerSlider;
    public Text? timerText;
    public Text? nameText;
    public Entity? nameTag;
    public Button? rvRentBtn;
    public Button? buyTruckBtn;
    public Text? buyTruckBtnText;
    public Text? rentText;
    public Text? rentTimerText;
    public Entity? messageObj;
    public Text? messageText;
    public Entity? noVehiclesPopup;
    public Text? noVehiclesPopupText;
    public Entity? exclaimationImage;
    public Entity? greenTickImage;
    public Entity? rippleVFX;
    public Entity? idleBG;
    public Entity? timerBG;
    public Entity? tutorialHand;
    public CanvasGroup? canvasGroup;
    /// <summary>
    /// The size Appear grows to and ShowAtOnce restores; Awake overwrites it with the authored
    /// scale.
    /// </summary>
    public Vector3 ogScale = Vector3.One;
    public serviceType serviceType = serviceType.none;
    public ServiceRequestManager? serviceRequestManager;
    /// <summary>
    /// While true, TruckHint hides both hints. Disappear and OnDisable clear it.
    /// </summary>
    public bool isThisServiceActive;
    public bool isBoardingButton;
    /// <summary>
    /// Loop condition of TruckHint: clearing it ends the loop at its next test.
    /// </summary>
    public bool isExclaimCheckRunning;
    /// <summary>
    /// Speed at which RefreshOffers drains a running rent; Update sets it anew each frame, so a
    /// value written from elsewhere does not last.
    /// </summary>
    public float fastForwardMultiplier = GroundServicesPopup.DrainPerSecond;

    /// <summary>The placement of the rent button's rewarded video.</summary>
    public string rentPlacement = GroundServicesPopup.RV_rentcleaning;

    /// <summary>
    /// Handles of the running hint, message timer and fade, kept so that a new start can stop the
    /// one before it.
    /// </summary>
    private RoutineHandle? _hint;
    private RoutineHandle? _messageHide;
    private Sequence? _fade;

    public void Init(serviceType kind, ServiceRequestManager manager)
    {
        serviceType = kind;
        serviceRequestManager = manager;
        // OnReward compares placements with this name, so it has to follow the kind or a watched
        // video would rent nothing.
        SetRVPlacementName(GroundServicesPopup.RentPlacementOf(kind));
    }

    public void SetRVPlacementName(string placement) => rentPlacement = placement;

    /// <summary>
    /// The tick image itself holds the completed state, so ToggleGreenTick changes logic as well as
    /// looks.
    /// </summary>
    public bool IsServiceCompleted() => greenTickImage is { ActiveSelf: true };

    public bool IsShown => Entity.ActiveSelf;

    /// <summary>Whether a tap reaches the bubble's button now.</summary>
    public bool IsTappable => serviceButton is { } b && b.IsInteractable();

    public void ToggleGreenTick(bool flag) => greenTickImage?.SetActive(flag);

    public void ToggleRippleEffect(bool flag) => rippleVFX?.SetActive(flag);

    public void ToggleExclaimationImage(bool flag) => exclaimationImage?.SetActive(flag);

    public void ToggleTimerBG(bool flag)
    {
        // Showing the timer also blocks taps and ends the hint loop. Hiding it only swaps the
        // backgrounds: taps and hints need SetTappable and StartCheckForExclaim.
        if (flag)
        {
            SetTappable(false);
            isExclaimCheckRunning = false;
            timerBG?.SetActive(true);
            idleBG?.SetActive(false);
            ToggleRippleEffect(false);
            return;
        }

        idleBG?.SetActive(true);
        timerBG?.SetActive(false);
    }

    public void SetButtonNameTag(string name, bool enabled)
    {
        if (nameText != null) nameText.Content = name;
        nameTag?.SetActive(enabled);
    }

    /// <summary>
    /// Sets the button's own flag only; SetCatchesTaps switches the canvas group around it.
    /// </summary>
    public void SetTappable(bool flag)
    {
        if (serviceButton != null) serviceButton.Interactable = flag;
    }

    /// <summary>Fades in after a second of real time, then invites a tap and counts the request.</summary>
    public void Appear()
    {
        TutorialCheck();
        // Blocks taps through the delay and the fade, while the bubble is still invisible or
        // growing.
        SetCatchesTaps(false);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        Transform.LocalScale = Vector3.Zero;
        // A fade still under way would drive the same alpha and scale as the new one.
        _fade?.Kill();
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetUpdate(true);
        sequence.AppendInterval(AppearDelaySeconds);
        if (canvasGroup != null) sequence.Append(canvasGroup.FadeTo(1f, FadeSeconds, Ease.Linear));
        // Joined to the fade, so both run side by side and the whole sequence takes 1 + 0.3 = 1.3
        // seconds.
        sequence.Join(Transform.ScaleTo(ogScale, FadeSeconds, Ease.Linear));
        // The request is counted here and not when Appear is called, so only a bubble that has
        // fully faded in adds to the totals.
        sequence.OnComplete(() =>
        {
            SetCatchesTaps(true);
            StartCheckForExclaim(serviceType);
            UpdateServiceRequestCount(serviceType);
        });
        _fade = sequence;
    }

    /// <summary>Counts the use, stops inviting taps and fades out a second later; it stays until the gate hides it.</summary>
    public void Disappear()
    {
        // Each call adds one use, before any fading, so call this once per served request.
        GameManager.Instance?.SavedLevelData.UpgradeGroundServiceUsedCountBY(1);
        SetCatchesTaps(false);
        isThisServiceActive = false;
        ToggleRippleEffect(false);
        ToggleExclaimationImage(false);
        _fade?.Kill();
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetUpdate(true);
        sequence.AppendInterval(AppearDelaySeconds);
        if (canvasGroup != null) sequence.Append(canvasGroup.FadeTo(0f, FadeSeconds, Ease.Linear));
        // Grows while it fades: from a scale of 1 the target is 3. Appear and ShowAtOnce set the
        // scale again, so the larger size does not carry over.
        sequence.Join(Transform.ScaleTo(Transform.LocalScale.X + 2f, FadeSeconds, Ease.Linear));
        sequence.OnComplete(() =>
        {
            // Restores both tap switches, including the button flag cleared by ToggleTimerBG,
            // which Appear does not set itself.
            SetCatchesTaps(true);
            SetTappable(true);
        });
        _fade = sequence;
    }

    /// <summary>Shows the bubble at once at its own size, for requests that do not fade in.</summary>
    public void ShowAtOnce()
    {
        // A pending fade would otherwise go on changing the alpha and scale set below. Unlike
        // Appear, this neither counts the request nor starts the hint loop.
        _fade?.Kill();
        Entity.SetActive(true);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        Transform.LocalScale = ogScale;
        SetCatchesTaps(true);
    }

    public void StartCheckForExclaim(serviceType kind)
    {
        // Set before the routine starts, because TruckHint tests it first and would end at once.
        isExclaimCheckRunning = true;
        // Leaves a single hint loop per bubble; two would switch the same images against each
        // other.
        StopRoutine(_hint);
        if (Entity.ActiveInHierarchy) _hint = StartRoutine(TruckHint(kind));
    }

    public static void UpdateServiceRequestCount(serviceType kind)
    {
        var record = GameManager.Instance?.SavedLevelData;
        // Only the four ground services have a counter; boarding and none match no case and count
        // nothing.
        switch (kind)
        {
            case serviceType.baggageService: record?.UpgradeBaggageServiceRequestCountBY(1); break;
            case serviceType.fuelService: record?.UpgradeFuelServiceRequestCountBY(1); break;
            case serviceType.repairService: record?.UpgradeRepairServiceRequestCountBY(1); break;
            case serviceType.cleaningService: record?.UpgradeCleaningServiceRequestCountBY(1); break;
        }
    }

    public void ShowMessage(string message)
    {
        if (messageText != null) messageText.Content = message;
        messageObj?.SetActive(true);
        // Drops the earlier timer so a new message gets its full time: one shown 2 seconds after
        // another stays until second 5, not 3.
        StopRoutine(_messageHide);
        _messageHide = CallAfterSeconds(this, MessageSeconds, HideMessage);
    }

    public void HideMessage() => messageObj?.SetActive(false);

    public void OnClickServiceButton() => Kavo.UIFeedback.Instance?.PlayHapticLight();

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        // Has to be read before Appear sets the scale to zero, or the bubble would grow to
        // nothing.
        ogScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        // Clears what the last showing left behind. The green tick matters most, since
        // IsServiceCompleted reads it and would hold back the ripple.
        if (timerSlider != null) timerSlider.FillAmount = 1f;
        HideMessage();
        HideMessageWithButton();
        ToggleGreenTick(false);
        ToggleRippleEffect(false);
        serviceButton?.OnClick.AddListener(OnClickServiceButton);
    }

    protected override void OnDisable()
    {
        isThisServiceActive = false;
        serviceButton?.OnClick.RemoveListener(OnClickServiceButton);
        // Also ends the reward subscription, so a disabled bubble does not rent a truck when a
        // video finishes.
        HideMessageWithButton();
    }

    protected override void Update()
    {
        // Chosen before RefreshOffers, which uses it to drain the rent in this same frame.
        fastForwardMultiplier = FastForwardHandler.isFastForwarding
            ? GroundServicesPopup.FastForwardFactor()
            : GroundServicesPopup.DrainPerSecond;
        RefreshOffers();
        // Repeated every frame, so it overrides a SetTappable(true) from elsewhere, such as the
        // end of Disappear.
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true) SetTappable(false);
    }

    private void SetCatchesTaps(bool flag)
    {
        if (canvasGroup == null) return;
        canvasGroup.BlocksRaycasts = flag;
        canvasGroup.Interactable = flag;
    }

    /// <summary>
    /// Polls rather than listens, so a truck that becomes free or busy shows up at the next pass.
    /// Boarding shows no exclamation mark, an active service shows neither hint, and otherwise
    /// truck availability decides.
    /// </summary>
    private IEnumerator TruckHint(serviceType kind)
    {
        var step = new WaitForSeconds(HintStepSeconds);
        while (isExclaimCheckRunning)
        {
            if (isBoardingButton)
            {
                ToggleExclaimationImage(false);
            }
            else if (isThisServiceActive)
            {
                ToggleRippleEffect(false);
                ToggleExclaimationImage(false);
            }
            else if (GameManager.Instance?.groundServiceManager is { } fleet && GameManager.Instance.groundServicesPopup != null)
            {
                if (fleet.IsServiceVehicleAvailable(GroundServicesPopup.GetServiceVehicleTypeFromServiceType(kind)))
                {
                    ToggleExclaimationImage(false);
                    yield return new WaitForSeconds(RippleDelaySeconds);
                    // The service may have started, finished or gone over to its timer during the
                    // half-second wait, so the state is checked again before the ripple shows.
                    if (!isThisServiceActive && !IsServiceCompleted() && isExclaimCheckRunning) ToggleRippleEffect(true);
                }
                else
                {
                    ToggleRippleEffect(false);
                    ToggleExclaimationImage(true);
                }
            }

            yield return step;
        }
    }

    private void TutorialCheck()
    {
        var manager = GameManager.Instance;
        var tutorial = TutorialHandler.instance;
        // Leaves when there is no manager or tutorial handler, or when the mid-term goals are
        // already completed.
        if (manager == null || tutorial == null || manager.SavedLevelData.isLevelMidTermGoalsCompleted) return;
        var step = serviceType switch
        {
            serviceType.cleaningService => TutConstant.CleaningServiceUnlock_InProgress,
            serviceType.baggageService => TutConstant.BaggageServiceUnlock_InProgress,
            serviceType.fuelService => TutConstant.FuelServiceUnlock_InProgress,
            serviceType.repairService => TutConstant.RepairServiceUnlock_InProgress,
            _ => 0f,
        };
        // Zero stands for a kind without a tutorial step, such as none; a step the handler already
        // contains is not set again.
        if (step == 0f || tutorial.Contains(step)) return;
        // Every service step goes on through the fleet popup, which opens only where ground service is open; the
        // cleaning step does not wait for another step to end, the others do.
        var due = manager.CanGroundServiceStart()
                  && (serviceType == serviceType.cleaningService || !tutorial.isTutorialRunning);
        // Nothing is recorded here, so the next Appear tries the step again.
        if (!due) return;
        // The step points at this bubble, so it must know it before it starts.
        tutorial.tutorialNewService = this;
        tutorial.tutorialNewService_handPointer = tutorialHand;
        tutorial.SetTutorialStep(step);
    }
}
