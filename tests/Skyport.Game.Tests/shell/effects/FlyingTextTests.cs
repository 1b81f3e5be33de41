/*
 * Follows one floating label from launch to full fade and checks its text, size, landing point and
 * transparency. Init both starts the flight and returns its sequence, and the label it animates
 * must be assigned beforehand. Game time is stopped, so the steps prove that the motion uses real
 * time.
 */
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.effects;

public sealed class FlyingTextTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_label_grows_flies_beside_its_target_and_fades_on_real_time()
    {
        _game.World.Time.TimeScale = 0;
        var canvas = UiKit.Canvas(_game.World, "c", 0);
        var label = UiKit.Label(canvas, "", UiKit.Centre, Vector2.Zero, new Vector2(300f, 80f), 40f, Palette.Ink);
        var flying = label.Entity.AddComponent<FlyingText>(f => f.text = label);
        var target = new Vector3(4f, 2f, 0f);

        var sequence = flying.Init("3 moves", target);
        _game.StepSeconds(1.25);
        var landed = flying.Transform.Position;
        // At 1.25 s the 1.2 s sequence is over but the label is still half faded; only by 1.75 s
        // must alpha reach 0.
        var alphaAtLanding = label.Color.A;
        _game.StepSeconds(0.5);

        Assert.Equal("+3 moves", label.Content);
        Assert.Equal(1.2, sequence.Duration, 6);
        Assert.Equal(new Vector3(3.5f), flying.Transform.LocalScale);
        // The landing point lies 1.5 units along X from the target, so (4, 2, 0) gives (5.5, 2,
        // 0).
        Assert.True(Vector3.Distance(target + new Vector3(1.5f, 0f, 0f), landed) < 1e-3f, $"landed at {landed}");
        Assert.InRange(alphaAtLanding, 0.1f, 0.9f);
        Assert.Equal(0f, label.Color.A);
    }
}
