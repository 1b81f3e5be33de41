/*
 * Runs lifecycle callbacks that themselves create, add or destroy objects, and compares the full
 * call log with the expected order. Each scenario name in Orders selects a branch of Run, which
 * builds the objects and ticks the world, while Probe components log every callback and then run
 * an optional action from inside it. The two separate facts cover a component added during
 * destruction and destroys left pending by a frame that threw. Worlds are set to rethrow, so an
 * exception in a callback surfaces from the call under test.
 */
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.SceneGraph;

/// <summary>Lifecycle calls made from inside other lifecycle calls: nesting must not reorder or repeat them.</summary>
public sealed class LifecycleOrderTests
{
    private const double Frame = 0.02;

    /// <summary>
    /// Each key must match a case in Run exactly. In the first scenario C is created inside
    /// A.Awake, so it is awake and enabled before A.OnEnable; Start then follows the order of
    /// enabling (C, A, B) and Update the order of waking (A, C, B). In the next two, B is added to
    /// an entity already being torn down and must log nothing. In the last, D is destroyed before
    /// being enabled, so it gets OnDestroy without OnDisable, and S, which never woke, gets no
    /// call.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        {
            "instantiate in awake",
            ["A.Awake", "C.Awake", "C.OnEnable", "A.OnEnable", "B.Awake", "B.OnEnable",
                "C.Start", "A.Start", "B.Start", "A.Update", "C.Update", "B.Update"]
        },
        {
            "component added in on disable",
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update", "A.OnDisable", "A.OnDestroy"]
        },
        {
            "component added in on destroy",
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update", "A.OnDisable", "A.OnDestroy"]
        },
        {
            "duplicate destroyed in its own awake",
            ["D.Awake", "L.Awake", "L.OnEnable", "L.Start", "L.Update", "D.OnDestroy", "L.Update"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Nested_lifecycle_calls_keep_the_order(string scenario, string[] expected)
    {
        var world = new World { RethrowExceptions = true };
        var log = new List<string>();

        Run(world, log, scenario);

        Assert.Equal(expected, log);
    }

    /// <summary>
    /// B is added while its entity is already running OnDestroy, so it is too late for the ordinary
    /// teardown of A. It must still end up destroyed and be missing even from a lookup that
    /// includes inactive components.
    /// </summary>
    [Fact]
    public void A_component_added_to_a_dying_entity_dies_with_it()
    {
        var world = new World { RethrowExceptions = true };
        var log = new List<string>();
        var entity = world.CreateEntity("E");
        Probe? late = null;
        Probe.Add(entity, "A", log, onDestroy: p => late = Probe.Add(p.Entity, "B", log));
        entity.Destroy();

        world.Tick(Frame);
        world.Tick(Frame);

        Assert.NotNull(late);
        Assert.True(late.IsDestroyed);
        Assert.Empty(world.FindObjectsOfType<Probe>(includeInactive: true));
    }

    /// <summary>
    /// First is queued ahead of Second, and its OnDestroy throws out of the first Tick. The request
    /// for Second must not be lost with that frame: the next Tick has to carry it out.
    /// </summary>
    [Fact]
    public void Destroys_left_by_a_frame_that_threw_run_in_the_next_frame()
    {
        var world = new World { RethrowExceptions = true };
        var log = new List<string>();
        var first = world.CreateEntity("First");
        Probe.Add(first, "A", log, onDestroy: _ => throw new InvalidOperationException("boom"));
        var second = world.CreateEntity("Second");
        first.Destroy();
        second.Destroy();

        Assert.Throws<GameCodeException>(() => world.Tick(Frame));
        world.Tick(Frame);

        Assert.True(second.IsDestroyed);
    }

    private static void Run(World world, List<string> log, string scenario)
    {
        switch (scenario)
        {
            case "instantiate in awake":
                // Instantiated only from within A.Awake, so its whole wake-up is nested inside
                // that of the outer template.
                var inner = new Template("Inner", root => Probe.Add(root, "C", log));
                world.Instantiate(new Template("Outer", root =>
                {
                    Probe.Add(root, "A", log, awake: p => p.World.Instantiate(inner));
                    Probe.Add(root.CreateChild("Sibling"), "B", log);
                }));
                world.Tick(Frame);
                break;
            case "component added in on disable":
            case "component added in on destroy":
                var entity = world.CreateEntity("E");
                Action<Probe> addOne = p => Probe.Add(p.Entity, "B", log);
                // Both scenarios share this branch; the end of the name decides which of the two
                // callbacks adds B, and the other stays null.
                var inDisable = scenario.EndsWith("disable", StringComparison.Ordinal);
                Probe.Add(entity, "A", log, onDisable: inDisable ? addOne : null, onDestroy: inDisable ? null : addOne);
                world.Tick(Frame);
                // Called between ticks, so the destroy waits for the next one, which still updates
                // A first. That is why A.Update is expected twice.
                entity.Destroy();
                world.Tick(Frame);
                // One more frame after the teardown, to catch a late call to A or to the added B.
                world.Tick(Frame);
                break;
            // The load takes effect at the end of the first tick, after its updates. The second
            // tick starts and updates L and then destroys the duplicate, and the third shows L
            // alone.
            case "duplicate destroyed in its own awake":
                world.Scenes.Register("Level", _ =>
                {
                    var duplicate = world.CreateEntity("Duplicate");
                    Probe.Add(duplicate, "D", log, awake: p => p.World.Destroy(p.Entity));
                    Probe.Add(duplicate, "S", log);
                    Probe.Add(world.CreateEntity("Live"), "L", log);
                });
                world.Scenes.Load("Level");
                world.Tick(Frame);
                world.Tick(Frame);
                world.Tick(Frame);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null);
        }
    }

    private sealed class Probe : Behaviour
    {
        private List<string> _log = [];
        private string _label = "";
        private Action<Probe>? _awake;
        private Action<Probe>? _onDisable;
        private Action<Probe>? _onDestroy;

        /// <summary>
        /// The configuring callback runs before Awake, so the log, label and actions are in place
        /// for the first lifecycle call, which on an active entity happens inside AddComponent.
        /// </summary>
        public static Probe Add(Entity entity, string label, List<string> log, Action<Probe>? awake = null,
            Action<Probe>? onDisable = null, Action<Probe>? onDestroy = null) =>
            entity.AddComponent<Probe>(p =>
            {
                p._log = log;
                p._label = label;
                p._awake = awake;
                p._onDisable = onDisable;
                p._onDestroy = onDestroy;
            });

        protected internal override void Awake()
        {
            // The entry is logged before the action runs, so calls nested in the action appear
            // after this one in the log. OnDisable and OnDestroy keep the same order.
            _log.Add(_label + ".Awake");
            _awake?.Invoke(this);
        }

        protected internal override void OnEnable() => _log.Add(_label + ".OnEnable");

        protected internal override void Start() => _log.Add(_label + ".Start");

        protected internal override void Update() => _log.Add(_label + ".Update");

        protected internal override void OnDisable()
        {
            _log.Add(_label + ".OnDisable");
            _onDisable?.Invoke(this);
        }

        protected internal override void OnDestroy()
        {
            _log.Add(_label + ".OnDestroy");
            _onDestroy?.Invoke(this);
        }
    }
}
