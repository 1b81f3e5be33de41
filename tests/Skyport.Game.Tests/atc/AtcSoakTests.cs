using Skyport.Game.Atc;
using Skyport.Soak;

namespace Skyport.Game.Tests.atc;

/// <summary>The autoplay on the air-traffic map, with the map's goal claimed from the start.</summary>
public sealed class AtcSoakTests
{
    public enum Sabotage
    {
        None,
        LeavesAPlaneBehind,
        StrandsAPlane,
    }

    [Fact]
    public void The_autoplay_visits_the_map_hands_planes_through_and_upgrades_zones()
    {
        var result = Run(Sabotage.None, 600);

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.True(int.Parse(result["atc_planes_handled"]) > 10, result["atc_planes_handled"]);
        Assert.True(int.Parse(result["atc_visits"]) >= 2, result["atc_visits"]);
        Assert.True(int.Parse(result["atc_upgrades"]) > 0, result["atc_upgrades"]);
        Assert.Equal("0", result["atc_planes_stuck"]);
        Assert.Equal("0", result["atc_planes_left_behind"]);
    }

    [Theory]
    [InlineData(Sabotage.LeavesAPlaneBehind, "neither flying nor queued")]
    [InlineData(Sabotage.StrandsAPlane, "past its time")]
    public void A_lost_or_stranded_plane_fails_the_soak(Sabotage sabotage, string reason)
    {
        var result = Run(sabotage, 600);

        Assert.False(result.Ok, string.Join('\n', result.Lines()));
        Assert.Contains(reason, result.Failure);
    }

    private static SoakResult Run(Sabotage sabotage, double seconds)
    {
        var strategies = new List<ISoakStrategy> { new AtcGoal(sabotage) };
        strategies.AddRange(SoakStrategies.Default());
        return new SoakRunner(new SoakOptions(SimSeconds: seconds, Seed: 1), strategies).Run();
    }

    /// <summary>Claims the goals up to the map's goal at its first turn; later breaks the map as asked.</summary>
    private sealed class AtcGoal(Sabotage sabotage) : ISoakStrategy
    {
        private bool _claimed;
        private bool _sabotaged;
        private bool _seenOpen;

        public void Act(SoakContext ctx)
        {
            var atc = ctx.World.FindObjectOfType<ATCManager>();
            if (atc == null) return;
            if (!_claimed)
            {
                _claimed = true;
                for (var id = 0; id <= atc.unlockAtMilestone; id++) ctx.Record.SetMilestoenClaimed(id);
            }

            _seenOpen |= atc.IsOpen;
            if (_sabotaged || sabotage == Sabotage.None) return;
            var queued = atc.AllZones.SelectMany(z => z.queuedPlanes.Select(p => (z, p))).FirstOrDefault();
            if (queued.p == null) return;
            if (sabotage == Sabotage.StrandsAPlane && atc.IsOpen)
            {
                queued.p.planeWaitingTimer.currentTime = -(float)AtcStrategy.MaxOverrunSeconds - 10;
                _sabotaged = true;
            }
            else if (sabotage == Sabotage.LeavesAPlaneBehind && _seenOpen && !atc.IsOpen)
            {
                // At every look while the map is closed: the queue puts a plane it lost back in its place as it moves
                // up, so only a loss in the last look before the reopening is still there when the map shows again.
                var waiting = atc.AllZones.SelectMany(z => z.queuedPlanes.Skip(1).Select(p => (z, p)))
                    .FirstOrDefault();
                waiting.z?.queuedPlanes.Remove(waiting.p);
                return;
            }
        }

        public void Report(IDictionary<string, string> summary) => summary["atc_sabotage"] = sabotage.ToString();
    }
}
