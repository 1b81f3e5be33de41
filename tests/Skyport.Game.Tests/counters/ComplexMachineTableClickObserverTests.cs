/*
 * Checks how ComplexMachineTableClickObserver sorts a tap on the airport scene into a tap on a
 * counter, a tap elsewhere, or no event at all. Build creates a scene with one counter and
 * subscribes to the observer's two static events, which fill _tables and _elsewhere. Most tests
 * then send a world point through Tap and compare both, so that a tap reported twice or to the
 * wrong event is noticed. The last two cover buying a locked counter, through the touch input and
 * through its price button.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.Physics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Input;

namespace Skyport.Game.Tests.counters;

public sealed class ComplexMachineTableClickObserverTests : IDisposable
{
    /// <summary>
    /// A point on the counter that Build creates, and one far away from it on the bare floor.
    /// </summary>
    private static readonly Vector3 CounterPoint = new(0, 1.2f, -0.2f);
    private static readonly Vector3 FloorPoint = new(30, 0, 30);

    private readonly List<ComplexMachineTables> _tables = [];
    private int _elsewhere;
    private CounterScene _scene = null!;
    private Camera _camera = null!;
    private ComplexMachineTableClickObserver _observer = null!;
    private ComplexMachineTables _counter = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Must be called first in each test, as the scene fields are null until then and Dispose uses
    /// _scene. One frame is stepped before subscribing, so the lists start empty. Null steps leave
    /// the choice to CounterScene, while an empty array means that no step is done.
    /// </summary>
    private void Build(float[]? steps = null, double cash = 100)
    {
        _scene = CounterScene.Create(cash, steps);
        _camera = _scene.Camera();
        _counter = _scene.Counter(MachinesType.CheckInCounter_1, desks: 2);
        _observer = _scene.World.CreateEntity<ComplexMachineTableClickObserver>("Observer");
        _scene.Game.StepFrames(1);
        ComplexMachineTableClickObserver.OnTableClick += _tables.Add;
        ComplexMachineTableClickObserver.OnNonTableClick += () => _elsewhere++;
    }

    /// <summary>
    /// Projects the world point to the screen and hands it straight to the observer, skipping the
    /// touch input and any UI in front.
    /// </summary>
    private void Tap(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        _observer.OnPlayerClick(new Vector2(screen.X, screen.Y));
    }

    [Fact]
    public void A_tap_on_a_counter_announces_that_counter_only()
    {
        Build();

        Tap(CounterPoint);

        Assert.Equal([_counter], _tables);
        Assert.Equal(0, _elsewhere);
    }

    [Fact]
    public void A_tap_on_the_floor_counts_as_a_tap_elsewhere()
    {
        Build();

        Tap(FloorPoint);

        Assert.Empty(_tables);
        Assert.Equal(1, _elsewhere);
    }

    [Fact]
    public void A_ray_through_a_staff_ticket_and_a_counter_raises_neither_event()
    {
        Build();
        var ticket = _scene.World.CreateEntity<StaffTicket>("Ticket");
        // Moved 6 units from the counter point back towards the camera along its view direction,
        // so the same ray meets the ticket's box first and the counter behind it.
        ticket.Transform.Position = CounterPoint - _camera.Forward * 6f;
        var marker = ticket.Entity.CreateChild("Hit");
        marker.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        marker.AddComponent<StaffTicketClick>();

        Tap(CounterPoint);

        Assert.Empty(_tables);
        Assert.Equal(0, _elsewhere);
    }

    [Fact]
    public void Before_the_upgrade_step_a_counter_tap_is_swallowed_while_a_floor_tap_still_counts()
    {
        Build(steps: []);

        Tap(CounterPoint);
        Tap(FloorPoint);

        // Exactly one tap is counted, the floor one: the counter tap is neither announced nor
        // turned into a tap elsewhere.
        Assert.Empty(_tables);
        Assert.Equal(1, _elsewhere);
    }

    [Fact]
    public void On_a_finished_map_no_tap_raises_anything()
    {
        Build();
        _scene.Record.isLevelMidTermGoalsCompleted = true;

        Tap(CounterPoint);
        Tap(FloorPoint);

        Assert.Empty(_tables);
        Assert.Equal(0, _elsewhere);
    }

    [Fact]
    public void A_counter_shrunk_away_by_the_reveal_takes_no_taps()
    {
        Build();
        // A zero scale leaves the ray nothing to hit, so the tap goes past the counter and is
        // counted as elsewhere instead of being dropped.
        _counter.Transform.LocalScale = Vector3.Zero;

        Tap(CounterPoint);

        Assert.Empty(_tables);
        Assert.Equal(1, _elsewhere);
    }

    [Fact]
    public void A_tap_target_without_a_counter_above_it_counts_as_a_tap_elsewhere()
    {
        Build();
        var stray = _scene.World.CreateEntity("Stray");
        stray.Transform.Position = FloorPoint;
        stray.AddComponent<BoxCollider>(b => b.Size = new Vector3(4));
        // The object carries the same click marker that a counter tap relies on, but has no
        // ComplexMachineTables among its parents, so there is no counter to announce.
        stray.AddComponent<TableClick>();

        Tap(FloorPoint);

        Assert.Empty(_tables);
        Assert.Equal(1, _elsewhere);
    }

    [Fact]
    public void A_click_on_a_locked_counter_through_the_touch_input_buys_it()
    {
        Build(cash: 50);
        _scene.Controller(_counter);
        _scene.World.CreateEntity<TouchInput>("Touch");
        // The price card is a button of its own; this click must reach the counter through the scene instead.
        _counter._unlockButton!.Transform.Parent!.Entity.SetActive(false);
        _scene.Game.StepFrames(2);
        var screen = _camera.WorldToScreenPoint(CounterPoint);
        var input = InputState.Of(_scene.World);

        // Press and release fall in separate frames, so the touch input can see a whole click
        // before the observer is told of it.
        input.InjectPointer(new Vector2(screen.X, screen.Y), true);
        _scene.Game.StepFrames(1);
        input.InjectPointer(new Vector2(screen.X, screen.Y), false);
        _scene.Game.StepFrames(1);

        Assert.Equal(1, _scene.Record.GetMachineCount(MachinesType.CheckInCounter_1));
        // 50 - 40 = 10 is the price, taken once. The same click also announces the counter, so
        // buying does not replace the table event.
        Assert.Equal(40, _scene.Wallet.Money);
        Assert.Equal([_counter], _tables);
    }

    [Fact]
    public void The_price_button_on_the_lock_patch_buys_the_counter()
    {
        Build(cash: 50);
        _scene.Controller(_counter);
        _scene.Game.StepFrames(1);

        _counter._unlockButton!.Click();

        Assert.Equal(1, _scene.Record.GetMachineCount(MachinesType.CheckInCounter_1));
        // The button buys on its own path, without a tap through the scene, so no table click is
        // announced.
        Assert.Empty(_tables);
    }
}
