using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Behaviours;

namespace Skyport.Game.Economy;

/// <summary>
/// The away-earnings popup. Only what the interface shell reads lives here so far: the earnings waiting to be paid
/// and the popup's fill call; the popup itself comes with the economy code.
/// </summary>
public class AwayEarningsPopup : PopupBaseClass
{
    /// <summary>Earnings waiting since a finished map was left; 0 when none are due.</summary>
    public static double totalEarnings;

    /// <summary>Seconds after a map switch before the travel button would show its blip.</summary>
    public static double minTimeToShowBlip = 300;

    static AwayEarningsPopup() => GameStatics.Register(() =>
    {
        totalEarnings = 0;
        minTimeToShowBlip = 300;
    });

    /// <summary>Fills the popup with the capped earnings and their double.</summary>
    public virtual void Init()
    {
    }
}
