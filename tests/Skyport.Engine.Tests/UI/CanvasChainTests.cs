/*
 * Checks that a canvas reports the nearest canvas above it after the hierarchy changes. One theory
 * builds a chain of canvas, plain entity and inner canvas, reads the parent once, applies one
 * change, ticks the world and reads again. The first read matters: it would expose an answer that
 * is remembered and not renewed.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Engine.Tests.UI;

/// <summary>A canvas's parent canvas follows every hierarchy change that can give it another one.</summary>
public sealed class CanvasChainTests
{
    public enum Change
    {
        MovedUnderOther,
        CanvasAddedAbove,
        CanvasAboveDestroyed,
        CanvasAboveRemovedWithItsEntity,
        DetachedToRoot,
    }

    private readonly World _world = new();

    [Theory]
    [InlineData(Change.MovedUnderOther, "Other")]
    [InlineData(Change.CanvasAddedAbove, "Middle")]
    [InlineData(Change.CanvasAboveDestroyed, null)]
    [InlineData(Change.CanvasAboveRemovedWithItsEntity, null)]
    [InlineData(Change.DetachedToRoot, null)]
    public void Parent_canvas_is_read_again_after_a_change(Change change, string? expected)
    {
        var top = Canvas("Top", null);
        var middle = _world.CreateEntity("Middle", top.Transform);
        var inner = Canvas("Inner", middle.Transform);
        var other = Canvas("Other", null);
        var keeper = _world.CreateEntity("Keeper");
        _world.Tick(0.01);
        Assert.Equal(top, inner.ParentCanvas);
        Assert.False(inner.IsRootCanvas);

        switch (change)
        {
            case Change.MovedUnderOther:
                inner.Transform.SetParent(other.Transform);
                break;
            case Change.CanvasAddedAbove:
                // The entity between the two canvases gets its own, which is now nearer to the
                // inner one than the top.
                middle.AddComponent<Canvas>();
                break;
            case Change.CanvasAboveDestroyed:
                // Destroys the canvas component alone; the entities and their parent links stay.
                _world.Destroy(top);
                break;
            case Change.CanvasAboveRemovedWithItsEntity:
                // The inner canvas leaves first, then its old parent goes.
                inner.Transform.SetParent(keeper.Transform);
                // Reading the parent after each move shows that the answer changes at once,
                // without a tick.
                Assert.Null(inner.ParentCanvas);
                inner.Transform.SetParent(middle.Transform);
                Assert.Equal(top, inner.ParentCanvas);
                inner.Transform.SetParent(keeper.Transform);
                // The inner canvas now sits under the keeper, so removing its former ancestors
                // must neither take it along nor bring back an old answer.
                top.Entity.Destroy();
                break;
            default:
                inner.Transform.SetParent(null);
                break;
        }

        // Gives the destroyed objects a frame to go before the final read.
        _world.Tick(0.01);

        // A null parent also means that the canvas is a root, so both properties are checked
        // against the same expectation.
        Assert.Equal(expected, inner.ParentCanvas?.Name);
        Assert.Equal(expected == null, inner.IsRootCanvas);
    }

    private Canvas Canvas(string name, Transform? parent)
    {
        var entity = _world.CreateEntity(name, parent);
        return entity.AddComponent<Canvas>();
    }
}
