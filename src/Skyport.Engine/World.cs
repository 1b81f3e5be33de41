using Skyport.Engine.Diagnostics;
using Skyport.Engine.Frame;
using Skyport.Engine.Prefs;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Timing;

namespace Skyport.Engine;

/// <summary>Everything one running game owns: scenes and entities, time, routines, services and platform seams.</summary>
public sealed partial class World
{
    private readonly List<Component?> _components = [];
    private int _removedComponents;
    private readonly ComponentIndex _index = new();

    // Counts every change the UI layout reads, anywhere in the world: a pass with nothing new skips every canvas.
    internal long UiChanges { get; set; }

    /// <summary>Creates a world; each seam defaults to a test-friendly stand-in (fixed clock, memory store, seed 0).</summary>
    public World(IClock? clock = null, IPreferenceStore? prefs = null, IRandomSource? random = null)
    {
        Clock = clock ?? new ManualClock();
        Prefs = prefs ?? new MemoryPreferenceStore();
        Random = random ?? new SeededRandom(0);
        Time = new GameTime();
        Log = new Log(() => Time.UnscaledSeconds);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>Frame time: deltas, totals, time scale and frame count.</summary>
    public GameTime Time { get; }

    /// <summary>The wall clock.</summary>
    public IClock Clock { get; }

    /// <summary>The preference store.</summary>
    public IPreferenceStore Prefs { get; }

    /// <summary>The seeded random source.</summary>
    public IRandomSource Random { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The routine scheduler.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Scene registration, loading and unloading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>World-wide services (tweens, physics, input, audio, publisher …).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>When true, exceptions from behaviours and handlers are rethrown instead of logged (test harnesses).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Raised for every exception caught from a behaviour, routine or handler.</summary>
    public event Action<Exception, object?>? ExceptionCaught;

    /// <summary>Creates an entity under a parent, or as a root of the scene being built (else the active scene).</summary>
    public Entity CreateEntity(string name, Transform? parent = null)
    {
        if (parent != null && parent.Entity.IsDestroyed)
            throw new InvalidOperationException($"Parent {parent.Name} is destroyed.");
        var entity = new Entity(this, name);
        RegisterComponent(entity.Transform);
        if (parent != null)
        {
            entity.Transform.AttachToParentAtCreation(parent);
            entity.InitialiseHierarchyState(parent.Entity.Scene);
        }
        else
        {
            var scene = ActiveSceneForNewRoots;
            scene.AddRoot(entity);
            entity.InitialiseHierarchyState(scene);
        }

        return entity;
    }

    /// <summary>Creates an entity with a component of type T and returns the component.</summary>
    public T CreateEntity<T>(string name, Transform? parent = null, Action<T>? init = null)
        where T : Component, new() => CreateEntity(name, parent).AddComponent(init);

    internal Entity CreateEntityInScene(string name, Scene scene)
    {
        var entity = new Entity(this, name);
        RegisterComponent(entity.Transform);
        scene.AddRoot(entity);
        entity.InitialiseHierarchyState(scene);
        return entity;
    }

    /// <summary>Builds a template under a parent; its behaviours wake only after the whole hierarchy is built.</summary>
    public Entity Instantiate(Template template, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var root = CreateEntity(template.Name, parent);
            template.Build(root);
            return root;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Builds a template under a parent and returns its main component.</summary>
    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component
    {
        BeginBatch();
        try
        {
            var root = CreateEntity(template.Name, parent);
            return template.Build(root);
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Keeps a root entity (or the root above it) across scene loads.</summary>
    public void DontDestroyOnLoad(Entity entity)
    {
        var root = entity.Transform.Root.Entity;
        if (root.Scene == Scenes.PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        Scenes.PersistentScene.AddRoot(root);
        root.SetSceneRecursive(Scenes.PersistentScene);
    }

    /// <summary>Calls the pause callback of every running behaviour.</summary>
    public void NotifyApplicationPause(bool paused) =>
        ForEachRunning(b => b.OnApplicationPause(paused), "OnApplicationPause");

    /// <summary>Calls the focus callback of every running behaviour.</summary>
    public void NotifyApplicationFocus(bool focused) =>
        ForEachRunning(b => b.OnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Calls the quit callback of every running behaviour, then flushes the preference store.</summary>
    public void NotifyApplicationQuit()
    {
        ForEachRunning(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Flush();
    }

    /// <summary>Logs (or, in test harnesses, rethrows) an exception from game code; the frame goes on.</summary>
    public void ReportException(Exception exception, object? source, string where)
    {
        Log.Exception("Engine", exception, $"{source?.ToString() ?? "?"} threw in {where}");
        ExceptionCaught?.Invoke(exception, source);
        if (RethrowExceptions) throw new GameCodeException($"{source} threw in {where}", exception);
    }

    // Counts the changes that can change which canvas lies above another: a reparent, a destroy, a canvas added or
    // removed. Canvases keep their parent canvas until it moves on.
    internal long CanvasChainStamp { get; private set; }

    internal void TouchCanvasChains() => CanvasChainStamp++;

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        _index.Add(component);
    }

    internal Scene ActiveSceneForNewRoots => Scenes.BuildingScene ?? Scenes.ActiveScene;

    private void ForEachRunning(Action<Behaviour> call, string where)
    {
        var snapshot = _components.ToArray();
        foreach (var component in snapshot)
        {
            if (component is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                call(behaviour);
            }
            catch (Exception ex)
            {
                ReportException(ex, behaviour, where);
            }
        }
    }
}

/// <summary>Wraps an exception from game code when the world rethrows them (test harnesses).</summary>
public sealed class GameCodeException(string message, Exception inner) : Exception(message, inner);
