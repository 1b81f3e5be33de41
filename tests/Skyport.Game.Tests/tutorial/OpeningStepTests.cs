/*
 * Feeds single step numbers to the tutorial handler and checks what changes, without waiting for
 * the runner to offer them. The table test boots with a saved list, stops the runner, reports one
 * number and compares the list, running flag, time scale, save and event. Two further tests keep
 * the runner alive, because they need the state it builds up: the locked camera of the counter
 * step and the open-airport prompt.
 */
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Tutorial;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// Each opening number reported on its own to a map 0 whose runner is stopped: what it lists, the running flag,
/// the time scale, what it saves and the step event it sends.
/// </summary>
public sealed class OpeningStepTests
{
    /// <summary>
    /// Starting lists for the table, with Staffed building on Open.
    /// </summary>
    private static readonly float[] Open = [Open_Airport_InProgress, Open_Airport_DONE];
    private static readonly float[] Staffed = [.. Open, Checkin_Counter_InProgress, Checkin_Staff_InProgress,
        Checkin_Counter_DONE];

    /// <summary>
    /// A done number counts only after the number it closes. Reporting Open_Airport_DONE on an
    /// empty list adds, saves and sends nothing, while after Open_Airport_InProgress it is listed,
    /// saved and sent as event 1.
    /// </summary>
    public static TheoryData<float[], float, float[], bool, double, float[]?, int?> Transitions => new()
    {
        // before, reported, appended, running after, time scale after, saved after (null: nothing), event number
        { [], Open_Airport_InProgress, [Open_Airport_InProgress], true, 1, null, null },
        { [Open_Airport_InProgress], Open_Airport_DONE, [Open_Airport_DONE], false, 1, Open, 1 },
        { [], Open_Airport_DONE, [], false, 1, null, null },
        { Open, Checkin_Counter_InProgress, [Checkin_Counter_InProgress], true, 1, Open, null },
        // The clerk's number runs the counter's done number at once: one tap, one save.
        { [.. Open, Checkin_Counter_InProgress], Checkin_Staff_InProgress,
            [Checkin_Staff_InProgress, Checkin_Counter_DONE], false, 1, Staffed, 2 },
        { [.. Open, Checkin_Counter_InProgress], Checkin_Counter_DONE, [], false, 1,
            [.. Open, Checkin_Counter_InProgress], null },
        { Staffed, Boarding_Gate_InProgress, [Boarding_Gate_InProgress], true, 1, Staffed, null },
        { [.. Staffed, Boarding_Gate_InProgress], Ribbon_Cutting_InProgress, [Ribbon_Cutting_InProgress], false, 0,
            [.. Staffed, Boarding_Gate_InProgress], 4 },
        { [.. Staffed, Boarding_Gate_InProgress, Ribbon_Cutting_InProgress], Ribbon_Cutting_DONE,
            [Ribbon_Cutting_DONE], false, 1, [.. Staffed, Boarding_Gate_InProgress, Ribbon_Cutting_InProgress,
                Ribbon_Cutting_DONE], 13 },
        { [.. Staffed, Boarding_Gate_InProgress], Ribbon_Cutting_DONE, [], false, 1,
            [.. Staffed, Boarding_Gate_InProgress], null },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void A_reported_number_moves_the_opening_as_its_step_says(float[] before, float reported,
        float[] appended, bool running, double timeScale, float[]? saved, int? eventNumber)
    {
        // An empty start is passed as null, so no list is stored and the rows that expect nothing
        // saved can compare with null.
        using var rig = TutorialRig.Boot(saved: before.Length > 0 ? before : null);
        // A live runner could offer steps of its own and mix them with the reported one. The flag
        // is cleared as well, so a true afterwards comes from the reported number.
        rig.Handler.StopRoutine(rig.Handler.cor_map1);
        rig.Handler.isTutorialRunning = false;
        // Counted after the boot, so numbers and events from before the report are left out of the
        // comparison.
        var listed = rig.Done.Count;
        var events = rig.Events(EventName.feature_step_complete).Count();

        rig.Handler.SetTutorialStep(reported);
        rig.Game.StepFrames(2);

        Assert.Equal(appended, rig.Done.Skip(listed));
        Assert.Equal(running, rig.Handler.isTutorialRunning);
        Assert.Equal(timeScale, rig.World.Time.TimeScale);
        Assert.Equal(saved, rig.Saved);
        var sent = rig.Events(EventName.feature_step_complete).Skip(events).ToList();
        if (eventNumber == null)
        {
            Assert.Empty(sent);
            return;
        }

        var step = Assert.Single(sent);
        Assert.Equal(eventNumber, step["tutorial_step"]);
        Assert.Equal("started", step["type"]);
    }

    [Fact]
    public void The_counter_done_number_without_the_clerk_gives_the_camera_back_and_lists_nothing()
    {
        // The runner is left on here, since it is the counter step it offers that locks the
        // camera.
        using var rig = TutorialRig.Boot(saved: Open);
        rig.StepUntilListed(Checkin_Counter_InProgress, 5);
        Assert.False(CameraMovement.instance!.canMoveCamera);

        rig.Handler.SetTutorialStep(Checkin_Counter_DONE);

        Assert.True(CameraMovement.instance!.canMoveCamera);
        Assert.Equal([.. Open, Checkin_Counter_InProgress], rig.Done);
        // The flag stays as the counter step set it, because a done number without the clerk's
        // does not end the step. In the table the same report shows false only because the test
        // cleared the flag first.
        Assert.True(rig.Handler.isTutorialRunning);
    }

    [Fact]
    public void Opening_the_airport_unlocks_the_departure_lobby_and_sends_the_map_opening_event_once_stamped()
    {
        using var rig = TutorialRig.Boot();
        rig.StepUntilListed(Open_Airport_InProgress, 5);
        rig.Step(0.5);
        Assert.True(rig.Handler.domesticLock!.ActiveSelf);

        rig.Click(rig.Handler.openAirportButton);

        Assert.False(rig.Handler.domesticLock.ActiveSelf);
        Assert.False(rig.Handler.tutorialOpenAirport!.ActiveSelf);
        Assert.Equal(1, rig.Game.Store.GetInt("DEPARTURE_UNLOCKED_0", 0));
        var opening = Assert.Single(rig.Events(EventName.prestige_end));
        Assert.Equal("domestic_departure", opening[EventParam.triggered_by]);
        Assert.Equal(0, opening[EventParam.duration]);
        // The opening's time is stored in round-trip format, and the next event's duration is
        // counted from it.
        Assert.Equal(rig.World.Clock.UtcNow.ToString("O"), rig.Game.Store.GetString(
            "EVENT_TIME_OF_LAST_PRESTIGE_UNLOCK", ""));

        // Only the clock moves, by 90 seconds, so the second event must report exactly 90 where
        // the first reported 0.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(90));
        rig.Handler.SendMapOpeningEvent();
        Assert.Equal(90, rig.Events(EventName.prestige_end).Last()[EventParam.duration]);
    }
}
