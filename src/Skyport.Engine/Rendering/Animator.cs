using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Rendering;

/// <summary>
/// Plays one code-defined animation state at a time: states are clips or step callbacks, started by named
/// triggers, by condition transitions over bool/float/int parameters, or by <see cref="Play"/>. Steps in the
/// Tweens phase (after Update and routines set their triggers, before LateUpdate), with scaled or unscaled time.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly List<(string Trigger, string State)> _triggerStates = [];
    private readonly List<(string? From, string To, Func<Animator, bool> Condition)> _transitions = [];
    private readonly List<string> _pendingTriggers = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, int> _ints = [];
    private AnimatorSystem? _system;
    private string? _defaultState;
    private AnimatorState? _current;
    private double _stateTime;
    private bool _startPending;

    /// <summary>
    /// The state played when the animator starts and after a finished state that names no next state.
    /// </summary>
    public string? DefaultState
    {
        get => _defaultState;
        set
        {
            _defaultState = value;
            if (_current == null) _startPending = true;
        }
    }

    /// <summary>Multiplier of the playback rate.</summary>
    public double Speed { get; set; } = 1.0;

    /// <summary>Plays with unscaled time (keeps running while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The name of the state playing, or null.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>True while a state is playing.</summary>
    public bool IsPlaying => _current != null;

    /// <summary>Seconds since the current state started (within the current loop for looping clips).</summary>
    public double StateTime => _stateTime;

    /// <summary>Raised with the state name when a state starts.</summary>
    public event Action<Animator, string>? StateStarted;

    /// <summary>Raised with the state name when a state that does not loop reaches its end.</summary>
    public event Action<Animator, string>? ClipEnded;

    /// <summary>Registers a state that plays a clip; <paramref name="next"/> follows when it ends.</summary>
    public Animator AddState(string name, AnimationClip clip, bool loop = false, string? next = null)
    {
        _states[name] = new AnimatorState(name, clip, null, loop, next);
        return this;
    }

    /// <summary>
    /// Registers a state driven by a callback that gets the seconds since the state started and returns true while
    /// it is still running; <paramref name="next"/> follows when it returns false.
    /// </summary>
    public Animator AddState(string name, Func<double, bool> step, bool loop = false, string? next = null)
    {
        _states[name] = new AnimatorState(name, null, step, loop, next);
        return this;
    }

    /// <summary>Makes a trigger start a state, interrupting whatever plays.</summary>
    public Animator AddTrigger(string trigger, string state)
    {
        _triggerStates.Add((trigger, state));
        return this;
    }

    /// <summary>Registers a clip state named after a trigger and starts it on that trigger.</summary>
    public Animator OnTrigger(string trigger, AnimationClip clip, bool loop = false, string? next = null) =>
        AddState(trigger, clip, loop, next).AddTrigger(trigger, trigger);

    /// <summary>
    /// Moves from a state (null: any other state) to another whenever the condition holds, checked each step.
    /// </summary>
    public Animator AddTransition(string? from, string to, Func<Animator, bool> condition)
    {
        _transitions.Add((from, to, condition));
        return this;
    }

    /// <summary>True when a state of this name was registered.</summary>
    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Sets a trigger; it stays pending until a state consumes it in the next step, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (!_pendingTriggers.Contains(name)) _pendingTriggers.Add(name);
    }

    /// <summary>Cancels a pending trigger.</summary>
    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);

    /// <summary>True while the trigger is pending.</summary>
    public bool IsTriggerSet(string name) => _pendingTriggers.Contains(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter (false when never set).</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float parameter (0 when never set).</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => _ints[name] = value;

    /// <summary>An integer parameter (0 when never set).</summary>
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    /// <summary>Starts a state now from its beginning and applies its first pose; an unknown name is logged.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var next))
        {
            World.Log.Warning("Animator", $"{this} has no state '{state}'.");
            return;
        }

        Enter(next);
    }

    /// <summary>Stops the current state where it is (no end event).</summary>
    public void Stop() => _current = null;

    /// <summary>Joins the world's animator list; the default state starts in the next step.</summary>
    protected internal override void OnEnable()
    {
        _system ??= AnimatorSystem.Of(World);
        _system.Add(this);
        if (_current == null) _startPending = true;
    }

    /// <summary>Leaves the world's animator list; the state resumes where it was when re-enabled.</summary>
    protected internal override void OnDisable() => _system?.Remove(this);

    internal int SystemIndex { get; set; } = -1;

    /// <summary>One step: consume a trigger, follow transitions, advance and apply the current state.</summary>
    internal void Step()
    {
        if (_startPending)
        {
            _startPending = false;
            if (_current == null && DefaultState != null && _states.TryGetValue(DefaultState, out var first))
                Enter(first);
        }

        if (ConsumeTrigger() || FollowTransition()) return;
        if (_current == null) return;
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaSeconds : Time.DeltaSeconds) * Speed;
        Advance(dt);
    }
}

/// <summary>A named animation state: a clip or a step callback, looping or followed by a next state.</summary>
internal sealed record AnimatorState(
    string Name,
    AnimationClip? Clip,
    Func<double, bool>? Step,
    bool Loop,
    string? Next);
