/*
 * Tests what opening and closing the ATC map does to the rest of the game. The constructor adds a
 * local publisher, an analytics handler and an unlocked tower to the rig, so that events can be
 * read back and the tower's markers watched. Each test drives the manager's OpenATCMap and
 * CloseATCMap and moves time by hand. Values that closing the map would change are captured while
 * it is still open.
 */
using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Game.Atc;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Input;

namespace Skyport.Game.Tests.atc.view;

/// <summary>Opening and closing the map: markers, reminder, "atclevel", the airport's display and input.</summary>
public sealed class AtcShellTests : IDisposable
{
    private readonly AtcViewRig _rig = AtcViewRig.Create();
    private readonly ATCTower _tower;
    private readonly LocalPublisher _publisher;

    public AtcShellTests()
    {
        var world = _rig.Scene.World;
        _publisher = LocalPublisher.Install(world, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        _publisher.Initialize();
        world.CreateEntity<AnalyticsHandler>("Analytics");
        _rig.Manager.unlockAtMilestone = -1;
        _tower = AtcTowerLook.Build(world.CreateEntity("Map").Transform, _rig.Manager);
        _rig.Manager.atcTower = _tower;
        _rig.Game.StepFrames(1);
    }

    [Fact]
    public void The_markers_come_back_300_seconds_of_game_time_after_the_map_closes()
    {
        ATCManager.RaiseTooglePlanesQueuedUpIndicator(true);
        _rig.Manager.OpenATCMap();
        var hiddenOnOpen = !_tower.indicator!.ActiveSelf;
        // The wait counts from closing: 400 seconds with the map open are longer than the whole
        // delay, yet must not use up any of it.
        _rig.Game.StepSeconds(400);
        _rig.Manager.CloseATCMap();

        // With the time scale at 0 these 50 seconds add no game time. Were they counted, the
        // markers would be back before the 299.5 seconds below are over.
        _rig.Scene.World.Time.TimeScale = 0;
        _rig.Game.StepSeconds(50);
        _rig.Scene.World.Time.TimeScale = 1;
        _rig.Game.StepSeconds(299.5);
        var before = _tower.indicator.ActiveSelf;
        // This brings the game time since closing to 300.5 seconds, just past the limit.
        _rig.Game.StepSeconds(1);

        Assert.True(hiddenOnOpen);
        Assert.False(before);
        Assert.True(_tower.indicator.ActiveSelf);
    }

    [Fact]
    public void Opening_within_the_300_seconds_cancels_the_markers()
    {
        _rig.Manager.OpenATCMap();
        _rig.Manager.CloseATCMap();
        _rig.Game.StepSeconds(200);
        _rig.Manager.OpenATCMap();
        // By now 400 seconds have passed since the map closed, so a countdown that outlived the
        // reopening would have run out 100 seconds into this step.
        _rig.Game.StepSeconds(200);

        Assert.False(_tower.indicator!.ActiveSelf);
    }

    [Fact]
    public void Atclevel_goes_out_at_entry_and_exit_with_the_goal_on_show_and_not_without_one()
    {
        // The id is static and outlives a single world, so the test sets it itself; -1 means that
        // no goal is on show.
        MilestonePanel.currentMilestoneId = -1;
        _rig.Manager.OpenATCMap();
        _rig.Manager.CloseATCMap();
        var withoutGoal = Events().Count;
        MilestonePanel.currentMilestoneId = 3;

        _rig.Manager.OpenATCMap();
        _rig.Manager.CloseATCMap();

        var sent = Events();
        Assert.Equal(0, withoutGoal);
        Assert.Equal(["entry", "exit"], sent.Select(e => e.Parameters["state"]));
        Assert.All(sent, e => Assert.Equal("3", e.Parameters["mission_id"]));
        // Only the first seven keys and their order are pinned; further parameters may follow
        // them.
        Assert.Equal(["mission_id", "mission_name", "mission_type", "target", "state", "service_type", "level_id"],
            sent[0].Parameters.Keys.Take(7));
    }

    [Fact]
    public void While_the_map_is_open_no_tap_reaches_the_airport_and_its_display_makes_way()
    {
        var world = _rig.Scene.World;
        world.CreateEntity<TouchInput>("TouchInput");
        var hud = world.CreateEntity("HUDCanvas");
        var hudCanvas = hud.AddComponent<Canvas>();
        // The canvas is handed over in the initializer, so the manager has the very canvas whose
        // Enabled flag is checked below.
        hud.AddComponent<GameUIManager>(g => g._canvas = hudCanvas);
        var strip = world.CreateEntity("QuizTimer");
        var stripCanvas = strip.AddComponent<Canvas>();
        strip.AddComponent<Economy.Quiz.QnABoostTimerUI>();
        var clicks = 0;
        TouchInput.OnClick += _ => clicks++;
        _rig.Game.StepFrames(1);

        _rig.Manager.OpenATCMap();
        _rig.Game.StepFrames(2);
        // Three spread-out points show that the map blocks taps across the window, not just at its
        // centre.
        foreach (var at in new[] { new Vector2(20, 900), new Vector2(270, 480), new Vector2(500, 200) }) _rig.Tap(at);
        var whileOpen = (clicks, hudCanvas.Enabled, stripCanvas.Enabled, UIEventSystem.Of(world).IsPointerOverUI);
        _rig.Manager.CloseATCMap();
        _rig.Game.StepFrames(2);
        _rig.Tap(new Vector2(270, 480));

        Assert.Equal((0, false, false, true), whileOpen);
        // The counter was never reset, so 1 means that the tap after closing arrived and the three
        // before it did not.
        Assert.Equal(1, clicks);
        Assert.True(hudCanvas.Enabled);
        Assert.True(stripCanvas.Enabled);
    }

    /// <summary>
    /// Reads the publisher's whole record afresh on each call, so a count taken earlier stays as it
    /// was when later events arrive.
    /// </summary>
    private List<AnalyticsEvent> Events() => _publisher.AnalyticsEvents.Where(e => e.Name == "atclevel").ToList();

    public void Dispose() => _rig.Dispose();
}
