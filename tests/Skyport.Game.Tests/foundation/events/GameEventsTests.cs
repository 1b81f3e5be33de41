/*
 * Checks how game events treat a listener that throws: later listeners still run, and the failure
 * is reported afterwards. Arm subscribes a Thrower and then a recording listener to one of several
 * real events and returns the action that raises it, so two theories can cover them all. What
 * happens to the failure depends on the world: it is logged when RethrowExceptions is false,
 * thrown as GameCodeException when it is true, and thrown unwrapped when there is no world. The
 * last tests cover nested raises, listener names in the log and allocation.
 */
using Skyport.Engine;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.foundation.events;

public sealed class GameEventsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();
    private readonly List<string> _heard = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each entry must match a case label in Arm; an unknown one ends in its
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Kinds => ["background", "money changed", "passenger hidden", "double price",
        "seat reserved"];

    /// <summary>Adds a throwing listener, then one that records, to one game event; returns what raises it.</summary>
    private Action Arm(string kind)
    {
        var thrower = new Thrower();
        void Heard() => _heard.Add("second");
        switch (kind)
        {
            case "background":
                // The thrower is subscribed first here and in the other cases. Delegates run in
                // subscription order, so "second" is heard only if the raise goes on past the
                // exception.
                CommonGameBus.OnBackground += thrower.Hear;
                CommonGameBus.OnBackground += Heard;
                return CommonGameBus.RaiseBackground;
            case "money changed":
                var wallet = _game.World.CreateEntity<MoneyController>("wallet");
                MoneyController.OnMoneyChanged += thrower.Hear;
                MoneyController.OnMoneyChanged += _ => Heard();
                // The event is raised indirectly, by changing the balance, so this case covers the
                // controller's own raise.
                return () => wallet.AddCoins(5);
            case "passenger hidden":
                var passenger = _game.World.CreateEntity<Passenger>("p");
                GameBus.OnNoremalPassengerHidden += thrower.Hear;
                GameBus.OnNoremalPassengerHidden += _ => Heard();
                return () => GameBus.RaiseNoremalPassengerHidden(passenger);
            case "double price":
                OrdersInfo.OnLevelDoublePriceArrived += thrower.Hear;
                OrdersInfo.OnLevelDoublePriceArrived += (_, _) => Heard();
                return () => OrdersInfo.RaiseLevelDoublePriceArrived(25, MachinesType.CheckInCounter_1);
            case "seat reserved":
                var seat = _game.World.CreateEntity<PassengerPoint>("seat");
                seat.OnReserved += thrower.Hear;
                seat.OnReserved += _ => Heard();
                // Converting to Action selects the Reserv overload without parameters, so the seat
                // is reserved with no unit.
                return seat.Reserv;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_listener_is_logged_by_name_and_the_next_listener_and_the_caller_go_on(string kind)
    {
        _game.World.RethrowExceptions = false;
        var raise = Arm(kind);

        raise();
        // Reached only if the raise returned normally, which proves that the caller was not
        // interrupted.
        _heard.Add("caller");

        Assert.Equal(["second", "caller"], _heard);
        var error = Assert.Single(_game.Errors);
        // The text stops after "On" because the event's name follows and differs by case, while
        // the listener's name is the same for all overloads of Hear.
        Assert.Contains("Thrower.Hear threw in On", error);
        Assert.Contains("listener broke", error);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_rethrowing_world_sees_the_failure_only_after_every_listener_ran(string kind)
    {
        var raise = Arm(kind);

        // RethrowExceptions is left as the test world sets it, so the raise throws here, with the
        // listener's own exception kept as the inner one.
        var thrown = Assert.Throws<GameCodeException>(raise);

        Assert.Equal(["second"], _heard);
        Assert.IsType<InvalidOperationException>(thrown.InnerException);
    }

    [Fact]
    public void Without_a_world_the_caller_gets_the_failure_after_every_listener_ran()
    {
        // Detaches the static world, so GameEvents.Raise has nowhere to log and hands back the
        // plain InvalidOperationException instead of a GameCodeException.
        GameStatics.Reset();
        Action<int, string, bool>? handlers = (_, _, _) => throw new InvalidOperationException("listener broke");
        handlers += (number, text, flag) => _heard.Add($"{number} {text} {flag}");

        var thrown = Assert.Throws<InvalidOperationException>(() => GameEvents.Raise(handlers, 3, "gate", true));

        Assert.Equal("listener broke", thrown.Message);
        Assert.Equal(["3 gate True"], _heard);
    }

    [Fact]
    public void A_failure_in_a_nested_raise_is_logged_once_and_reaches_the_outer_caller()
    {
        CommonGameBus.OnShopScreenHide += () => throw new InvalidOperationException("listener broke");
        // A raise method is itself the listener, so the inner failure leaves the hide event as an
        // exception and passes through the outer raise too.
        CommonGameBus.OnShopScreenShown += CommonGameBus.RaiseShopScreenHide;
        CommonGameBus.OnShopScreenShown += () => _heard.Add("second");

        Assert.Throws<GameCodeException>(CommonGameBus.RaiseShopScreenShown);

        Assert.Equal(["second"], _heard);
        // Two raises see the same failure, but only one log entry may result.
        Assert.Single(_game.Errors);
    }

    [Fact]
    public void A_lambda_listener_is_named_after_the_method_that_wrote_it()
    {
        _game.World.RethrowExceptions = false;
        CommonGameBus.OnForeground += () => throw new InvalidOperationException("listener broke");

        CommonGameBus.RaiseForeground();

        Assert.Contains(
            "GameEventsTests.A_lambda_listener_is_named_after_the_method_that_wrote_it threw in OnForeground",
            Assert.Single(_game.Errors));
    }

    [Fact]
    public void Raising_to_several_listeners_allocates_nothing()
    {
        var count = 0;
        Action<double>? handlers = _ => count++;
        handlers += _ => count++;
        handlers += _ => count++;
        // A first raise outside the measurement keeps one-time costs out of the byte count. It
        // also accounts for 3 of the expected calls: 3 + 1000 × 3 = 3003.
        GameEvents.Raise(handlers, 1.0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) GameEvents.Raise(handlers, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3003, count);
    }

    /// <summary>
    /// A named class gives the log a predictable listener name. Its overloads take zero, one or two
    /// arguments, so thrower.Hear fits the delegate type of each event in Arm.
    /// </summary>
    private sealed class Thrower
    {
        public void Hear() => throw new InvalidOperationException("listener broke");

        public void Hear<T>(T value) => Hear();

        public void Hear<T1, T2>(T1 first, T2 second) => Hear();
    }
}
