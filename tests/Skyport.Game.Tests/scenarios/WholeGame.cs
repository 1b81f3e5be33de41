using Skyport.Engine.Input;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Startup;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.scenarios;

/// <summary>The whole game installed as the desktop host installs it, on a test world's store.</summary>
internal static class WholeGame
{
    /// <summary>
    /// Map 0's regular departure counters bought at level 5, as a player far into map 0 has them, past the welcome
    /// and the guided tutorial, with the regular departure lobby open; <paramref name="flags"/> sets more keys to 1.
    /// </summary>
    public static void SeedDepartureCounters(GameTestWorld game, params string[] flags)
    {
        var record = new SavedLevelData();
        foreach (var (kind, desks) in DepartureLobbyPlan.RegularDepartureCounters())
        {
            for (var desk = 0; desk < desks; desk++) record.machines!.Add(kind);
            (record.workStationLevel ??= [])[kind] = 5;
        }

        Prefs.SetSavedLevelData(0, record);
        foreach (var (key, value) in new Dictionary<string, int>
                 {
                     ["WELCOME_CASH"] = 1, ["TutorialPhase"] = 111, ["DEPARTURE_UNLOCKED_0"] = 1,
                 })
            game.Store.SetInt(key, value);
        foreach (var key in flags) game.Store.SetInt(key, 1);
        _ = game.Stored;
    }

    /// <summary>Installs the game with instant videos and steps until map 0 is in play.</summary>
    public static void Boot(GameTestWorld game)
    {
        var world = game.World;
        InputState.Of(world);
        UIEventSystem.Of(world);
        SkyportGame.Install(world,
            new SkyportGameOptions { AdsMode = AdsMode.Instant, PublisherReadyDelaySeconds = 0.5 });
        game.StepUntil(() => !MapSwitcher.isGameplayPaused
                             && GameManager.Instance?.mapSwitcher?.currentMapLoaded != null
                             && world.FindObjectOfType<MachineTableController>() != null, 60, "map 0 comes into play");
    }
}
