using System.Globalization;
using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GateServiceManager
{
    /// <summary>The tutorial's hire window: step 10 listed and 10.1 not.</summary>
    public static bool IsTutorialWindow() =>
        TutorialHandler.IsListed(TutConstant.GateManager_InProgress)
        && !TutorialHandler.IsListed(TutConstant.GateManager_DONE);

    /// <summary>
    /// Resumes a stored hire that has not ended, with this gate's own kind. An ended one, or one whose end cannot be
    /// read, is over and its key goes.
    /// </summary>
    public void LoadTimer()
    {
        var store = Prefs.Store;
        if (!store.HasKey(timerKey)) return;
        var text = store.GetString(timerKey, "");
        var readable = PersistentTimer.TryUnpackDateTime(text, out var end);
        if (!readable)
            World.Log.Warning(ClassName, $"\"{timerKey}\" holds \"{LogText.Clip(text)}\", not an end time; it is over.");
        if (readable && GameStatics.Clock.Now < end)
        {
            endTime = end;
            isTimerRunning = true;
            isRewardedManager = StoredKind() == PRO;
            finalprocessTimeReductionPercentage = isRewardedManager
                ? processTimeReductionPercentage_PRO
                : processTimeReductionPercentage_PROMAX;
            ShowEffect();
            if (gateManagerButton != null) gateManagerButton.Interactable = false;
            return;
        }

        EndHire();
    }

    // Older saves kept one kind for every gate; it stands in only where the gate has none of its own.
    private string StoredKind()
    {
        var store = Prefs.Store;
        return store.HasKey(kindKey) ? store.GetString(kindKey, PROMAX) : store.GetString(prefKeyManagerType, PROMAX);
    }

    /// <summary>Hires a manager: PRO for a video, PROMAX for gems; any hire before step 10.1 is the short free one.</summary>
    public void StartTimer(bool isRewarded)
    {
        var length = !TutorialHandler.IsListed(TutConstant.GateManager_DONE) ? activeDuration_PROMAX_TUT
            : isRewarded ? activeDuration_PRO
            : activeDuration_PROMAX;
        var percentage = isRewarded ? processTimeReductionPercentage_PRO : processTimeReductionPercentage_PROMAX;
        Hire(isRewarded, length, percentage);
        if (IsTutorialWindow()) TutorialHandler.instance?.SetTutorialStep(TutConstant.GateManager_DONE);
    }

    /// <summary>Another stretch of the last hire's kind; the extension offer rests for a while after it.</summary>
    public void ExtendManagerTimeBy(float timeInSeconds)
    {
        var percentage = isRewardedManager ? processTimeReductionPercentage_PRO : processTimeReductionPercentage_PROMAX;
        Hire(isRewardedManager, timeInSeconds, percentage);
        canShowExtendPopup = false;
        CallAfterSeconds(this, delayTime, () => canShowExtendPopup = true);
    }

    /// <summary>Drains the hire by this frame's play time and ends it once nothing is left.</summary>
    public void UpdateTimer()
    {
        endTime = endTime.AddSeconds(-Time.DeltaSeconds * fastForwardMultiplier);
        if (endTime - GameStatics.Clock.Now > TimeSpan.Zero) return;
        EndHire();
        var manager = GameManager.Instance;
        if (manager is { isGateExtendPopupActive: false } && canShowExtendPopup
            && TutorialHandler.instance?.isTutorialRunning != true)
            ShowExtendPopup();
    }

    /// <summary>Offers one extension for a video, on its own layer over the interface.</summary>
    public void ShowExtendPopup()
    {
        if (extendGateManagerPopup == null) return;
        if (GameManager.Instance != null) GameManager.Instance.isGateExtendPopupActive = true;
        var popup = World.Instantiate(extendGateManagerPopup);
        popup.extendTimeInSeconds = extendTimeInSeconds;
        popup.Init(ExtendManagerTimeBy, extendTimeInSeconds, gateName);
    }

    /// <summary>The button over the gate: opens the hire popup and brings the gate into view.</summary>
    public void OnClickGateManagerButton()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        if (gateManagerPrefab == null || openPopup is { IsDestroyed: false }) return;
        var popup = World.Instantiate(gateManagerPrefab);
        openPopup = popup;
        var promax = IsTutorialWindow() ? activeDuration_PROMAX_TUT : activeDuration_PROMAX;
        popup.Init(StartTimer, rvPlacementName, activeDuration_PRO, promax, gateName);
        CameraMovement.instance?.PanCamera(Transform.Position, true);
    }

    private void Hire(bool isRewarded, float seconds, float percentage)
    {
        if (gateManagerButton != null) gateManagerButton.Interactable = false;
        isRewardedManager = isRewarded;
        finalprocessTimeReductionPercentage = percentage;
        finalTimerValue = seconds;
        endTime = GameStatics.Clock.Now.AddSeconds(seconds);
        isTimerRunning = true;
        var kind = isRewarded ? PRO : PROMAX;
        var store = Prefs.Store;
        store.SetString(timerKey, PersistentTimer.PackDateTime(endTime).ToString(CultureInfo.InvariantCulture));
        store.SetString(kindKey, kind);
        store.SetString(prefKeyManagerType, kind);
        Prefs.Flush();
        ShowEffect();
    }

    private void EndHire()
    {
        isTimerRunning = false;
        if (gateManagerButton != null) gateManagerButton.Interactable = true;
        Prefs.Store.DeleteKey(timerKey);
        blueVFX?.SetActive(false);
        purpleVFX?.SetActive(false);
    }

    private void ShowEffect()
    {
        blueVFX?.SetActive(isRewardedManager);
        purpleVFX?.SetActive(!isRewardedManager);
    }
}
