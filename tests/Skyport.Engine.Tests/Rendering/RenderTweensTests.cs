/*
 * Checks the tween extensions for the colours of sprites, world texts and models. Each test starts
 * tweens on components, steps the world so that they advance, and reads the colours back; the
 * second also cancels one through the world's TweenManager.
 */
using Skyport.Engine.Rendering;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Rendering;

public sealed class RenderTweensTests
{
    [Fact]
    public void FadeTo_changes_only_the_alpha_and_ends_on_the_target()
    {
        var world = new World();
        var sprite = world.CreateEntity("Coin").AddComponent<SpriteRenderer>(s => s.Color = Color.Yellow);
        var text = world.CreateEntity("Label").AddComponent<WorldText>(t => t.Color = Color.Red);
        var model = world.CreateEntity("Crate").AddComponent<Model>(m =>
            m.SetParts(Primitives.Box(System.Numerics.Vector3.One, Color.Gray)));

        sprite.FadeTo(0f, 0.5);
        text.FadeTo(0.25f, 0.5, Ease.Linear);
        model.ColorTo(Color.Blue, 0.5);
        // Runs 0.6 s, past the 0.5 s tweens, so the exact comparisons below require each to land
        // on its target without overshoot. For the model it is the tint that changes.
        world.StepFrames(60);

        Assert.Equal(Color.Yellow.WithAlpha(0), sprite.Color);
        Assert.Equal(Color.Red.WithAlpha(0.25f), text.Color);
        Assert.Equal(Color.Blue, model.Tint);
    }

    [Fact]
    public void Killing_by_the_component_stops_its_colour_tween()
    {
        var world = new World();
        var sprite = world.CreateEntity("Coin").AddComponent<SpriteRenderer>();
        sprite.ColorTo(Color.Black, 1.0, Ease.Linear);
        world.StepFrames(30);

        // The component itself is the key for the kill, so no tween handle has to be kept.
        TweenManager.Of(world).Kill(sprite);
        var stopped = sprite.Color;
        world.StepFrames(30);

        Assert.Equal(stopped, sprite.Color);
        // Shows that the tween was under way when killed, at 0.3 s of 1 s. Had it not started or
        // already finished, the unchanged colour would prove nothing.
        Assert.True(stopped.R is > 0f and < 1f);
    }
}
