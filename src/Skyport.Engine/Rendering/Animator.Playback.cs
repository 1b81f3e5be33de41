/*
 * Moves the animator between states and plays the current one, which is driven either by a clip or
 * by a step function. Triggers and transitions lead into Enter, which resets the state time, binds
 * the clip's targets and shows its first pose; Advance then moves time on and hands over to Finish
 * when a non-looping state ends. Event handlers and clip actions may switch state while they run,
 * so the code compares the current state again after such calls and stops working on a state that
 * was replaced.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Rendering;

public sealed partial class Animator
{
    /// <summary>
    /// Parallel to the tracks of the clip last bound: index i holds the target of track i. They
    /// grow but never shrink, so entries past the current clip's track count may be stale and are
    /// not read.
    /// </summary>
    private Transform?[] _boundTransforms = [];
    private Renderer?[] _boundRenderers = [];

    /// <summary>
    /// Enters a state for the first pending trigger that maps to a known one and reports whether it
    /// did. Triggers without a match stay queued.
    /// </summary>
    private bool ConsumeTrigger()
    {
        for (var i = 0; i < _pendingTriggers.Count; i++)
        {
            var trigger = _pendingTriggers[i];
            foreach (var (name, stateName) in _triggerStates)
            {
                if (name != trigger || !_states.TryGetValue(stateName, out var state)) continue;
                // Removed before entering, because callbacks run by Enter could change the queue
                // and make this index wrong.
                _pendingTriggers.RemoveAt(i);
                Enter(state);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes the first transition in list order whose condition holds. One without a source applies
    /// from any state but its own destination, which keeps it from restarting that state while its
    /// condition stays true.
    /// </summary>
    private bool FollowTransition()
    {
        var current = _current?.Name;
        foreach (var (from, to, condition) in _transitions)
        {
            var applies = from == null ? current != to : current == from;
            if (!applies || !condition(this) || !_states.TryGetValue(to, out var state)) continue;
            Enter(state);
            return true;
        }

        return false;
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _stateTime = 0;
        StateStarted?.Invoke(this, state.Name);
        // A handler may have entered another state; going on would bind this clip's targets over
        // the new one's.
        if (_current != state) return;
        if (state.Clip != null)
        {
            Bind(state.Clip);
            // The open lower bound lets events at time 0 fire here; Advance continues from 0
            // exclusive, so they do not fire twice.
            FireEvents(state.Clip, double.NegativeInfinity, 0);
            if (_current == state) Sample(state.Clip, 0);
        }
        else
        {
            // The first call poses the start; whether it is done is asked from the next step on.
            state.Step?.Invoke(0);
        }
    }

    /// <summary>
    /// Needs a current state, and a step function when that state has no clip.
    /// </summary>
    private void Advance(double dt)
    {
        var state = _current!;
        var previous = _stateTime;
        _stateTime += dt;
        if (state.Clip is { } clip)
        {
            var duration = clip.Duration;
            if (state.Loop && duration > 0)
            {
                // Fires the rest of the finished round, then wraps. With duration 1, time 0.9 and
                // dt 0.3, events in (0.9, 1] fire, time becomes 0.2, and events up to 0.2 follow,
                // including those at 0. A long frame repeats this per round, so no events are
                // lost.
                while (_stateTime >= duration)
                {
                    FireEvents(clip, previous, duration);
                    if (_current != state) return;
                    _stateTime -= duration;
                    previous = double.NegativeInfinity;
                }

                FireEvents(clip, previous, _stateTime);
                if (_current == state) Sample(clip, _stateTime);
                return;
            }

            // Clamped so that the last pose is shown exactly, before the state finishes.
            var end = Math.Min(_stateTime, duration);
            FireEvents(clip, previous, end);
            if (_current != state) return;
            Sample(clip, end);
            if (_stateTime >= duration && !state.Loop) Finish(state);
            return;
        }

        var running = state.Step!(_stateTime);
        // The step function returns true while it is still running.
        if (_current != state || running) return;
        if (state.Loop) _stateTime = 0;
        else Finish(state);
    }

    private void Finish(AnimatorState state)
    {
        // Cleared before the event so that a state started by a handler can be recognised below
        // and is not overridden.
        _current = null;
        ClipEnded?.Invoke(this, state.Name);
        if (_current != null) return;
        // Without an explicit successor the default state follows, unless it is the one that just
        // ended; then the animator is left without a current state.
        var nextName = state.Next ?? (DefaultState != state.Name ? DefaultState : null);
        if (nextName != null && _states.TryGetValue(nextName, out var next)) Enter(next);
    }

    /// <summary>Calls the clip's events in (from, to].</summary>
    private void FireEvents(AnimationClip clip, double from, double to)
    {
        var events = clip.Events;
        var state = _current;
        for (var i = 0; i < events.Count; i++)
        {
            var (time, action) = events[i];
            if (time <= from || time > to) continue;
            action();
            // The remaining events belong to a state that is no longer playing.
            if (_current != state) return;
        }
    }

    /// <summary>
    /// Resolves paths once per entry, so sampling needs no lookups; an empty path means the
    /// animator's own transform. An unresolved path is logged and its track skipped.
    /// </summary>
    private void Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (_boundTransforms.Length < tracks.Count)
        {
            _boundTransforms = new Transform?[tracks.Count];
            _boundRenderers = new Renderer?[tracks.Count];
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null)
                World.Log.Warning("Animator", $"{this}: clip '{clip.Name}' has no target '{track.Path}'.");
            _boundTransforms[i] = target;
            _boundRenderers[i] = track.Property == AnimatedProperty.Color
                ? target?.Entity.GetComponent<Renderer>()
                : null;
        }
    }

    /// <summary>
    /// Expects Bind to have run for this same clip, since tracks and targets are matched by index.
    /// </summary>
    private void Sample(AnimationClip clip, double time)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = _boundTransforms[i];
            // Targets can be destroyed after binding; the other tracks keep playing.
            if (target == null || target.IsDestroyed) continue;
            var track = tracks[i];
            var v = track.Evaluate(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalRotation:
                    target.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Color when _boundRenderers[i] is { IsDestroyed: false } renderer:
                    renderer.AnimatedColor = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
