using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Desktop;

/// <summary>
/// The drawing benchmark's real map: map 0 with every counter of the regular departure lobby bought at level 10 and
/// its spawners paced so that about 300 passengers fill the lobby, seen from the default view without the HUD.
/// </summary>
public static class Map0BenchScene
{
    private const int Level = 10;
    private const int ExtraPassengers = 4;
    private const float GroupGapSeconds = 0.05f;
    private const float PassengerGapSeconds = 0.02f;

    /// <summary>
    /// Game seconds stepped headless before the first drawn frame, so the crowd has gathered when timing starts. A
    /// spawner fires at most once a frame, so these are many small steps rather than a few fast ones.
    /// </summary>
    public const double SettleSeconds = 30;

    private const double SettleFrameSeconds = 1.0 / 60;

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        var manager = scene.CreateEntity("GameManager").AddComponent<GameManager>();
        scene.CreateEntity("Wallet").AddComponent<MoneyController>().ResetAllCurrency();
        // The bench measures the airport at play, its tutorial behind it.
        TutorialHandler.stepsOfNewProfile = TutorialSteps.Every;
        Prefs.CameraMovement_kk_flight = 1;
        scene.CreateEntity("VFXSpawner").AddComponent<VFXSpawner>();
        var camera = GamePlayScreenBuilder.MainCamera(scene);

        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var (kind, desks) in DepartureLobbyPlan.RegularDepartureCounters())
        {
            for (var desk = 0; desk < desks; desk++) record.AddMachine(kind);
            record.SetWorkstationLevel(kind, Level);
        }

        var map = world.Instantiate(Map0Builder.Template());
        // The default pan point in the middle of the view, as the game opens it.
        var forward = camera.Transform.Forward;
        camera.Transform.Position = MapView.ViewCentre(map.defautCameraPan)
                                    - forward * (ShellEffects.CameraHeight / -forward.Y);
        record.Upgrades_addOnPassengerCount(LobbyName.DepartureRegular, ExtraPassengers);
    }

    /// <summary>
    /// Paces the lobby's spawners for the crowd and steps the loaded scene headless for <see cref="SettleSeconds"/>
    /// of game time at 1/60 s frames.
    /// </summary>
    public static void Settle(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The scene is built in the first frame, and its spawners know their lobby only once they have woken.
        world.Tick(SettleFrameSeconds);
        foreach (var spawner in world.FindObjectsOfType<PassengerSpawner>(includeInactive: true))
        {
            if (spawner.areaController?.LobbyName != LobbyName.DepartureRegular) continue;
            spawner.delayOptions = [GroupGapSeconds];
            spawner.delayBetweenPassengers = PassengerGapSeconds;
        }

        var frames = (int)Math.Round(SettleSeconds / SettleFrameSeconds);
        for (var i = 1; i < frames; i++) world.Tick(SettleFrameSeconds);
    }
}
