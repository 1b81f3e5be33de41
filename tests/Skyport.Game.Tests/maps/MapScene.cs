using Skyport.Engine;
using Skyport.Engine.Timing;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.maps;

/// <summary>
/// The persistent managers a map needs (game manager with the authored level tables, wallet, tutorial registry),
/// on a fresh test world. Dispose it at the end of the test.
/// </summary>
internal sealed class MapScene : IDisposable
{
    private MapScene(GameTestWorld game)
    {
        Game = game;
        Manager = game.CreateGameManager();
        Wallet = game.World.CreateEntity<MoneyController>("Wallet");
        Wallet.ResetAllCurrency();
        game.World.CreateEntity<TutorialHandler>("Tutorial");
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public GameManager Manager { get; }

    public MoneyController Wallet { get; }

    public static MapScene Create(IRandomSource? random = null) => new(GameTestWorld.Create(random: random));

    /// <summary>A new launch on the same store, the wall clock where it was.</summary>
    public MapScene Relaunch()
    {
        var now = Game.Clock.UtcNow;
        var next = new MapScene(Game.Relaunch());
        next.Game.Clock.SetUtc(now);
        return next;
    }

    /// <summary>Map 0 built as the loader builds it, after its record was loaded; one frame is stepped.</summary>
    public LevelMap BuildMap0()
    {
        Manager.CurrentLevel = Manager.MaskedLevelNo = 0;
        Manager.InitSaveledata();
        var map = World.Instantiate(Map0Builder.Template());
        Game.StepFrames(1);
        return map;
    }

    public void Dispose() => Game.Dispose();
}
