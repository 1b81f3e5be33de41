/*
 * Checks that type queries on a World return matches of a base class or interface in creation
 * order, whatever concrete types they have, and that inactive, disabled and destroyed components
 * are left out as asked. The tests create entities carrying Recorder, its subclasses or Marker,
 * then compare whole result lists, so order counts as well as membership. The Kinds table turns a
 * number into a component type, which lets one test scale the number of matching types.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.SceneGraph;

/// <summary>Find-by-type answers in creation order across every type that matches, whenever the types appear.</summary>
public sealed class FindByTypeTests
{
    private readonly World _world = new();

    /// <summary>
    /// With 4 kinds, three rounds make 12 recorders in the order 0, 1, 2, 3, 0, 1 and so on, plus
    /// 12 markers that must not show up among the recorders.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void Components_of_several_matching_types_come_in_creation_order(int kinds)
    {
        // Types interleaved by creation, so an answer gathered type by type would come out grouped.
        var made = new List<Recorder>();
        for (var round = 0; round < 3; round++)
        {
            for (var kind = 0; kind < kinds; kind++)
            {
                var entity = _world.CreateEntity($"{round}.{kind}");
                entity.AddComponent<Marker>();
                made.Add(Kinds[kind](entity));
            }
        }

        // Disabling one component separates the two query forms: the default leaves it out, and
        // includeInactive returns it in its old place.
        made[1].Enabled = false;
        var enabled = made.Where(r => r.Enabled).ToList();
        Assert.Equal(enabled, _world.FindObjectsOfType<Recorder>());
        Assert.Equal(made, _world.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Equal(enabled[0], _world.FindObjectOfType<Recorder>());
        Assert.Equal(3 * kinds, _world.FindObjectsOfType<Marker>().Count);
    }

    /// <summary>
    /// The first query runs before any LoudRecorder exists. A list of matching types remembered
    /// from that query and not extended would miss the later component.
    /// </summary>
    [Fact]
    public void A_type_first_made_after_a_query_is_found_by_the_next()
    {
        var first = _world.CreateEntity("first").AddComponent<Recorder>();
        Assert.Equal([first], _world.FindObjectsOfType<Recorder>());

        var later = _world.CreateEntity("later").AddComponent<LoudRecorder>();

        Assert.Equal([first, later], _world.FindObjectsOfType<Recorder>());
        Assert.Equal([later], _world.FindObjectsOfType<LoudRecorder>());
    }

    /// <summary>
    /// Three older components, each ruled out for a different reason and spread over three types,
    /// stand before the expected one. With includeInactive the inactive and disabled ones return,
    /// but the destroyed one does not.
    /// </summary>
    [Fact]
    public void First_found_skips_destroyed_inactive_and_disabled_ones_of_every_type()
    {
        var destroyed = _world.CreateEntity("a").AddComponent<LoudRecorder>();
        var inactive = _world.CreateEntity("b").AddComponent<Recorder>();
        var disabled = _world.CreateEntity("c").AddComponent<QuietRecorder>();
        var live = _world.CreateEntity("d").AddComponent<LoudRecorder>();
        var after = _world.CreateEntity("e").AddComponent<Recorder>();
        destroyed.Entity.Destroy();
        inactive.Entity.SetActive(false);
        disabled.Enabled = false;
        // Runs a frame so that the pending destroy is carried out before the queries.
        _world.Tick(0.01);

        Assert.Equal(live, _world.FindObjectOfType<Recorder>());
        Assert.Equal([live, after], _world.FindObjectsOfType<Recorder>());
        Assert.Equal([inactive, disabled, live, after], _world.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// Marker is the only type here that implements IMarked, so the recorder and the canvas must
    /// not match.
    /// </summary>
    [Fact]
    public void Interfaces_match_every_type_that_implements_them()
    {
        var marker = _world.CreateEntity("m").AddComponent<Marker>();
        _world.CreateEntity("r").AddComponent<Recorder>();
        var canvas = _world.CreateEntity("c").AddComponent<Canvas>();

        Assert.Equal([marker], _world.FindObjectsOfType<IMarked>());
        Assert.Equal(canvas, _world.FindObjectOfType<Canvas>());
    }

    /// <summary>
    /// Indexed by kind, so a test may ask for at most 10 kinds. Entry 0 is the base class itself,
    /// which makes exact matches mix with subclass matches.
    /// </summary>
    private static readonly Func<Entity, Recorder>[] Kinds =
    [
        e => e.AddComponent<Recorder>(), e => e.AddComponent<LoudRecorder>(), e => e.AddComponent<QuietRecorder>(),
        e => e.AddComponent<K3>(), e => e.AddComponent<K4>(), e => e.AddComponent<K5>(), e => e.AddComponent<K6>(),
        e => e.AddComponent<K7>(), e => e.AddComponent<K8>(), e => e.AddComponent<K9>(),
    ];

    private interface IMarked;

    /// <summary>
    /// Deliberately not a Recorder: it sits beside each one in the interleaved test and must be
    /// found only by its own type or interface.
    /// </summary>
    private sealed class Marker : Behaviour, IMarked;

    private sealed class LoudRecorder : Recorder;

    private sealed class QuietRecorder : Recorder;

    private sealed class K3 : Recorder;

    private sealed class K4 : Recorder;

    private sealed class K5 : Recorder;

    private sealed class K6 : Recorder;

    private sealed class K7 : Recorder;

    private sealed class K8 : Recorder;

    private sealed class K9 : Recorder;
}
