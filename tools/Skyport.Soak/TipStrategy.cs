using Skyport.Game.Economy.Tips;

namespace Skyport.Soak;

/// <summary>Taps every bill on show, hires the tip collector when its button is ready and claims the result.</summary>
public sealed class TipStrategy : ISoakStrategy
{
    private int _collected;
    private int _runs;
    private int _results;

    public void Act(SoakContext ctx)
    {
        var tips = ctx.Manager.tipManager;
        if (tips == null || tips.IsDestroyed) return;
        foreach (var bill in tips.ShownBills.Where(b => !b.IsBeingPulled).ToList())
        {
            bill.tipBtn?.Click();
            _collected++;
        }

        var result = ctx.Manager.tipsCollectedPopup;
        if (result is { Entity.ActiveSelf: true, continueButton.Interactable: true })
        {
            // Every other run takes the video's one and a half times.
            if (_results % 2 == 0) result.rvButton?.Click();
            else result.continueButton.Click();
            _results++;
            return;
        }

        var button = TipCollectorButton.instance;
        var hire = ctx.Manager.tipCollectorPopup;
        // A video that never paid leaves the popup open; give up on it.
        if (hire is { Entity.ActiveSelf: true }) hire.closeButton?.Click();
        if (button?.tipCollectorButton is not { Interactable: true } open || !button.IsHireShown || hire == null
            || TipCollectorManager.IsTipCollectionInProgress() || ctx.Manager.UIManager?.IsAnyPopupOpen == true)
            return;
        open.Click();
        if (!hire.Entity.ActiveSelf) return;
        // The video runs to its end at once in the soak's ads mode and hires through the reward callback.
        if (hire.freeButton is { Entity.ActiveSelf: true } free) free.Click();
        else hire.buyButton_RV?.Click();
        _runs++;
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["tips_collected"] = SoakFormat.Int(_collected);
        summary["tip_collector_runs"] = SoakFormat.Int(_runs);
    }
}
