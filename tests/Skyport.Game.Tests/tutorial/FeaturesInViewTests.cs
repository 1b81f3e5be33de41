using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The airport's feature steps reported while a popup covers the airport start once it has closed, so their hands
/// point at buttons the player can reach.
/// </summary>
public sealed class FeaturesInViewTests
{
    [Theory]
    [InlineData(Investor_InProgress, Investor_DONE)]
    [InlineData(ATCTower_InProgress, ATCTower_DONE)]
    [InlineData(MiniGameButton_InProgress, MiniGameButton_DONE)]
    public void A_feature_step_reported_under_a_popup_starts_once_it_has_closed(float step, float done)
    {
        using var rig = new FeaturesRig([step, done]);
        var ui = State.GameManager.Required.UIManager!;
        var popup = new object();
        ui.SetPopupOpen(popup, true);

        rig.Handler.SetTutorialStep(step);
        rig.Run(1);
        var underPopup = (rig.Handler.Contains(step), rig.Handler.isTutorialRunning);
        ui.SetPopupOpen(popup, false);
        rig.Run(0.1);

        Assert.Equal((false, false), underPopup);
        Assert.True(rig.Handler.Contains(step));
        Assert.True(rig.Handler.isTutorialRunning);
    }
}
