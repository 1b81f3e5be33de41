using System.Collections;
using Skyport.Engine;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;

namespace Skyport.Bench;

/// <summary>2,000 behaviours, 5,000 waiting routines and 1,000 find-by-type calls per simulated second.</summary>
internal static class CoreBench
{
    private const double FrameSeconds = 0.01;

    public static void Run()
    {
        var world = new World();
        var hosts = new List<Ticker>();
        for (var i = 0; i < 2000; i++)
        {
            hosts.Add(world.CreateEntity("e" + i).AddComponent<Ticker>());
        }

        // Polls at the periods the game uses: 0.1 s, 0.5 s and 1 s.
        var waits = new[] { new WaitForSeconds(0.1), new WaitForSeconds(0.5), new WaitForSeconds(1.0) };
        for (var i = 0; i < 5000; i++)
        {
            hosts[i % hosts.Count].StartRoutine(Poll(waits[i % waits.Length]));
        }

        var found = new List<Ticker>();
        // 1,000 finds per second at 100 frames per second is 10 per frame.
        void Step()
        {
            for (var i = 0; i < 10; i++) world.FindObjectsOfType(found);
            world.Tick(FrameSeconds);
        }

        Measure.Report("core (2000 behaviours, 5000 routines, 10 finds/frame)", 300, 2000, Step);
    }

    private static IEnumerator Poll(WaitForSeconds wait)
    {
        while (true) yield return wait;
    }

    private sealed class Ticker : Behaviour
    {
        public float Accumulated { get; private set; }

        protected override void Update() => Accumulated += Time.DeltaF;
    }
}
