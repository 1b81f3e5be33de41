using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// A step reported while something covers the airport (a popup, the coffee break, another step holding the player)
/// starts once the airport is in view again, so its hand never points under what covers it.
/// </summary>
public sealed class ServicesInViewTests
{
    public enum Cover
    {
        Popup,
        CoffeeBreak,
        AnotherStep,
        Shop,
    }

    [Theory]
    [InlineData(TutConstant.GateManager_InProgress, Cover.Popup)]
    [InlineData(TutConstant.GateManager_InProgress, Cover.CoffeeBreak)]
    [InlineData(TutConstant.GateManager_InProgress, Cover.AnotherStep)]
    [InlineData(TutConstant.TipCollector_InProgress, Cover.Popup)]
    [InlineData(TutConstant.TipCollector_InProgress, Cover.CoffeeBreak)]
    [InlineData(TutConstant.Tips_InProgress, Cover.Shop)]
    [InlineData(TutConstant.TipCollector_InProgress, Cover.Shop)]
    public void A_step_reported_under_a_cover_starts_once_the_airport_is_in_view(float step, Cover cover)
    {
        // No goal claimed: no bubble reports a service step of its own meanwhile.
        using var rig = ServicesRig.Create(groundServiceOpen: false);
        var tutorial = rig.Tutorial;
        var ui = rig.Manager.UIManager!;
        var popup = new object();
        switch (cover)
        {
            case Cover.Popup:
                ui.SetPopupOpen(popup, true);
                break;
            case Cover.CoffeeBreak:
                ui.ShowCoffeeBreak(100);
                break;
            case Cover.AnotherStep:
                tutorial.isTutorialRunning = true;
                break;
            case Cover.Shop:
                ui.shop = rig.Game.World.CreateEntity("Shop").AddComponent<Skyport.Game.Economy.ShopManager>();
                ui.shop.Open();
                break;
        }

        tutorial.SetTutorialStep(step);
        rig.Step(1);
        var underCover = tutorial.Contains(step);
        ui.SetPopupOpen(popup, false);
        ui.HideCoffeeBreakUI();
        ui.shop?.Close();
        if (cover == Cover.AnotherStep) tutorial.isTutorialRunning = false;
        rig.Step(0.1);

        Assert.False(underCover);
        Assert.True(tutorial.Contains(step));
        Assert.True(tutorial.isTutorialRunning);
    }
}
