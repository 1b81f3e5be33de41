using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;

namespace Kavo;

/// <summary>
/// The persistent gate over the interface's input: after a tap is taken, the interface stops listening for a short
/// real-time spell, so one tap can never press a button twice. The spell ends on real time, also while the game's
/// time is stopped, and every scene load opens the gate at once.
/// </summary>
public sealed class InputManager : SingletonMono<InputManager>
{
    public const float TapGuardSeconds = 0.25f;

    /// <summary>Whether the interface accepts input.</summary>
    public static bool isTouchAvailable = true;

    private RoutineHandle? _reopen;

    static InputManager() => GameStatics.Register(() => isTouchAvailable = true);

    protected override void Awake()
    {
        base.Awake();
        if (instance != this) return;
        EnsureEventSystem();
        CommonGameBus.OnSceneLoadedEvent += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        CommonGameBus.OnSceneLoadedEvent -= OnSceneLoaded;
        instance = null;
    }

    /// <summary>
    /// Whether the interface takes this tap; when it does and <paramref name="disableOnAvailable"/> is set, the gate
    /// also closes for <paramref name="delay"/> seconds of real time.
    /// </summary>
    public static bool canInput(float delay, bool disableOnAvailable)
    {
        if (!isTouchAvailable) return false;
        if (disableOnAvailable) DisableTouchForDelay(delay);
        return true;
    }

    /// <summary>Closes the gate for the given seconds of real time; a pending reopening is replaced.</summary>
    public static void DisableTouchForDelay(float delay)
    {
        var manager = Ensure();
        if (manager == null) return;
        manager.CloseGate();
        manager.StopRoutine(manager._reopen);
        manager._reopen = manager.StartRoutine(manager.ReopenAfter(delay));
    }

    /// <summary>Closes the gate until <see cref="EnableTouch"/>.</summary>
    public static void DisableTouch()
    {
        var manager = Ensure();
        if (manager == null) return;
        manager.StopRoutine(manager._reopen);
        manager._reopen = null;
        manager.CloseGate();
    }

    public static void EnableTouch()
    {
        isTouchAvailable = true;
        var world = GameStatics.World;
        if (world != null) UIEventSystem.Of(world).InputEnabled = true;
    }

    private void CloseGate()
    {
        isTouchAvailable = false;
        EnsureEventSystem().InputEnabled = false;
    }

    private IEnumerator ReopenAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        _reopen = null;
        EnableTouch();
    }

    private void OnSceneLoaded(string sceneName)
    {
        StopRoutine(_reopen);
        _reopen = null;
        EnableTouch();
        EnsureEventSystem();
    }

    private UIEventSystem EnsureEventSystem() => UIEventSystem.Of(World);

    /// <summary>The persistent gate, made on first use when the start-up scene has not made it yet.</summary>
    private static InputManager? Ensure()
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        var world = GameStatics.World;
        return world?.CreateEntity<InputManager>(nameof(InputManager));
    }
}
