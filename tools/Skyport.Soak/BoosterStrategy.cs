using Skyport.Game.Economy;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// Fast-forward and double earnings, used as a player would when they cost nothing: fast-forward whenever its button
/// is free, the 2x popup whenever no booster runs, taking the free grant the first time and a video after. The popup
/// opens in one turn and pays in the next, since a tap shuts the input gate for a moment.
/// </summary>
public sealed class BoosterStrategy : ISoakStrategy
{
    private BoostEarningsTimer? _heard;
    private int _boosters;
    private int _fastForwards;
    private int _videos;

    public void Act(SoakContext ctx)
    {
        Listen();
        var bar = ctx.Manager.initialBUDScript;
        if (bar == null) return;
        FastForward(bar.fastForwardHandler);
        Earn2X(bar.earn2XBUD, ctx.Manager.gameUIManager?.earningBoostPopup as BoostPopupUI);
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["boosters_used"] = SoakFormat.Int(_boosters);
        summary["fast_forwards"] = SoakFormat.Int(_fastForwards);
        summary["boost_videos"] = SoakFormat.Int(_videos);
    }

    private void Listen()
    {
        var timer = BoostEarningsTimer.Instance;
        if (timer == null || timer == _heard) return;
        _heard = timer;
        timer.OnBoosterToggle += (on, _) =>
        {
            if (on) _boosters++;
        };
    }

    private void FastForward(FastForwardHandler? handler)
    {
        var button = handler?.fastForwardButton;
        if (handler == null || button == null || !BUDScript.IsRevealed(handler)) return;
        if (FastForwardHandler.isFastForwarding || !button.IsInteractable()) return;
        button.Click();
        if (FastForwardHandler.isFastForwarding) _fastForwards++;
    }

    private void Earn2X(BUDButtonEarn2X? earn2X, BoostPopupUI? popup)
    {
        if (earn2X?.btn == null || popup == null || !BUDScript.IsRevealed(earn2X)) return;
        if (popup.Entity.ActiveInHierarchy)
        {
            if (popup.freeBtn is { } free && free.IsInteractable()) free.Click();
            else if (popup.btn_RV is { } video && video.IsInteractable())
            {
                video.Click();
                _videos++;
            }

            return;
        }

        if (BoostEarningsTimer.Instance is { active: true } || !earn2X.btn.IsInteractable()) return;
        // The 2x button is on the airport's bar, out of reach under a popup or another screen.
        if (TutorialHandler.instance?.IsAirportInView() == false) return;
        earn2X.btn.Click();
    }
}
