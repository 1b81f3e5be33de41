/*
 * Checks that RotateObject turns about the Y axis at 50 degrees per second of game time.
 */
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.behaviours;

public sealed class RotateObjectTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_spinner_turns_about_its_axis_at_its_rate_in_game_time()
    {
        var spinner = _game.World.CreateEntity<RotateObject>("spinner");
        _game.StepFrames(1);
        // Measured after the first frame, so whatever that frame turned is not counted.
        var start = spinner.Transform.LocalEulerAngles.Y;

        _game.StepSeconds(1);
        _game.World.Time.TimeScale = 0;
        // This second passes with time stopped and must add nothing; ignoring the scale would give
        // 100.
        _game.StepSeconds(1);

        Assert.Equal(50, spinner.Transform.LocalEulerAngles.Y - start, 1);
    }
}
