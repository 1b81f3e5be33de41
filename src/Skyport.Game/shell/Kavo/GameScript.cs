using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;

namespace Kavo;

/// <summary>
/// The application script: keeps the screen awake, asks for 100 frames per second with multi-touch off, and passes
/// scene loads, focus and pause on to <see cref="CommonGameBus"/> for the life of the process. The host reads the
/// screen and frame settings; the window's frame rate itself is the host's.
/// </summary>
public class GameScript : SingletonMono<GameScript>
{
    public const int FrameRate = 100;

    /// <summary>The frame rate the game asks for; -1 until the script has run.</summary>
    public static int TargetFrameRate = -1;

    public static bool ScreenNeverSleeps;

    public static bool MultiTouchEnabled = true;

    private bool _subscribed;

    static GameScript() => GameStatics.Register(() =>
    {
        TargetFrameRate = -1;
        ScreenNeverSleeps = false;
        MultiTouchEnabled = true;
    });

    /// <summary>Frame rate 100 and multi-touch off; the publisher's ready callback applies them again.</summary>
    public static void ApplyFrameSettings()
    {
        TargetFrameRate = FrameRate;
        MultiTouchEnabled = false;
    }

    protected override void Awake()
    {
        ScreenNeverSleeps = true;
        ApplyFrameSettings();
        World.Scenes.SceneLoaded += OnSceneLoaded;
        World.Scenes.SceneUnloaded += OnSceneUnloaded;
        _subscribed = true;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        World.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Scenes.SceneUnloaded -= OnSceneUnloaded;
        _subscribed = false;
    }

    protected override void OnApplicationFocus(bool focused) => CommonGameBus.RaiseFocusChanged(focused);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) CommonGameBus.RaiseBackground();
        else CommonGameBus.RaiseForeground();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        CommonGameBus.RaiseSceneLoaded(scene.Name);
        GetUpdatedCanvasOrderValue();
    }

    private void OnSceneUnloaded(Scene scene) => CommonGameBus.RaiseSceneUnLoaded(scene.Name);
}
