using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.maps;

public sealed class Map0BuilderTests
{
    [Fact]
    public void Smoke()
    {
        using var scene = MapScene.Create();
        var map = scene.BuildMap0();
        scene.Game.StepSeconds(2);
        foreach (var c in scene.World.FindObjectsOfType<ComplexMachineTables>(true).Take(12))
            Console.WriteLine($"{c.MachineType} scale {c.Transform.LocalScale} active {c.Entity.ActiveInHierarchy}");
        Assert.Empty(scene.Game.Errors);
    }
}
