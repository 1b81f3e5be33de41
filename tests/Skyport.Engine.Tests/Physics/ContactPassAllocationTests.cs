/*
 * Measures that the contact pass allocates no memory while 200 spheres move through 20 trigger
 * areas, once a warm-up has let buffers and caches grow. The count of entries, taken before and
 * after the measured frames, proves that contacts really changed during them.
 */
using System.Numerics;
using Skyport.Engine.Physics;

namespace Skyport.Engine.Tests.Physics;

public sealed class ContactPassAllocationTests
{
    [Fact]
    public void Bodies_streaming_through_triggers_allocate_nothing_once_warm()
    {
        var world = new World { RethrowExceptions = true };
        var entered = 0;
        for (var i = 0; i < 20; i++)
        {
            // Lays the areas out in 4 rows of 5, 12 apart: area 7 is at (24, 0, 12). Each is 6
            // wide, so there are gaps in which a body leaves one before entering the next.
            var at = new Vector3(i % 5 * 12, 0, i / 5 * 12);
            var area = world.Box($"Area {i}", at, new Vector3(6, 2, 6), trigger: true);
            area.Entity.AddComponent<TriggerRelay<Passenger>>().Entered += _ => entered++;
        }

        var bodies = new SphereCollider[200];
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i] = world.Sphere($"Body {i}", Vector3.Zero, radius: 0.3f);
            bodies[i].Entity.AddComponent<Passenger>();
        }

        void Frame(int frame)
        {
            for (var i = 0; i < bodies.Length; i++)
            {
                // Bodies circle the middle of the grid, (24, 0, 18), on ellipses of up to 29 by
                // 19, each with its own starting angle.
                var angle = (frame * 0.05f) + i;
                bodies[i].Transform.Position =
                    new Vector3(24 + MathF.Cos(angle) * (i % 30), 0, 18 + MathF.Sin(angle) * (i % 20));
            }

            world.Tick(0.01);
        }

        // At 0.05 radians a frame, 300 frames are 15 radians, over two full turns, so the paths
        // measured below have been travelled before.
        for (var f = 0; f < 300; f++) Frame(f);
        var enteredBefore = entered;
        // Counts the bytes allocated by this thread only, so work done on another thread would not
        // show up here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 300; f < 400; f++) Frame(f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(entered > enteredBefore, "bodies kept entering and leaving while measured");
        Assert.Equal(0, allocated);
    }
}
