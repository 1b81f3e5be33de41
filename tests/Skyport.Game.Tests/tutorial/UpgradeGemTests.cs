/*
 * Covers two gem lessons: the first gem's flight, including a restart halfway through, and the
 * popup tied to an exact balance. Each test boots its own rig into the shared field, which Dispose
 * releases. States that change during a test are captured as they occur and asserted afterwards.
 */
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The first gem flying into the gem display, and the gem popup at the authored balance.</summary>
public sealed class UpgradeGemTests : IDisposable
{
    /// <summary>
    /// Listed as done so that the first gem is the next step due; the gem tests then expect it
    /// within two seconds.
    /// </summary>
    private static readonly float[] ThroughUpgrade =
    [
        TutConstant.Upgrade_Counter_InProgress, TutConstant.Upgrade_Counter_DONE,
        TutConstant.Upgrade_Waiting_Time_InProgress, TutConstant.Upgrade_Waiting_Time_DONE,
    ];

    private UpgradeRig _rig = null!;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_first_gem_lifts_the_gem_display_flies_into_it_and_its_button_ends_the_step()
    {
        _rig = UpgradeRig.Boot(ThroughUpgrade, gems: 1);
        var handler = _rig.Handler;
        _rig.StepUntilListed(TutConstant.First_Gem_InProgress, 2);
        var canvas = GameManager.Required.gameUIManager!.gemsScript!.canvas!;
        var lifted = handler.IsRaised(canvas);
        var buttonHiddenAtFirst = handler.tutorialFirstGemButton!.Transform.LocalScale.X == 0f
                                  && !handler.firstGemHand!.IsShown;

        // Long enough for the flight to finish: the gem has shrunk to scale 0 and the hand now
        // points at the button, which was hidden at the start.
        _rig.Game.StepSeconds(4.5);
        var gemGone = handler.tutorialFirstGemImage!.Transform.LocalScale.X == 0f;
        var pointedAt = handler.firstGemHand!.IsShown && handler.firstGemHand.button == handler.tutorialFirstGemButton;
        handler.tutorialFirstGemButton.Click();

        Assert.True(lifted);
        Assert.True(buttonHiddenAtFirst);
        Assert.True(gemGone);
        Assert.True(pointedAt);
        Assert.True(handler.Contains(TutConstant.First_Gem_DONE));
        Assert.False(handler.IsRaised(canvas));
        // Checks the canvas itself as well as the handler's own record of what is raised.
        Assert.NotEqual(TutorialHandler.RaisedOrder, canvas.SortingOrder);
        Assert.Contains(TutConstant.First_Gem_DONE, _rig.Saved);
    }

    [Fact]
    public void The_first_gem_is_saved_at_its_start_so_after_a_restart_the_runner_goes_on_to_the_warning()
    {
        _rig = UpgradeRig.Boot(ThroughUpgrade, gems: 1);
        _rig.StepUntilListed(TutConstant.First_Gem_InProgress, 2);
        var saved = _rig.Saved;

        _rig = _rig.Relaunch();
        // Set by hand so that the warning step need not wait for passengers to spawn.
        _rig.Record._allPassengerSpawnedCount = 100;
        _rig.StepUntilListed(TutConstant.Security_Popup_InProgress, 3);

        Assert.Contains(TutConstant.First_Gem_InProgress, saved);
        Assert.False(_rig.Handler.Contains(TutConstant.First_Gem_DONE));
        Assert.True(_rig.Handler.warningPanel!.ActiveSelf);
    }

    [Fact]
    public void The_gem_popup_shows_only_when_the_balance_equals_its_count_and_continue_ends_it()
    {
        _rig = UpgradeRig.Boot(ThroughUpgrade);
        var handler = _rig.Handler;
        var wallet = _rig.Wallet;
        var target = handler.gemCount;

        // Brings any starting balance to one below the target. With a target of 10, the balance
        // goes 9, 11, 10: passing over the target shows nothing, and landing on it from above
        // does. No frame is stepped, so the popup must react within the wallet call.
        wallet.AddGems(target - 1 - wallet.Gems);
        var below = handler.Contains(TutConstant.GemsPopup_InProgress);
        wallet.AddGems(2);
        var jumpedOver = handler.Contains(TutConstant.GemsPopup_InProgress);
        wallet.DeductGems(1);

        Assert.False(below);
        Assert.False(jumpedOver);
        Assert.True(handler.Contains(TutConstant.GemsPopup_InProgress));
        Assert.True(handler.gemsPopup!.ActiveSelf);
        Assert.True(handler.gemsContinueHand!.IsShown);
        handler.gemsContinueButton!.Click();
        Assert.False(handler.gemsPopup.ActiveSelf);
        Assert.True(handler.Contains(TutConstant.GemsPopup_DONE));
        Assert.Contains(TutConstant.GemsPopup_DONE, _rig.Saved);
        Assert.Contains(27, _rig.StepEvents);
    }
}
