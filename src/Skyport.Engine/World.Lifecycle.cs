using Skyport.Engine.SceneGraph;

namespace Skyport.Engine;

public sealed partial class World
{
    private readonly Stack<List<Behaviour>> _batchPool = new();
    private List<Behaviour> _batchQueue = [];
    private readonly List<Behaviour?> _updaters = [];
    private readonly List<Behaviour?> _lateUpdaters = [];
    private List<Behaviour> _pendingStart = [];
    private List<Behaviour> _pendingStartSpare = [];
    private List<object> _destroyQueue = [];
    private List<object> _destroyQueueSpare = [];
    private int _batchDepth;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool Late)> _overrides = new();

    /// <summary>Holds back Awake and OnEnable until the matching EndBatch, so a built hierarchy wakes as a whole.</summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary>Ends a batch; at the outermost end every held-back behaviour wakes in creation order.</summary>
    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--_batchDepth > 0 || _batchQueue.Count == 0) return;
        // A batch opened by one of these callbacks (an Instantiate in Awake) fills a fresh queue and wakes on its
        // own, instead of re-walking this one.
        var batch = _batchQueue;
        _batchQueue = _batchPool.Count > 0 ? _batchPool.Pop() : [];
        try
        {
            for (var i = 0; i < batch.Count; i++) SyncActivation(batch[i]);
        }
        finally
        {
            batch.Clear();
            _batchPool.Push(batch);
        }
    }

    /// <summary>Marks an entity (and its descendants) for destruction at the end of this frame.</summary>
    public void Destroy(Entity? entity)
    {
        if (entity == null || entity.IsDestroying) return;
        entity.IsDestroying = true;
        _destroyQueue.Add(entity);
    }

    /// <summary>Marks a component for destruction at the end of this frame (a transform cannot be removed).</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.DestroyPending) return;
        if (component is Transform) throw new InvalidOperationException("Destroy the entity, not its transform.");
        component.DestroyPending = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Destroys an entity now, running OnDisable and OnDestroy before returning.</summary>
    public void DestroyImmediate(Entity entity)
    {
        if (entity.IsDestroyed) return;
        entity.IsDestroying = true;
        entity.BeginDestroy();
        DestroySubtree(entity);
        entity.DetachFromScene();
    }

    /// <summary>Brings a behaviour's callbacks in line with its flags: Awake, OnEnable or OnDisable as needed.</summary>
    internal void SyncActivation(Behaviour behaviour)
    {
        if (behaviour.State == LifecycleState.Destroyed) return;
        if (_batchDepth > 0)
        {
            _batchQueue.Add(behaviour);
            return;
        }

        var active = behaviour.Entity.ActiveInHierarchy;
        if (active && behaviour.State == LifecycleState.Created && !IsGoing(behaviour))
        {
            behaviour.State = LifecycleState.Awoken;
            RegisterUpdater(behaviour);
            Guard(behaviour, static b => b.Awake(), "Awake");
            active = behaviour.Entity.ActiveInHierarchy;
            if (behaviour.State == LifecycleState.Destroyed) return;
        }

        var shouldRun = active && behaviour.Enabled && behaviour.State != LifecycleState.Created;
        // An object destroyed in its own Awake (a duplicate singleton) never starts running.
        if (shouldRun && !behaviour.EnableCalled && !IsGoing(behaviour))
        {
            behaviour.EnableCalled = true;
            if (behaviour.State == LifecycleState.Awoken && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                _pendingStart.Add(behaviour);
            }

            Guard(behaviour, static b => b.OnEnable(), "OnEnable");
        }
        else if (!shouldRun && behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Guard(behaviour, static b => b.OnDisable(), "OnDisable");
        }

        if (!behaviour.Entity.ActiveInHierarchy) behaviour.StopAllRoutines();
    }

    // Marked for destruction this frame, itself or through an ancestor.
    private static bool IsGoing(Behaviour behaviour)
    {
        if (behaviour.DestroyPending) return true;
        for (var t = behaviour.Entity.Transform; t != null; t = t.Parent)
        {
            if (t.Entity.IsDestroying) return true;
        }

        return false;
    }

    private void RegisterUpdater(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        // A per-type fact, safe to share between worlds.
        var flags = _overrides.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

        if (flags.Update) _updaters.Add(behaviour);
        if (flags.Late) _lateUpdaters.Add(behaviour);
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
            System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Behaviour);
    }

    private void Guard(Behaviour behaviour, Action<Behaviour> call, string where)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception ex) when (ex is not GameCodeException)
        {
            ReportException(ex, behaviour, where);
        }
    }

    private void RunStartPhase()
    {
        (_pendingStart, _pendingStartSpare) = (_pendingStartSpare, _pendingStart);
        foreach (var behaviour in _pendingStartSpare)
        {
            behaviour.StartQueued = false;
            if (behaviour.State != LifecycleState.Awoken || IsGoing(behaviour)) continue;
            if (!behaviour.IsActiveAndEnabled)
            {
                // Started later, when it next runs.
                continue;
            }

            behaviour.State = LifecycleState.Started;
            Guard(behaviour, static b => b.Start(), "Start");
        }

        _pendingStartSpare.Clear();
    }

    private void RunUpdatePhase()
    {
        if (StepProbe != null)
        {
            RunProbed(_updaters, "Update", static b => b.Update());
            return;
        }

        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _updaters[i];
            if (behaviour is not { IsActiveAndEnabled: true, State: LifecycleState.Started }) continue;
            try
            {
                behaviour.Update();
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                ReportException(ex, behaviour, "Update");
            }
        }
    }

    private void RunLateUpdatePhase()
    {
        if (StepProbe != null)
        {
            RunProbed(_lateUpdaters, "LateUpdate", static b => b.LateUpdate());
            return;
        }

        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _lateUpdaters[i];
            if (behaviour is not { IsActiveAndEnabled: true, State: LifecycleState.Started }) continue;
            try
            {
                behaviour.LateUpdate();
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                ReportException(ex, behaviour, "LateUpdate");
            }
        }
    }

    private void RunProbed(List<Behaviour?> list, string where, Action<Behaviour> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is not { IsActiveAndEnabled: true, State: LifecycleState.Started }) continue;
            var began = StepProbe!.Now();
            Guard(behaviour, call, where);
            StepProbe?.Record(where, behaviour.GetType(), began);
        }
    }

    private void RunDestroyPhase()
    {
        // Destroys requested by OnDestroy handlers run in the next frame's pass.
        (_destroyQueue, _destroyQueueSpare) = (_destroyQueueSpare, _destroyQueue);
        var batch = _destroyQueueSpare;
        var done = 0;
        try
        {
            for (; done < batch.Count; done++) DestroyQueued(batch[done]);
        }
        finally
        {
            // When a rethrown exception ends the frame early, what was not reached goes in the next frame.
            for (var i = done + 1; i < batch.Count; i++) _destroyQueue.Add(batch[i]);
            batch.Clear();
            CompactLists();
        }
    }

    private void DestroyQueued(object item)
    {
        switch (item)
        {
            case Entity entity when !entity.IsDestroyed:
                entity.BeginDestroy();
                DestroySubtree(entity);
                entity.DetachFromScene();
                break;
            case Behaviour behaviour when !behaviour.IsDestroyed:
                DestroyBehaviour(behaviour);
                behaviour.Entity.RemoveComponent(behaviour);
                break;
            case Component component when !component.IsDestroyed:
                MarkComponentDestroyed(component);
                component.Entity.RemoveComponent(component);
                break;
        }
    }

    private void DestroySubtree(Entity entity)
    {
        var children = entity.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Entity;
            child.IsDestroying = true;
            DestroySubtree(child);
        }

        // An index loop: a component added by OnDisable or OnDestroy is appended and goes with the entity too.
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is Behaviour behaviour) DestroyBehaviour(behaviour);
            else MarkComponentDestroyed(component);
        }

        entity.FinishDestroy();
    }

    private void DestroyBehaviour(Behaviour behaviour)
    {
        if (behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Guard(behaviour, static b => b.OnDisable(), "OnDisable");
        }

        behaviour.StopAllRoutines();
        var wasAwake = behaviour.State != LifecycleState.Created;
        behaviour.State = LifecycleState.Destroyed;
        if (wasAwake) Guard(behaviour, static b => b.OnDestroy(), "OnDestroy");
        MarkComponentDestroyed(behaviour);
    }

    private void MarkComponentDestroyed(Component component)
    {
        component.IsDestroyed = true;
        _removedComponents++;
        _index.NoteDestroyed(component);
        if (component is UI.Canvas) TouchCanvasChains();
    }

    // Every reader skips destroyed entries, so they are dropped only once they are a quarter of the list: a pass
    // over all components in each frame that destroys something costs far more than skipping a few.
    private void CompactLists()
    {
        if (_removedComponents == 0 || _removedComponents * 4 < _components.Count) return;
        _removedComponents = 0;
        _components.RemoveAll(static c => c == null || c.IsDestroyed);
        _updaters.RemoveAll(static b => b == null || b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b == null || b.IsDestroyed);
    }
}
