/*
 * Checks when map 0's runner lists its first step on a profile with no steps done. Previews of
 * locked lobbies, active from boot, must not delay it, while an open confirmation must until it
 * closes. Both tests clear stepsOfNewProfile after creating the world and before booting.
 */
using Skyport.Game.Progression;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>Map 0's runner on a fresh profile, among the previews of the lobbies still locked.</summary>
public sealed class SoakOpeningTests
{
    [Fact]
    public void A_fresh_map_offers_its_first_step_though_every_locked_lobby_shows_its_preview()
    {
        using var game = GameTestWorld.Create();
        TutorialHandler.stepsOfNewProfile = null;
        WholeGame.Boot(game);

        var previews = game.World.FindObjectsOfType<AreaUnlockPopup>();
        // Needed because the check on all previews would also pass on an empty collection.
        Assert.NotEmpty(previews);
        Assert.All(previews, p => Assert.True(p.Entity.ActiveInHierarchy));
        game.StepSeconds(3);

        Assert.Contains(TutConstant.Open_Airport_InProgress, TutorialHandler.instance!.tutorialsDone);
    }

    [Fact]
    public void An_open_lobby_unlock_confirmation_holds_the_runner_back_until_it_closes()
    {
        using var game = GameTestWorld.Create();
        TutorialHandler.stepsOfNewProfile = null;
        WholeGame.Boot(game);
        var confirmation = game.World.FindObjectsOfType<AreaUnlockPopup>()
            .First(p => p.openSection != null).openSection!;

        confirmation.SetActive(true);
        // The other test gives the first step the same three seconds to appear, so an empty list
        // here points to the confirmation.
        game.StepSeconds(3);
        Assert.True(TutorialHandler.instance!.IsRunnerHeldBack());
        Assert.Empty(TutorialHandler.instance.tutorialsDone);

        confirmation.SetActive(false);
        game.StepSeconds(1);
        Assert.Contains(TutConstant.Open_Airport_InProgress, TutorialHandler.instance.tutorialsDone);
    }
}
