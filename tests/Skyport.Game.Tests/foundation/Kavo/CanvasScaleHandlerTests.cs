using System.Numerics;
using Kavo;
using Skyport.Engine.Input;
using Skyport.Engine.UI;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation;

public sealed class CanvasScaleHandlerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1080, 2520, 0.5f)]
    [InlineData(2520, 1080, 0.5f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1000, 1749, 1f)]
    [InlineData(1000, 1750, 0.5f)]
    public void Tall_screens_balance_width_and_height_and_others_match_the_height(int width, int height,
        float match)
    {
        InputState.Of(_game.World).SetScreenSize(new Vector2(width, height));
        var canvas = _game.World.CreateEntity("canvas");
        var scaler = canvas.AddComponent<CanvasScaler>();

        canvas.AddComponent<CanvasScaleHandler>();

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }
}
