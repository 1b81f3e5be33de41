/*
 * Plays whole VIP trips from the accepted offer to vehicles at rest, checking where everything
 * ends up. Each test fixes the kind of VIP, accepts through the popup by reward (luxury) or by
 * cash, then steps the game until a state is reached or a time limit fails it. Departing VIPs are
 * destroyed during the helicopter flight, arriving ones at the end of the car's exit road. Because
 * the VIP is gone before the vehicles have returned, tests wait for the two separately, and two of
 * them accept a second VIP in that gap.
 */
using System.Numerics;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Vip;

namespace Skyport.Game.Tests.passengers.vip;

/// <summary>The scenes after an acceptance: cars, helicopter and assistant, each ending with the VIP destroyed.</summary>
public sealed class VipTransportTests : IDisposable
{
    private readonly VipRig _rig = VipRig.Create();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Accepts a luxury trip by calling the popup's reward handler directly, so no video has to
    /// run. The one-entry list fixes the kind of the next VIP to spawn, so call this while none is
    /// waiting; otherwise TapVip returns the one already there.
    /// </summary>
    private VIPPassenger AcceptLuxury(bool arriving)
    {
        _rig.Spawner.vipPassengertypes = [arriving];
        var vip = _rig.TapVip();
        _rig.Popup.OnReward(VIPPassengerPopup.Placement);
        return vip;
    }

    /// <summary>
    /// Being close to home is not enough, because the assistant might be sitting in a vehicle
    /// there; it must also have stopped riding.
    /// </summary>
    private bool AssistantHome =>
        Vector3.Distance(_rig.Assistant.Transform.Position, _rig.Assistant.Home) < 0.05f && !_rig.Assistant.IsRiding;

    [Fact]
    public void A_departing_luxury_VIP_flies_off_and_the_helicopter_comes_back_to_its_pad_and_size()
    {
        // Pad and size are read before the flight and later compared exactly, so the helicopter
        // has to be put back precisely, not just nearby.
        var pad = _rig.Helicopter.Transform.Position;
        var scale = _rig.Helicopter.Transform.LocalScale;
        var vip = AcceptLuxury(arriving: false);

        _rig.Until(() => _rig.Helicopter.isMoving, 60, "the helicopter to lift off");
        Assert.Same(vip, _rig.Helicopter.vipPassengerAboard);
        _rig.Until(() => vip.IsDestroyed, 60, "the VIP to be gone with the flight");
        // More than 10 units from the pad shows that the VIP vanished in flight and not at
        // boarding.
        Assert.True(Vector3.Distance(_rig.Helicopter.Transform.Position, pad) > 10f);
        _rig.Until(() => !_rig.Helicopter.isMoving, 60, "the helicopter to land");

        Assert.Equal(pad, _rig.Helicopter.Transform.Position);
        Assert.Equal(scale, _rig.Helicopter.Transform.LocalScale);
        _rig.Until(() => AssistantHome, 30, "the assistant to walk home");
        Assert.True(_rig.Assistant.body!.ActiveSelf);
    }

    [Fact]
    public void An_arriving_luxury_VIP_is_flown_in_and_destroyed_at_the_end_of_the_exit_road()
    {
        var vip = AcceptLuxury(arriving: true);
        var exitEnd = _rig.LuxuryCar.exitPathNodes[^1];

        _rig.Until(() => _rig.Helicopter.isMoving, 5, "the flight in");
        _rig.Until(() => !_rig.Helicopter.isMoving, 60, "the landing");
        // Landing must not end the scene for an arriving VIP, who still has to be driven away.
        Assert.False(vip.IsDestroyed);
        _rig.Until(() => vip.hasBoarded && _rig.LuxuryCar.isMoving, 60, "the VIP to get into the luxury car");
        // Stopping as soon as destruction begins catches the car while it is still at the road's
        // end; a later check could find it driving back.
        _rig.Until(() => vip.IsDestroyed || vip.Entity.IsDestroying, 120, "the end of the exit road");

        Assert.True(Vector3.Distance(_rig.LuxuryCar.Transform.Position, exitEnd) < 0.5f);
        _rig.Until(() => !_rig.LuxuryCar.isMoving, 120, "the car to park");
        Assert.True(Vector3.Distance(_rig.LuxuryCar.Transform.Position, _rig.LuxuryCar.Parking) < 0.05f);
        _rig.Until(() => AssistantHome, 30, "the assistant to walk home");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_VIP_and_the_assistant_walk_through_the_hall_doors_never_through_a_wall(bool luxury, bool arriving)
    {
        // The wall segments come from the area's own walkway, and their total length is checked
        // first, so a missing wall cannot make the crossing test pass.
        var walls = _rig.Area.walkway!.walls;
        var (hallX, hallZ) = (VipLobbyBlock.HallSize.X, VipLobbyBlock.HallSize.Y);
        // The four sides less the two doors (3 and 4 units wide).
        Assert.Equal(2 * (hallX + hallZ) - 7f, walls.Sum(w => Vector3.Distance(w.From, w.To)), 3);
        _rig.Spawner.vipPassengertypes = [arriving];
        var vip = _rig.TapVip();
        if (luxury) _rig.Popup.OnReward(VIPPassengerPopup.Placement);
        else _rig.Popup.OnClick_Accept();
        var walkers = new List<(string Who, Vector3 From, Vector3 To)>();
        var last = new Dictionary<string, Vector3>
        {
            ["VIP"] = vip.Transform.Position, ["assistant"] = _rig.Assistant.Transform.Position,
        };

        // Stores the step from a walker's previous position to its current one, so a crossing
        // between two frames is still seen.
        void Note(string who, Vector3 now)
        {
            // Only on the ground: the helicopter's flight is over the walls.
            if (now.Y < HallBlock.WallHeight && last[who].Y < HallBlock.WallHeight) walkers.Add((who, last[who], now));
            // Updated even when the step was skipped, so that after a flight the next segment
            // starts at the latest position and not at the take-off point.
            last[who] = now;
        }

        _rig.Until(() =>
        {
            // A destroyed VIP is no longer sampled, while the assistant is followed until it is
            // home.
            if (!vip.IsDestroyed) Note("VIP", vip.Transform.Position);
            Note("assistant", _rig.Assistant.Transform.Position);
            return vip.IsDestroyed && AssistantHome && !_rig.LuxuryCar.isMoving && !_rig.CashCar.isMoving;
        }, 240, "the scene to end with the assistant home");

        // Standing still yields zero-length steps; dropping them makes the next assertion prove
        // that the VIP really walked.
        var moved = walkers.Where(l => Vector3.Distance(l.From, l.To) > 1e-4f).ToList();
        Assert.Contains(moved, l => l.Who == "VIP");
        var through = moved.Where(l => walls.Any(w => Meets(l.From, l.To, w.From, w.To))).ToList();
        Assert.True(through.Count == 0,
            string.Join("; ", through.Take(3).Select(l => $"{l.Who} {l.From:F1} → {l.To:F1}")));
    }

    // Ground segments a–b and c–d cross (x–z plane), by their end points lying on opposite sides.
    private static bool Meets(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The sign tells on which side of the line p–q the point r lies, and 0 means on it. For a
        // (0,0), b (2,0), c (1,-1) and d (1,1), c gives -2 and d gives 2, so c and d are on
        // opposite sides.
        static float Side(Vector3 p, Vector3 q, Vector3 r) => (q.X - p.X) * (r.Z - p.Z) - (q.Z - p.Z) * (r.X - p.X);
        // Both pairs must be split by the other segment. A product of 0 counts touching as
        // crossing, while the final term rejects segments lying on one line and steps of no
        // length.
        return Side(a, b, c) * Side(a, b, d) <= 0 && Side(c, d, a) * Side(c, d, b) <= 0
               && MathF.Abs(Side(a, b, c)) + MathF.Abs(Side(a, b, d)) > 0;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cash_car_carries_either_VIP_to_its_end(bool arriving)
    {
        _rig.Spawner.vipPassengertypes = [arriving];
        var vip = _rig.TapVip();
        _rig.Popup.OnClick_Accept();

        _rig.Until(() => vip.IsDestroyed, 180, "the VIP's scene to end");

        // An arriving VIP ends on the road with the helicopter empty and at rest; a departing one
        // ends while it is still flying or still has a passenger recorded.
        Assert.Equal(arriving, !_rig.Helicopter.isMoving && _rig.Helicopter.vipPassengerAboard == null);
        _rig.Until(() => !_rig.CashCar.isMoving && !_rig.Helicopter.isMoving, 120, "car and helicopter to rest");
        Assert.True(Vector3.Distance(_rig.CashCar.Transform.Position, _rig.CashCar.Parking) < 0.05f);
        // The assistant serves the luxury car only.
        Assert.True(AssistantHome);
    }

    [Fact]
    public void A_VIP_accepted_while_the_luxury_car_drives_back_is_carried_after_it()
    {
        var walksHome = 0;
        VIPAreaController.OnVIPAssistantReturnMovement += _ => walksHome++;
        // A one-second interval brings the next VIP while the luxury car is still returning, which
        // is the overlap under test.
        _rig.Spawner.intervals = [1];
        var first = AcceptLuxury(arriving: true);
        _rig.Until(() => first.IsDestroyed, 180, "the first VIP's end of the exit road");
        Assert.True(_rig.LuxuryCar.isMoving);

        _rig.Spawner.vipPassengertypes = [false];
        var second = _rig.TapVip();
        // Checked again because waiting for the second VIP took time; had the car parked
        // meanwhile, the test would no longer cover the overlap.
        Assert.True(_rig.LuxuryCar.isMoving, "the car is still on its way back");
        _rig.Popup.OnReward(VIPPassengerPopup.Placement);

        _rig.Until(() => second.IsDestroyed, 240, "the second VIP to fly off");
        // The second VIP is destroyed in mid-flight, so the helicopter and the car still need time
        // to return.
        _rig.Until(() => !_rig.Helicopter.isMoving && !_rig.LuxuryCar.isMoving, 120, "the scene to end");
        _rig.Until(() => AssistantHome, 30, "the assistant to walk home");
        Assert.Equal(2, _rig.Record.totalVipServedCount);
        // Each trip ended in full: the assistant walked home (pulling in bills) after both.
        Assert.Equal(2, walksHome);
        Assert.Empty(_rig.Shell.Game.Errors);
    }

    [Fact]
    public void An_arriving_VIP_accepted_while_the_helicopter_flies_back_gets_a_flight_of_its_own()
    {
        _rig.Spawner.intervals = [1];
        var scale = _rig.Helicopter.Transform.LocalScale;
        var first = AcceptLuxury(arriving: false);
        _rig.Until(() => first.IsDestroyed, 120, "the first VIP to be gone with the flight");
        Assert.True(_rig.Helicopter.isMoving);

        var second = AcceptLuxury(arriving: true);
        // Either state ends the wait, because the second flight may start so soon after the
        // landing that the idle moment falls between two checks.
        _rig.Until(() => !_rig.Helicopter.isMoving || _rig.Helicopter.vipPassengerAboard == second, 60,
            "the first flight to land");
        // The first flight lands empty; the second VIP is flown in on the next one.
        _rig.Until(() => _rig.Helicopter.isMoving && _rig.Helicopter.vipPassengerAboard == second, 5,
            "the second flight");
        // The helicopter is already under way, so its current position cannot serve as the pad.
        var pad = _rig.Helicopter.initialPosition;
        // Getting more than 10 units away proves a real second flight, not just a passenger
        // assigned on the pad.
        _rig.Until(() => Vector3.Distance(_rig.Helicopter.Transform.Position, pad) > 10f, 30, "the flight out");
        _rig.Until(() => second.IsDestroyed, 240, "the second VIP's end of the exit road");
        _rig.Until(() => !_rig.Helicopter.isMoving && !_rig.LuxuryCar.isMoving, 120, "the scene to end");
        Assert.Equal(pad, _rig.Helicopter.Transform.Position);
        Assert.Equal(scale, _rig.Helicopter.Transform.LocalScale);
        Assert.Empty(_rig.Shell.Game.Errors);
    }
}
