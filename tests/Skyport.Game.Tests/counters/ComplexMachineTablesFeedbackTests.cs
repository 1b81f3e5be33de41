/*
 * Checks what a counter shows and plays around a payment: the cash toast, the coin burst with its
 * sound, and the bounce of its picture. Bought supplies a counter that is already owned, and each
 * test then calls one effect and steps the game to a chosen moment of the animation. The expected
 * positions, colours and sizes therefore depend on the step lengths, and a change to an effect's
 * duration has to be matched here.
 */
using System.Numerics;
using Skyport.Engine.Audio;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Audio;
using Skyport.Game.Shell.Effects;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.counters;

public sealed class ComplexMachineTablesFeedbackTests : IDisposable
{
    private readonly CounterScene _scene = CounterScene.Create(extraKinds:
        [International_Departure_CheckInCounter_2, International_Departure_SecurityCounter_1, International_Immigration_1]);

    public void Dispose() => _scene.Dispose();

    private ComplexMachineTables Bought(MachinesType kind, Vector3 at = default)
    {
        // The entry must be in the record before the counter starts, because the counter opens its
        // desks from the record in its first frame.
        _scene.Record.AddMachine(kind);
        var counter = _scene.Counter(kind, position: at);
        _scene.Controller(counter);
        _scene.Game.StepFrames(1);
        return counter;
    }

    [Theory]
    [InlineData(false, "+$1.5K")]
    [InlineData(true, "+$3K")]
    public void The_cash_toast_shows_twice_the_amount_during_fast_forward_while_the_wallet_gets_it_once(
        bool fastForward, string text)
    {
        var counter = Bought(CheckInCounter_1);
        FastForwardHandler.SetFastForwarding(fastForward);
        var cash = _scene.Wallet.Money;

        var toast = counter.ShowCashToast(1500);

        Assert.Equal(text, toast.Text);
        // ShowCashToast only displays an amount. The wallet is unchanged in both cases, so 1500
        // reads as 3K in fast forward without any extra cash being paid.
        Assert.Equal(cash, _scene.Wallet.Money);
    }

    /// <summary>
    /// Both map and kind matter: the second check-in counter slides sideways on map 2 but rises on
    /// map 0. A turn of 90 degrees goes with a slide to x -7, and one of -90 degrees with a slide
    /// to x 7.
    /// </summary>
    [Theory]
    [InlineData(2, International_Departure_CheckInCounter_2, 90f, -7f, 0f)]
    [InlineData(2, International_Departure_SecurityCounter_1, -90f, 7f, 0f)]
    [InlineData(0, International_Immigration_1, -90f, 7f, 0f)]
    [InlineData(0, International_Departure_CheckInCounter_2, 0f, 0f, 7f)]
    [InlineData(1, CheckInCounter_1, 0f, 0f, 7f)]
    public void The_cash_toast_slides_by_map_and_kind_and_rises_elsewhere(int map, MachinesType kind, float degrees,
        float x, float y)
    {
        var counter = Bought(kind);
        _scene.Manager.CurrentLevel = map;

        var toast = counter.ShowCashToast(10);
        // By 1.05 seconds the toast has finished its travel of 7 units but still exists, so its
        // final position can be read.
        _scene.Game.StepSeconds(1.05);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        Assert.True(Quaternion.Dot(expected, toast.Transform.LocalRotation) > 0.9999f);
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), toast.Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void A_toast_moves_and_fades_on_real_time_then_is_destroyed()
    {
        var counter = Bought(CheckInCounter_1);
        // Stops scaled game time. The toast must still move, fade and disappear, so it has to run
        // on unscaled time.
        _scene.World.Time.TimeScale = 0;

        var toast = counter.ShowCashToast(10);
        _scene.Game.StepSeconds(1.2);
        Assert.True(toast.Transform.LocalPosition.Y > ComplexMachineTables.ToastTravel - 0.01f);
        // At 1.2 seconds the toast has arrived and is partly faded; 0.4 seconds later it must be
        // gone.
        Assert.InRange(toast.Color.A, 0.1f, 0.9f);
        _scene.Game.StepSeconds(0.4);

        Assert.True(toast.IsDestroyed);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void The_coin_burst_shows_only_while_the_counter_picture_can_be_seen(bool noPicture, bool inView,
        bool shown)
    {
        var vfx = _scene.World.CreateEntity<VFXSpawner>("VFX");
        var audio = _scene.World.CreateEntity<AudioManager>("Audio");
        _scene.Camera();
        _scene.Game.StepSeconds(1.2);
        var counter = Bought(CheckInCounter_1, inView ? Vector3.Zero : new Vector3(500, 0, 500));
        // A counter without a picture has nothing to test against the camera, and the burst is
        // then shown even when the counter stands far outside the view.
        if (noPicture) counter.srCounter = null;
        // Forgets the sounds played during set-up, so a coin clip found below can only come from
        // this burst.
        AudioSystem.Of(_scene.World).ClearPlayed();

        counter.SHowCoinBurst();
        _scene.Game.StepFrames(1);

        Assert.Equal(shown, vfx.pool.Any(h => h.Entity.ActiveSelf));
        Assert.Equal(shown, AudioSystem.Of(_scene.World).Played.Any(p => p.ClipId == audio.coinsClip));
    }

    [Fact]
    public void The_bounce_swells_the_picture_and_settles_it_back_to_its_first_size()
    {
        var counter = Bought(CheckInCounter_1);
        var picture = counter.srCounter!.Transform;
        var size = counter.initScaleSrCounter;

        counter.CounterImageBounceFx();
        _scene.Game.StepSeconds(0.2);
        Assert.True(picture.LocalScale.X > size.X * 1.1f);
        _scene.Game.StepSeconds(0.2);

        // Exact equality is intended: the bounce must end on the stored size, because a small
        // remainder would add up over repeated bounces.
        Assert.Equal(size, picture.LocalScale);
    }
}
