namespace Skyport.Engine.SceneGraph;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (kept objects stay), then load.</summary>
    Single,

    /// <summary>Load next to the scenes already loaded.</summary>
    Additive,
}

/// <summary>Named scenes built by registered builder functions; loads and unloads run in the frame's scene phase.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneOperation> _queue = [];

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene(world, "DontDestroyOnLoad", isPersistent: true) { IsLoaded = true };
        ActiveScene = new Scene(world, "Untitled") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene that new root entities go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The loaded scenes (not counting the persistent one), in load order.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene is built, with the load mode.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal Scene? BuildingScene { get; private set; }

    /// <summary>Raised when a scene starts unloading, while its objects are still there.</summary>
    internal event Action<Scene>? Unloading;

    /// <summary>Registers the builder of a named scene, replacing any earlier one.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? GetScene(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Loads a scene at the end of the current frame (or of the next Tick when called between frames).</summary>
    public SceneOperation Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        RequireRegistered(name);
        return Enqueue(new SceneOperation(SceneOperationKind.Load, name, mode, framesToWait: 0));
    }

    /// <summary>Loads a scene over two frames: progress 0.9 after the first scene phase, done at the second.</summary>
    public SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        RequireRegistered(name);
        return Enqueue(new SceneOperation(SceneOperationKind.Load, name, mode, framesToWait: 1));
    }

    /// <summary>Unloads a loaded scene at the end of the current frame.</summary>
    public SceneOperation Unload(string name) =>
        Enqueue(new SceneOperation(SceneOperationKind.Unload, name, LoadSceneMode.Additive, framesToWait: 0));

    /// <summary>Makes a loaded scene the one new roots go to.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene)) throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        ActiveScene = scene;
    }

    internal void RunScenePhase()
    {
        if (_queue.Count == 0) return;
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var op in batch)
        {
            if (op.FramesToWait > 0)
            {
                op.FramesToWait--;
                op.Progress = 0.9f;
                _queue.Add(op);
                continue;
            }

            try
            {
                if (op.Kind == SceneOperationKind.Load) LoadNow(op.SceneName, op.Mode);
                else UnloadNow(op.SceneName);
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                _world.ReportException(ex, op.SceneName, "scene " + op.Kind);
            }

            op.Finish(_world);
        }
    }

    private SceneOperation Enqueue(SceneOperation op)
    {
        _queue.Add(op);
        return op;
    }

    private void RequireRegistered(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.");
    }

    private void LoadNow(string name, LoadSceneMode mode)
    {
        var previous = mode == LoadSceneMode.Single ? _loaded.ToArray() : [];
        var scene = new Scene(_world, name);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single) ActiveScene = scene;
        foreach (var old in previous) UnloadNow(old);
        BuildingScene = scene;
        _world.BeginBatch();
        try
        {
            _builders[name](scene);
        }
        finally
        {
            BuildingScene = null;
            scene.IsLoaded = true;
            _world.EndBatch();
        }

        SceneLoaded?.Invoke(scene, mode);
    }

    private void UnloadNow(string name)
    {
        var scene = GetScene(name);
        if (scene != null) UnloadNow(scene);
    }

    private void UnloadNow(Scene scene)
    {
        Unloading?.Invoke(scene);
        foreach (var root in scene.Roots.ToArray()) _world.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : new Scene(_world, "Untitled") { IsLoaded = true };
            if (!_loaded.Contains(ActiveScene)) _loaded.Add(ActiveScene);
        }

        SceneUnloaded?.Invoke(scene);
    }
}

/// <summary>Kind of a queued scene operation.</summary>
public enum SceneOperationKind
{
    Load,
    Unload,
}

/// <summary>A scene load or unload in progress, with its progress and completion event.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(SceneOperationKind kind, string sceneName, LoadSceneMode mode, int framesToWait)
    {
        Kind = kind;
        SceneName = sceneName;
        Mode = mode;
        FramesToWait = framesToWait;
    }

    /// <summary>Load or unload.</summary>
    public SceneOperationKind Kind { get; }

    /// <summary>The scene's name.</summary>
    public string SceneName { get; }

    /// <summary>The load mode.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>0 when queued, 0.9 while waiting to finish, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the operation has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation finishes.</summary>
    public event Action<SceneOperation>? Completed;

    internal int FramesToWait { get; set; }

    internal void Finish(World world)
    {
        Progress = 1f;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception ex) when (ex is not GameCodeException)
        {
            world.ReportException(ex, SceneName, "scene completion handler");
        }
    }
}
