/*
 * Runs two routines in sequence for one gate, each writing its own text once per step. ShowTimer
 * starts the countdown, which on reaching zero hides its own object and starts the count-up. The
 * count-up has no end of its own, so HideAllPatchs has to be called to stop it. Awake hides both
 * objects and registers the panel, which lets FlightDelayHandler find it by counterType.
 */
using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights;

/// <summary>
/// A gate's delay panel: a countdown of the allowed turnaround time ("02:00"), then a "delayed" patch counting the
/// time over ("+00:15") until the gate's flight takes off.
/// </summary>
public sealed class FlightDelayedPanel : MonoParent
{
    private static readonly Vector3 WobbleScale = new(1.25f, 0.8f, 1f);
    private const double WobbleSeconds = 0.35;

    /// <summary>The gate the panel belongs to.</summary>
    public MachinesType counterType;

    public Entity? goTimer;
    public Text? txtTimer;
    public Entity? goDelayPatch;
    public Text? txtTimer_Delayed;

    private RoutineHandle? _countdown;
    private RoutineHandle? _countUp;

    /// <summary>"mm:ss" of whole seconds.</summary>
    public static string FormatClock(int seconds) =>
        string.Format(null, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>Restarts the countdown; a running count-up is left running.</summary>
    public void ShowTimer(int seconds)
    {
        StopRoutine(_countdown);
        _countdown = StartRoutine(StartTimer(seconds));
    }

    public void HideAllPatchs()
    {
        // Both routines stop before the objects are hidden; a countdown left alive would later
        // open the delayed patch again.
        StopRoutine(_countdown);
        StopRoutine(_countUp);
        _countdown = _countUp = null;
        goTimer?.SetActive(false);
        goDelayPatch?.SetActive(false);
    }

    public void PlayWobbleForDelayPatch()
    {
        if (goDelayPatch == null) return;
        var patch = goDelayPatch.Transform;
        // The wobble loops forever, so an earlier one is killed before another starts on the same
        // transform.
        TweenManager.Of(World).Kill(patch);
        patch.ScaleTo(WobbleScale, WobbleSeconds, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Awake()
    {
        goTimer?.SetActive(false);
        goDelayPatch?.SetActive(false);
        Entity.SetActive(true);
        FlightDelayHandler.Ensure(World).Register(this);
    }

    private IEnumerator StartTimer(int seconds)
    {
        yield return Kavo.Constants.WFF_1;
        goTimer?.SetActive(true);
        // From 120 the text runs from "02:00" to "00:01"; zero is not written. A start of zero or
        // less skips straight to the count-up.
        while (seconds > 0)
        {
            if (txtTimer != null) txtTimer.Content = FormatClock(seconds);
            yield return Kavo.Constants.WFS_1_sec;
            seconds--;
        }

        goTimer?.SetActive(false);
        // A count-up surviving from an earlier ShowTimer is replaced here, so two never write the
        // same text.
        StopRoutine(_countUp);
        _countUp = StartRoutine(StartDelayedTimer());
    }

    private IEnumerator StartDelayedTimer()
    {
        yield return Kavo.Constants.WFF_1;
        goDelayPatch?.SetActive(true);
        var elapsed = 0;
        while (true)
        {
            if (txtTimer_Delayed != null) txtTimer_Delayed.Content = "+" + FormatClock(elapsed);
            yield return Kavo.Constants.WFS_1_sec;
            elapsed++;
        }
    }
}
