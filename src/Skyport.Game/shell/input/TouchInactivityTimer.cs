using System.Collections;
using Skyport.Engine.Input;
using Skyport.Engine.Routines;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Ads;

namespace Skyport.Game.Shell.Input;

/// <summary>
/// Counts real seconds without a touch and, at the threshold, asks the advertisement handler for a coffee break;
/// then counts again from 0. Lives on the advertisement handler's object.
/// </summary>
public sealed class TouchInactivityTimer : MonoParent
{
    public float timeBtwAds = 40f;
    public float timeBtwAds_Variant0 = 60f;
    public float timeBtwAds_Variant1 = 60f;
    public float timeSinceLastTouch;

    private RoutineHandle? _routine;

    public float TimeSinceLastTouch => timeSinceLastTouch;

    /// <summary>True while the inactivity routine runs.</summary>
    public bool IsRunning => _routine != null;

    public void SetAdVaiant(int variant) => timeBtwAds = variant == 0 ? timeBtwAds_Variant0 : timeBtwAds_Variant1;

    /// <summary>Restarts the count from 0.</summary>
    public void StartTimer()
    {
        StopTimer();
        _routine = StartRoutine(CountInactivity());
        if (!_routine.IsRunning) _routine = null;
    }

    public void StopTimer()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    public void OnThresholdReached() => AdsHandler.Instance?.ShowInterstitialAd_Inactivity();

    private IEnumerator CountInactivity()
    {
        timeSinceLastTouch = 0f;
        while (true)
        {
            yield return null;
            var input = InputState.Of(World);
            if (input.TouchCount == 0 && !input.PointerDown)
                timeSinceLastTouch = AdsHandler.AdvanceElapsed(timeSinceLastTouch, Time.RealDeltaF);
            else
                timeSinceLastTouch = 0f;

            if (timeSinceLastTouch < timeBtwAds) continue;
            OnThresholdReached();
            timeSinceLastTouch = 0f;
        }
    }
}
