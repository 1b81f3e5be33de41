/*
 * Checks how scenes replace each other, stack and load over several frames. The constructor
 * registers two scenes that each create one named root entity, so finding "a-root" or "b-root"
 * tells whether a scene's content is present, and it records load and unload events in _events.
 * Load and Unload only make a request: each test steps a frame before looking at the result.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;

namespace Skyport.Engine.Tests.SceneGraph;

public sealed class SceneManagerTests
{
    private readonly World _world = new();
    private readonly List<string> _events = [];

    public SceneManagerTests()
    {
        _world.Scenes.Register("A", s => s.CreateEntity("a-root"));
        _world.Scenes.Register("B", s => s.CreateEntity("b-root"));
        _world.Scenes.SceneLoaded += (s, m) => _events.Add($"loaded {s.Name} {m}");
        _world.Scenes.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
    }

    [Fact]
    public void Single_load_replaces_loaded_scenes_but_keeps_persistent_objects()
    {
        _world.Scenes.Load("A");
        _world.StepFrames(1);
        var kept = _world.CreateEntity("kept");
        _world.DontDestroyOnLoad(kept);
        // The reference is taken while A is still loaded, because a lookup by name could not
        // return the entity after its scene is gone.
        var aRoot = _world.FindEntity("a-root")!;

        _world.Scenes.Load("B");
        _world.StepFrames(1);

        Assert.True(aRoot.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(_world.FindEntity("b-root"));
        Assert.Equal("B", _world.Scenes.ActiveScene.Name);
        Assert.Contains("unloaded A", _events);
        // The load event for B must be the last entry, so the unloading of A is reported before
        // it.
        Assert.Equal("loaded B Single", _events[^1]);
    }

    [Fact]
    public void Additive_load_and_unload_leave_other_scenes_alone()
    {
        _world.Scenes.Load("A");
        _world.StepFrames(1);

        _world.Scenes.Load("B", LoadSceneMode.Additive);
        _world.StepFrames(1);
        Assert.NotNull(_world.FindEntity("a-root"));
        Assert.NotNull(_world.FindEntity("b-root"));

        // A was loaded first and B added to it, so removing A must also leave B as the active
        // scene.
        _world.Scenes.Unload("A");
        _world.StepFrames(1);

        Assert.Null(_world.FindEntity("a-root"));
        Assert.NotNull(_world.FindEntity("b-root"));
        Assert.Equal("B", _world.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The load takes two frames. After the first, progress stands at 0.9 and the scene's content
    /// does not exist yet; in the second the content, the full progress and the Completed callback
    /// arrive together.
    /// </summary>
    [Fact]
    public void Async_load_completes_on_a_later_frame_with_progress()
    {
        var op = _world.Scenes.LoadAsync("A");
        // Starts at -1, which no frame count equals, so the later check for 2 also proves that the
        // callback ran.
        var completedAt = -1L;
        op.Completed += _ => completedAt = _world.Time.FrameCount;

        _world.StepFrames(1);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(_world.FindEntity("a-root"));

        _world.StepFrames(1);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(2, completedAt);
        Assert.NotNull(_world.FindEntity("a-root"));
    }

    /// <summary>
    /// The error comes from the Load call itself, with no frame stepped, so the caller learns of a
    /// wrong name at once.
    /// </summary>
    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _world.Scenes.Load("nope"));
    }
}
