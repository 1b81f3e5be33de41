using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Audio;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Screens;

namespace Skyport.Game.Shell.Startup;

/// <summary>
/// Builds "GamePlayScreen": the main camera, the audio manager and the settings screens, the heads-up display and
/// the camera, touch and effect rig of the shell, then the map loader that builds the newest unlocked map.
/// </summary>
public static class GamePlayScreenBuilder
{
    public static readonly Color Grass = Color.Hex("#BFE0A8");
    public static readonly Color Tarmac = Color.Hex("#C9CED6");
    public static readonly Color Runway = Color.Hex("#8E96A3");
    public static readonly Color Marking = Color.Hex("#F4F6FA");

    public static void Build(Scene scene)
    {
        var world = scene.World;
        MainCamera(scene);
        scene.CreateEntity(nameof(AudioManager)).AddComponent<AudioManager>();
        scene.CreateEntity(nameof(WarmUpStandIn)).AddComponent<WarmUpStandIn>();
        scene.CreateEntity(nameof(EscapeClosesTopPopup)).AddComponent<EscapeClosesTopPopup>();
        var settings = ShellScreens.BuildSettings(world);
        HudBuilder.Build(scene);
        CardGame.CardGameHost.Build(world);
        ShellEffects.Build(scene);
        HandSettingsToHud(world, settings);
        Progression.UpgradePanelContainer.Build(scene);
        Progression.Travel.TravelBuilder.Build(scene);
        // Last: the map loader wakes with the camera rig and the HUD already in place.
        MapsBuilder.Build(scene);
    }

    /// <summary>One shell screen shown over the empty ground (for look checks of a single screen).</summary>
    public static void BuildPreview(Scene scene, string name)
    {
        var world = scene.World;
        Ground(scene);
        MainCamera(scene);
        switch (name)
        {
            case "consent-screen":
                ShellScreens.BuildConsent(world).Entity.SetActive(true);
                break;
            case "contact-screen":
                ShellScreens.BuildSettings(world).contactUsPopup?.SetActive(true);
                break;
            default:
                ShellScreens.BuildSettings(world).Entity.SetActive(true);
                break;
        }
    }

    /// <summary>A wide lawn with an apron and a runway, drawn as one flat model.</summary>
    public static Model Ground(Scene scene)
    {
        var ground = scene.CreateEntity("Ground").AddComponent<Model>();
        ground.CastsShadow = false;
        var parts = new ModelBuilder()
            .Plane(Vector3.Zero, new Vector2(600, 600), Grass)
            .Box(new Vector3(0, 0.01f, 0), new Vector3(44, 0.02f, 28), Tarmac)
            .Box(new Vector3(0, 0.02f, 30), new Vector3(140, 0.02f, 10), Runway);
        for (var x = -64f; x <= 64f; x += 8f)
            parts.Box(new Vector3(x, 0.035f, 30), new Vector3(4, 0.01f, 0.4f), Marking);
        ground.SetParts(parts.Build());
        return ground;
    }

    /// <summary>The main camera at the default view angle, looking down at the origin from the pan height.</summary>
    public static Camera MainCamera(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        camera.ApplyDefaultView();
        var forward = camera.Transform.Forward;
        camera.Transform.Position = -forward * (ShellEffects.CameraHeight / -forward.Y);
        return camera;
    }

    private static void HandSettingsToHud(World world, Settings settings)
    {
        foreach (var hud in world.FindObjectsOfType<HUDScript>(includeInactive: true))
        {
            hud.goSettings ??= settings;
        }
    }

    /// <summary>Until the map loader runs the warm-up, its end (the map's music) comes at the scene's start.</summary>
    private sealed class WarmUpStandIn : MonoParent
    {
        protected override void Start()
        {
            if (World.FindObjectOfType<MapSwitcher>() == null) AudioManager.instance?.PlayLevelBGMusic();
        }
    }
}
