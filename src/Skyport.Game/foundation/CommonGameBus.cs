/// <summary>
/// Application-level events between components that do not know each other. Listeners run inside the raising
/// call, in the order they were added; raising without listeners does nothing.
/// </summary>
public class CommonGameBus
{
    /// <summary>
    /// A static constructor runs before the first use of any static member, so the reset is
    /// registered before a listener can be added.
    /// </summary>
    static CommonGameBus() => GameStatics.Register(ResetCommonEvents);

    /// <summary>
    /// Protected, so only a subclass can construct one; the events themselves need no instance.
    /// </summary>
    protected CommonGameBus()
    {
    }

    /// <summary>
    /// Static events hold their listeners until these unsubscribe or ResetCommonEvents runs, so a
    /// short-lived listener must remove itself.
    /// </summary>
    public static event Action<bool>? OnFocusChanged;
    public static event Action? OnBackground;
    public static event Action? OnForeground;
    /// <summary>
    /// Carries no value, unlike OnBGMusicStatusChangedEvent, which passes the new on/off state; the
    /// two are raised separately.
    /// </summary>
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
    /// An event can be invoked only inside its own class, so other code goes through these Raise
    /// methods. An exception in one listener stops the ones after it and reaches the raiser.
    /// Listeners added or removed during a raise count from the next raise, because the delegate
    /// list being run does not change.
    /// </summary>
    public static void RaiseFocusChanged(bool hasFocus) => OnFocusChanged?.Invoke(hasFocus);
    public static void RaiseBackground() => OnBackground?.Invoke();
    public static void RaiseForeground() => OnForeground?.Invoke();
    public static void RaiseBgMusicUpdated() => OnBgMusicUpdated?.Invoke();
    public static void RaiseNotificationStatusChanged(bool on) => OnNotificationStatusChangedEvent?.Invoke(on);
    public static void RaiseBGMusicStatusChanged(bool on) => OnBGMusicStatusChangedEvent?.Invoke(on);
    public static void RaiseSoundStatusChanged(bool on) => OnSoundStatusChangedEvent?.Invoke(on);
    public static void RaiseVibrationStatusChanged(bool on) => OnVibrationStatusChangedEvent?.Invoke(on);
    public static void RaiseNoAdsPurchased() => OnNoAdsPurchased?.Invoke();
    public static void RaiseShopScreenShown() => OnShopScreenShown?.Invoke();
    public static void RaiseShopScreenHide() => OnShopScreenHide?.Invoke();
    public static void RaiseCheckDependencySuccess() => OnCheckDependencySuccess?.Invoke();
    public static void RaiseStorageDataSynced() => OnStorageDataSynced?.Invoke();
    public static void RaiseCurrencyRefreed() => OnCurrencyRefreedEvent?.Invoke();
    public static void RaiseSceneLoaded(string sceneName) => OnSceneLoadedEvent?.Invoke(sceneName);
    public static void RaiseSceneUnLoaded(string sceneName) => OnSceneUnLoadedEvent?.Invoke(sceneName);
    public static void RaiseUserDeleted() => OnUserDeletedEvent?.Invoke();

    /// <summary>
    /// Drops every listener at once. A new event needs its own line here, or its listeners would
    /// survive the reset; code that still wants events afterwards must subscribe again.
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
