/*
 * Checks the world-space screen size that ScreenCornersWordPoints derives from the main camera,
 * and that it is cached in static state after the first read.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.behaviours;

public sealed class ScreenCornersWordPointsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Screen_corners_are_worked_out_once_and_kept()
    {
        // Width over height is 0.5. An orthographic size of 10 is half the height, so the view is
        // 20 high and 10 wide, with X from -5 to 5.
        InputState.Of(_game.World).SetScreenSize(new Vector2(500, 1000));
        var camera = _game.World.CreateEntity<Camera>("camera", init: c =>
        {
            c.IsMain = true;
            c.OrthographicSize = 10;
        });

        var width = ScreenCornersWordPoints.Width;
        var height = ScreenCornersWordPoints.Height;
        // Changed only after the first read; a fresh calculation would now give a height of 80.
        camera.OrthographicSize = 40;

        Assert.Equal(10, width, 2);
        Assert.Equal(20, height, 2);
        Assert.Equal(5, ScreenCornersWordPoints.Max_X, 2);
        Assert.Equal(-5, ScreenCornersWordPoints.Min_X, 2);
        Assert.Equal(height, ScreenCornersWordPoints.Height);
    }
}
