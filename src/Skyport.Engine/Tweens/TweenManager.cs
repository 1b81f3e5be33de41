using Skyport.Engine.Frame;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tweens;

/// <summary>
/// The tweens of one world: creates them and steps every running one once per frame in FramePhase.Tweens.
/// Stepping allocates nothing; tweens made during a frame first move in the next one.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = [];
    private int _removed;

    // Leg lists of walks that ended, handed to the next walk.
    internal Stack<List<PathWalk.Item>> WalkBuffers { get; } = new();

    private TweenManager(World world)
    {
        World = world;
        world.AddPhaseHook(FramePhase.Tweens, Step);
        world.Scenes.Unloading += scene => KillScene(scene);
    }

    /// <summary>The world whose frames step the tweens.</summary>
    public World World { get; }

    /// <summary>Number of tweens of their own (not inside a sequence) that are not killed.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i] is { IsKilled: false, Parent: null }) count++;
            }

            return count;
        }
    }

    /// <summary>The world's tween manager, created and hooked into FramePhase.Tweens on first use.</summary>
    public static TweenManager Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.Services.Find<TweenManager>();
        if (found != null) return found;
        var made = new TweenManager(world);
        world.Services.Set(made);
        return made;
    }

    /// <summary>A new empty sequence, playing; fill it in the same frame.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Creates an empty walk of a body (and turns of its figure) to build and play.</summary>
    public PathWalk Walk(Transform body, Transform? figure = null) => Add(new PathWalk(this, body, figure));

    /// <summary>
    /// As <see cref="Walk"/>, but once the walk has ended (completed or killed) and a frame's step has dropped it,
    /// the object comes back as a later reusable walk of the same body: its owner must not keep it after it ends.
    /// A body that walks leg after leg then needs no new walk object.
    /// </summary>
    public PathWalk ReusableWalk(Transform body, Transform? figure = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var spare = body.SpareWalk;
        if (spare == null || spare.Manager != this) return Add(new PathWalk(this, body, figure, reusable: true));
        body.SpareWalk = null;
        return Add(spare.Reuse(figure));
    }

    /// <summary>Kills every tween whose target equals the given one, inside sequences too; returns how many.</summary>
    public int Kill(object target, bool complete = false) => KillMatching(target, false, complete);

    /// <summary>Kills every tween whose id equals the given one, inside sequences too; returns how many.</summary>
    public int KillById(object id, bool complete = false) => KillMatching(id, true, complete);

    /// <summary>Kills every tween of the world.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is { IsKilled: false, Parent: null } tween) tween.Kill(complete);
        }
    }

    /// <summary>
    /// Kills, without completing, every tween of its own whose target is an engine object of the scene; the scene's
    /// unload calls it before its objects go, so kept objects and tweens of plain values are left alone.
    /// </summary>
    public int KillScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is not { IsKilled: false, Parent: null } tween || SceneOf(tween.Target) != scene) continue;
            tween.Kill();
            killed++;
        }

        return killed;
    }

    /// <summary>True when a live tween (inside a sequence too) has the given target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Tween.NoneAimedAt(target)) return false;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is not { IsKilled: false, Parent: null } tween) continue;
            if (Equals(tween.Target, target) || (tween is Sequence s && s.HasNested(target))) return true;
        }

        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void NoteRemoved() => _removed++;

    /// <summary>Steps every running tween by this frame's scaled or unscaled seconds, in FramePhase.Tweens.</summary>
    internal void Step()
    {
        var time = World.Time;
        var frame = time.FrameCount;
        var scaled = time.DeltaSeconds;
        var unscaled = time.UnscaledDeltaSeconds;
        // Tweens added while stepping wait for the next frame, so the count is taken once.
        var count = _tweens.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                // A tween whose object was destroyed ends here, paused or looping, and never completes.
                if (tween is { IsKilled: false, Parent: null } && Tween.IsGone(tween.Target)) tween.Kill();
                else if (tween.CanStep(frame)) tween.Step(tween.IsUnscaled ? unscaled : scaled);
            }
        }
        finally
        {
            Compact();
        }
    }

    private int KillMatching(object key, bool byId, bool complete)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A walker's every new walk kills by its transform: with no tween aimed at it the scan would find nothing.
        if (!byId && Tween.NoneAimedAt(key)) return 0;
        var killed = 0;
        // Completing may run callbacks that add tweens; the index loop sees them too.
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is not { IsKilled: false, Parent: null } tween) continue;
            if (Equals(byId ? tween.Id : tween.Target, key))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                killed += sequence.KillNested(key, byId, complete);
            }
        }

        return killed;
    }

    private static Scene? SceneOf(object? target) => target switch
    {
        Entity entity => entity.Scene,
        Component { IsAttached: true } component => component.Entity.Scene,
        _ => null,
    };

    private void Compact()
    {
        if (_removed == 0) return;
        _removed = 0;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsKilled && tween.Parent == null)
            {
                _tweens[kept++] = tween;
                continue;
            }

            // Off the list and off every step's stack, an ended reusable walk waits for its body's next walk.
            if (tween is not PathWalk { IsKilled: true, IsReusable: true, Parent: null } walk) continue;
            if (walk.Body.SpareWalk == null && !Tween.IsGone(walk.Body)) walk.Body.SpareWalk = walk;
            else walk.GiveLegsBack();
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
