using System.Collections;
using Skyport.Engine.Tests.Support;

namespace Skyport.Engine.Tests.Routines;

public sealed class RoutineStartAllocationTests
{
    private const int Starts = 1_000;

    /// <summary>A reusable routine, so the count is the scheduler's and not the caller's iterator.</summary>
    private sealed class Steps(int yields) : IEnumerator
    {
        public int Yields => yields;

        private int _left;

        public object? Current => null;

        public bool MoveNext() => _left-- > 0;

        public void Reset() => _left = yields;
    }

    // A handle is the one object a start must make (the caller may keep it); its iterator stack is not another.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_start_allocates_only_its_handle(int yields)
    {
        var world = new World();
        var host = world.CreateEntity("host").AddComponent<RoutineHost>();
        var routines = Enumerable.Range(0, Starts).Select(_ => new Steps(yields)).ToArray();
        Run(world, host, routines);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(world, host, routines);
        var perStart = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Starts;

        Assert.True(perStart <= 96, $"{perStart:F0} B per start");
    }

    private static void Run(World world, RoutineHost host, Steps[] routines)
    {
        foreach (var routine in routines)
        {
            routine.Reset();
            host.StartRoutine(routine);
        }

        for (var frame = 0; frame <= routines[0].Yields; frame++) world.Tick(0.01);
        Assert.Equal(0, world.Routines.PendingCount);
    }
}
