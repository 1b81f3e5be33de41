/*
 * Keeps a world's enabled animators in a list and steps them in slot order from a phase hook.
 * Every listed animator stores its own slot in SystemIndex, so joining and leaving need no search.
 * Leaving only nulls the slot, which keeps indices valid during a walk; the next step closes the
 * holes before it starts.
 */
using Skyport.Engine.Frame;

namespace Skyport.Engine.Rendering;

/// <summary>Steps every running animator of a world once per frame in the Tweens phase.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator?> _items = [];
    private int _holes;

    private AnimatorSystem(World world)
    {
        world.AddPhaseHook(FramePhase.Tweens, Step);
    }

    public static AnimatorSystem Of(World world) => world.Services.GetOrAdd(world, static w => new AnimatorSystem(w));

    public void Add(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = _items.Count;
        _items.Add(animator);
    }

    public void Remove(Animator animator)
    {
        var index = animator.SystemIndex;
        if (index < 0 || index >= _items.Count || _items[index] != animator) return;
        _items[index] = null;
        animator.SystemIndex = -1;
        _holes++;
    }

    private void Step()
    {
        Compact();
        // The count is fixed before the walk, so an animator added by a step waits for the next
        // frame.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _items[i];
            if (animator is not { IsActiveAndEnabled: true }) continue;
            try
            {
                animator.Step();
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                animator.World.ReportException(ex, animator, "Animator");
            }
        }
    }

    /// <summary>
    /// Order is kept: [A, null, C] becomes [A, C], and C's index drops from 2 to 1.
    /// </summary>
    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item == null) continue;
            item.SystemIndex = write;
            _items[write++] = item;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
