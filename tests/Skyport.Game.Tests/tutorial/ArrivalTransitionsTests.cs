/*
 * Reports single arrival step numbers to SetTutorialStep and compares the outcome with a table:
 * whether the number is listed, whether a step is running, whether the list is saved and which
 * event is sent. A start is listed in memory alone, its end saves the list and sends the event,
 * and an end without its start is refused. Each row gets a rig of its own, seeded with the
 * opening's list plus the row's, so rows do not affect one another.
 */
using static Skyport.Game.Foundation.Types.MachinesType;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>Each arrival step number reported straight to the registry, from the list before it.</summary>
public sealed class ArrivalTransitionsTests
{
    private const float D33 = Open_Deboarding_Map2_DONE, D34 = Tap_To_Deboard_Map2_DONE;
    private const float D35 = Open_Immigration_Map2_DONE, D36 = Open_Baggage_Counter_Map2_DONE;
    /// <summary>
    /// The starts are whole numbers and the ends are not; the test's floor check relies on that to
    /// tell a showing step from a finished one.
    /// </summary>
    private const float S33 = Open_Deboarding_Map2_InProgress, S34 = Tap_To_Deboard_Map2_InProgress;
    private const float S35 = Open_Immigration_Map2_InProgress, S36 = Open_Baggage_Counter_Map2_InProgress;

    /// <summary>
    /// Example: with S33 listed, D33 is appended, stops the step, saves and sends 32. With nothing
    /// listed, the same D33 changes nothing.
    /// </summary>
    public static TheoryData<float[], float, bool, bool, bool, int> Rows => new()
    {
        // listed after the opening, reported, appended, running after, saved, "feature_step_complete" (0: none)
        { [], S33, true, true, false, 0 },
        { [S33], D33, true, false, true, 32 },
        { [], D33, false, false, false, 0 },
        { [S33], S33, false, true, false, 0 },
        { [S33, D33], S34, true, true, false, 0 },
        { [S33, D33, S34], D34, true, false, true, 33 },
        { [S33, D33], D34, false, false, false, 0 },
        { [S33, D33, S34, D34], S35, true, true, false, 0 },
        { [S33, D33, S34, D34, S35], D35, true, false, true, 34 },
        { [S33, D33, S34, D34], D35, false, false, false, 0 },
        { [S33, D33, S34, D34, S35, D35], S36, true, true, false, 0 },
        { [S33, D33, S34, D34, S35, D35, S36], D36, true, false, true, 35 },
        { [S33, D33, S34, D34, S35, D35], D36, false, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_report_moves_the_step_as_its_table_says(float[] listed, float reported, bool appended,
        bool runningAfter, bool saved, int stepEvent)
    {
        using var rig = new ArrivalRig([.. ArrivalRig.Opened, .. listed]);
        var handler = rig.Handler;
        // A listed start means its step is showing; the runner has not made its first pass yet.
        handler.isTutorialRunning = listed.Length > 0 && listed[^1] == MathF.Floor(listed[^1]);
        var before = handler.tutorialsDone.Count;

        handler.SetTutorialStep(reported);

        Assert.Equal(appended, handler.tutorialsDone.Count == before + 1 && handler.tutorialsDone[^1] == reported);
        Assert.Equal(runningAfter, handler.isTutorialRunning);
        // A start leaves the saved list at its old length; an end makes it one longer than before.
        Assert.Equal(saved, rig.Saved.Count > before);
        Assert.Equal(stepEvent == 0 ? [] : [stepEvent], rig.StepEvents);
        // Unlike the fast-forward step, these steps leave time running.
        Assert.Equal(1.0, rig.World.Time.TimeScale);
        if (appended) Assert.Equal(runningAfter, handler.tutorialOverlayImage!.ActiveSelf);
    }

    [Fact]
    public void A_counter_already_bought_when_its_step_starts_ends_the_step_at_once()
    {
        using var rig = new ArrivalRig([.. ArrivalRig.Opened, S33, D33, S34, D34]);
        // Written straight into the level record, so no purchase reports the step's end and its
        // start has to notice the counter.
        rig.Scene.Manager.SavedLevelData.AddMachine(Domestic_Arrival_SecurityCounter_1);

        rig.Handler.SetTutorialStep(S35);

        // One report adds both numbers, and they reach the store because the end saves the list.
        Assert.Equal([S35, D35], rig.Saved[^2..]);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.False(rig.Handler.arrivalHand!.IsShown);
    }
}
