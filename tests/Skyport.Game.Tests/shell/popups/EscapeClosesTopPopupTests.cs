/*
 * Checks what the Escape key does to the shell, using real input injection and stepped frames in
 * place of direct calls. The first test builds the settings screen next to an EscapeClosesTopPopup
 * entity and watches the screen's active flag. The second uses a ShellRig, whose wallet shows
 * whether a coin animation still paid out after Escape was pressed during its flight.
 */
using System.Numerics;
using Kavo;
using Skyport.Engine.Input;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Screens;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.popups;

public sealed class EscapeClosesTopPopupTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    private void PressEscape()
    {
        // The key is held for one frame and released for another, so a second call arrives as a
        // new press and not as a held key.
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
        // With nothing open, a second press must not toggle the screen back on.
        PressEscape();
        Assert.False(settings.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_leaves_coins_in_flight_alone_so_they_land_pay_and_go(bool withAmount)
    {
        using var rig = ShellRig.Create();
        rig.World.CreateEntity<EscapeClosesTopPopup>("Escape");
        var before = rig.Wallet.Money;
        global::Kavo.CoinCollectAnimation coins;
        if (withAmount)
        {
            rig.Ui.PlayCoinCollectAnimationWithText(Vector3.Zero, 250);
            coins = rig.Ui.rewardAnimWithText!;
        }
        else
        {
            rig.Ui.PlayCoinCollectAnimation(Vector3.Zero, "Default", 20);
            coins = rig.World.FindObjectOfType<global::Kavo.CoinCollectAnimation>()!;
        }

        // One second in, the coins are still flying; the eight seconds after the key outlast
        // either animation.
        rig.Run(1);
        InputState.Of(rig.World).InjectKey(Key.Escape, down: true);
        InputState.Of(rig.World).InjectKey(Key.Escape, down: false);
        rig.Run(8);

        Assert.True(coins.IsDestroyed);
        // Only the variant with text carries an amount, so the other must leave the wallet as it
        // was.
        Assert.Equal(before + (withAmount ? 250 : 0), rig.Wallet.Money);
    }
}
