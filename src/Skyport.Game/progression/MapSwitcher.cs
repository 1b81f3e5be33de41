using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// Chooses and builds the airport map that is shown. When the gameplay scene is created it loads the newest
/// unlocked map and runs the warm-up behind the intro screen; travel swaps maps inside the scene without it.
/// Its static flag tells the rest of the game that the warm-up is running.
/// </summary>
public partial class MapSwitcher : MonoParent
{
    /// <summary>Seconds of game time between a load and the new map's objects appearing.</summary>
    public const float MapBuildDelaySeconds = 1f;

    /// <summary>True exactly while the gameplay scene's warm-up runs.</summary>
    public static bool isGameplayPaused;

    /// <summary>The objects of the map now shown; none before the first map is built.</summary>
    public Entity? currentMapLoaded;

    public Canvas? introScreenCanvas;

    public Slider? loadingSlider;

    /// <summary>Local time of the first map load after launch; the interface shell reads it.</summary>
    public DateTime? mapSwitchTime;

    private RoutineHandle? _pendingBuild;

    /// <summary>
    /// Raised with the map's number when travel has put another map's record in force (not at start-up), for the
    /// interface parts that show the map's own progress.
    /// </summary>
    public static event Action<int>? MapRecordSwitched;

    static MapSwitcher() => GameStatics.Register(() =>
    {
        isGameplayPaused = false;
        MapRecordSwitched = null;
    });

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager != null) manager.mapSwitcher = this;
        // The newest unlocked map, not the last one shown: a restart after travelling back lands on the newest.
        SwitchMap(NewestMapThatExists(), true);
    }

    /// <summary>The newest unlocked map, or the newest map the game has when the count runs past them.</summary>
    public int NewestMapThatExists()
    {
        var newest = Prefs.MAPS_UNLOCKED_COUNT;
        var count = GameManager.Instance?.levelMapScriptableObject.levelMaps.Count ?? 0;
        if (count == 0 || newest < count) return Math.Max(0, newest);
        World.Log.Warning(ClassName, $"Map {newest} is unlocked but the game has maps 0 to {count - 1}; map "
                                     + $"{count - 1} is loaded.");
        return count - 1;
    }

    protected override void Start()
    {
        introScreenCanvas?.Entity.SetActive(true);
        StartRoutine(GameplaySpeedUp());
    }

    /// <summary>Frees the camera for dragging, then loads the map.</summary>
    public void SwitchMap(int targetLevel, bool isNewSession)
    {
        var camera = CameraMovement.instance;
        if (camera != null) camera.canMoveCamera = true;
        LoadMap(targetLevel, isNewSession);
    }

    /// <summary>
    /// Replaces the shown map: the old map's objects go at once, the map's record and keys are in force from here
    /// on, and its objects are built after one second of game time.
    /// </summary>
    public void LoadMap(int index, bool isNewSession)
    {
        Prefs.CURRENT_MAP_LOADED = index;
        if (mapSwitchTime == null) SaveMapSwitchTime();
        if (isNewSession)
        {
            var camera = CameraMovement.instance;
            camera?.PanCameraDefault(true);
            camera?.SetDefaultOrthoSize();
        }

        if (currentMapLoaded != null)
        {
            currentMapLoaded.Destroy();
            currentMapLoaded = null;
        }

        // A second load within the delay must not build the first map as well.
        StopRoutine(_pendingBuild);
        var manager = GameManager.Instance;
        if (manager != null)
        {
            manager.CurrentLevel = index;
            manager.MaskedLevelNo = index;
            manager.InitSaveledata();
            if (!isNewSession) GameEvents.Raise(MapRecordSwitched, index);
        }
        else
        {
            World.Log.Error(ClassName, $"No game manager; map {index} is shown without its save record.");
        }

        _pendingBuild = CallAfterSeconds(this, MapBuildDelaySeconds, () => BuildMap(index, isNewSession));
    }

    public void SaveMapSwitchTime() => mapSwitchTime = World.Clock.Now;

    private void BuildMap(int index, bool isNewSession)
    {
        _pendingBuild = null;
        var template = GameManager.Instance?.levelMapScriptableObject.GetTemplate(index);
        if (template == null)
        {
            World.Log.Error(ClassName, $"Map {index} has no object template; nothing is shown.");
            return;
        }

        currentMapLoaded = World.Instantiate(template).Entity;
        // The pan at load went to the camera's own default; the map only now names its opening view.
        if (isNewSession) CameraMovement.instance?.PanCameraDefault(true);
    }
}
