/*
 * Steps a BobbingAnimation through simulated time and reads its local height: about 20 units up
 * after half a second and back at 0 after a full one.
 */
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.behaviours;

public sealed class BobbingAnimationTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_bobbing_object_rises_twenty_units_and_comes_back()
    {
        var bob = _game.World.CreateEntity<BobbingAnimation>("bob");
        _game.StepFrames(1);

        // The extra hundredth of a second absorbs frame rounding, and the 0.5 unit tolerance
        // covers the small overshoot.
        _game.StepSeconds(0.51);
        var top = bob.Transform.LocalPosition.Y;
        _game.StepSeconds(0.5);

        Assert.Equal(20, top, 0.5f);
        Assert.Equal(0, bob.Transform.LocalPosition.Y, 0.5f);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 20)]
    public void An_unscaled_bob_moves_while_game_time_is_stopped(bool unscaled, float expected)
    {
        // With the scale at 0 only unscaled time advances, so the scaled bob stays at 0 while the
        // unscaled one reaches 20.
        _game.World.Time.TimeScale = 0;
        var bob = _game.World.CreateEntity<BobbingAnimation>("bob", init: b => b.unScaledTime = unscaled);
        _game.StepFrames(1);

        _game.StepSeconds(0.51);

        Assert.Equal(expected, bob.Transform.LocalPosition.Y, 0.5f);
    }
}
