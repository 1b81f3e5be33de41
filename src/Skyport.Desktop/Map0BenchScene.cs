using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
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

    /// <summary>Frames run fast-forward at the start, so the crowd has gathered before the bench starts timing.</summary>
    public const int FastForwardFrames = 100;

    private const double FastForwardScale = 50;

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        var manager = scene.CreateEntity("GameManager").AddComponent<GameManager>();
        scene.CreateEntity("Wallet").AddComponent<MoneyController>().ResetAllCurrency();
        scene.CreateEntity("Tutorial").AddComponent<TutorialHandler>();
        scene.CreateEntity("VFXSpawner").AddComponent<VFXSpawner>();
        var camera = GamePlayScreenBuilder.MainCamera(scene);

        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var kind in DepartureLobbyPlan.Of(LobbyName.DepartureRegular, "Departures", withImmigration: false)
                     .AllKinds)
        {
            if (GameUtil.IsThisContoleTowerType(kind)) continue;
            for (var desk = 0; desk < DepartureLobbyPlan.DeskCount(kind); desk++) record.AddMachine(kind);
            record.SetWorkstationLevel(kind, Level);
        }

        var map = world.Instantiate(Map0Builder.Template());
        // The default pan point in the middle of the view, as the game opens it.
        var forward = camera.Transform.Forward;
        camera.Transform.Position = MapView.ViewCentre(map.defautCameraPan)
                                    - forward * (ShellEffects.CameraHeight / -forward.Y);
        scene.CreateEntity("FastForward").AddComponent<FastForward>();
        record.Upgrades_addOnPassengerCount(LobbyName.DepartureRegular, ExtraPassengers);
        foreach (var spawner in world.FindObjectsOfType<PassengerSpawner>(includeInactive: true))
        {
            if (spawner.areaController?.LobbyName != LobbyName.DepartureRegular) continue;
            spawner.delayOptions = [GroupGapSeconds];
            spawner.delayBetweenPassengers = PassengerGapSeconds;
        }
    }

    /// <summary>Runs the game at fifty times speed for the first frames, then at normal speed.</summary>
    private sealed class FastForward : Behaviour
    {
        private int _frames;

        protected override void Update()
        {
            Time.TimeScale = ++_frames < FastForwardFrames ? FastForwardScale : 1;
            if (_frames >= FastForwardFrames) Enabled = false;
        }
    }
}
