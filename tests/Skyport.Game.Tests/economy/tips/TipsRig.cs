using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy.Tips;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>
/// A small airport for the tips: spots of the first check-in counter in the regular and international lobbies laid
/// in a row along x, one collector per lobby whose loop runs along the row, the wallet, the tutorial registry and the
/// publisher in instant mode. Goals are claimed up to <see cref="Claimed"/> before the tips start.
/// </summary>
internal sealed class TipsRig : IDisposable
{
    public const MachinesType Kind = MachinesType.CheckInCounter_1;

    private TipsRig(GameTestWorld game) => Game = game;

    public GameTestWorld Game { get; }

    public GameManager Manager { get; private set; } = null!;

    public MoneyController Wallet { get; private set; } = null!;

    public LocalPublisher Publisher { get; private set; } = null!;

    public TipManager Tips { get; private set; } = null!;

    public TipCollectorManager Collectors { get; private set; } = null!;

    public Transform Root { get; private set; } = null!;

    public TipCollectorPopup Hire { get; private set; } = null!;

    public TipCollectorButton Button { get; private set; } = null!;

    public TipsCollectedPopup Result { get; private set; } = null!;

    /// <summary>Starts a run as the free hire does and steps until it has ended and the result shows.</summary>
    public void RunOnce(double maxSeconds = 60)
    {
        Collectors.DeployTipCollectors();
        Game.StepUntil(() => Result.Entity.ActiveSelf, maxSeconds, "the run's result");
    }

    /// <summary>Map 0's opening steps: with them listed the opening keeps the first counters the rig buys.</summary>
    public static readonly float[] OpeningDone = TutorialSteps.Every()
        .Where(n => n <= TutConstant.Open_Security_Station_DONE).ToArray();

    /// <summary>Builds the rig; <paramref name="claimed"/> is the last claimed goal (-1: none).</summary>
    /// <param name="tutorialDone">With it the guided tutorial counts as built and only these steps as done.</param>
    public static TipsRig Create(int claimed = 30, int regularSpots = 14, int internationalSpots = 0,
        bool internationalOpen = true, GameTestWorld? game = null, float[]? tutorialDone = null,
        MachinesType internationalKind = Kind, int map = 0)
    {
        var rig = new TipsRig(game ?? GameTestWorld.Create());
        if (tutorialDone != null)
        {
            TutorialHandler.stepsOfNewProfile = null;
            TutorialHandler.SaveTutorialsDone([.. tutorialDone]);
        }

        rig.Boot(map, claimed, regularSpots, internationalSpots, internationalOpen, internationalKind);
        return rig;
    }

    /// <summary>A new launch on the same store, built the same way.</summary>
    public TipsRig Relaunch(int map = 0) => Create(game: Game.Relaunch(), map: map);

    public IEnumerable<TipCash> Shown => Tips.ShownBills;

    /// <summary>Bills placed so far, lost or collected ones included.</summary>
    public int Placed { get; private set; }

    public List<(string Source, double Amount)> Collects => Publisher.AnalyticsEvents
        .Where(e => e.Name == EventName.collect)
        .Select(e => ((string)e.Parameters[EventParam.source]!,
            double.Parse((string)e.Parameters[EventParam.soft_a]!, System.Globalization.CultureInfo.InvariantCulture)))
        .ToList();

    public TipCollector CollectorOf(LobbyName lobby) => Collectors.tipCollectors.Single(c => c.LobbyName == lobby);

    /// <summary>Steps until the first bill shows (the first wait and a gap) and the collectors have started.</summary>
    public void StepToFirstBill()
    {
        Game.StepUntil(() => Tips.TipCashCount > 0, Tips.initialDelay + Tips.spawnDelay_dep + 1, "the first bill");
        Game.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();

    private void Boot(int map, int claimed, int regularSpots, int internationalSpots, bool internationalOpen,
        MachinesType internationalKind)
    {
        var world = Game.World;
        Manager = Game.CreateGameManager();
        Manager.CurrentLevel = Manager.MaskedLevelNo = map;
        Manager.InitSaveledata();
        Manager.textFilesSO = TextFilesSO.LoadFromContent();
        var record = Manager.SavedLevelData;
        if (!record.IsAnyMachinePurchased(Kind))
        {
            record.AddMachine(Kind);
            record.SetWorkstationLevel(Kind, 5);
        }

        for (var id = 0; id <= claimed; id++) record.SetMilestoenClaimed(id);
        Prefs.DEPARTURE_UNLOCKED = true;
        Prefs.INTERNATIONAL_UNLOCKED = internationalOpen;
        Publisher = LocalPublisher.Install(world, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        Publisher.Initialize();
        world.CreateEntity<AnalyticsHandler>("Analytics");
        Wallet = world.CreateEntity<MoneyController>("Wallet");
        Wallet.ResetAllCurrency();
        world.CreateEntity<TutorialHandler>("Tutorial");

        Root = world.CreateEntity("Map").Transform;
        var spots = Root.Entity.CreateChild("TipNodes").Transform;
        var regular = Row(spots, LobbyName.DepartureRegular, Kind, regularSpots, 0f);
        Row(spots, LobbyName.DepartureInternational, internationalKind, internationalSpots, 100f);
        Tips = Root.Entity.CreateChild("Tips").AddComponent<TipManager>(m =>
        {
            m.tipNodeParent = spots;
            m.tipCashPrefab = TipsBlock.Bill();
            m.tutorialTipNode = regular.FirstOrDefault();
        });
        var holder = Root.Entity.CreateChild("TipCollectors");
        Collector(holder, LobbyName.DepartureRegular, 0f, regularSpots);
        Collector(holder, LobbyName.DepartureInternational, 100f, Math.Max(internationalSpots, 2));
        Collectors = holder.AddComponent<TipCollectorManager>();
        Hire = Popup<TipCollectorPopup>("Hire", p =>
        {
            p.freeButton = NewButton(p, "Free");
            p.buyButton = NewButton(p, "Gems");
            p.buyButton_RV = NewButton(p, "Video");
            p.closeButton = NewButton(p, "Close");
        });
        Result = Popup<TipsCollectedPopup>("Result", p =>
        {
            p.continueButton = NewButton(p, "Continue");
            p.rvButton = NewButton(p, "Video");
            p.closeButton = NewButton(p, "Close");
            p.earningsText = p.Entity.CreateChild("Earnings").AddComponent<Text>();
            p.rvButtonText = p.Entity.CreateChild("VideoText").AddComponent<Text>();
        });
        Button = Game.World.CreateEntity("TipCollectorButton").AddComponent<TipCollectorButton>(b =>
        {
            b.tipCollectorButton = NewButton(b, "Hire");
            b.tipCollectorButtonLock = NewButton(b, "Locked");
            b.timerText = b.tipCollectorButton.Entity.CreateChild("Timer").AddComponent<Text>();
            b.indicator = b.Entity.CreateChild("Dot");
            b.unlockSlider = b.Entity.CreateChild("Slider").AddComponent<Slider>();
        });
        Manager.tipCollectorPopup = Hire;
        Manager.tipsCollectedPopup = Result;
        TipCash.Spawned += shown => Placed += shown ? 1 : 0;
        Game.StepFrames(1);
    }

    private T Popup<T>(string name, Action<T> init) where T : Component, new()
    {
        var popup = Game.World.CreateEntity(name).AddComponent(init);
        popup.Entity.SetActive(false);
        return popup;
    }

    private static Button NewButton(Component owner, string name) =>
        owner.Entity.CreateChild(name).AddComponent<Button>();

    // Spots 3 units apart along x at z 0, 1.4 high.
    private static List<TipNode> Row(Transform parent, LobbyName lobby, MachinesType kind, int count, float x0)
    {
        var nodes = new List<TipNode>();
        for (var i = 0; i < count; i++)
        {
            var entity = parent.Entity.CreateChild($"Spot_{lobby}_{i}");
            entity.Transform.Position = new Vector3(x0 + 3f * i, 1.4f, 0f);
            nodes.Add(entity.AddComponent<TipNode>(n =>
            {
                n.lobbyName = lobby;
                n.counterType = kind;
            }));
        }

        return nodes;
    }

    // A loop just above the row: out along z 2 and back along z -2.
    private static void Collector(Entity holder, LobbyName lobby, float x0, int spots)
    {
        var length = Math.Max(6f, 3f * spots);
        var path = holder.CreateChild("Path_" + lobby).Transform;
        Vector3[] points =
        [
            new(x0 - 2f, 2f, 2f), new(x0 + length, 2f, 2f), new(x0 + length, 2f, -2f), new(x0 - 2f, 2f, -2f),
        ];
        foreach (var point in points)
        {
            var node = path.Entity.CreateChild("Node");
            node.Transform.Position = point;
            node.AddComponent<TipCollectorPathNode>();
        }

        var entity = holder.CreateChild("Collector_" + lobby);
        var body = entity.CreateChild("Body");
        entity.AddComponent<TipCollector>(c =>
        {
            c.lobbyName = lobby;
            c.tipCollectorPathNodesParent = path;
            c.body = body;
        });
    }
}
