/*
 * Checks that the registry's list of renderers gives back the slots of destroyed ones during world
 * ticks, without any drawing, and keeps the survivors in order. Both tests add boxes, destroy
 * some, tick, then read RenderRegistry.Of(world).Items.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void A_headless_run_that_never_draws_keeps_the_render_list_bounded()
    {
        var world = new World { RethrowExceptions = true };
        var kept = new List<Model>();
        for (var i = 0; i < 100; i++) kept.Add(world.AddBox($"Kept{i}", Vector3.Zero, Color.White));
        var churn = new Queue<Model>();
        var maxSlots = 0;

        for (var frame = 0; frame < 1000; frame++)
        {
            for (var i = 0; i < 10; i++) churn.Enqueue(world.AddBox("Passer", Vector3.Zero, Color.White));
            while (churn.Count > 10) churn.Dequeue().Entity.Destroy();
            world.Tick(0.02);
            maxSlots = Math.Max(maxSlots, RenderRegistry.Of(world).Items.Count);
        }

        // The 100 kept boxes and 10 passing ones need 110 slots, and a frame peaks at 120 live
        // boxes before destroying ten. Without reuse the list would grow to 10,100.
        Assert.InRange(maxSlots, 110, 2 * 120 + 10);
        Assert.All(kept, m => Assert.Contains(m, RenderRegistry.Of(world).Items));
    }

    [Fact]
    public void Compacting_keeps_the_start_order_of_the_renderers_left()
    {
        var world = new World { RethrowExceptions = true };
        var models = new List<Model>();
        for (var i = 0; i < 30; i++) models.Add(world.AddBox($"M{i}", Vector3.Zero, Color.White));
        for (var i = 0; i < 30; i++)
        {
            if (i % 3 != 0) models[i].Entity.Destroy();
        }

        world.Tick(0.02);

        // An empty slot would throw here, so this also requires all 20 destroyed entries to be
        // gone, leaving M0, M3 and so on to M27.
        var left = RenderRegistry.Of(world).Items.Select(r => r!.Name);
        Assert.Equal(models.Where((_, i) => i % 3 == 0).Select(m => m.Name), left);
    }
}
