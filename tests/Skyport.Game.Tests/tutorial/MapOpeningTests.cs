/*
 * Flies a profile with map 0's tutorial behind it to maps 1, 2 and 3 and checks how a new map's
 * opening plays, what holds it back and what a quit does to it. The tests drive the game through
 * MapOpeningRig in a fixed order: travel, wait for the prompt, tap, swipe, wait for the reward,
 * claim. Progress is read both from the handler's live list and from the saved one, which lags
 * behind until the claim.
 */
using Skyport.Game.Foundation;
using Skyport.Game.Progression;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The openings of the maps after the first, reached by the passport's flight from a finished map 0.</summary>
public sealed class MapOpeningTests
{
    /// <summary>
    /// A row gives the map, the two numbers its opening lists and the store key its lobby sets to
    /// 1. Maps 1 and 3 use common numbers (98.1 then 99.1, 98.3 then 99.3), while map 2 has its
    /// own, 32 and 32.1, and unlocks an arrival lobby.
    /// </summary>
    [Theory]
    [InlineData(1, 98.1f, 99.1f, "DEPARTURE_UNLOCKED_1")]
    [InlineData(2, 32f, 32.1f, "ARRIVAL_UNLOCKED_2")]
    [InlineData(3, 98.3f, 99.3f, "DEPARTURE_UNLOCKED_3")]
    public void A_new_map_opens_with_the_prompt_the_ribbon_at_time_0_and_its_welcome_reward_once(int map,
        float inProgress, float done, string lobbyKey)
    {
        using var rig = new MapOpeningRig();
        var store = rig.Game.Store;
        rig.TravelTo(map);
        rig.WaitForOpening();
        var handler = rig.Handler;
        var world = rig.Game.World;

        // Interface hidden, the map held still, the prompt and its hand up.
        Assert.Equal(map, TutorialHandler.MapNumber);
        Assert.True(handler.isTutorialRunning);
        // Except removes the seeded numbers, so for map 1 only 98.1 may be left: the done number
        // must not be listed yet.
        Assert.Equal([inProgress], handler.tutorialsDone.Except(MapOpeningRig.Map0Steps()));
        var shell = TutorialHandler.ShellGroup()!;
        Assert.Equal((0f, false, false), (shell.Alpha, shell.Interactable, shell.BlocksRaycasts));
        Assert.False(TouchInput.isTouchEnabled);
        Assert.True(handler.newAirportPrompt!.ActiveInHierarchy);
        Assert.True(rig.OpenHand.IsShown);
        Assert.Same(handler.newAirportButton, rig.OpenHand.button);
        Assert.Equal(1.0, world.Time.TimeScale);
        // The event belongs to the tap on the prompt, so showing the prompt must not send it.
        Assert.Equal(0, rig.Events(EventName.prestige_end));

        rig.TapOpen();
        Assert.False(handler.newAirportPrompt.ActiveInHierarchy);
        Assert.True(handler.newAirportRibbon!.Entity.ActiveInHierarchy);
        Assert.Equal(TutorialHandler.OPEN_AIRPORT_TEXT, handler.newAirportRibbonText!.Content);
        Assert.Equal(done, handler.newAirportRibbon.tutorialStep);
        var swipeHand = handler.newAirportRibbon.GetComponentInChildren<TutorialHand>()!;
        Assert.True(swipeHand.IsShown);
        Assert.Same(handler.newAirportRibbon, swipeHand.ribbon);
        // Game time stands still from here until the claim, so the ceremony has to run on real
        // seconds.
        Assert.Equal(0.0, world.Time.TimeScale);
        var opened = Assert.Single(rig.Publisher.AnalyticsEvents, e => e.Name == EventName.prestige_end);
        Assert.Equal(GameUtil.GetLevelNameWithLevelNumber(map), opened.Parameters[EventParam.level_id]);

        // Nothing moves on until the swipe.
        rig.Game.StepSeconds(8);
        Assert.False(rig.Welcome.Entity.ActiveSelf);
        var before = rig.Money;
        rig.Swipe();
        // Stops 0.2 s short of the summed delays, when the fireworks are up but the reward must
        // still be hidden; WaitForReward covers the rest.
        rig.Game.StepSeconds(FountainToReward - 0.2);
        Assert.False(rig.Welcome.Entity.ActiveSelf);
        Assert.True(handler.newAirportFireworks!.ActiveInHierarchy);
        rig.WaitForReward();
        Assert.True(handler.welcomeClaimHand!.IsShown);
        Assert.Same(rig.Welcome.claimBtn, handler.welcomeClaimHand.button);
        Assert.Equal(0.0, world.Time.TimeScale);
        Assert.Equal(before, rig.Money);
        // Showing the reward neither pays it nor saves the done number; both wait for the claim,
        // so a quit here leaves the opening to be replayed.
        Assert.DoesNotContain(done, rig.Saved());

        rig.Claim();
        var reward = rig.Welcome.Amount;
        Assert.True(reward > 0);
        Assert.Equal(before + reward, rig.Money);
        Assert.Equal(1.0, world.Time.TimeScale);
        Assert.False(handler.isTutorialRunning);
        Assert.Equal([inProgress, done], rig.Saved().Except(MapOpeningRig.Map0Steps()));
        Assert.Equal(1, store.GetInt(lobbyKey, 0));
        if (map != 2)
        {
            // The opened lobby offers its first counter at once (map 2's first is its arrival lesson's).
            var first = world.FindObjectsOfType<Counters.ComplexMachineTables>()
                .Single(c => c.MachineType == Foundation.Types.MachinesType.CheckInCounter_1);
            Assert.Equal(System.Numerics.Vector3.One, first.Transform.LocalScale);
        }

        Assert.Equal((1f, true, true), (shell.Alpha, shell.Interactable, shell.BlocksRaycasts));
        Assert.True(TouchInput.isTouchEnabled);
        Assert.False(handler.newAirportRibbon.Entity.ActiveInHierarchy);
        Assert.False(handler.welcomeClaimHand.IsShown);
        Assert.Equal(1, rig.Events(EventName.prestige_end));

        // A later visit neither opens it again nor pays again.
        rig.TravelTo(0);
        // Passing through map 0 makes this a second arrival. Land raises the unlocked count with
        // Math.Max, so the trip back does not lower it.
        rig.TravelTo(map);
        rig.Game.StepSeconds(3);
        // Map 2 goes on to its arrival lessons; the opening itself never comes back.
        if (map != 2) Assert.False(rig.Handler.isTutorialRunning);
        Assert.False(rig.Handler.newAirportPrompt!.ActiveInHierarchy);
        Assert.Equal(1f, TutorialHandler.ShellGroup()!.Alpha);
        // Ordinary play may earn something during the visits, so the sum is not compared exactly.
        // A second payment would bring it to at least before + 2 * reward, one above the upper
        // bound.
        Assert.InRange(rig.Money, before + reward, before + 2 * reward - 1);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void A_lobby_being_unlocked_holds_the_opening_back_until_its_confirmation_closes()
    {
        using var rig = new MapOpeningRig();
        // Land returns once the runner has started and before the opening is offered, which leaves
        // time to open the lobby's confirmation.
        rig.Land(3);
        var lobby = rig.Game.World.FindObjectsOfType<AreaUnlockPopup>().First(p => p.openSection != null);
        // The journey's arrival holds the runner until the airport is in view.
        rig.Game.StepUntil(() => rig.Handler.IsAirportInView(), 5, "the new airport is in view");
        Assert.False(rig.Handler.IsRunnerHeldBack());
        Assert.False(rig.Handler.isTutorialRunning);

        lobby.openSection!.SetActive(true);
        // Longer than the 5 seconds WaitForOpening allows, so a runner that ignored the popup
        // would have started by now.
        rig.Game.StepSeconds(6);
        Assert.True(rig.Handler.IsRunnerHeldBack());
        Assert.False(rig.Handler.isTutorialRunning);

        lobby.OnClick_Close();
        rig.WaitForOpening();
        Assert.True(rig.Handler.isTutorialRunning);
    }

    [Fact]
    public void A_quit_before_the_claim_replays_the_opening_and_pays_its_reward_once()
    {
        var rig = new MapOpeningRig();
        rig.TravelTo(1);
        rig.WaitForOpening();
        var before = rig.Money;
        rig.TapOpen();
        rig.Swipe();
        rig.Game.StepSeconds(3);

        // This constructor only wraps the world and seeds nothing, so the list read after the boot
        // is what the first run left.
        using var next = new MapOpeningRig(rig.Game.Relaunch());
        WholeGame.Boot(next.Game);
        Assert.Equal(1, TutorialHandler.MapNumber);
        Assert.DoesNotContain(TutorialSteps.CommonInProgress(1), next.Saved());
        next.WaitForOpening();
        Assert.Equal(before, next.Money);
        next.PlayOpening();

        Assert.Equal(before + next.Welcome.Amount, next.Money);
        Assert.Equal([TutorialSteps.CommonInProgress(1), TutorialSteps.CommonDone(1)],
            next.Saved().Except(MapOpeningRig.Map0Steps()));
    }

    /// <summary>
    /// Seconds from the swipe to the welcome reward, built from the handler's own delays so that
    /// the test follows a change to them.
    /// </summary>
    private const double FountainToReward = TutorialHandler.RibbonFountainDelay
                                            + TutorialHandler.RibbonFireworksDelay
                                            + TutorialHandler.RibbonEndDelay;
}
