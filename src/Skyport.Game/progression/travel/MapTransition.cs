/*
 * Runs the flight as one routine: Init sets the destination, PlayTravelAnimation starts Fly, and
 * Fly hides the interface, waits for Timeline's tweens, switches the map and restores everything
 * before destroying its own entity. While isInTransition is set, LateUpdate keeps the camera over
 * the plane that the tweens move. What Fly takes away at the start, such as the HUD and camera
 * control, it gives back at the end, so stopping it midway would leave the game without them.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// The flight between maps: a plane crosses an overview of the map markers with the camera close behind it; the
/// new map is loaded when it lands, and the interface and the camera come back two seconds later.
/// </summary>
public sealed class MapTransition : MonoParent
{
    public const double FlightSeconds = 4;
    public const double LandedSeconds = 2;
    public const float DefaultZoomedOrthoSize = 10f;

    public MapPointData[] pointData = [];
    public Transform? plane;
    public float zoomedOrthoSize = DefaultZoomedOrthoSize;
    public bool isInTransition;
    public int targetLevel;
    public Camera? mainCamera;

    /// <summary>The travel manager to run again when the flight ends.</summary>
    public TravelPopupManager? travelManager;

    private Vector3 _lastPlanePosition;

    /// <summary>True from the flight's start to its end.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>
    /// Call this before PlayTravelAnimation, since targetLevel otherwise stays at 0 and the flight
    /// heads for map 0.
    /// </summary>
    public void Init(int level) => targetLevel = level;

    public void PlayTravelAnimation() => StartRoutine(Fly());

    private Transform? PointOf(int map) => map >= 0 && map < pointData.Length ? pointData[map].point : null;

    private IEnumerator Fly()
    {
        IsFlying = true;
        mainCamera = Camera.Main(World);
        var manager = GameManager.Instance;
        var hud = manager?.gameUIManager?.gameplayScreenObject;
        hud?.SetActive(false);
        travelManager?.Entity.SetActive(false);
        manager?.UIManager?.SetPopupOpen(this, true);

        var start = PointOf(GameManager.MapBeingPlayed);
        var end = PointOf(targetLevel);
        var camera = CameraMovement.instance;
        if (camera != null) camera.canMoveCamera = false;
        if (mainCamera != null) mainCamera.OrthographicSize = zoomedOrthoSize;
        if (plane != null && start != null && end != null)
        {
            isInTransition = true;
            yield return Timeline(plane, start, end);
        }
        else
        {
            // A missing plane or marker costs only the animation: the routine waits the same four
            // seconds and still switches the map.
            World.Log.Error(ClassName, $"No overview point for map {GameManager.MapBeingPlayed} or {targetLevel}.");
            yield return new WaitForSeconds((float)FlightSeconds);
        }

        manager?.mapSwitcher?.SwitchMap(targetLevel, false);
        if (mainCamera != null) mainCamera.OrthographicSize = zoomedOrthoSize;
        yield return new WaitForSeconds((float)LandedSeconds);

        // Cleared before the camera is panned back, because LateUpdate would otherwise pull it to
        // the plane again.
        isInTransition = false;
        camera?.PanCameraDefault(true);
        camera?.SetDefaultOrthoSize();
        hud?.SetActive(true);
        if (camera != null) camera.canMoveCamera = true;
        manager?.UIManager?.SetPopupOpen(this, false);
        IsFlying = false;
        travelManager?.OnFlightEnded();
        Entity.Destroy();
    }

    private IEnumerator Timeline(Transform flyer, Transform start, Transform end)
    {
        var s = start.Position;
        var e = end.Position;
        // The midpoint is pushed along Z by a quarter of the distance to bend the path. From
        // (0,0,0) to (8,0,0) it lies at (4,0,2).
        var middle = new Vector3((s.X + e.X) / 2, (s.Y + e.Y) / 2, (s.Z + e.Z) / 2 + Vector3.Distance(s, e) / 4);
        flyer.Position = s;
        _lastPlanePosition = s;
        // The authored scale has to be read before the plane is shrunk to zero, as the tween below
        // grows it back to this value.
        var noted = flyer.LocalScale;
        var startMarker = start.Parent ?? start;
        var endMarker = end.Parent ?? end;
        endMarker.LocalScale = Vector3.Zero;
        flyer.LocalScale = Vector3.Zero;

        var sequence = TweenManager.Of(World).Sequence().SetTarget(this);
        sequence.Insert(0, startMarker.ScaleTo(0f, 0.5));
        sequence.Insert(0.3, flyer.ScaleTo(noted, 0.5));
        // The path runs from 0.5 to 3.5 seconds. The plane has shrunk away by 3.4, and the end
        // marker grows until 4.0, which matches FlightSeconds.
        sequence.Insert(0.5, flyer.PathTo([middle, e], 3, Ease.InOutSine, PathType.CatmullRom, 10).OnUpdate(Turn));
        sequence.Insert(2.9, flyer.ScaleTo(0f, 0.5));
        sequence.Insert(3.5, endMarker.ScaleTo(1f, 0.5));
        var done = false;
        sequence.OnComplete(() => done = true);
        yield return new WaitUntil(() => done);
    }

    // The plane's nose follows its way across the overview.
    private void Turn()
    {
        if (plane == null) return;
        var p = plane.Position;
        var d = p - _lastPlanePosition;
        // Steps up to about 0.03 units are skipped without moving the remembered position, so slow
        // movement adds up until it gives a steady direction.
        if (d.LengthSquared() <= 0.001f) return;
        // X comes first so that the angle is measured from +Z: moving along +Z gives 0 degrees and
        // along +X gives 90.
        var heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        plane.Rotation = Euler.FromEuler(0f, heading, 0f);
        _lastPlanePosition = p;
    }

    protected override void LateUpdate()
    {
        if (!isInTransition || plane == null || mainCamera == null) return;
        var camera = CameraMovement.instance;
        var target = camera != null
            ? camera.CameraPositionFor(plane.Position)
            : new Vector3(plane.Position.X, mainCamera.Transform.Position.Y, plane.Position.Z);
        // Only X and Z follow the plane; the camera keeps its own height.
        mainCamera.Transform.Position = new Vector3(target.X, mainCamera.Transform.Position.Y, target.Z);
    }
}
