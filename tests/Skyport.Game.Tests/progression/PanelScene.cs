using Skyport.Engine.Publisher;
using Skyport.Game.Counters;
using Skyport.Game.Data;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.counters;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

/// <summary>
/// A bought check-in counter (levels 0–20, each level costing 10) with the upgrade panel's container, an instant
/// publisher and the rewarded step-up table given. Dispose it at the end of the test.
/// </summary>
internal sealed class PanelScene : IDisposable
{
    public const MachinesType Kind = MachinesType.CheckInCounter_1;
    public const string Placement = "RV_test_upgrade";

    private readonly string? _stepUps;

    private PanelScene(CounterScene scene, string? stepUps, int level)
    {
        Scene = scene;
        _stepUps = stepUps;
        Boot(level);
    }

    public CounterScene Scene { get; }

    public ComplexMachineTables Counter { get; private set; } = null!;

    public UpgradePanelContainer Container { get; private set; } = null!;

    public LocalPublisher Publisher { get; private set; } = null!;

    public UpgradePanel Panel => Container.upgradePanel!;

    public GameTestWorld Game => Scene.Game;

    public MoneyController Wallet => Scene.Wallet;

    public int Level => Scene.Record.GetWorkstationLevel(Kind);

    public List<string> Warnings { get; } = [];

    /// <summary>Cash after the purchase of the counter, its level, and the step-up table's text (null: none).</summary>
    public static PanelScene Create(double cash = 100, int level = 1, string? stepUps = "[2, 3, 5]",
        string? milestones = null) =>
        new(CounterScene.Create(cash + CounterScene.Price, milestones: milestones), stepUps, level);

    /// <summary>A new launch on the same store, the counter at the level it reached.</summary>
    public void Relaunch()
    {
        var level = Level;
        Scene.Relaunch(Wallet.Money);
        Warnings.Clear();
        Boot(level);
    }

    public void Open() => Container.ShowPopup(Counter, Counter.Transform.Position);

    /// <summary>The rewarded button pressed and its video run to the end.</summary>
    public void WatchVideo()
    {
        Game.StepSeconds(0.6);
        Panel.OnUpgradeButtonClick_RV();
        Game.StepFrames(2);
    }

    public List<AnalyticsEvent> Events(string name) => Publisher.AnalyticsEvents.Where(e => e.Name == name).ToList();

    public void Dispose() => Scene.Dispose();

    private void Boot(int level)
    {
        var world = Scene.World;
        world.Log.LineWritten += (kind, line) =>
        {
            if (kind == Skyport.Engine.Diagnostics.LogLevel.Warning) Warnings.Add(line);
        };
        Publisher = LocalPublisher.Install(world, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        Publisher.Initialize();
        world.CreateEntity<AnalyticsHandler>("Analytics");
        Scene.Manager.textFilesSO = StepUpTables(_stepUps);
        Counter = Scene.Counter(Kind);
        Scene.Controller(Counter);
        Scene.Camera();
        Container = UpgradePanelContainer.Build(world.Scenes.ActiveScene);
        Container.upgradePanel!.rvPlacementName = Placement;
        Game.StepFrames(1);
        if (Scene.Record.GetWorkstationLevel(Kind) == 0) Counter.OpenPanel();
        Scene.Record.SetWorkstationLevel(Kind, level);
        Game.StepSeconds(0.6);
    }

    private static TextFilesSO StepUpTables(string? text) => new()
    {
        textFiles =
        [
            new TextFiles
            {
                textFileDataArray = text == null
                    ? []
                    : [new TextFileData
                    {
                        textFileType = TextFileType.UpgradeCounterRVStepUpData,
                        textAsset = new TextAsset("steps", text),
                    }],
            },
        ],
    };
}
