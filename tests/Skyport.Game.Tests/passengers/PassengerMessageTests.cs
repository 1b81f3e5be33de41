/*
 * Checks that a passenger's message bubble is placed by its figure, takes new text while showing,
 * and still hides on the first message's schedule.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Passengers;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.passengers;

public sealed class PassengerMessageTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_bubble_follows_its_figure_and_a_second_message_keeps_the_first_hiding_time()
    {
        var holder = _game.World.CreateEntity("Holder");
        var bubble = holder.CreateChild("Bubble");
        var text = bubble.AddComponent<WorldText>();
        var message = _game.World.CreateEntity<PassengerMessage>("Message", init: m =>
        {
            m._object = bubble;
            m.txtMessage = text;
        });
        var figure = _game.World.CreateEntity("Figure").Transform;
        figure.Position = new Vector3(4, 0, 1);

        message.ShowMessage("Hello", figure);
        _game.StepSeconds(3);
        message.ShowMessage("Again", figure);
        // This ends 4.1 s after the first message but 1.1 s after the second, so a hidden bubble
        // proves the second call did not restart the countdown.
        _game.StepSeconds(1.1);

        // The figure stands at z 1, so the holder is expected 3 units further along z.
        Assert.Equal(new Vector3(4, 0, 4), holder.Transform.Position);
        Assert.Equal("Again", text.Text);
        Assert.False(bubble.ActiveSelf);
    }
}
