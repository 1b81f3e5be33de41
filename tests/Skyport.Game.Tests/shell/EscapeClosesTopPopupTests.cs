/*
 * Checks that the Escape key closes an open settings popup and leaves a closed one alone. Key
 * presses are injected into the world's input state and take effect as frames are stepped.
 */
using Skyport.Engine.Input;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell;

public sealed class EscapeClosesTopPopupTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private void PressEscape()
    {
        // Down and up each get a frame of their own, so a second call counts as a new press.
        InputState.Of(_game.World).InjectKey(Key.Escape, down: true);
        _game.StepFrames(1);
        InputState.Of(_game.World).InjectKey(Key.Escape, down: false);
        _game.StepFrames(1);
    }

    [Fact]
    public void Escape_closes_the_open_settings_and_does_nothing_when_none_is_open()
    {
        _game.World.CreateEntity<global::Kavo.UIFeedback>("UIFeedback");
        _game.World.CreateEntity<EscapeClosesTopPopup>("Escape");
        var settings = ShellScreens.BuildSettings(_game.World);
        settings.Entity.SetActive(true);
        _game.StepFrames(1);

        PressEscape();

        Assert.False(settings.Entity.ActiveSelf);
        // A handler that merely toggled the popup would open it again here.
        PressEscape();
        Assert.False(settings.Entity.ActiveSelf);
    }
}
