using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Events;
using Skyport.Game.State;

namespace Skyport.Game.Foundation;

public partial class MonoParent
{
    /// <summary>Plays the button click; the audio manager plugs itself in here when it is created.</summary>
    internal static Action? buttonClickSound;

    /// <summary>Hides the loading overlay; the loader plugs itself in here when it is created.</summary>
    internal static Action? loaderHider;

    static MonoParent() => GameStatics.Register(() => buttonClickSound = loaderHider = null);

    /// <summary>Starts the shared canvas counter at the highest sorting order of the loaded scenes (at least 0).</summary>
    public void GetUpdatedCanvasOrderValue() => Prefs.CurrentCanvasOrder = GameExtension.HighestCanvasOrder(World);

    /// <summary>The next free canvas order: the counter, which then moves on by one.</summary>
    public static int GetUpdatedCanvasOrder() => Prefs.CurrentCanvasOrder++;

    /// <summary>Finds the canvas that governs this object and leaves its order as it is (popups call it when shown).</summary>
    public void UpdateCanvasOrder()
    {
        var canvas = GetComponent<Canvas>() ?? GetComponentInChildren<Canvas>() ?? GetComponentInParent<Canvas>();
        _ = canvas;
    }

    public void PlayButtonClickedSound() => GameEvents.Raise(buttonClickSound);

    public void HideLoader() => GameEvents.Raise(loaderHider);

    /// <summary>Whether the device has any network; without it the no-internet popup is asked for, which shows nothing.</summary>
    public static bool IsInternetOn(bool showNoInternetPopup)
    {
        if (CommonUtils.IsInternetIsOn) return true;
        if (showNoInternetPopup) Kavo.UIController.Instance?.ShowNoInternetPopup();
        return false;
    }
}
