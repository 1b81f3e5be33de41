using Skyport.Game.Economy;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// Now and then (a player does not sit on the button) takes the face the investor shows: the free one, the video one,
/// or the shop trip it asks for.
/// </summary>
public sealed class InvestorStrategy : ISoakStrategy
{
    public const double EverySeconds = 600;

    private double _nextLook;
    private int _paid;
    private int _shopTrips;

    public void Act(SoakContext ctx)
    {
        var investor = ctx.World.FindObjectOfType<InvestorManager>();
        if (investor == null || investor.ShownFace < 0 || ctx.SimSeconds < _nextLook) return;
        // The button is on the airport, out of reach under a popup; its lesson, once due, comes first.
        if (TutorialHandler.instance is { } tutorial
            && (!tutorial.IsAirportInView() || tutorial.IsPending(TutConstant.Investor_InProgress))) return;
        _nextLook = ctx.SimSeconds + EverySeconds;
        switch (investor.ShownFace)
        {
            case 0:
                investor.buttonState1?.Click();
                _paid++;
                break;
            case 1:
                // The video runs to its end at once in the soak's ads mode and pays through the reward callback.
                investor.buttonState2?.Click();
                _paid++;
                break;
            case 2:
                investor.buttonState3?.Click();
                ctx.Manager.UIManager?.shop?.Close();
                _shopTrips++;
                break;
        }
    }

    public void Report(IDictionary<string, string> summary)
    {
        summary["investor_paid"] = SoakFormat.Int(_paid);
        summary["investor_shop_trips"] = SoakFormat.Int(_shopTrips);
    }
}
