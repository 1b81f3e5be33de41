/*
 * Measures an empty world first, then one full of endlessly looping tweens, so the difference
 * between the two reports is the tweens' cost. Both go through Measure.Report with equal warm-up
 * and frame counts.
 */
using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;

namespace Skyport.Bench;

/// <summary>5,000 running tweens of the kinds the game uses, stepped once per frame.</summary>
internal static class TweenBench
{
    private const double FrameSeconds = 0.01;
    private const int Tweens = 5000;

    public static void Run()
    {
        // The same frame loop with no tweens, so the tweens' own share can be read off.
        var empty = new World();
        TweenManager.Of(empty);
        Measure.Report("tweens baseline (empty world)", 3000, 3000, () => empty.Tick(FrameSeconds));

        var world = new World();
        var manager = TweenManager.Of(world);
        var values = new float[Tweens];
        var path = new[] { new Vector3(0, 0, 0), new Vector3(5, 0, 4), new Vector3(10, 0, 0) };
        var made = 0;
        var nested = 0;
        // Counts tweens, not passes: each pass adds four, and every fifth adds two more inside a
        // sequence. Five passes make 22, so 1,135 passes give 4,994 and the next adds six, ending
        // at exactly 5,000 with 228 sequences.
        for (var i = 0; made < Tweens; i++)
        {
            var mover = world.CreateEntity("mover" + i).Transform;
            var seconds = 0.5 + i % 7 * 0.3;
            // Endless loops keep all of them running for the whole measurement.
            mover.MoveTo(new Vector3(i % 50, 0, i / 50), seconds, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            mover.ScaleTo(1.2f, seconds * 0.5, Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            mover.RotateTo(new Vector3(0, 180, 0), seconds, Ease.Linear).SetLoops(-1, LoopType.Incremental);
            // A copy for each pass, since the lambdas would otherwise share the loop's one i and
            // read its final value.
            var index = i;
            manager.To(() => values[index], v => values[index] = v, 1f, seconds).SetLoops(-1, LoopType.Restart)
                .SetUpdate(i % 2 == 0);
            made += 4;
            if (i % 5 != 0 || made >= Tweens) continue;
            var flyer = world.CreateEntity("flyer" + i).Transform;
            manager.Sequence()
                .Append(flyer.PathTo(path, 2.0, Ease.InOutSine, PathType.CatmullRom))
                .Join(flyer.PunchScale(new Vector3(0.2f), 0.5))
                .AppendInterval(0.3)
                .AppendCallback(() => values[index] += 1)
                .SetLoops(-1);
            // Counts the path and the punch only, not the sequence, its interval or its callback.
            made += 2;
            nested += 2;
        }

        Measure.Report($"tweens ({made} running, {nested} of them in {nested / 2} sequences)", 3000, 3000,
            () => world.Tick(FrameSeconds));
    }
}
