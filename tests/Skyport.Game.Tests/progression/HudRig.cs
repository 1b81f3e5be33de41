using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

/// <summary>
/// The game manager on a map with two counters of uniform tables, the local publisher and analytics; a rig sets its
/// content on <see cref="Manager"/>, then calls <see cref="BuildHud"/> for the wallet and the heads-up display.
/// </summary>
internal abstract class HudRig : IDisposable
{
    protected HudRig(GameTestWorld game, int map, MachinesType first, MachinesType second)
    {
        Game = game;
        Publisher = LocalPublisher.Install(World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        World.CreateEntity<AnalyticsHandler>("Analytics");
        Manager = Game.CreateGameManager(LevelTables.Asset(LevelTables.Chapter(map,
            (first, LevelTables.Uniform(maxLevel: 30, earnings: 10, serviceSeconds: 3)),
            (second, LevelTables.Uniform(maxLevel: 30, earnings: 10, serviceSeconds: 3)))));
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public LocalPublisher Publisher { get; }

    public GameManager Manager { get; }

    public MoneyController Wallet { get; private set; } = null!;

    public UIManager Ui { get; private set; } = null!;

    public SavedLevelData Record => Manager.SavedLevelData;

    protected void BuildHud()
    {
        Wallet = World.CreateEntity<MoneyController>("MoneyController");
        Ui = HudBuilder.Build(World.Scenes.ActiveScene);
    }

    public void Dispose() => Game.Dispose();
}
