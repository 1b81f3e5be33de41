/*
 * Checks the money label's animation: it rises for 0.7 s, shrinks for 0.3 s, then deactivates
 * itself with its scale restored. Each test builds a label in a bare game world, calls Show and
 * samples position and scale at chosen moments.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.legacy;

public sealed class MoneyUiFxTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private MoneyUiFx Label()
    {
        var entity = _game.World.CreateEntity("Label");
        // A scale other than one shows that the animation returns to the label's own scale and not
        // to a fixed 1.
        entity.Transform.LocalScale = new Vector3(0.5f);
        var text = entity.AddComponent<WorldText>();
        return entity.AddComponent<MoneyUiFx>(m => m._text = text);
    }

    [Fact]
    public void A_label_rises_to_two_in_0_7_s_and_shrinks_away_in_0_3_s_of_real_time()
    {
        var label = Label();
        // Scaled time stands still, so the label can only move if it runs on real time.
        _game.World.Time.TimeScale = 0;

        label.Show(1500, new Vector3(3, 0.5f, 1));
        Assert.Equal("1.5K", label._text!.Text);
        _game.StepSeconds(0.7);
        Assert.Equal(2f, label.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, label.Transform.LocalScale.X, 3);
        // 0.99 s in total, just before the end; the next step reaches 1.02 s.
        _game.StepSeconds(0.29);
        Assert.True(label.Entity.ActiveSelf);
        _game.StepSeconds(0.03);

        Assert.False(label.Entity.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
    }

    [Fact]
    public void A_label_shown_again_while_rising_starts_over_from_its_first_scale()
    {
        var label = Label();
        label.Show(10, Vector3.Zero);
        // 0.85 s is halfway through the shrink, so the second Show finds a reduced scale that it
        // must not adopt as its starting one.
        _game.StepSeconds(0.85);
        Assert.True(label.Transform.LocalScale.X < 0.5f);

        label.Show(20, new Vector3(1, 0, 0));
        _game.StepSeconds(0.1);

        Assert.Equal(0.5f, label.Transform.LocalScale.X, 3);
        Assert.Equal("20", label._text!.Text);
        _game.StepSeconds(1);
        Assert.False(label.Entity.ActiveSelf);
    }
}
