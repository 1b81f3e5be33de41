/*
 * Checks which counters and lobby previews are shown when a map starts and after a purchase.
 * Purchases are written to the saved record first, then the lobby is built and one frame is
 * stepped so that the start code acts on that record. What is revealed is read from transform
 * scales, not from active flags: a hidden item is still in the scene at another scale. The last
 * tests call the lock content and the handler directly, with no frame stepped.
 */
using System.Numerics;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.State;

namespace Skyport.Game.Tests.counters;

public sealed class CounterDisplaySequenceHandlerTests : IDisposable
{
    private static readonly MachinesType[] CheckIns =
        [MachinesType.CheckInCounter_1, MachinesType.CheckInCounter_2, MachinesType.CheckInCounter_3];

    /// <summary>
    /// The default level tables lack the second security counter and the fourth gate, so both are
    /// added here; the cash is far above the price of 10 per counter.
    /// </summary>
    private readonly CounterScene _scene = CounterScene.Create(cash: 1000,
        extraKinds: [MachinesType.SecurityCounter_2, MachinesType.BoardingCounter_4]);

    public void Dispose() => _scene.Dispose();

    /// <summary>The domestic lobby with three check-ins, two security counters and a gate, built as a map is.</summary>
    private (CounterDisplaySequenceHandler Handler, List<ComplexMachineTables> CheckIn, List<ComplexMachineTables> Security)
        Lobby(bool unlocked = true)
    {
        // Set before anything is built, so the handler already finds the lock state when it
        // starts.
        Prefs.DEPARTURE_UNLOCKED = unlocked;
        var world = _scene.World;
        world.BeginBatch();
        var lobby = world.CreateEntity("Lobby").AddComponent<DepartureAreaController>();
        var checkIn = CheckIns.Select((k, i) => Build(lobby, k, i)).ToList();
        // Slots start at 10 here and at 20 for the gate, which keeps the families apart: with 4
        // units per slot the check-ins stand at x 0, 4 and 8, security at 40 and 44, and the gate
        // at 80.
        var security = new[] { MachinesType.SecurityCounter_1, MachinesType.SecurityCounter_2 }
            .Select((k, i) => Build(lobby, k, 10 + i)).ToList();
        Build(lobby, MachinesType.BoardingCounter_1, 20);
        var handler = world.CreateEntity<CounterDisplaySequenceHandler>("Reveal",
            init: h => h.allAreaController = [lobby]);
        // Collects the counters from the lobby's hierarchy, so the controller also gets the gate,
        // which the returned lists omit.
        _scene.Controller([.. lobby.GetComponentsInChildren<ComplexMachineTables>(true)]);
        world.EndBatch();
        return (handler, checkIn, security);
    }

    private static ComplexMachineTables Build(AreaControllerBase lobby, MachinesType kind, int slot) =>
        CounterBlocks.Counter(lobby.Transform, kind, 1, new Vector3(slot * 4, 0, 0), 0);

    /// <summary>
    /// Lists the positions of the counters whose scale is exactly one. With scales of one, zero and
    /// one the result is "0,2", so the gaps show as well as the count.
    /// </summary>
    private static string Visible(IEnumerable<ComplexMachineTables> counters) =>
        string.Join(",", counters.Select((c, i) => (c, i)).Where(p => p.c.Transform.LocalScale == Vector3.One)
            .Select(p => p.i));

    /// <summary>
    /// A later purchase does not reveal the ones before it: with only counter 2 bought, counter 0
    /// shows as the first still to buy and counter 1 stays hidden, giving "0,2".
    /// </summary>
    [Theory]
    [InlineData("", "0")]
    [InlineData("0", "0,1")]
    [InlineData("1", "0,1")]
    [InlineData("2", "0,2")]
    [InlineData("0,1", "0,1,2")]
    [InlineData("0,2", "0,1,2")]
    [InlineData("1,2", "0,1,2")]
    [InlineData("0,1,2", "0,1,2")]
    public void A_family_shows_every_bought_counter_and_the_first_one_still_to_buy(string bought, string visible)
    {
        // The record must hold the purchases before Lobby builds the counters, because the reveal
        // under test is the one made at start.
        foreach (var index in bought.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
            _scene.Record.AddMachine(CheckIns[index]);
        var (_, checkIn, _) = Lobby();

        _scene.Game.StepFrames(1);

        Assert.Equal(visible, Visible(checkIn));
    }

    [Fact]
    public void Buying_a_counter_reveals_the_next_one_of_its_family()
    {
        var (_, checkIn, _) = Lobby();
        _scene.Game.StepFrames(1);

        // No frame is stepped after this call, so the next counter has to appear within the
        // purchase itself.
        checkIn[0].OpenPanel();

        Assert.Equal("0,1", Visible(checkIn));
    }

    [Fact]
    public void A_locked_departure_lobby_reveals_nothing()
    {
        var (_, checkIn, _) = Lobby(unlocked: false);

        _scene.Game.StepFrames(1);

        Assert.Equal("", Visible(checkIn));
    }

    /// <summary>
    /// Security differs from check-in here: with nothing bought not even its first counter shows,
    /// while one purchase shows that counter and the next one to buy.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "0,1")]
    public void On_the_first_map_security_is_revealed_at_start_only_once_a_security_counter_is_bought(bool bought,
        string visible)
    {
        if (bought) _scene.Record.AddMachine(MachinesType.SecurityCounter_1);
        var (_, _, security) = Lobby();

        _scene.Game.StepFrames(1);

        Assert.Equal(visible, Visible(security));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_locked_international_lobby_shows_its_preview_once_the_fourth_domestic_gate_is_bought(bool bought,
        bool shown)
    {
        if (bought) _scene.Record.AddMachine(MachinesType.BoardingCounter_4);
        var world = _scene.World;
        var international = world.CreateEntity("International").AddComponent<InternationalDepartureAreaController>();
        var preview = world.CreateEntity("Preview").Transform;
        // A scale other than one tells a preview that got its own size back from one that was
        // merely set to one.
        preview.LocalScale = new Vector3(2, 2, 2);
        international._areaLockContent.items = [preview];
        world.CreateEntity<CounterDisplaySequenceHandler>("Reveal", init: h => h.allAreaController = [international]);

        _scene.Game.StepFrames(1);

        Assert.Equal(shown ? new Vector3(2, 2, 2) : Vector3.Zero, preview.LocalScale);
    }

    [Fact]
    public void Lock_content_hidden_twice_and_shown_once_gets_its_first_scale_back()
    {
        // The second hide meets an item already at its hidden scale. If it stored that as the
        // scale to restore, the single show would leave the item hidden instead of at 3, 1, 3.
        var item = _scene.World.CreateEntity("Item").Transform;
        item.LocalScale = new Vector3(3, 1, 3);
        var content = new AreaLockContent { items = [item] };

        content.HideLockContent();
        content.HideLockContent();
        content.ShowLockContent();

        Assert.Equal(new Vector3(3, 1, 3), item.LocalScale);
    }

    [Fact]
    public void The_handler_registers_with_the_game_manager_and_gives_the_lobby_pan_points()
    {
        var handler = _scene.World.CreateEntity<CounterDisplaySequenceHandler>("Reveal");

        // Checked straight after creation, so registration cannot wait for the handler's first
        // frame.
        Assert.Same(handler, _scene.Manager.counterSequenceHandler);
        Assert.Equal(new Vector3(46.8f, 16.7f, -20.4f), handler.GetPanPosition(LobbyName.DepartureInternational));
        Assert.Equal(new Vector3(-34.8f, 16.7f, 15f), handler.GetPanPosition(LobbyName.VIP));
        // Asks the coordinate table directly, and shows that even the None lobby has a position to
        // pan to.
        Assert.Equal(new Vector3(-51.7f, 16.7f, -5.8f),
            handler.cameraPanCoord.GetCoordinates(LobbyName.None));
    }
}
