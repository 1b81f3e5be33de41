/*
 * Checks the tip layout of map 0 as it is built in a full MapScene. For each lobby in
 * TipsBlock.TipLobbies it gathers the spots and the collector's path nodes, then measures the
 * spots against that loop.
 */
using Skyport.Game.Economy.Tips;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>The tips laid out on the first map: spots before its counters, a collector loop over each lobby.</summary>
public sealed class TipsBlockTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_tip_lobby_of_the_first_map_has_spots_and_a_loop_that_passes_within_reach_of_each()
    {
        _scene.BuildMap0();
        _scene.Game.StepFrames(1);
        var tips = _scene.Manager.tipManager;
        var collectors = _scene.Manager.tipCollectorManager;

        Assert.NotNull(tips);
        Assert.NotNull(collectors);
        Assert.NotNull(tips.tutorialTipNode);
        foreach (var lobby in TipsBlock.TipLobbies)
        {
            var spots = tips.tipNodes.Where(n => n.LobbyName == lobby).ToList();
            Assert.NotEmpty(spots);
            // Fails on a second collector for the lobby as well as on a missing one.
            var collector = Assert.Single(collectors.tipCollectors, c => c.LobbyName == lobby);
            var loop = collector.tipCollectorPathNodes.Select(n => n.Transform.Position).ToList();
            // Seconds times speed gives the loop's length, so the 20 to 160 range is a distance
            // and holds whatever the speed.
            Assert.InRange(collector.PathSeconds() * collector.movementSpeed, 20, 160);
            Assert.All(spots, s => Assert.InRange(TipsBlock.DistanceToLoop(s.Transform.Position, loop), 0, 7.5));
        }
    }
}
