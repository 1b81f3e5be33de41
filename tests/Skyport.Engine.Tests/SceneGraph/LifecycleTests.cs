/*
 * Pins down the basic lifecycle of entities and components: when they wake, enable, start, update
 * and die, and how activity in the hierarchy affects this. Most tests attach a Recorder through
 * Add, which points it at the shared _calls list, then step frames and compare the log.
 * ActionBehaviour supplies arbitrary code for Awake or Update where a test must act from inside a
 * frame. Creation order matters in several tests, because components update in that order.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.SceneGraph;

public sealed class LifecycleTests
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Sets the properties in the configuring callback, which runs before Awake. Otherwise the
    /// first entries would miss the list, and a component meant to begin disabled would already
    /// have been enabled.
    /// </summary>
    private Recorder Add(Entity entity, string label = "r", bool enabled = true) =>
        entity.AddComponent<Recorder>(r =>
        {
            r.Calls = _calls;
            r.Label = label;
            r.Enabled = enabled;
        });

    /// <summary>
    /// Awake and OnEnable run inside AddComponent, before any frame. Start waits for the first
    /// frame and is not repeated in the second.
    /// </summary>
    [Fact]
    public void New_entity_wakes_at_once_and_starts_before_its_first_update()
    {
        Add(_world.CreateEntity("a"));
        Assert.Equal(["r.Awake", "r.OnEnable"], _calls);

        _world.StepFrames(2);

        Assert.Equal(
            ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate"], _calls);
    }

    /// <summary>
    /// Awake depends on the entity being active and not on Enabled, while OnEnable and Start wait
    /// until the component is switched on.
    /// </summary>
    [Fact]
    public void Disabled_behaviour_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        var r = Add(_world.CreateEntity("a"), enabled: false);
        _world.StepFrames(1);
        Assert.Equal(["r.Awake"], _calls);

        r.Enabled = true;
        _world.StepFrames(1);

        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], _calls);
    }

    /// <summary>
    /// Here the entity itself is inactive, so even Awake is held back; SetActive(true) then runs it
    /// at once, without a frame in between.
    /// </summary>
    [Fact]
    public void Inactive_entity_wakes_only_when_first_activated()
    {
        var e = _world.CreateEntity("a");
        e.SetActive(false);
        Add(e);
        _world.StepFrames(1);
        Assert.Empty(_calls);

        e.SetActive(true);

        Assert.Equal(["r.Awake", "r.OnEnable"], _calls);
    }

    /// <summary>
    /// The killer is created after the recorder, so r.Update comes first in the frame. The entity
    /// is still alive right after Destroy and still gets its LateUpdate, and only then do OnDisable
    /// and OnDestroy follow.
    /// </summary>
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var e = _world.CreateEntity("a");
        var r = Add(e);
        var killer = _world.CreateEntity("k").AddComponent<ActionBehaviour>(b => b.OnUpdate = () =>
        {
            e.Destroy();
            _calls.Add($"destroyed-in-update={e.IsDestroyed}");
        });
        _world.StepFrames(1);

        Assert.True(e.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Equal(
            ["r.Awake", "r.OnEnable", "r.Start", "r.Update", "destroyed-in-update=False", "r.LateUpdate",
                "r.OnDisable", "r.OnDestroy"], _calls);
        // Switched off so that it does not call Destroy on the dead entity again. The count of 8
        // is the length of the log above, so the extra frame must add nothing.
        killer.Enabled = false;
        _world.StepFrames(1);
        Assert.Equal(8, _calls.Count);
    }

    [Fact]
    public void Destroyed_entity_is_gone_from_its_parent_and_from_lookups()
    {
        var parent = _world.CreateEntity("p");
        var child = parent.CreateChild("c");
        Add(child);

        child.Destroy();
        _world.StepFrames(1);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Empty(_world.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// One frame passes while the parent is off and logs only the OnDisable from the switch. After
    /// reactivation the child goes straight from OnEnable to Update, since Awake and Start have
    /// already run.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_rerun_awake_or_start()
    {
        var parent = _world.CreateEntity("p");
        Add(parent.CreateChild("c"), "c");
        _world.StepFrames(1);
        _calls.Clear();

        parent.SetActive(false);
        _world.StepFrames(1);
        parent.SetActive(true);
        _world.StepFrames(1);

        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], _calls);
    }

    /// <summary>
    /// ActiveSelf is the entity's own switch, and ActiveInHierarchy also needs every ancestor on.
    /// Turning b back on does not help c while a is off.
    /// </summary>
    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        var a = _world.CreateEntity("a");
        var b = a.CreateChild("b");
        var c = b.CreateChild("c");

        b.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);

        a.SetActive(false);
        b.SetActive(true);
        Assert.False(c.ActiveInHierarchy);

        a.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
    }

    /// <summary>
    /// The failing component is created first, so the good one runs after it in each frame. Two
    /// errors in two frames also show that a component that threw is still updated in the next
    /// frame.
    /// </summary>
    [Fact]
    public void A_throwing_update_does_not_stop_the_next_behaviour()
    {
        var errors = new List<Exception>();
        _world.ExceptionCaught += (ex, _) => errors.Add(ex);
        _world.CreateEntity("bad").AddComponent<ActionBehaviour>(b =>
            b.OnUpdate = () => throw new InvalidOperationException("boom"));
        Add(_world.CreateEntity("good"));

        _world.StepFrames(2);

        Assert.Equal(2, errors.Count);
        Assert.Equal(2, _calls.Count(c => c == "r.Update"));
    }

    /// <summary>
    /// The component is added before the child exists. Awake can find the child only if waking is
    /// held back until the template's build action has finished.
    /// </summary>
    [Fact]
    public void Instantiated_template_wakes_after_the_whole_hierarchy_is_built()
    {
        var seenChildInAwake = false;
        var template = new Template("t", root =>
        {
            root.AddComponent<ActionBehaviour>(b => b.OnAwake = () =>
                seenChildInAwake = b.Transform.Find("child") != null);
            root.CreateChild("child");
        });

        var made = _world.Instantiate(template);

        Assert.True(seenChildInAwake);
        Assert.Equal("t", made.Name);
    }

    /// <summary>
    /// Covers one full frame and a second in which the recorder is destroyed. The killer acts when
    /// FrameCount is 2, so the OnDisable and OnDestroy calls appear in the Destroy phase of that
    /// frame, after EndOfFrame and before Scenes.
    /// </summary>
    [Fact]
    public void Two_frames_run_the_phases_and_callbacks_in_the_engine_order()
    {
        var recorded = Add(_world.CreateEntity("a"));
        _world.CreateEntity("killer").AddComponent<ActionBehaviour>(b => b.OnUpdate = () =>
        {
            if (_world.Time.FrameCount == 2) recorded.Entity.Destroy();
        });
        _world.CreateEntity("host").AddComponent<RoutineHost>().StartRoutine(Routine());
        var x = 0f;
        // With 10 ms frames a 0.015 s tween is unfinished after the first and ends in the second,
        // so its callback is due once in each.
        TweenManager.Of(_world).To(() => x, v => x = v, 1f, 0.015).OnUpdate(() => _calls.Add("tween"));
        // Drops the entries made while setting up, so the expected list begins with the first
        // phase of frame 1.
        _calls.Clear();
        _world.PhaseObserver = phase => _calls.Add(phase.ToString());

        _world.StepFrames(2);

        Assert.Equal(
        [
            "Input", "Triggers", "Start", "r.Start", "Update", "r.Update", "Routines", "routine", "Tweens", "tween",
            "LateUpdate", "r.LateUpdate", "EndOfFrame", "end of frame", "Destroy", "Scenes",
            "Input", "Triggers", "Start", "Update", "r.Update", "Routines", "Tweens", "tween",
            "LateUpdate", "r.LateUpdate", "EndOfFrame", "Destroy", "r.OnDisable", "r.OnDestroy", "Scenes",
        ], _calls);
    }

    /// <summary>
    /// The first yield is reached inside StartRoutine, so "routine" falls in the Routines phase of
    /// frame 1 and "end of frame" in the EndOfFrame phase of that same frame.
    /// </summary>
    private IEnumerator Routine()
    {
        yield return null;
        _calls.Add("routine");
        yield return new WaitForEndOfFrame();
        _calls.Add("end of frame");
    }

    [Fact]
    public void Find_all_of_type_skips_inactive_unless_asked()
    {
        Add(_world.CreateEntity("a"));
        var off = _world.CreateEntity("b");
        Add(off);
        off.SetActive(false);

        Assert.Single(_world.FindObjectsOfType<Recorder>());
        Assert.Equal(2, _world.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    /// <summary>
    /// The downward search skips the hidden child unless asked. The upward search is called without
    /// a flag and still finds the recorder on the inactive parent.
    /// </summary>
    [Fact]
    public void Child_lookups_honour_the_inactive_flag()
    {
        var root = _world.CreateEntity("root");
        var hidden = root.CreateChild("hidden");
        Add(hidden);
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.NotNull(hidden.CreateChild("leaf").GetComponentInParent<Recorder>());
    }
}

/// <summary>
/// Each hook may stay null, in which case the callback does nothing. OnAwake has to be set in the
/// configuring callback of AddComponent, because on an active entity Awake has already run when
/// that call returns.
/// </summary>
internal sealed class ActionBehaviour : Behaviour
{
    public Action? OnAwake { get; set; }

    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => OnAwake?.Invoke();

    protected internal override void Update() => OnUpdate?.Invoke();
}
