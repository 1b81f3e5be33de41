/*
 * Checks the lesson numbers of the goal card and upgrade list on a handler with no map or
 * interface, so the effects seen come from the handler's own branches. One table gives the state
 * after a single report; a second test covers lessons that list themselves after a delay.
 * GoalsRig.Bare overwrites the saved list with a marker, and a save is recognised by that marker
 * being gone.
 */
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>What each number of the goal card and upgrade list lessons does to the registry on a bare handler.</summary>
public sealed class GoalsTransitionTests
{
    /// <summary>
    /// With 21 listed, 21.1 is appended, clears the running flag, sets time to 1, saves and sends
    /// its event; with nothing listed it changes nothing. Only 21 and 21.1 touch the time scale. 31
    /// is refused when 30 is listed. 27.1 differs from the other ends: it saves even when it is not
    /// appended, leaves the flag set and sends no event.
    /// </summary>
    public static TheoryData<float, float[], bool, bool, double, bool, int> Transitions => new()
    {
        // number, listed before, appended, running after, time scale after, saved, event (0: none)
        { 21f, [], true, true, 0, false, 0 },
        { 21.1f, [21f], true, false, 1, true, EventParamVal.first_milestone_num },
        { 21.1f, [], false, true, 0.5, false, 0 },
        { 31f, [], true, true, 0.5, false, 0 },
        { 31f, [30f], false, true, 0.5, false, 0 },
        { 31.1f, [31f], true, false, 0.5, true, EventParamVal.first_milestone_gem_collect_num },
        { 31.1f, [], false, true, 0.5, false, 0 },
        { 29f, [], true, true, 0.5, false, 0 },
        { 29.1f, [29f], true, false, 0.5, true, EventParamVal.open_upgrade_list_num },
        { 29.1f, [], false, true, 0.5, false, 0 },
        { 22f, [], true, true, 0.5, false, 0 },
        { 22.1f, [22f], true, false, 0.5, true, EventParamVal.first_upgrade_num },
        { 22.1f, [], false, true, 0.5, false, 0 },
        { 27f, [], true, true, 0.5, false, 0 },
        { 27.1f, [27f], true, true, 0.5, true, 0 },
        { 27.1f, [], false, true, 0.5, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_reported_number_moves_the_registry_as_its_lesson_says(float number, float[] before, bool appended,
        bool running, double timeScale, bool saved, int stepEvent)
    {
        var (game, handler, publisher) = GoalsRig.Bare(before);
        using var _ = game;
        // Starting with the flag set makes a cleared flag visible, and 0.5 differs from both the 0
        // and the 1 that the goal lesson sets, so an untouched scale can be told apart.
        handler.isTutorialRunning = true;
        game.World.Time.TimeScale = 0.5;

        handler.SetTutorialStep(number);
        // The delayed lessons list themselves within a second of game time.
        game.StepSeconds(2.5);

        Assert.Equal(appended, handler.Contains(number));
        // The count also catches a number listed twice or an extra one listed alongside.
        Assert.Equal(before.Length + (appended ? 1 : 0), handler.tutorialsDone.Count);
        Assert.Equal(running, handler.isTutorialRunning);
        Assert.Equal(timeScale, game.World.Time.TimeScale);
        Assert.Equal(saved, game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY, "") != GoalsRig.NotSaved);
        var events = publisher.AnalyticsEvents.Where(e => e.Name == EventName.feature_step_complete)
            .Select(e => (int)e.Parameters["tutorial_step"]!).ToList();
        Assert.Equal(stepEvent == 0 ? [] : new List<int> { stepEvent }, events);
    }

    /// <summary>
    /// The delay is the time between the report and the listing: 0.5 seconds for 29 and 0.1 for 22.
    /// </summary>
    [Theory]
    [InlineData(29f, 0.5)]
    [InlineData(22f, 0.1)]
    public void A_delayed_lesson_reported_again_within_its_delay_lists_itself_once(float number, double delay)
    {
        var (game, handler, _) = GoalsRig.Bare();
        using var __ = game;

        handler.SetTutorialStep(number);
        game.StepSeconds(delay / 2);
        Assert.True(handler.IsPending(number));
        handler.SetTutorialStep(number);
        // Twice the delay outlasts even a timer started by the second report, so a duplicate
        // listing would have shown by now. For 29 that is 0.25 seconds, then 1 more.
        game.StepSeconds(delay * 2);

        Assert.Equal([number], handler.tutorialsDone);
        Assert.False(handler.IsPending(number));
    }
}
