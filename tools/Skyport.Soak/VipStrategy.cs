using Skyport.Game.Passengers.Vip;

namespace Skyport.Soak;

/// <summary>
/// Taps every VIP that waits and takes its offer, by turns the cash and the luxury deal (by video). Invariant: every
/// VIP tapped ends destroyed within <see cref="MaxSceneSeconds"/>; a break is logged as an error.
/// </summary>
public sealed class VipStrategy : ISoakStrategy
{
    /// <summary>The longest scene: car there and back, the exit road, the flight, with room for a queued trip.</summary>
    public const double MaxSceneSeconds = 600;

    /// <summary>The unlock flag of map 0's VIP lobby, as the lobby's unlock writes it.</summary>
    public const string UnlockKey = "VIP_UNLOCKED_0";

    private readonly Dictionary<VIPPassenger, double> _handedOver = [];
    private int _served;
    private int _taps;
    private int _luxury;
    private int _stuck;

    public void Act(SoakContext ctx)
    {
        foreach (var (vip, since) in _handedOver.ToList())
        {
            if (vip.IsDestroyed || vip.Entity.IsDestroying)
            {
                _handedOver.Remove(vip);
                _served++;
            }
            else if (ctx.SimSeconds - since > MaxSceneSeconds)
            {
                _handedOver.Remove(vip);
                _stuck++;
                ctx.World.Log.Error(nameof(VipStrategy), $"a VIP handed over at {since:F0} s was never destroyed");
            }
        }

        var area = VIPAreaController.Current;
        var waiting = area?.vipPassengerSpawner?.WaitingVip;
        var popup = area?.Popup;
        if (waiting == null || popup == null) return;
        waiting.vipButton?.OnClick.Invoke();
        if (!popup.Entity.ActiveSelf || popup.vipPassenger != waiting) return;
        // Tracked from the tap: a video pays through its callback, which may come a frame later.
        _handedOver[waiting] = ctx.SimSeconds;
        var luxury = _taps++ % 2 == 1;
        if (popup.acceptBtn is { Entity.ActiveSelf: true } free) free.OnClick.Invoke();
        else if (luxury) popup.rvBtn?.OnClick.Invoke();
        else popup.acceptCashBtn?.OnClick.Invoke();
        if (luxury) _luxury++;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["vips_served"] = SoakFormat.Int(_served);
        summary["vips_luxury"] = SoakFormat.Int(_luxury);
        summary["vips_never_destroyed"] = SoakFormat.Int(_stuck);
    }
}
