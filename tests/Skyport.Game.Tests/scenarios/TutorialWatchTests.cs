/*
 * Checks when the tutorial watchdog calls a soak run stuck. One test feeds it frames at a given
 * time scale and reads its verdict on the longest stretch spent at 0; the other feeds it a running
 * tutorial step, guided or not, and reads how long the step went without guidance. The helpers at
 * the bottom pass the elapsed seconds in as small slices, so minutes of play cost no real waiting.
 */
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using Skyport.Soak;

namespace Skyport.Game.Tests.scenarios;

/// <summary>The soak's soft-lock rules for the tutorial: time held still, and a step with nothing to follow.</summary>
public sealed class TutorialWatchTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    // (seconds at 0, then seconds at 1, then seconds at 0)
    [InlineData(59, 0, 0, false)]
    [InlineData(61, 0, 0, true)]
    // Two stops that add up to more than a minute are two stretches.
    [InlineData(40, 1, 40, false)]
    // The longest stretch counts even after time moves again.
    [InlineData(65, 30, 0, true)]
    public void Time_held_at_zero_for_more_than_a_minute_of_real_time_breaks_the_run(double stopped, double moving,
        double stoppedAgain, bool broken)
    {
        var watch = new TutorialWatch();

        Run(watch, 0, stopped);
        Run(watch, 1, moving);
        Run(watch, 0, stoppedAgain);

        var failure = watch.Check();
        if (broken) Assert.StartsWith("time scale held at 0 for ", failure);
        else Assert.Null(failure);
    }

    [Fact]
    public void A_step_running_ten_minutes_with_no_hand_to_follow_is_named_and_one_shown_meanwhile_starts_the_count_again()
    {
        using var game = GameTestWorld.Create();
        var tutorial = game.World.CreateEntity<TutorialHandler>("Tutorial");
        tutorial.tutorialsDone.AddRange([0f, 0.1f, 4f]);
        tutorial.isTutorialRunning = true;
        var watch = new TutorialWatch();

        Observe(watch, tutorial, guided: false, TutorialWatch.MaxUnguidedStepSeconds - 60);
        Observe(watch, tutorial, guided: true, 1);
        Observe(watch, tutorial, guided: false, TutorialWatch.MaxUnguidedStepSeconds - 60);
        // Each unguided stretch is 60 seconds short of the bound, and the guided second between
        // them restarts the count, so their sum does not matter.
        Assert.Null(watch.Check());
        // The verdict at the end of a run does not wait for the bound: a step still running with
        // no hand shown already fails.
        Assert.NotNull(watch.AtEnd(tutorial, handShown: false));
        Assert.Null(watch.AtEnd(tutorial, handShown: true));

        // The 540 seconds counted since the last guided slice plus these 120 make 660, which the
        // message gives as 11 min.
        Observe(watch, tutorial, guided: false, 120);
        Assert.Equal("tutorial step 4 (Upgrade_Waiting_Time_InProgress) has run 11 min with no hand to follow",
            watch.Check());
        tutorial.isTutorialRunning = false;
        Observe(watch, tutorial, guided: false, 1);
        Assert.Null(watch.Check());
        Assert.Null(watch.AtEnd(tutorial, handShown: false));
    }

    private static void Run(TutorialWatch watch, double timeScale, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame) watch.Frame(timeScale, Frame);
    }

    private static void Observe(TutorialWatch watch, TutorialHandler tutorial, bool guided, double seconds)
    {
        for (var t = 0.0; t < seconds; t += TutorialStrategy.FollowEverySeconds)
            watch.Observe(tutorial, guided, TutorialStrategy.FollowEverySeconds);
    }
}
