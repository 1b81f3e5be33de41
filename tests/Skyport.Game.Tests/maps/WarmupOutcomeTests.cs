/*
 * Plays the same seeded departure lobby twice, with code warm-up and a run on another seed in
 * between, and compares the two outcomes. Play builds its own scene and disposes it before
 * returning, so a difference points to state that outlives a world.
 */
using Skyport.Engine.Platform;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.Tests.maps;

/// <summary>Compiling ahead of play and playing a throwaway world first leave a seeded run as it was.</summary>
public sealed class WarmupOutcomeTests
{
    [Fact]
    public void A_seeded_lobby_plays_the_same_after_compiling_ahead_and_after_a_throwaway_world()
    {
        var before = Play(seed: 7);

        CodeWarmup.Prepare(typeof(Engine.World).Assembly, typeof(GameManager).Assembly);
        Play(seed: 3);
        var after = Play(seed: 7);

        // Two runs without passengers would also be equal, so the comparison counts only if
        // somebody came.
        Assert.True(before.Spawned > 0, "no passenger came");
        Assert.Equal(before, after);
    }

    private static Outcome Play(int seed)
    {
        using var scene = MapScene.Create(new Engine.Timing.SeededRandom(seed));
        scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = 0;
        scene.Manager.InitSaveledata();
        var record = scene.Manager.SavedLevelData;
        foreach (var (kind, desks) in DepartureLobbyPlan.RegularDepartureCounters())
        {
            // The record is filled before the map is instantiated, so the map starts with these
            // desks at level 5.
            for (var desk = 0; desk < desks; desk++) record.AddMachine(kind);
            record.SetWorkstationLevel(kind, 5);
        }

        scene.World.Instantiate(Maps.Map0Builder.Template());
        scene.Game.StepSeconds(60);
        var walkers = scene.World.FindObjectsOfType<Passenger>();
        return new Outcome(record.GetAllPassengerSpawnedCount(), record.GetAllPassengerBoardedCount(),
            scene.Wallet.Money, walkers.Count,
            string.Join(";", walkers.Select(p => $"{p.Transform.Position.X:F3},{p.Transform.Position.Z:F3}")));
    }

    /// <summary>
    /// Records compare by value, and positions are text rounded to three decimals, so order and
    /// place of the walkers both matter.
    /// </summary>
    private sealed record Outcome(long Spawned, long Boarded, double Cash, int Walkers, string Positions);
}
