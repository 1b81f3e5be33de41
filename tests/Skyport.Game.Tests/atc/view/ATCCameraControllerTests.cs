/*
 * Checks how the map camera is confined and dragged, with a new headless rig for each test that
 * Dispose tears down. The clamp tests call ClampPosition directly, while the drag tests open the
 * map, step two frames and then feed pointer moves one frame at a time. Where guide steps matter
 * they are listed before the map opens, because the opening view depends on them.
 */
using System.Numerics;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc.view;

/// <summary>The map camera at size 8 in a 540 × 960 window: 60 pixels per unit, 4.5 units to either side.</summary>
public sealed class ATCCameraControllerTests : IDisposable
{
    private readonly AtcViewRig _rig = AtcViewRig.Create();

    /// <summary>
    /// The limits are the map's bounds less half the view. x stops at ±7.5, which with 4.5 units to
    /// either side puts the view's edge at ±12; y stops at -12 and 10, which with 8 units puts it
    /// at -20 and 18. Depth passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-20f, 0f, -7.5f, 0f)]
    [InlineData(20f, 30f, 7.5f, 10f)]
    [InlineData(3f, -30f, 3f, -12f)]
    [InlineData(-7.5f, 10f, -7.5f, 10f)]
    public void A_position_is_held_so_the_view_stays_inside_the_bounds(float x, float y, float heldX, float heldY)
    {
        var held = _rig.Camera.ClampPosition(new Vector3(x, y, -20f));

        Assert.Equal(new Vector3(heldX, heldY, -20f), held);
    }

    [Fact]
    public void Where_the_bounds_are_narrower_than_the_view_the_lower_bound_wins()
    {
        var camera = _rig.Camera;
        // The limits cross here: x gets -2 + 4.5 = 2.5 as its lowest value and 2 - 4.5 = -2.5 as
        // its highest, and y gets 6 and -6 in the same way.
        camera.boundMin = new Vector2(-2, -2);
        camera.boundMax = new Vector2(2, 2);

        Assert.Equal(new Vector3(2.5f, 6f, 0f), camera.ClampPosition(new Vector3(-5f, -5f, 0f)));
    }

    [Fact]
    public void After_the_guide_a_drag_keeps_the_ground_under_the_pointer_and_the_size_never_changes()
    {
        _rig.Manager.OpenATCMap();
        _rig.Game.StepFrames(2);
        var before = _rig.Camera.Transform.Position;

        // Sixty pixels to the right are one unit, so the camera goes one unit left. Going from y
        // 480 to 420 takes it one unit down, as window y grows downward.
        _rig.Press(new Vector2(270, 480));
        _rig.MoveTo(new Vector2(330, 480));
        _rig.MoveTo(new Vector2(330, 420));
        var dragging = _rig.Manager.isCameraDragging;
        _rig.Release(new Vector2(330, 420));

        var moved = _rig.Camera.Transform.Position - before;
        Assert.Equal(-1f, moved.X, 3);
        Assert.Equal(-1f, moved.Y, 3);
        Assert.True(dragging);
        Assert.False(_rig.Manager.isCameraDragging);
        Assert.Equal(8f, _rig.Camera.Camera!.OrthographicSize);
    }

    [Fact]
    public void A_drag_toward_the_edge_stops_with_the_view_on_the_bound()
    {
        _rig.Manager.OpenATCMap();
        _rig.Game.StepFrames(2);

        _rig.Press(new Vector2(50, 480));
        // The pointer covers 480 pixels in all, or 8 units, which is more than the 7.5 between the
        // centre and the limit.
        for (var x = 60; x <= 530; x += 10) _rig.MoveTo(new Vector2(x, 480));
        _rig.Release(new Vector2(530, 480));

        Assert.Equal(-7.5f, _rig.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Before_the_guide_is_done_a_drag_does_nothing_and_the_map_opens_on_the_guide_s_view()
    {
        _rig.ListSteps(TutConstant.ATCTower_InProgress, TutConstant.ATCTower_DONE);
        _rig.Manager.planeSpawner!.canSpawn = false;
        _rig.Manager.OpenATCMap();
        _rig.Game.StepFrames(2);
        var start = _rig.Camera.Transform.Position;

        _rig.Press(new Vector2(270, 480));
        _rig.MoveTo(new Vector2(400, 300));
        _rig.Release(new Vector2(400, 300));

        Assert.Equal(new Vector2(0f, -10f), new Vector2(start.X, start.Y));
        Assert.Equal(start, _rig.Camera.Transform.Position);
    }

    public void Dispose() => _rig.Dispose();
}
