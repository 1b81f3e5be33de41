using Skyport.Game.Economy;

namespace Skyport.Soak;

/// <summary>Takes every face the investor shows: the free one, the video one, and the shop trip it asks for.</summary>
public sealed class InvestorStrategy : ISoakStrategy
{
    private int _paid;
    private int _shopTrips;

    public void Act(SoakContext ctx)
    {
        var investor = ctx.World.FindObjectOfType<InvestorManager>();
        if (investor == null) return;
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
