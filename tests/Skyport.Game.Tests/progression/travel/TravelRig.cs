using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Progression.Travel;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.progression.travel;

/// <summary>
/// The HUD and the travel popup headless over four bare maps (each with the given number of goals and the tables
/// of two counters), the camera rig, and the travel data of the test's own: map N costs N million, map 4 is still
/// to come. The map loader has shown the newest map and finished its warm-up.
/// </summary>
internal sealed class TravelRig : HudRig
{
    public const int Maps = 4;

    public TravelRig(int goalsPerMap = 13, int unlocked = 0, Action<GameTestWorld>? seed = null,
        GameTestWorld? game = null) : base(game ?? GameTestWorld.Create(), 0, CheckInCounter_1, BoardingCounter_1)
    {
        Manager.WorkstationLevelUpgradeDataSO = LevelTables.Asset(Enumerable.Range(0, Maps).Select(m =>
            LevelTables.Chapter(m, (CheckInCounter_1, LevelTables.Uniform(30, 10, 3)),
                (BoardingCounter_1, LevelTables.Uniform(30, 10, 3)))).ToArray());
        Manager.MilestoneDataSO = new MilestoneDataSO
        {
            items = Enumerable.Range(0, Maps).Select(m => new MilestoneLevelData
            {
                levelNumber = m,
                milestones = Enumerable.Range(0, goalsPerMap).Select(id =>
                    GoalsOf(id, m)).ToList(),
            }).ToList(),
        };
        Manager.ExpandTasksSO = Data();
        Manager.levelMapScriptableObject = new LevelMapScriptableObject
        {
            levelMaps = [.. Enumerable.Range(0, Maps).Select(BareMap)],
        };
        Prefs.MAPS_UNLOCKED_COUNT = unlocked;
        // A returning player: no welcome cash on top of what a test seeds.
        Game.Store.SetInt("WELCOME_CASH", 1);
        seed?.Invoke(Game);
        CameraRig();
        BuildHud();
        Travel = TravelBuilder.Build(World.Scenes.ActiveScene, Manager.ExpandTasksSO);
        Switcher = MapsBuilder.Build(World.Scenes.ActiveScene);
        // The warm-up's six real seconds, and the HUD's reveal after it.
        Game.StepSeconds(7.5);
    }

    public TravelPopupManager Travel { get; }

    public MapSwitcher Switcher { get; }

    public PageManager Pages => Travel.travelPopup!.pageManager!;

    public TravelPopupButton Button => World.FindObjectOfType<TravelPopupButton>(includeInactive: true)!;

    public Page PageOf(int map) => Pages.pages[map];

    public int Events(string name) => Publisher.AnalyticsEvents.Count(e => e.Name == name);

    /// <summary>The welcome reward of the map's bare template: (map + 1) × 1,000.</summary>
    public static double WelcomeOf(int map) => (map + 1) * 1000;

    public static ExpandTasksSO Data() => new()
    {
        taskData =
        [
            .. Enumerable.Range(0, Maps).Select(m => new ExpandTaskData
            {
                name = "City " + m,
                travelAmount = m * 1_000_000,
                taskList = [new ExpandTask { id = 0, taskType = ExpandTaskType.serveFlights, amount = 10 }],
            }),
            new ExpandTaskData { name = "Soon", travelAmount = -1 },
        ],
    };

    /// <summary>Claims every goal of the map shown but the given number.</summary>
    public void ClaimAllBut(int left)
    {
        var total = Manager.CurrentMilestones!.milestones.Count;
        for (var id = 0; id < total - left; id++) Record.SetMilestoenClaimed(id);
    }

    private static MilestoneLevelData.Item GoalsOf(int id, int map) => new()
    {
        Id = id, itemType = MilestoneItemType.UpgradeStation, quantity = 2 + id + map, machinesType = CheckInCounter_1,
        rewardType = RewardType.Cash, rewardAmount = 10,
    };

    private static Template<LevelMap> BareMap(int number) =>
        new($"Map {number}", root => root.AddComponent<LevelMap>(m => m.welcomReward = WelcomeOf(number)));

    private void CameraRig()
    {
        var camera = World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = new Vector3(0f, ShellEffects.CameraHeight, 0f);
        camera.Entity.AddComponent<CameraMovement>();
    }
}
