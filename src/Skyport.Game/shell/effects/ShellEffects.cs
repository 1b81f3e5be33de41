using System.Numerics;
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Input;

namespace Skyport.Game.Shell.Effects;

/// <summary>
/// Puts the gameplay screen's camera rig, touch input, effect pools and toast template in place; the gameplay
/// scene's builder calls it while it builds the scene.
/// </summary>
public static class ShellEffects
{
    /// <summary>The height the camera looks down from; every pan keeps it.</summary>
    public const float CameraHeight = 16.73f;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var camera = FindMainCamera(scene) ?? CreateMainCamera(scene);
        if (camera.GetComponent<CameraMovement>() == null) camera.Entity.AddComponent<CameraMovement>();
        scene.CreateEntity(nameof(TouchInput)).AddComponent<TouchInput>();
        if (Kavo.InputManager.instance == null) world.CreateEntity<Kavo.InputManager>(nameof(Kavo.InputManager));
        if (VFXSpawner.instance == null) world.CreateEntity<VFXSpawner>(nameof(VFXSpawner));
        if (ToastSpawner.Template == null) ToastSpawner.Initialize(FloaterUI.CreateTemplate());
    }

    // The scene's own builder may have made the camera already; it wakes only when the scene is complete.
    private static Camera? FindMainCamera(Scene scene)
    {
        foreach (var camera in scene.World.FindObjectsOfType<Camera>(includeInactive: true))
        {
            if (camera.IsMain && !camera.IsDestroyed) return camera;
        }

        return null;
    }

    private static Camera CreateMainCamera(Scene scene)
    {
        var entity = scene.CreateEntity("Main Camera");
        var camera = entity.AddComponent<Camera>(c => c.IsMain = true);
        camera.ApplyDefaultView();
        // Stands off so that the default view point is at the centre of the view.
        var forward = entity.Transform.Forward;
        entity.Transform.Position = new Vector3(0f, 0f, 12.5f) - forward * (CameraHeight / -forward.Y);
        return camera;
    }
}
