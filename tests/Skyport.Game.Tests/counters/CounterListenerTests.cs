/*
 * Guards against handlers left on static events, which outlive the world whose objects subscribed
 * to them. The tests read each event's delegate by reflection and look at the targets in its
 * invocation list. One builds counters and their systems under a single map entity, destroys it
 * and expects none of them among the targets; the other hides and shows a counter and counts its
 * entries on the wallet event.
 */
using System.Reflection;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;

namespace Skyport.Game.Tests.counters;

public sealed class CounterListenerTests : IDisposable
{
    private readonly CounterScene _scene = CounterScene.Create();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The list is kept by hand: a static event missing here is not inspected, so a new one that
    /// counters or their systems subscribe to has to be added.
    /// </summary>
    private static (Type Type, string Event)[] StaticEvents =>
    [
        (typeof(MoneyController), nameof(MoneyController.OnMoneyChanged)),
        (typeof(GameBus), nameof(GameBus.OnNoremalPassengerHidden)),
        (typeof(ComplexMachineTables), nameof(ComplexMachineTables.OnUpgradeToMilestoneLevel)),
        (typeof(ComplexMachineTables), nameof(ComplexMachineTables.OnUnlocked)),
        (typeof(ComplexMachineTableClickObserver), nameof(ComplexMachineTableClickObserver.OnTableClick)),
        (typeof(ComplexMachineTableClickObserver), nameof(ComplexMachineTableClickObserver.OnNonTableClick)),
        (typeof(TouchInput), nameof(TouchInput.OnClick)),
        (typeof(FastForwardHandler), nameof(FastForwardHandler.OnFastForwarding)),
    ];

    /// <summary>Every object that some static event of the counters' world would still call.</summary>
    private static List<object> Listeners()
    {
        var targets = new List<object>();
        foreach (var (type, name) in StaticEvents)
        {
            // Outside its declaring type an event can only be subscribed to or left, so the
            // handlers are read from the private static field of the same name that C# creates for
            // a field-like event. An event with custom accessors has no such field and fails the
            // next check.
            var field = type.GetField(name, BindingFlags.Static | BindingFlags.NonPublic);
            Assert.NotNull(field);
            // The field is null while nobody listens. Static handlers have a null target, which
            // OfType drops.
            if (field.GetValue(null) is Delegate handler)
                targets.AddRange(handler.GetInvocationList().Select(d => d.Target).OfType<object>());
        }

        return targets;
    }

    [Fact]
    public void Destroying_the_counters_and_their_systems_leaves_no_handler_on_any_static_event()
    {
        var map = _scene.World.CreateEntity("Map");
        var counter = _scene.Counter(MachinesType.CheckInCounter_1, desks: 2, parent: map.Transform);
        _scene.Record.AddMachine(MachinesType.CheckInCounter_1);
        var systems = map.CreateChild("Systems");
        var controller = systems.AddComponent<MachineTableController>(c => c._machineTables = [counter]);
        var observer = systems.AddComponent<ComplexMachineTableClickObserver>();
        var reveal = systems.AddComponent<CounterDisplaySequenceHandler>();
        _scene.Game.StepFrames(1);
        var timer = counter.AllMachineTables[0]._canvas!._goPassengerProcessing!;
        // Starts the loader so that its timer is subscribed too when the listeners are first read.
        counter.AllMachineTables[0].ShowLoader(5);
        object[] ours = [counter, controller, observer, reveal, timer];
        // Without this check the test could pass on objects that had never subscribed at all.
        Assert.All(ours, o => Assert.Contains(o, Listeners()));

        map.Destroy();
        _scene.Game.StepFrames(1);

        Assert.DoesNotContain(Listeners(), ours.Contains);
    }

    [Fact]
    public void A_counter_hidden_and_shown_again_listens_to_the_wallet_exactly_once()
    {
        var counter = _scene.Counter(MachinesType.CheckInCounter_1);
        _scene.Controller(counter);
        _scene.Game.StepFrames(1);

        counter.Entity.SetActive(false);
        // Hiding must unsubscribe at once, since no frame is stepped in between.
        Assert.DoesNotContain(counter, WalletListeners());
        counter.Entity.SetActive(true);
        // A repeated Init on a counter that is already listening must not add a second
        // subscription.
        counter.Init(null);

        Assert.Single(WalletListeners(), counter);
    }

    /// <summary>
    /// Keeps repeats, so a counter subscribed twice appears twice and fails the Single check.
    /// </summary>
    private static List<object?> WalletListeners()
    {
        var field = typeof(MoneyController).GetField(nameof(MoneyController.OnMoneyChanged),
            BindingFlags.Static | BindingFlags.NonPublic)!;
        return field.GetValue(null) is Delegate handler
            ? handler.GetInvocationList().Select(d => d.Target).ToList()
            : [];
    }
}
