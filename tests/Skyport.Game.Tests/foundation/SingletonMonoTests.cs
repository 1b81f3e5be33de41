/*
 * Checks how SingletonMono keeps one instance per type, using a private Manager subclass. Instance
 * is static and so outlives a single object: the first component claims it, later ones destroy
 * their own entity, and GameStatics.Reset clears it.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class SingletonMonoTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_instance_stays_and_a_duplicate_removes_its_whole_object()
    {
        var first = _game.World.CreateEntity<Manager>("first");
        var duplicate = _game.World.CreateEntity("duplicate");
        // The child proves that the duplicate's entity goes with its whole hierarchy, not just the
        // extra component.
        var child = duplicate.CreateChild("child");
        duplicate.AddComponent<Manager>();

        _game.StepFrames(1);

        Assert.Same(first, Manager.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(first.Entity.IsDestroyed);
    }

    [Fact]
    public void The_instance_survives_a_scene_load()
    {
        var manager = _game.World.CreateEntity<Manager>("manager");

        // Creating the component is enough to move its entity into the persistent scene; no frame
        // is stepped first.
        Assert.Same(_game.World.Scenes.PersistentScene, manager.Entity.Scene);
    }

    [Fact]
    public void A_reset_forgets_the_instance()
    {
        _game.World.CreateEntity<Manager>("manager");

        GameStatics.Reset();

        Assert.Null(Manager.Instance);
    }

    private sealed class Manager : SingletonMono<Manager>
    {
    }
}
