/*
 * Follows the VIP's bills from drop to payment in a VipRig. They come from the cash car during its
 * ride or straight from Area.DropTip, which draws them from a pool. A tap, a passing drag or the
 * assistant's walk home collects a bill, which adds its value to the wallet and deactivates it for
 * reuse. Values are read before collecting, and Run or Until gives the game time to react.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Game.Passengers.Vip;

namespace Skyport.Game.Tests.passengers.vip;

/// <summary>The bills a VIP car drops on its first road: when they fall, what a tap pays, the assistant's pull.</summary>
public sealed class VipBillTests : IDisposable
{
    private readonly VipRig _rig = VipRig.Create();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Bills_fall_only_while_the_VIP_rides_its_first_road_the_first_after_a_second()
    {
        var vip = _rig.TapVip();
        var drops = new List<(double At, bool Aboard)>();
        double? boarded = null;
        // Subscribed before the offer is accepted so that the first drop is not missed. Whether
        // the VIP is aboard is noted at the moment of the drop, as it may change later.
        _rig.CashCar.OnTipDropped += _ => drops.Add((_rig.World.Time.Seconds, vip.hasBoarded));
        _rig.Popup.OnClick_Accept();

        _rig.Until(() =>
        {
            if (vip.hasBoarded) boarded ??= _rig.World.Time.Seconds;
            return vip.IsDestroyed;
        }, 180, "the VIP's scene to end");

        Assert.NotEmpty(drops);
        Assert.All(drops, d => Assert.True(d.Aboard));
        // The 1.1 is the one-second wait plus the shortest gap of 0.1 that the next check allows;
        // 1e-6 absorbs floating-point error. The extra 0.02 on the longest gap covers one frame of
        // about 0.017 seconds.
        Assert.True(drops[0].At - boarded!.Value >= 1.1 - 1e-6);
        Assert.All(drops.Zip(drops.Skip(1)), p => Assert.InRange(p.Second.At - p.First.At, 0.1 - 1e-6, 0.5 + 0.02));
    }

    [Fact]
    public void A_tapped_bill_pays_its_tip_once_and_goes_back_to_the_pool()
    {
        var bill = _rig.Area.DropTip(_rig.CashCar.Transform.Position)!;
        var cash = _rig.Wallet.Money;
        var worth = bill.value;

        bill.button!.OnClick.Invoke();
        // Clicked again with no frame in between, so the bill itself must refuse a second payment.
        bill.button.OnClick.Invoke();
        _rig.Run(0.05);

        // Worth a level-ten tip of the map's table, paid once.
        Assert.InRange(worth, 1, 10_000);
        Assert.Equal(cash + worth, _rig.Wallet.Money);
        Assert.False(bill.Entity.ActiveSelf);
    }

    /// <summary>
    /// Offsets are in pixels from the bill's centre, and moves is the number of steps from start to
    /// end. The third row jumps from side to side in one step: both ends are about 205 px away and
    /// only the line between them comes within 45, so checking pointer positions alone would miss
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1, true)] // a tap on it
    [InlineData(-200f, 40f, 200f, 40f, 20, true)] // a slow drag passing 40 px above
    [InlineData(-200f, -45f, 200f, -45f, 1, true)] // a fast drag: one frame from side to side, 45 px below
    [InlineData(-200f, 60f, 200f, 60f, 20, false)] // passing 60 px away
    [InlineData(80f, -300f, 80f, 300f, 1, false)] // a fast drag 80 px to its right
    [InlineData(100f, -300f, 300f, -100f, 10, false)] // far off
    public void A_tap_or_a_drag_passing_within_50_px_of_a_bill_collects_it(float fromX, float fromY, float toX,
        float toY, int moves, bool collected)
    {
        var bill = _rig.Area.DropTip(new Vector3(-4f, 0f, 6f))!;
        var camera = _rig.World.CreateEntity<Camera>("Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        // Backing away along the view direction puts the bill on the camera's axis, which leaves
        // room on screen around it for the offsets.
        camera.Transform.Position = bill.button!.Transform.Position - camera.Forward * 40f;
        _rig.Run(0.05);
        var centre = camera.WorldToScreenPoint(bill.button.Transform.Position);
        var at = new Vector2(centre.X, centre.Y);
        var cash = _rig.Wallet.Money;
        var worth = bill.value;

        var input = InputState.Of(_rig.World);
        input.InjectPointer(at + new Vector2(fromX, fromY), true);
        _rig.Run(0.02);
        for (var i = 1; i <= moves; i++)
        {
            // The cast avoids integer division, which would keep the pointer at the start until
            // the last step. At i = moves it lands exactly on the end point.
            input.InjectPointer(at + Vector2.Lerp(new(fromX, fromY), new(toX, toY), i / (float)moves), true);
            _rig.Run(0.02);
        }

        input.InjectPointer(at + new Vector2(toX, toY), false);
        _rig.Run(0.05);

        Assert.Equal(!collected, bill.Entity.ActiveSelf);
        Assert.Equal(cash + (collected ? worth : 0), _rig.Wallet.Money);
    }

    [Fact]
    public void The_assistant_walking_home_pulls_in_the_bills_it_passes_and_a_reused_bill_comes_back_whole()
    {
        var near = _rig.Area.DropTip(_rig.Assistant.pathNodes[0] + new Vector3(1f, 0f, 0f))!;
        // Thirty units from the standby node against one for the near bill, so it must lie outside
        // the pull and stay.
        var far = _rig.Area.DropTip(_rig.Assistant.pathNodes[0] + new Vector3(30f, 0f, 0f))!;
        var cash = _rig.Wallet.Money;
        var worth = near.value;

        _rig.Assistant.MoveBackToStandbyPoint();
        _rig.Run(8);

        Assert.False(near.Entity.ActiveSelf);
        Assert.True(far.Entity.ActiveSelf);
        Assert.Equal(cash + worth, _rig.Wallet.Money);

        // The pool hands it out again after the others waiting before it.
        TipCashVIP reused;
        var draws = 0;
        // Stops at the wanted bill or after 25 draws. If it never comes back, the Same check fails
        // instead of the loop running on.
        do reused = _rig.Area.DropTip(_rig.CashCar.Transform.Position)!;
        while (reused != near && ++draws < 25);
        _rig.Run(2);
        Assert.Same(near, reused);
        // The pull shrank this bill, so reuse has to restore its full scale.
        Assert.Equal(Vector3.One, reused.Transform.LocalScale);
        Assert.True(reused.Entity.ActiveSelf);
    }

    [Fact]
    public void A_pulled_bill_swells_then_shrinks_away_and_only_a_tapped_bill_bursts()
    {
        var spawner = _rig.World.CreateEntity<Skyport.Game.Shell.Effects.VFXSpawner>("VFXSpawner");
        _rig.Run(3);
        int Bursts() => spawner.pool.Count(h => h.Entity.ActiveSelf);
        var pulled = _rig.Area.DropTip(_rig.Assistant.pathNodes[0] + new Vector3(1f, 0f, 0f))!;

        var before = Bursts();
        Assert.Equal(0, before);
        _rig.Assistant.MoveBackToStandbyPoint();
        var largest = 0f;
        var smallest = float.MaxValue;
        for (var frame = 0; frame < 8 * 60 && pulled.Entity.ActiveSelf; frame++)
        {
            _rig.Run(1.0 / 60);
            // Once put away, the bill's scale no longer belongs to the animation and must not
            // enter the extremes.
            if (!pulled.Entity.ActiveSelf) break;
            largest = Math.Max(largest, pulled.Transform.LocalScale.X);
            // Tracked only after the swell has passed 1.9, so the smaller size before growing is
            // not mistaken for shrinking. After a peak of 2.0, for example, a scale below 1.7 has
            // to follow.
            if (largest > 1.9f) smallest = Math.Min(smallest, pulled.Transform.LocalScale.X);
        }

        Assert.False(pulled.Entity.ActiveSelf);
        Assert.InRange(largest, 1.9f, 2.01f);
        Assert.True(smallest < largest - 0.3f, $"largest {largest}, smallest after it {smallest}");
        Assert.Equal(before, Bursts());

        var tapped = _rig.Area.DropTip(_rig.CashCar.Transform.Position)!;
        tapped.button!.OnClick.Invoke();
        // Read without running a frame, so the burst must be active as soon as the click returns.
        Assert.Equal(before + 1, Bursts());
    }
}
