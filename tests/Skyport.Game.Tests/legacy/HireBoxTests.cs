/*
 * Checks hiring a worker by clicking its box, from the injected mouse click to the hired list, the
 * box's visibility and the saved record. The scene starts with one worker and one box, and its
 * spawners are quiet. The restart test relaunches on the same store to show that the hire, or the
 * unopened box, survives. The last test reads the static click event to check that a destroyed box
 * has unsubscribed.
 */
using System.Reflection;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Shell.Input;

namespace Skyport.Game.Tests.legacy;

public sealed class HireBoxTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a relaunch disposes the old fixture and returns a new one, which must
    /// be stored here for Dispose to release.
    /// </summary>
    private OrdersLoopFixture _loop = OrdersLoopFixture.Create().Quiet();

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Needs exactly one box in the list. A hired box is only deactivated and remains listed, so
    /// this still works after the click.
    /// </summary>
    private BoxAnimationObjectClickObserver Box => _loop.Scene.Workers.boxes.Single();

    private System.Numerics.Vector3 BoxCentre => Box.Transform.Position + new System.Numerics.Vector3(0, 0.7f, 0);

    [Theory]
    [InlineData(0.02)]
    [InlineData(0.5)]
    public void Clicking_the_box_hires_its_worker_once_and_the_record_keeps_the_hire(double gapSeconds)
    {
        Assert.Single(_loop.Scene.Workers._workers);
        var centre = BoxCentre;

        // The same point is clicked twice, shortly after the first click or half a second later. A
        // second hire would make three workers instead of two.
        _loop.Click(centre);
        _loop.Game.StepSeconds(gapSeconds);
        _loop.Click(centre);

        Assert.Equal(2, _loop.Scene.Workers._workers.Count);
        Assert.False(Box.Entity.ActiveSelf);
        // The name appears twice because the record starts with this kind both hired and boxed.
        Assert.Equal([WorkerName.Worker_1, WorkerName.Worker_1], _loop.Scene.Record.workers!);
        Assert.Empty(_loop.Scene.Record.showBoxForWorker!);
    }

    [Fact]
    public void A_click_beside_the_box_hires_nobody()
    {
        _loop.Click(BoxCentre + new System.Numerics.Vector3(3f, 0, 0));

        Assert.Single(_loop.Scene.Workers._workers);
        Assert.True(Box.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 2, 0)]
    [InlineData(false, 1, 1)]
    public void A_restart_spawns_the_hired_workers_and_shows_the_boxes_still_closed(bool hire, int workers, int boxes)
    {
        if (hire) _loop.Click(BoxCentre);

        _loop = _loop.Relaunch();

        Assert.Equal(workers, _loop.Scene.Workers._workers.Count);
        Assert.Equal(boxes, _loop.Scene.Workers.boxes.Count(b => b.Entity.ActiveSelf));
        Assert.Equal(OrdersLoopScene.StartClients, _loop.Scene.Record.MaxClientOnCounter);
    }

    [Fact]
    public void A_box_destroyed_untapped_stops_listening_to_clicks()
    {
        var box = Box;
        Assert.Contains(box, ClickListeners());

        box.Entity.Destroy();
        _loop.Game.StepFrames(1);

        Assert.DoesNotContain(box, ClickListeners());
    }

    /// <summary>
    /// Reads the event's private static backing field by reflection, since code outside the
    /// declaring class cannot list an event's subscribers. The field is null when nobody is
    /// subscribed, which gives an empty list.
    /// </summary>
    internal static List<object?> ClickListeners()
    {
        var field = typeof(TouchInput).GetField(nameof(TouchInput.OnClick),
            BindingFlags.Static | BindingFlags.NonPublic)!;
        return field.GetValue(null) is Delegate handler ? [.. handler.GetInvocationList().Select(d => d.Target)] : [];
    }
}
