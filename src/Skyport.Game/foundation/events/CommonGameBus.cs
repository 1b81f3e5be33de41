/*
 * Holds static events, each paired with a raise method that hands its delegate to GameEvents,
 * which calls the listeners one by one and contains their exceptions. Subscriptions are static
 * state and outlive the objects that made them, so a listener must unsubscribe when it goes away
 * or stay referenced until the registered reset clears the events.
 */
namespace Skyport.Game.Foundation.Events;

/// <summary>
/// Application-level events between components that do not know each other. Listeners run inside the raising
/// call, in the order they were added; raising without listeners does nothing.
/// </summary>
public class CommonGameBus
{
    /// <summary>
    /// An explicit static constructor runs before the first access to a static member, so the reset
    /// is registered before a listener can be added.
    /// </summary>
    static CommonGameBus() => GameStatics.Register(ResetCommonEvents);

    /// <summary>
    /// Protected rather than private so that GameBus can derive from this class; a static class
    /// could not be a base.
    /// </summary>
    protected CommonGameBus()
    {
    }

    public static event Action<bool>? OnFocusChanged;
    public static event Action? OnBackground;
    public static event Action? OnForeground;
    public static event Action? OnBgMusicUpdated;
    public static event Action<bool>? OnNotificationStatusChangedEvent;
    public static event Action<bool>? OnBGMusicStatusChangedEvent;
    public static event Action<bool>? OnSoundStatusChangedEvent;
    public static event Action<bool>? OnVibrationStatusChangedEvent;
    public static event Action? OnNoAdsPurchased;
    public static event Action? OnShopScreenShown;
    public static event Action? OnShopScreenHide;
    public static event Action? OnCheckDependencySuccess;
    public static event Action? OnStorageDataSynced;
    public static event Action? OnCurrencyRefreedEvent;
    public static event Action<string>? OnSceneLoadedEvent;
    public static event Action<string>? OnSceneUnLoadedEvent;
    public static event Action? OnUserDeletedEvent;

    /// <summary>
    /// Outside its declaring class an event can only be subscribed to, so raising has to happen
    /// here. The argument's source text, here "OnFocusChanged", becomes the event name in failure
    /// reports. Delegates are immutable, so a listener added or removed during a raise counts from
    /// the next one.
    /// </summary>
    public static void RaiseFocusChanged(bool hasFocus) => GameEvents.Raise(OnFocusChanged, hasFocus);
    public static void RaiseBackground() => GameEvents.Raise(OnBackground);
    public static void RaiseForeground() => GameEvents.Raise(OnForeground);
    public static void RaiseBgMusicUpdated() => GameEvents.Raise(OnBgMusicUpdated);
    public static void RaiseNotificationStatusChanged(bool on) => GameEvents.Raise(OnNotificationStatusChangedEvent, on);
    public static void RaiseBGMusicStatusChanged(bool on) => GameEvents.Raise(OnBGMusicStatusChangedEvent, on);
    public static void RaiseSoundStatusChanged(bool on) => GameEvents.Raise(OnSoundStatusChangedEvent, on);
    public static void RaiseVibrationStatusChanged(bool on) => GameEvents.Raise(OnVibrationStatusChangedEvent, on);
    public static void RaiseNoAdsPurchased() => GameEvents.Raise(OnNoAdsPurchased);
    public static void RaiseShopScreenShown() => GameEvents.Raise(OnShopScreenShown);
    public static void RaiseShopScreenHide() => GameEvents.Raise(OnShopScreenHide);
    public static void RaiseCheckDependencySuccess() => GameEvents.Raise(OnCheckDependencySuccess);
    public static void RaiseStorageDataSynced() => GameEvents.Raise(OnStorageDataSynced);
    public static void RaiseCurrencyRefreed() => GameEvents.Raise(OnCurrencyRefreedEvent);
    public static void RaiseSceneLoaded(string sceneName) => GameEvents.Raise(OnSceneLoadedEvent, sceneName);
    public static void RaiseSceneUnLoaded(string sceneName) => GameEvents.Raise(OnSceneUnLoadedEvent, sceneName);
    public static void RaiseUserDeleted() => GameEvents.Raise(OnUserDeletedEvent);

    /// <summary>
    /// Assigning null drops every listener at once. An event added to this class needs its own line
    /// here, or its listeners survive the reset; GameBus registers a separate reset for the event
    /// it declares.
    /// </summary>
    private static void ResetCommonEvents()
    {
        OnFocusChanged = null;
        OnBackground = null;
        OnForeground = null;
        OnBgMusicUpdated = null;
        OnNotificationStatusChangedEvent = null;
        OnBGMusicStatusChangedEvent = null;
        OnSoundStatusChangedEvent = null;
        OnVibrationStatusChangedEvent = null;
        OnNoAdsPurchased = null;
        OnShopScreenShown = null;
        OnShopScreenHide = null;
        OnCheckDependencySuccess = null;
        OnStorageDataSynced = null;
        OnCurrencyRefreedEvent = null;
        OnSceneLoadedEvent = null;
        OnSceneUnLoadedEvent = null;
        OnUserDeletedEvent = null;
    }
}
