using Skyport.Engine.Timing;
using Skyport.Game.Economy;

namespace Skyport.Soak;

/// <summary>
/// Once per run the player quits and comes back two hours later: the game is told it quits, the clock jumps, the
/// return is checked as a new launch checks it, and the offline earnings are taken (by video every other run).
/// </summary>
public sealed class TimeAwayStrategy : ISoakStrategy
{
    public const double LeaveAtSeconds = 1800;
    public static readonly TimeSpan Away = TimeSpan.FromHours(2);

    private bool _done;
    private double _paid;
    private int _offers;

    public void Act(SoakContext ctx)
    {
        if (_done || ctx.SimSeconds < LeaveAtSeconds) return;
        if (ctx.World.Clock is not ManualClock clock) return;
        var offline = ctx.World.FindObjectOfType<OfflineEarnings>();
        if (offline == null) return;
        _done = true;
        ctx.World.NotifyApplicationPause(true);
        ctx.World.NotifyApplicationQuit();
        clock.Advance(Away);
        OfflineEarnings.isChecked = false;
        offline.CheckTimeAway();
        if (!offline.IsShown) return;
        _offers++;
        _paid = offline.earningsGenerated;
        var video = ctx.World.Random.Range(0, 2) == 0;
        (video ? offline.btn_RV : offline.noThanksBtn)?.Click();
        if (video) _paid *= 2;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["offline_offers"] = SoakFormat.Int(_offers);
        summary["offline_paid"] = SoakFormat.Money(_paid);
    }
}
