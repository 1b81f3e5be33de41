using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights;

/// <summary>The small world canvas a flight carries: its passenger count, a radial loader and a delay patch.</summary>
public sealed class FlightCanvas : MonoParent
{
    public TimerCanvas? _goLoader;

    public Entity? _goPassengerCount;

    public Text? _txtPassengerCount;

    /// <summary>The flight's own delay patch; may be absent.</summary>
    public Entity? goDelayPatch;

    protected override void Start() => HideAll();

    public void HideAll()
    {
        HidePassengerCount();
        HideLoader();
        HideDelayPatch();
    }

    /// <summary>Writes "size/capacity"; whether the count shows is left as it is.</summary>
    public void ShowPassengerCount(int cap, int size)
    {
        if (_txtPassengerCount != null) _txtPassengerCount.Content = string.Format(null, "{0}/{1}", size, cap);
    }

    /// <summary>Shows the count object; a parked flight shows how full it is.</summary>
    public void RevealPassengerCount() => _goPassengerCount?.SetActive(true);

    public void HidePassengerCount() => _goPassengerCount?.SetActive(false);

    public void ShowLoader(float processTime, Action? action)
    {
        if (processTime <= 0f)
        {
            // A zero-length fill would only flash; the loader stays closed and the callback runs now.
            HideLoader();
            action?.Invoke();
            return;
        }

        _goLoader?.ShowTimer(processTime, action);
    }

    public new void HideLoader() => _goLoader?.CloseTimer();

    public void ShowDelayPatch() => goDelayPatch?.SetActive(true);

    public void HideDelayPatch() => goDelayPatch?.SetActive(false);
}
