using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// The radial processing timer above a desk (also used by flights, belts and staff). A fill runs on game time at
/// time scale 1; a fast-forward change re-times the latest fill while it runs. Closing hides the timer but lets a
/// running fill finish and run its own callback; only the latest fill closes the timer when it completes.
/// </summary>
public sealed class TimerCanvas : MonoParent
{
    public Image? _fillImage;

    /// <summary>Cleared by <see cref="CloseTimer"/>; each fill carries its own completion callback.</summary>
    public Action? callback;

    /// <summary>The most recently started fill.</summary>
    public Tween? tween;

    // Listens from its first wake to its destroy and ignores the event while hidden: a timer shows and hides at
    // every service, and each += or -= copies a list of hundreds of listeners.
    protected override void Awake()
    {
        FastForwardHandler.OnFastForwarding += OnFastForwardingUpdated;
        Entity.SetActive(false);
    }

    protected override void OnDestroy() => FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;

    /// <summary>Shows the timer and fills it from 0 to 1 over the game seconds; the callback may be null.</summary>
    public void ShowTimer(float seconds, Action? onComplete)
    {
        Entity.SetActive(true);
        if (_fillImage == null) return;
        var image = _fillImage;
        image.FillAmount = 0f;
        Tween? fill = null;
        fill = image.FillTo(1f, seconds, Ease.Linear)
            .SetTimeScale(1)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                // A fill that a newer one replaced must not close the timer the newer one is showing.
                if (tween == fill) CloseTimer();
            });
        tween = fill;
    }

    /// <summary>Empties and hides the timer; a fill in progress keeps running (see the class remarks).</summary>
    public void CloseTimer()
    {
        if (_fillImage != null) _fillImage.FillAmount = 0f;
        callback = null;
        if (!Entity.IsDestroyed) Entity.SetActive(false);
    }

    public void OnFastForwardingUpdated(bool on)
    {
        if (!IsActiveAndEnabled) return;
        if (tween is not { IsActive: true }) return;
        tween.TimeScale = on ? FastForwardFactor() : 1;
    }

    private static int FastForwardFactor() =>
        GameManager.instance?.initialBUDScript?.fastForwardHandler?.fastForwardValue
        ?? FastForwardHandler.DefaultFastForwardValue;
}
