/*
 * Tests the tower that stands on the airport map: when a tap opens its enter panel, what the
 * panel's button does and how the lock shows. The constructor builds the tower in the rig's scene,
 * links it with the manager in both directions and steps one frame before a test body runs. Tests
 * that depend on the lock set unlockAtMilestone first: -1 leaves the tower open, 0 ties it to goal
 * 0.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Game.Atc;
using Skyport.Game.Shell.Startup;

namespace Skyport.Game.Tests.atc.view;

public sealed class ATCTowerTests : IDisposable
{
    private readonly AtcViewRig _rig = AtcViewRig.Create();
    private readonly ATCTower _tower;
    private readonly Camera _main;

    public ATCTowerTests()
    {
        var world = _rig.Scene.World;
        _main = GamePlayScreenBuilder.MainCamera(world.Scenes.ActiveScene);
        var map = world.CreateEntity("Map");
        _tower = AtcTowerLook.Build(map.Transform, _rig.Manager);
        _rig.Manager.atcTower = _tower;
        _rig.Game.StepFrames(1);
    }

    [Theory]
    [InlineData(149.9f, true)]
    [InlineData(150f, false)]
    public void A_tap_opens_the_enter_panel_only_closer_than_150_pixels_to_the_tower(float away, bool opens)
    {
        _rig.Manager.unlockAtMilestone = -1;
        var at = _main.WorldToScreenPoint(_tower.atcTower!.Transform.Position);

        // The offset (0.6, 0.8) has length 1, so away is the distance in pixels: 150 gives the
        // offset (90, 120).
        _tower.HandleTouchClick(new Vector2(at.X, at.Y) + new Vector2(0.6f, 0.8f) * away);

        Assert.Equal(opens, _tower.atcEnterPanel!.ActiveSelf);
    }

    [Fact]
    public void The_enter_button_opens_the_map_and_closes_the_panel()
    {
        _rig.Manager.unlockAtMilestone = -1;
        _tower.ToggleATCEnterpanel(true);

        _tower.atcEnterPanelButton!.Click();

        Assert.True(_rig.Manager.IsOpen);
        Assert.False(_tower.atcEnterPanel!.ActiveSelf);
    }

    [Fact]
    public void A_locked_tower_wears_its_locked_look_and_changes_it_the_moment_the_goal_is_claimed()
    {
        _rig.Manager.unlockAtMilestone = 0;
        _tower.SetTowerLockState();
        // Copied as plain values now, because the claim below changes the same two objects.
        var lockedLook = (_tower.atcTower!.ActiveSelf, _tower.atcTowerLockedState!.ActiveSelf);

        // The goal is recorded as claimed before the tower hears of it, and no frame is stepped
        // afterwards, so the look has to change inside the handler call itself.
        _rig.Scene.Manager.SavedLevelData.SetMilestoenClaimed(0);
        _tower.HandleMilestoneClaimed(0, new Progression.Goals.MilestoneLevelData.Item { Id = 0 });

        Assert.Equal((false, true), lockedLook);
        Assert.Equal((true, false), (_tower.atcTower.ActiveSelf, _tower.atcTowerLockedState.ActiveSelf));
    }

    /// <summary>
    /// Goal ids start at 0, so unlocking at 16 takes the 17 goals 0 to 16. With ids 0, 1 and 2
    /// claimed, 14 are left.
    /// </summary>
    [Theory]
    [InlineData(16, 0, "Complete 17 more goals to unlock ATC Tower")]
    [InlineData(16, 3, "Complete 14 more goals to unlock ATC Tower")]
    public void The_locked_message_counts_the_goals_still_missing(int unlockAt, int claimed, string message)
    {
        for (var id = 0; id < claimed; id++) _rig.Scene.Manager.SavedLevelData.SetMilestoenClaimed(id);

        Assert.Equal(message, ATCTower.LockedMessage(unlockAt));
    }

    public void Dispose() => _rig.Dispose();
}
