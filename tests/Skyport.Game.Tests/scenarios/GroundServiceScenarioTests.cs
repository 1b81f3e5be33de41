/*
 * Boots map 0 with its first three counters bought, then checks that the map yields four gates and
 * a ground-service path, and that a take-off lever shows before the step limit. The single test
 * does its own set-up: the save record, the publisher and the analytics entity are in place before
 * the map template is instantiated.
 */
using Skyport.Engine.Publisher;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.scenarios;

public sealed class GroundServiceScenarioTests : IDisposable
{
    private readonly MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Probe()
    {
        var manager = _scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = 0;
        manager.InitSaveledata();
        var record = manager.SavedLevelData;
        foreach (var kind in (MachinesType[])[MachinesType.CheckInCounter_1, MachinesType.SecurityCounter_1,
                     MachinesType.BoardingCounter_1]) record.AddMachine(kind);
        LocalPublisher.Install(_scene.World, new LocalPublisherOptions());
        _scene.World.CreateEntity<AnalyticsHandler>("Analytics");
        _scene.World.Instantiate(Map0Builder.Template());
        _scene.Game.StepFrames(1);
        // Inactive gates are included, so the count of four does not depend on which are switched
        // on.
        var gates = _scene.World.FindObjectsOfType<ServiceRequestManager>(includeInactive: true).ToList();
        Assert.Equal(4, gates.Count);
        Assert.NotNull(manager.groundServicePath);
        Assert.True(manager.groundServicePath!.pathNodeArray.Length > 10);
        _scene.Game.StepUntil(() => gates.Any(g => g.IsLeverShown), 300, "a lever shows");
    }
}
