using Skyport.Game.Atc;
using Skyport.Game.Tests.maps;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc;

/// <summary>
/// Map 0's side map headless from a fresh profile past its goal, with the tutorial registry on: the guide's steps
/// are reported one by one, the free zones tapped open and the first gate bought, then ten minutes of real time with
/// one close and reopen in the middle, then a restart. The airport is left out so every credit is a zone's.
/// </summary>
public sealed class AtcScenarioTests : IDisposable
{
    private const double RunSeconds = 600;
    private const double CloseAtSeconds = 300;
    private const double ClosedSeconds = 30;

    private MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Ten_minutes_pay_the_zones_count_every_landing_and_a_restart_keeps_the_map()
    {
        var atc = Boot(fresh: true);
        var steps = new[] { TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE }.Concat(AtcRig.GuideDone);
        foreach (var step in steps) TutorialHandler.instance!.SetTutorialStep(step);
        _scene.Wallet.AddCoins(40);
        foreach (var zone in atc.AllZones.Where(z => z.IsZoneLocked() && z.unlockCost <= 40).ToList())
            Assert.True(zone.TryUnlockForCash(), zone.ZoneName);
        Assert.Equal(0, _scene.Wallet.Money);
        var paid = new Dictionary<ZoneType, double>();
        atc.ZonePaid += (zone, amount) => paid[zone.zoneType] = paid.GetValueOrDefault(zone.zoneType) + amount;
        atc.OpenATCMap();

        StepMinutes(CloseAtSeconds);
        var inFlight = atc.activePlanes.Where(p => p.IsMoving()).ToList();
        atc.CloseATCMap();
        var frozen = inFlight.Select(p => p.Position).ToList();
        StepMinutes(ClosedSeconds);
        Assert.Equal(frozen, inFlight.Select(p => p.Position));
        atc.OpenATCMap();
        StepMinutes(RunSeconds - CloseAtSeconds);

        Assert.Equal(paid.Values.Sum(), _scene.Wallet.Money, 6);
        Assert.All(new[] { ZoneType.Runway, ZoneType.Entry, ZoneType.BoardingGate, ZoneType.Exit },
            type => Assert.True(paid.GetValueOrDefault(type) > 0, $"{type} never paid"));
        var landed = atc.GetFlightsLandedCount();
        Assert.True(landed >= 35, $"only {landed} planes landed");
        Assert.Equal(landed, atc.GetFlightsOnTimeCount() + atc.GetFlightsDelayedCount() + atc.activePlanes.Count);
        Assert.True(atc.GetFlightsOnTimeCount() + atc.GetFlightsDelayedCount() >= 30);
        // Every plane stopped by the close flew on after the reopening.
        Assert.All(inFlight, p =>
            Assert.True(!atc.activePlanes.Contains(p) || p.Position != frozen[inFlight.IndexOf(p)], p.Name));
        Assert.Empty(_scene.Game.Errors);

        var runway = atc.runways[0];
        _scene.Wallet.AddCoins(runway.CostToUpgrade);
        Assert.True(runway.TryUpgradeForCash());
        Assert.Equal(2, runway.UpgradeByLevels(2));
        var opened = atc.AllZones.Where(z => !z.IsZoneLocked()).Select(z => z.ZoneName).ToList();
        var levels = atc.AllZones.Select(z => z.Level).ToList();
        _scene.Manager.SavedLevelData.SaveIt();
        _scene.Game.World.Prefs.Flush();

        // The old world is left as it is: disposing it would reset the statics the new one is bound to.
        _scene = _scene.Relaunch();
        var again = Boot(fresh: false);

        Assert.Equal(opened, again.AllZones.Where(z => !z.IsZoneLocked()).Select(z => z.ZoneName));
        Assert.Equal(levels, again.AllZones.Select(z => z.Level));
        Assert.Equal(4, again.runways[0].Level);
        Assert.True(TutorialHandler.IsListed(TutConstant.FlightStats_DONE));
        Assert.Equal(landed, again.GetFlightsLandedCount());
    }

    // The registry on, read from the store as a real start reads it; goals claimed through the side map's goal.
    private ATCManager Boot(bool fresh)
    {
        var world = _scene.World;
        TutorialHandler.stepsOfNewProfile = null;
        TutorialHandler.instance = null;
        world.CreateEntity<TutorialHandler>("Registry");
        _scene.Manager.CurrentLevel = _scene.Manager.MaskedLevelNo = 0;
        _scene.Manager.InitSaveledata();
        if (fresh)
        {
            var record = _scene.Manager.SavedLevelData;
            for (var id = 0; id <= _scene.Manager.GetUnlockMissionId(ATCManager.FeatureKey); id++)
                record.SetMilestoenClaimed(id);
        }

        var atc = AtcMapBuilder.Build(world, 0);
        Assert.NotNull(atc);
        _scene.Game.StepFrames(1);
        Assert.True(atc.IsATCUnlocked());
        Assert.False(atc.IsOpen);
        return atc;
    }

    [Fact]
    public void The_airport_map_builds_its_side_map_closed_and_travel_takes_it_away()
    {
        var map = _scene.BuildMap0();

        var atc = _scene.World.FindObjectOfType<ATCManager>(includeInactive: true);

        Assert.NotNull(atc);
        Assert.False(atc.IsOpen);
        Assert.Same(map.Transform, atc.Transform.Parent);
        Assert.Equal(16, atc.unlockAtMilestone);
        Assert.Equal("FLIGHTS_LANDED_COUNT_0", atc.flightsLandedCountPrefKey);
        map.Entity.Destroy();
        _scene.Game.StepFrames(1);
        Assert.Null(_scene.World.FindObjectOfType<ATCManager>(includeInactive: true));
    }

    private void StepMinutes(double seconds) => _scene.Game.StepSeconds(seconds);
}
