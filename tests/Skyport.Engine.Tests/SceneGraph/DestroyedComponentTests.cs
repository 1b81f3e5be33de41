/*
 * Destroys some of twelve recorders, adds a new one, and checks that the type lookups and the
 * update phase both see exactly the survivors plus the newcomer, in creation order. All recorders
 * write to the shared _calls list, which is cleared before the frame under test so that only that
 * frame's calls are compared.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;

namespace Skyport.Engine.Tests.SceneGraph;

/// <summary>Destroyed components leave every lookup and phase at once, whenever the world drops them.</summary>
public sealed class DestroyedComponentTests
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Destroyed_ones_are_neither_found_nor_updated_and_the_rest_keep_their_order(int destroyed)
    {
        var recorders = Enumerable.Range(0, 12).Select(i => Add($"r{i}")).ToList();
        _world.StepFrames(1);
        _calls.Clear();

        // Spreads the removals over the list: 3 gives indices 0, 4 and 8, and 10 leaves only 5 and
        // 11. Index 0 goes in each case, so the first match found later cannot be the oldest
        // recorder.
        for (var i = 0; i < destroyed; i++) recorders[i * 12 / destroyed].Entity.Destroy();
        // Destruction is carried out during a frame, so this step must come before the survivors
        // are collected.
        _world.StepFrames(1);
        var added = Add("late");
        _calls.Clear();
        _world.StepFrames(1);

        var live = recorders.Where(r => !r.Entity.IsDestroyed).Append(added).ToList();
        Assert.Equal(12 - destroyed, live.Count - 1);
        Assert.Equal(live, _world.FindObjectsOfType<Recorder>());
        Assert.Equal(live.Select(r => r.Label + ".Update"),
            _calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(live[0], _world.FindObjectOfType<Recorder>());
    }

    private Recorder Add(string label) =>
        _world.CreateEntity(label).AddComponent<Recorder>(r =>
        {
            r.Calls = _calls;
            r.Label = label;
        });
}
