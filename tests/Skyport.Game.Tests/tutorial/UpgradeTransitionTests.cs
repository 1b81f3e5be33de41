using System.Globalization;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// Each number of the upgrade, gem and security steps reported once on map 0: whether it is listed, the running
/// flag, whether the list is written and the step event sent. The runner is still waiting after the ribbon then.
/// </summary>
public sealed class UpgradeTransitionTests : IDisposable
{
    private UpgradeRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Theory]
    // listed before (beyond the ribbon), reported, spawned, gems, listed after, running, saved, event (0: none)
    [InlineData("", 3f, 100, 0, true, true, false, 0)]
    [InlineData("", 3f, 3, 0, false, false, false, 0)]
    [InlineData("3", 3.1f, 100, 0, true, false, false, 5)]
    [InlineData("", 3.1f, 100, 0, false, false, false, 0)]
    [InlineData("3,3.1", 4f, 100, 0, true, true, false, 0)]
    [InlineData("3,3.1,4", 4.1f, 100, 0, true, false, true, 14)]
    [InlineData("3,3.1", 4.1f, 100, 0, false, false, false, 0)]
    [InlineData("3,3.1,4,4.1", 4.2f, 100, 1, true, true, true, 17)]
    [InlineData("3,3.1,4,4.1", 4.2f, 100, 0, false, false, false, 0)]
    [InlineData("3,3.1,4,4.1,4.2", 4.3f, 100, 1, true, false, true, 0)]
    [InlineData("3,3.1,4,4.1", 4.17f, 100, 0, true, true, true, 16)]
    [InlineData("3,3.1,4,4.1,4.17", 4.18f, 100, 0, true, false, false, 0)]
    [InlineData("3,3.1,4,4.1", 4.18f, 100, 0, false, false, false, 0)]
    [InlineData("3,3.1,4,4.1,4.2,4.3", 5f, 40, 0, true, true, false, 0)]
    [InlineData("3,3.1,4,4.1,4.2,4.3", 5f, 20, 0, false, false, false, 0)]
    [InlineData("3,3.1,4,4.1,4.2,4.3,5", 5.1f, 100, 0, true, false, true, 6)]
    [InlineData("3,3.1,4,4.1,4.2,4.3,5,5.1", 6f, 100, 0, true, true, false, 0)]
    [InlineData("3,3.1,4,4.1,4.2,4.3,5,5.1,6", 6.1f, 100, 0, true, false, true, 7)]
    [InlineData("3,3.1,4,4.1,4.2,4.3,5,5.1", 6.1f, 100, 0, false, false, false, 0)]
    [InlineData("", 30f, 100, 0, true, true, false, 0)]
    [InlineData("30", 30.1f, 100, 0, true, false, true, 27)]
    [InlineData("", 30.1f, 100, 0, false, false, false, 0)]
    [InlineData("", 28f, 100, 0, true, false, false, 0)]
    [InlineData("28", 28.1f, 100, 0, true, false, true, 0)]
    [InlineData("", 28.1f, 100, 0, false, false, true, 0)]
    public void A_reported_number_lists_runs_saves_and_logs_as_its_step_says(string before, float step, long spawned,
        double gems, bool listed, bool running, bool saved, int stepEvent)
    {
        _rig = UpgradeRig.Boot([], spawned, gems);
        var handler = _rig.Handler;
        handler.tutorialsDone.AddRange(before.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(n => float.Parse(n, CultureInfo.InvariantCulture)));
        // A text the handler would never write, so any save shows, even of an unchanged list.
        const string savedBefore = "[]";
        _rig.Game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, savedBefore);
        var eventsBefore = _rig.StepEvents.Count;

        handler.SetTutorialStep(step);

        Assert.Equal(listed, handler.Contains(step));
        Assert.Equal(1, handler.tutorialsDone.Count(n => n == step) + (listed ? 0 : 1));
        Assert.Equal(running, handler.isTutorialRunning);
        Assert.Equal(saved, _rig.SavedText != savedBefore);
        if (saved) Assert.Equal(handler.tutorialsDone, _rig.Saved);
        Assert.Equal(stepEvent == 0 ? [] : [stepEvent], _rig.StepEvents.Skip(eventsBefore));
        Assert.Equal(1.0, _rig.Game.World.Time.TimeScale);
    }
}
