using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.Timing;

namespace Skyport.Engine.SceneGraph;

/// <summary>A component with a lifecycle: Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _enableCalled;
    private List<RoutineHandle>? _routines;

    /// <summary>Where the behaviour stands in its life, apart from its enabled and active flags.</summary>
    public LifecycleState State { get; internal set; } = LifecycleState.Created;

    /// <summary>Whether the behaviour wants to run; it runs only while its entity is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (State != LifecycleState.Created) World.SyncActivation(this);
        }
    }

    /// <summary>True while enabled and the entity is active in the hierarchy (OnEnable has run, OnDisable not yet).</summary>
    public bool IsActiveAndEnabled => _enableCalled;

    /// <summary>The world's frame time.</summary>
    public GameTime Time => World.Time;

    /// <summary>Called once when the entity first becomes active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour starts running (enabled and active).</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, in the Start phase before the behaviour's first Update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame in the Update phase while running.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame in the LateUpdate phase while running.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops running (disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour is destroyed, if Awake ran; drop subscriptions here.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called once when the application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine on this behaviour; its first step runs at once. It stops when the entity is deactivated.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (!Entity.ActiveInHierarchy || IsDestroyed)
        {
            World.Log.Warning("Routine", $"{this} is inactive; routine not started.");
            return RoutineHandle.Finished;
        }

        var handle = new RoutineHandle(this, routine);
        (_routines ??= []).Add(handle);
        World.Routines.Start(handle);
        return handle;
    }

    /// <summary>Stops a routine started on this behaviour; a finished or missing handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (_routines == null || _routines.Count == 0) return;
        var copy = _routines.ToArray();
        _routines.Clear();
        foreach (var handle in copy) handle.Stop();
    }

    internal void RoutineEnded(RoutineHandle handle) => _routines?.Remove(handle);

    internal bool StartQueued { get; set; }

    internal bool EnableCalled
    {
        get => _enableCalled;
        set
        {
            if (_enableCalled == value) return;
            _enableCalled = value;
            Transform.TouchUi();
        }
    }
}

/// <summary>Life stages of a behaviour.</summary>
public enum LifecycleState
{
    Created,
    Awoken,
    Started,
    Destroyed,
}
