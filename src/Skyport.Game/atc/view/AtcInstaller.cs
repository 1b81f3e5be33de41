using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

/// <summary>
/// Puts a map's air-traffic side map into the scene: the model from the map's content, then its camera, drawn map,
/// interface and guide, the tower on the airport and the bar's button. A map without that content gets none, and
/// the button hides. Called as the map starts, so travel builds the side map of the map it arrives at.
/// </summary>
public static class AtcInstaller
{
    /// <summary>The map camera draws after the airport's and paints the whole window.</summary>
    public const float CameraDepth = 10f;

    /// <summary>How far in front of the map's plane the camera stands.</summary>
    public const float CameraDistance = 20f;

    public static ATCManager? Build(Transform mapRoot)
    {
        var world = mapRoot.Entity.World;
        AtcLayers.Define(world);
        var button = AtcHud.EnsureButton(world);
        var manager = AtcMapBuilder.Build(world, GameManager.MapBeingPlayed, mapRoot);
        if (manager == null)
        {
            button?.Bind(null);
            return null;
        }

        Dress(manager);
        manager.atcTower = AtcTowerLook.Build(mapRoot, manager);
        button?.Bind(manager);
        return manager;
    }

    /// <summary>Adds everything the player sees and touches to a built model (tests call it directly).</summary>
    public static void Dress(ATCManager manager)
    {
        var world = manager.World;
        AtcLayers.Define(world);
        var root = manager.atcParent ?? throw new InvalidOperationException("The map has no root.");
        var layout = manager.layout;
        var start = layout?.View("start") ?? Vector2.Zero;
        var cameraEntity = root.CreateChild("ATC Camera", new Vector3(start, -CameraDistance));
        var camera = cameraEntity.AddComponent<Camera>(c =>
        {
            c.Depth = CameraDepth;
            c.OrthographicSize = layout?.cameraSize ?? 8f;
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = Engine.Rendering.Color.Hex("#9FD487");
            c.CullingMask = 1 << AtcLayers.Map;
        });
        manager.atcCameraController = cameraEntity.AddComponent<ATCCameraController>(c =>
        {
            c.atcManager = manager;
            c.maxZoom = layout?.cameraSize ?? 8f;
            // Later visits open between the runways and the entries, where planes first wait.
            c.defaultPanPosition = layout != null ? (layout.View("runway") + layout.View("entry")) / 2 : start;
            c.defaultTutorialPanPosition = start;
            if (layout != null)
            {
                c.boundMin = layout.BoundsMin;
                c.boundMax = layout.BoundsMax;
            }
        });
        manager.mapView = AtcMapView.Build(manager, camera);
        manager.uiManagerATC = AtcInterfaceLook.BuildHud(manager, camera);
        manager.tutorialATC = AtcInterfaceLook.BuildGuide(manager, camera);
        manager.guide = manager.tutorialATC;
        manager.Entity.AddComponent<AtcShell>(s => s.atcManager = manager);
        manager.mapView.AttachCamera();
    }
}
