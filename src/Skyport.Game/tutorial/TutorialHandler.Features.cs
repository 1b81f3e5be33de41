/*
 * Runs the introductions of the later features as pairs of branches, a start and a done number for
 * each step, which RegisterFeatureBranches puts into the handler's step table. A start lists its
 * number and, where the step has a hint here, looks up its scene objects again, marks a tutorial
 * as running and hands the display to InPlay, which shows it at once or when play begins. The
 * matching finish takes down what the display put up, saves the list and sends the step's event.
 * The two halves share only the public fields and the list of done numbers, so whatever one
 * display turns on must be turned off in its finish. The steps of the air-traffic guide come from
 * one table and show nothing from here.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Atc;
using Skyport.Game.Economy;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The one-off introductions of later features: the VIP (its own hints), fast-forward, the shop, the progress bar,
/// the investor and the air-traffic tower with its map's guide (its own hints). The card game's lie next door.
/// </summary>
public partial class TutorialHandler
{
    /// <summary>Real seconds before a step's continue button grows in, so the hint is read first.</summary>
    public const float ContinueButtonDelaySeconds = 3f;

    /// <summary>
    /// Runs only after ContinueButtonDelaySeconds has passed, so the button reaches full size about
    /// 3.3 seconds after GrowIn is called.
    /// </summary>
    public const float ButtonGrowSeconds = 0.3f;

    /// <summary>
    /// BindFeatureButtons refills only the button. The popup and the hand are not searched for
    /// there, and when they are null Show, Point and Unpoint simply do nothing.
    /// </summary>
    public Entity? tutorialFastForwardPopup;
    public TutorialHand? tutorialFastForwardHand;
    public FastForwardHandler? fastForwardBtn;

    public Entity? tutorialShop;
    public TutorialHand? tutorialShopButtonHand;
    public Button? shopButton;

    public Entity? tutorialMapProgressBar;
    public Entity? tutorialMapProgressBarSlider;
    public Button? tutorialMapProgressBarContinueButton;
    public TutorialHand? tutorialMapProgressBarContinueHand;

    public Entity? tutorialInvestor;
    public TutorialHand? tutorialInvestorButtonHand;
    public Button? tutorialInvestorButton;

    /// <summary>
    /// The tower object serves only as the target of the camera pan; the tutorial points at the
    /// button, which is a separate object.
    /// </summary>
    public Entity? tutorialATCTower;
    public TutorialHand? tutorialATCTowerHand;
    public Button? tutorialATCTowerButton;
    public Entity? atcTowerObject;

    // The air-traffic guide's steps with the event of each done number (0: none).
    private static readonly (float Start, float Done, int Event, string Name)[] AtcGuideSteps =
    [
        (TutConstant.RunwayCrowded_InProgress, TutConstant.RunwayCrowded_DONE, 0, ""),
        (TutConstant.OpenEntryGate_InProgress, TutConstant.OpenEntryGate_DONE,
            EventParamVal.feature_step_num_atc_entrygate_unlock, EventParamVal.feature_step_atc_entrygate_unlock),
        (TutConstant.UpgradeEntryGate_InProgress, TutConstant.UpgradeEntryGate_DONE,
            EventParamVal.feature_step_num_atc_entrygate_upgrade, EventParamVal.feature_step_atc_entrygate_upgrade),
        (TutConstant.UpgradeBoardingGate_InProgress, TutConstant.UpgradeBoardingGate_DONE,
            EventParamVal.feature_step_num_atc_boardinggate_upgrade,
            EventParamVal.feature_step_atc_boardinggate_upgrade),
        (TutConstant.OpenExitGate_InProgress, TutConstant.OpenExitGate_DONE,
            EventParamVal.feature_step_num_atc_exitgate_unlock, EventParamVal.feature_step_atc_exitgate_unlock),
        (TutConstant.UpgradeRunway_InProgress, TutConstant.UpgradeRunway_DONE,
            EventParamVal.feature_step_num_atc_runway_upgrade, EventParamVal.feature_step_atc_runway_upgrade),
        (TutConstant.FlightStats_InProgress, TutConstant.FlightStats_DONE,
            EventParamVal.feature_step_num_atc_flightstats, EventParamVal.feature_step_atc_flightstats),
    ];

    partial void BindFeatures()
    {
        BindFeatureButtons();
        BindMiniGame();
    }

    // Features built after the map (or rebuilt by travel) are found again when their step starts.
    private void BindFeatureButtons()
    {
        // Each lookup keeps a reference that is still alive and searches the scene only when it is
        // null or destroyed. Inactive objects are included, so a button that is hidden at the time
        // is still found.
        fastForwardBtn = Live(fastForwardBtn) ?? World.FindObjectOfType<FastForwardHandler>(includeInactive: true);
        shopButton = Live(shopButton) ?? World.FindObjectOfType<ShopBtn>(includeInactive: true)?.btn;
        var progress = World.FindObjectOfType<MapProgressManager>(includeInactive: true);
        tutorialMapProgressBarSlider = Live(tutorialMapProgressBarSlider) ?? progress?.progressSlider?.Entity;
        tutorialInvestorButton = Live(tutorialInvestorButton)
                                 ?? World.FindObjectOfType<InvestorManager>(includeInactive: true)?.buttonState1;
        var atc = AtcButton;
        tutorialATCTowerButton = Live(tutorialATCTowerButton) ?? atc?.atcButton;
        atcTowerObject = Live(atcTowerObject) ?? World.FindObjectOfType<ATCTower>(includeInactive: true)?.Entity;
    }

    /// <summary>
    /// A destroyed object is still a non-null reference, so a plain ?? would keep it after travel.
    /// This turns it into null and lets the search behind ?? run. Anything that is neither an
    /// Entity nor a Component also comes out as null.
    /// </summary>
    private static T? Live<T>(T? thing) where T : class =>
        thing switch
        {
            Entity { IsDestroyed: false } => thing,
            Component { IsDestroyed: false } => thing,
            _ => null,
        };

    /// <summary>
    /// Evaluated anew at each use, so the start and the finish of the tower step each reach the
    /// button that exists at that moment, even if it was rebuilt in between.
    /// </summary>
    private ATCButton? AtcButton =>
        ATCButton.instance is { IsDestroyed: false } button
            ? button
            : World.FindObjectOfType<ATCButton>(includeInactive: true);

    /// <summary>
    /// Has to run after the plain branches are registered, because Branch overwrites the entry of
    /// the same number; in the other order the plain ones would replace these.
    /// </summary>
    partial void RegisterFeatureBranches()
    {
        // The VIP starts only list themselves: they neither mark a tutorial as running nor touch
        // the overlay. Of the two done numbers, only the popup's sends an event.
        Branch(TutConstant.VIPPassenger_InProgress, () => Append(TutConstant.VIPPassenger_InProgress));
        Branch(TutConstant.VIPPassenger_DONE, () => DoneAfter(TutConstant.VIPPassenger_InProgress,
            TutConstant.VIPPassenger_DONE, null));
        Branch(TutConstant.VIPPopup_InProgress, () => Append(TutConstant.VIPPopup_InProgress));
        Branch(TutConstant.VIPPopup_DONE, () => DoneAfter(TutConstant.VIPPopup_InProgress, TutConstant.VIPPopup_DONE,
            () => LogStep(EventParamVal.feature_step_num_first_vip, EventParamVal.feature_step_first_vip)));

        Branch(TutConstant.FastForward_Popup_InProgress, StartFastForward);
        Branch(TutConstant.FastForward_Popup_DONE, FinishFastForward);
        Branch(TutConstant.ShopButton_InProgress, StartShop);
        Branch(TutConstant.ShopButton_DONE, FinishShop);
        Branch(TutConstant.MapProgressBar_InProgress, StartProgressBar);
        Branch(TutConstant.MapProgressBar_DONE, FinishProgressBar);
        InPlayBranch(TutConstant.Investor_InProgress, StartInvestor);
        Branch(TutConstant.Investor_DONE, FinishInvestor);
        InPlayBranch(TutConstant.ATCTower_InProgress, StartAtcTower);
        Branch(TutConstant.ATCTower_DONE, FinishAtcTower);
        // The loop variables are new for each row, so each pair of lambdas keeps its own start,
        // done, number and name although they run long after the loop has ended.
        foreach (var (start, done, number, name) in AtcGuideSteps)
        {
            Branch(start, () =>
            {
                // Listed in memory only. Banner ads stay off from here until the done branch of
                // the same row turns them on again.
                Append(start);
                isTutorialRunning = true;
                AdsHandler.Instance?.DisableBannerAds();
            });
            Branch(done, () =>
            {
                // A done number reported without its start leaves the list, the running flag and
                // the banners as they are.
                if (!Contains(start)) return;
                Append(done);
                isTutorialRunning = false;
                // The guide's last step alone saves; the others wait for the next save of any step.
                if (done == TutConstant.FlightStats_DONE) Save();
                // Save writes the whole list, so the save at FlightStats also carries the six
                // earlier done numbers of the guide if no other step has saved them. RunwayCrowded
                // has event number 0 and sends nothing.
                if (number != 0) LogStep(number, name);
                AdsHandler.Instance?.EnableBannerAds();
            });
        }

        RegisterMiniGameBranches();
    }

    // A done number that needs its start: listed, saved, then its event.
    private void DoneAfter(float start, float done, Action? then)
    {
        // Saving comes before the event, so the done number is already written when the callback
        // runs.
        if (!Contains(start)) return;
        Append(done);
        Save();
        then?.Invoke();
    }

    private static void Show(Entity? thing, bool shown) => thing?.SetActive(shown);

    /// <summary>
    /// The hand is shown only when it has a button to point at; with a null button it is hidden,
    /// even if it was visible before.
    /// </summary>
    private static void Point(TutorialHand? hand, Button? button)
    {
        if (hand == null) return;
        hand.button = button;
        hand.Entity.SetActive(button != null);
    }

    private static void Unpoint(TutorialHand? hand) => hand?.Entity.SetActive(false);

    private void StartFastForward()
    {
        BindFeatureButtons();
        // The start is listed before the check below, so it is on record even when the end came
        // first.
        Append(TutConstant.FastForward_Popup_InProgress);
        // Its end may be listed already (it needs no start); fast-forward would never report it again.
        if (Contains(TutConstant.FastForward_Popup_DONE))
        {
            // Leaves before the running flag is set: with 37.1 already listed no further end would
            // come to clear the flag or to restart time.
            fastForwardBtn?.GetTutorialHand?.SetActive(false);
            return;
        }

        // Set outside InPlay, so the tutorial already counts as running while its display still
        // waits for play to begin.
        isTutorialRunning = true;
        // The lambda reads the fields when it runs, not when it is made, so after a wait it uses
        // whatever they hold by then.
        InPlay(TutConstant.FastForward_Popup_DONE, () =>
        {
            Show(tutorialFastForwardPopup, true);
            fastForwardBtn?.GetTutorialHand?.SetActive(true);
            Point(tutorialFastForwardHand, fastForwardBtn?.fastForwardButton);
            ToggleOverlay(true);
            ToggleTutorialModeCanvas(true, fastForwardBtn?.Entity);
            LockCamera();
            // Game time stays stopped until FinishFastForward sets the scale back to one, so
            // anything that must still move during this step needs real time.
            TimeHandler.TimeScaleZero();
        });
    }

    /// <summary>
    /// Shows a step once the map is in play: a step reported behind the intro screen would otherwise have its time
    /// stop and its banner switch undone when the fast warm-up ends. Skipped when the step has ended meanwhile.
    /// </summary>
    private void InPlay(float done, Action show)
    {
        // In play the display runs directly within the call; only a paused map costs a routine.
        if (!Progression.MapSwitcher.isGameplayPaused)
        {
            show();
            return;
        }

        StartRoutine(ShowOnceInPlay(done, show));
    }

    private System.Collections.IEnumerator ShowOnceInPlay(float done, Action show)
    {
        yield return new Engine.Routines.WaitUntil(() => !Progression.MapSwitcher.isGameplayPaused);
        // If the step ended during the wait, its finish has already run. Showing now would leave
        // the overlay up, and for some steps the camera locked or time stopped, with nothing left
        // to undo it.
        if (!Contains(done)) show();
    }

    // Fast-forward reports its end itself once it has started, so 37 is not asked for here.
    private void FinishFastForward()
    {
        // With no check for the start, the teardown runs even if the popup was never shown: it
        // then hides what is hidden already, sets the time scale to one and frees the camera. A
        // start that follows finds this number listed and shows nothing.
        Append(TutConstant.FastForward_Popup_DONE);
        isTutorialRunning = false;
        Show(tutorialFastForwardPopup, false);
        fastForwardBtn?.GetTutorialHand?.SetActive(false);
        Unpoint(tutorialFastForwardHand);
        ToggleOverlay(false);
        ToggleTutorialModeCanvas(false, fastForwardBtn?.Entity);
        TimeHandler.TimeScaleOne();
        FreeCamera();
        Save();
        LogStep(EventParamVal.feature_step_num_fast_forward, EventParamVal.feature_step_fast_forward);
    }

    private void StartShop()
    {
        BindFeatureButtons();
        Append(TutConstant.ShopButton_InProgress);
        isTutorialRunning = true;
        // This step neither locks the camera nor stops time, which is why FinishShop restores
        // neither.
        InPlay(TutConstant.ShopButton_DONE, () =>
        {
            Show(tutorialShop, true);
            Point(tutorialShopButtonHand, shopButton);
            ToggleOverlay(true);
            ToggleTutorialModeCanvas(true, shopButton?.Entity);
        });
    }

    private void FinishShop()
    {
        // Without the listed start nothing is torn down, so a stray report cannot close an overlay
        // that belongs to another step.
        if (!Contains(TutConstant.ShopButton_InProgress)) return;
        Append(TutConstant.ShopButton_DONE);
        isTutorialRunning = false;
        Show(tutorialShop, false);
        Unpoint(tutorialShopButtonHand);
        ToggleOverlay(false);
        ToggleTutorialModeCanvas(false, shopButton?.Entity);
        Save();
        LogStep(EventParamVal.feature_step_num_shop_button, EventParamVal.feature_step_shop_button);
        Save();
    }

    private void StartProgressBar()
    {
        BindFeatureButtons();
        Append(TutConstant.MapProgressBar_InProgress);
        isTutorialRunning = true;
        InPlay(TutConstant.MapProgressBar_DONE, () =>
        {
            Show(tutorialMapProgressBar, true);
            ToggleTutorialModeCanvas(true, tutorialMapProgressBarSlider);
            // The continue button carries the listener that reports the done number. It is
            // attached here, when the hint is shown, rather than when the step is listed.
            GrowIn(tutorialMapProgressBarContinueButton, tutorialMapProgressBarContinueHand,
                OnClickMapProgressBarContinueButton);
            ToggleOverlay(true);
            LockCamera();
            AdsHandler.Instance?.DisableBannerAds();
        });
    }

    /// <summary>The progress bar step's continue button.</summary>
    public void OnClickMapProgressBarContinueButton()
    {
        // Removed before the report, so a second tap on the button does not report the step again.
        tutorialMapProgressBarContinueButton?.OnClick.RemoveListener(OnClickMapProgressBarContinueButton);
        SetTutorialStep(TutConstant.MapProgressBar_DONE);
    }

    private void FinishProgressBar()
    {
        if (!Contains(TutConstant.MapProgressBar_InProgress)) return;
        Append(TutConstant.MapProgressBar_DONE);
        isTutorialRunning = false;
        Show(tutorialMapProgressBar, false);
        // Hiding the button also stops a growth that is still waiting: GrowAfterDelay gives up
        // when it finds the button inactive, so the hand does not come back after the step.
        Show(tutorialMapProgressBarContinueButton?.Entity, false);
        Unpoint(tutorialMapProgressBarContinueHand);
        ToggleTutorialModeCanvas(false, tutorialMapProgressBarSlider);
        ToggleOverlay(false);
        Save();
        FreeCamera();
        LogStep(EventParamVal.feature_step_num_mapprogressbar_unlock, EventParamVal.feature_step_mapprogressbar_unlock);
        AdsHandler.Instance?.EnableBannerAds();
    }

    private void StartInvestor()
    {
        BindFeatureButtons();
        Append(TutConstant.Investor_InProgress);
        isTutorialRunning = true;
        InPlay(TutConstant.Investor_DONE, () =>
        {
            Show(tutorialInvestor, true);
            Point(tutorialInvestorButtonHand, tutorialInvestorButton);
            ToggleTutorialModeCanvas(true, tutorialInvestorButton?.Entity);
            // Attached only once the hint is up, so a tap made before that does not end the step.
            tutorialInvestorButton?.OnClick.AddListener(OnClickInvestorButton);
            ToggleOverlay(true);
            LockCamera();
            AdsHandler.Instance?.DisableBannerAds();
        });
    }

    /// <summary>The investor step's tap on the investor's own button.</summary>
    public void OnClickInvestorButton()
    {
        // The button belongs to the investor and outlives the step; left attached, the listener
        // would report the done number at each later tap.
        tutorialInvestorButton?.OnClick.RemoveListener(OnClickInvestorButton);
        SetTutorialStep(TutConstant.Investor_DONE);
    }

    private void FinishInvestor()
    {
        // The camera and the banner ads are given back below only if the step was started,
        // matching the display that took them.
        if (!Contains(TutConstant.Investor_InProgress)) return;
        Append(TutConstant.Investor_DONE);
        isTutorialRunning = false;
        Show(tutorialInvestor, false);
        Unpoint(tutorialInvestorButtonHand);
        ToggleTutorialModeCanvas(false, tutorialInvestorButton?.Entity);
        ToggleOverlay(false);
        Save();
        FreeCamera();
        LogStep(EventParamVal.feature_step_num_investor_unlock, EventParamVal.feature_step_investor_unlock);
        AdsHandler.Instance?.EnableBannerAds();
    }

    private void StartAtcTower()
    {
        BindFeatureButtons();
        Append(TutConstant.ATCTower_InProgress);
        isTutorialRunning = true;
        InPlay(TutConstant.ATCTower_DONE, () =>
        {
            Show(tutorialATCTower, true);
            // Two hands are involved: the one the air-traffic button carries itself and the
            // tutorial's own. The finish has to hide both.
            AtcButton?.ToggleTutorialHand(true);
            Point(tutorialATCTowerHand, tutorialATCTowerButton);
            ToggleTutorialModeCanvas(true, tutorialATCTowerButton?.Entity);
            ToggleOverlay(true);
            // The pan is skipped when no tower was found; the rest of the hint does not depend on
            // it.
            if (atcTowerObject != null) CameraMovement.instance?.PanCamera(atcTowerObject.Transform.Position, true);
        });
    }

    // Every tap on the air-traffic button reports this; only the first after the tower step changes anything.
    private void FinishAtcTower()
    {
        // Taps made before the tower step has started stop here, so they do not touch the overlay
        // or the running flag.
        if (!Contains(TutConstant.ATCTower_InProgress)) return;
        Append(TutConstant.ATCTower_DONE);
        isTutorialRunning = false;
        Show(tutorialATCTower, false);
        AtcButton?.ToggleTutorialHand(false);
        Unpoint(tutorialATCTowerHand);
        ToggleTutorialModeCanvas(false, tutorialATCTowerButton?.Entity);
        ToggleOverlay(false);
        Save();
        LogStep(EventParamVal.feature_step_num_atc_tower_unlock, EventParamVal.feature_step_atc_tower_unlock);
    }

    // A step's button that grows in after the hint has been read, with its hand and its one listener.
    private void GrowIn(Button? button, TutorialHand? hand, Action onClick)
    {
        if (button == null) return;
        // Removing first keeps a single listener when the step is shown more than once; with two,
        // one tap would report the step twice.
        button.OnClick.RemoveListener(onClick);
        button.OnClick.AddListener(onClick);
        button.Entity.SetActive(true);
        // The button is active but has no size during the delay. It must be active already,
        // because GrowAfterDelay takes an inactive button as a sign that the step is over.
        button.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Unpoint(hand);
        StartRoutine(GrowAfterDelay(button, hand));
    }

    private System.Collections.IEnumerator GrowAfterDelay(Button button, TutorialHand? hand)
    {
        // Waits in real time, so the button also arrives while game time is stopped.
        yield return new Engine.Routines.WaitForSecondsRealtime(ContinueButtonDelaySeconds);
        // During the three seconds the step may have ended and hidden the button, or the button
        // may have been destroyed. Going on would point a hand at a step that is over.
        if (button.IsDestroyed || !button.Entity.ActiveSelf) yield break;
        button.Transform.ScaleTo(System.Numerics.Vector3.One, ButtonGrowSeconds).SetUpdate(true);
        // The hand appears as the growth starts; nothing waits here for the 0.3 seconds to pass.
        Point(hand, button);
    }
}
