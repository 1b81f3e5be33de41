/*
 * Steps the game through a journey and checks it at set moments. VisitLevel starts a
 * MapTransition, which hides the HUD, takes over the camera, changes the level and is gone once
 * everything has been given back. The passport leads to the same flight after a paid journey. The
 * other tests cover which map a restart loads and which fields the travel events carry. Steps
 * within a test add up, so changing one moves every later check.
 */
using Skyport.Engine.Cameras;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Progression.Travel;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression.travel;

/// <summary>The passport, the flight between maps and what loads at a restart.</summary>
public sealed class TravelFlightTests
{
    [Fact]
    public void The_flight_hides_the_hud_switches_the_map_at_four_seconds_and_gives_everything_back_at_six()
    {
        using var rig = new TravelRig();
        var hud = rig.Manager.gameUIManager!.gameplayScreenObject!;
        var camera = Camera.Main(rig.World)!;
        var size = camera.OrthographicSize;

        // As after a paid journey to map 1.
        Prefs.MAPS_UNLOCKED_COUNT = 1;
        rig.Travel.VisitLevel(1);
        rig.Game.StepSeconds(0.1);
        Assert.False(hud.ActiveSelf);
        Assert.False(rig.Travel.Entity.ActiveSelf);
        Assert.Equal(MapTransition.DefaultZoomedOrthoSize, camera.OrthographicSize);
        Assert.False(CameraMovement.instance!.canMoveCamera);
        Assert.True(rig.Manager.UIManager!.IsAnyPopupOpen);

        // 3.9 seconds in, just before the switch, the old level still counts as current.
        rig.Game.StepSeconds(3.8);
        Assert.Equal(0, rig.Manager.CurrentLevel);
        var plane = rig.World.FindObjectOfType<MapTransition>()!.plane!;
        // Between the markers, the camera's view is on the plane.
        var follow = CameraMovement.instance.CameraPositionFor(plane.Position);
        Assert.Equal(follow.X, camera.Transform.Position.X, 0.01f);
        Assert.Equal(follow.Z, camera.Transform.Position.Z, 0.01f);

        // At 4.1 seconds the level number has changed but no map is loaded. Code running in this
        // gap must cope with a null currentMapLoaded. By 5.2 seconds the new map is there, still
        // without the HUD.
        rig.Game.StepSeconds(0.2);
        Assert.Equal(1, rig.Manager.CurrentLevel);
        Assert.Null(rig.Switcher.currentMapLoaded);
        rig.Game.StepSeconds(1.1);
        Assert.NotNull(rig.Switcher.currentMapLoaded);
        Assert.False(hud.ActiveSelf);

        // At 6.2 seconds the flight is over, and the camera must be back at the size noted before
        // it began.
        rig.Game.StepSeconds(1.0);
        Assert.True(hud.ActiveSelf);
        Assert.Equal(size, camera.OrthographicSize);
        Assert.True(CameraMovement.instance.canMoveCamera);
        Assert.False(rig.Manager.UIManager.IsAnyPopupOpen);
        Assert.Null(rig.World.FindObjectOfType<MapTransition>(includeInactive: true));
        // The travel manager runs again: a change of cash checks the new map's tasks.
        Assert.True(rig.Travel.Entity.ActiveSelf);
        // Ten take-offs are what TravelRig.Data asks for on each map, so they finish map 1's task.
        rig.Record.totalFlightsTakeoffCount = 10;
        rig.Wallet.AddCoins(1);
        Assert.Equal(1, rig.Game.Store.GetInt(ExpandTaskItem.DoneKey(ExpandTaskType.serveFlights, 1), 0));
    }

    [Fact]
    public void The_passport_shows_the_stamp_of_the_map_left_and_its_tap_starts_the_flight_three_seconds_later()
    {
        // The rig prices map 1 at 1,000,000, so this balance is enough to press its travel button.
        using var rig = new TravelRig(seed: game => game.Store.SetString(MoneyController.k_coins, "3000000"));
        rig.Travel.ShowTravelPopupNew();
        // The next map's page only turns to its unlocked face after the popup opens, so the button
        // is used after these frames.
        rig.Game.StepFrames(2);
        rig.PageOf(1).unlockedState!.travelButton!.Click();
        var passport = rig.Travel.newAreaPopup!;
        // The stamp shows the map being left, "City 0", in capitals, not the destination.
        Assert.Equal("CITY 0", passport.stampText!.Content);
        Assert.Equal(System.Numerics.Vector3.Zero, rig.Travel.travelPopup!.pagesRoot!.LocalScale);

        passport.button!.Click();
        // The second tap must not start a second flight: one MapTransition and one travel event
        // are expected below.
        passport.button.Click();
        rig.Game.StepSeconds(2.9);
        Assert.Null(rig.World.FindObjectOfType<MapTransition>());
        rig.Game.StepSeconds(0.2);
        Assert.Single(rig.World.FindObjectsOfType<MapTransition>());

        // This brings the time since the tap to 9.6 seconds, past the three of waiting and the six
        // of flight.
        rig.Game.StepSeconds(6.5);
        Assert.Equal(1, rig.Manager.CurrentLevel);
        Assert.False(rig.Travel.travelPopupCanvas!.Entity.ActiveSelf);
        Assert.Equal(1, rig.Events(EventName.travel));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void A_restart_loads_the_newest_map_that_exists(int unlocked, int loaded)
    {
        // The stored map is 0 in each case, so the loaded map follows the unlocked count instead.
        // The rig has maps 0 to 3, so a count of 9 is held to 3, and CURRENT_MAP_LOADED is
        // rewritten to match.
        using var rig = new TravelRig(unlocked: unlocked, seed: game => game.Store.SetInt("CURRENT_MAP_LOADED", 0));

        Assert.Equal(loaded, rig.Manager.CurrentLevel);
        Assert.NotNull(rig.Switcher.currentMapLoaded);
        Assert.Equal(loaded, Prefs.CURRENT_MAP_LOADED);
    }

    [Theory]
    [InlineData(-1, 0, "")]
    [InlineData(5, 0, "5")]
    [InlineData(12, 1, "")]
    public void Travel_events_send_empty_mission_fields_for_a_goal_the_map_does_not_have(int shown, int extraGoals,
        string missionId)
    {
        // Six goals have ids 0 to 5, so 5 is the last valid one and is sent as it stands. Neither
        // -1 nor 12 matches a goal, even with a seventh added, and both give an empty field.
        using var rig = new TravelRig(goalsPerMap: 6 + extraGoals);
        MilestonePanel.currentMilestoneId = shown;

        rig.Button.ShowTravelPopup();
        rig.Travel.VisitLevel(1);

        var events = rig.Publisher.AnalyticsEvents
            .Where(e => e.Name is EventName.expand_travel_popup or EventName.travel).ToList();
        Assert.Equal(2, events.Count);
        Assert.All(events, e => Assert.Equal(missionId, e.Parameters[EventParam.mission_id]));
        // The popup was opened first, so index 1 is the travel event. It names map 1, the
        // destination.
        Assert.Equal("lasvegas", events[1].Parameters[EventParam.level_id]);
    }
}
