using System.Globalization;
using Skyport.Engine.Publisher;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Shell.Analytics;

/// <summary>
/// The one path of every analytics event: adds the envelope of the two balances and the player's position in the
/// game to the caller's parameters and hands the event to the publisher. Balances are written in the invariant
/// culture, so a comma-decimal device still sends "1234.5". A failure drops the event and is logged.
/// </summary>
public sealed class AnalyticsHandler : SingletonMono<AnalyticsHandler>
{
    /// <summary>Numbers of the envelope are written with it: decimal point, no group separators.</summary>
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>Adds the envelope to <paramref name="paramAndValue"/> (null counts as empty) and sends the event.</summary>
    public void LogEvent(string eventName, Dictionary<string, object>? paramAndValue)
    {
        try
        {
            var parameters = paramAndValue ?? [];
            AddEnvelope(parameters);
            var publisher = World.Services.Find<IPublisher>()
                            ?? throw new InvalidOperationException("No publisher is installed.");
            publisher.LogEvent(eventName, parameters);
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, "LogEvent " + eventName + " dropped", ex);
        }
    }

    public string GetAnalyticsUserID() => "";

    public void SetAnalyticsUserId()
    {
    }

    /// <summary>The six envelope parameters, set behind (or over) the caller's entries in this order.</summary>
    public static void AddEnvelope(Dictionary<string, object> parameters)
    {
        var wallet = MoneyController.Instance
                     ?? throw new InvalidOperationException("No wallet exists.");
        var manager = GameManager.Instance
                      ?? throw new InvalidOperationException("No game manager exists.");
        var balances = new Dictionary<string, object>
        {
            [EventParam.balance_soft_a] = FormatBalance(wallet.Money),
            [EventParam.balance_hc] = FormatBalance(wallet.Gems),
        };
        parameters[EventParam.balance1] = balances.ToJson(false);
        parameters[EventParam.balance_soft_a] = FormatBalance(wallet.Money);
        parameters[EventParam.balance_hc] = FormatBalance(wallet.Gems);
        parameters[EventParam.main_level] = manager.CurrentLevel + 1;
        parameters[EventParam.secondary_level] = MilestonePanel.currentMilestoneId + 1;
        parameters[EventParam.secondary_level_cumulative] = TutorialHandler.IsListed(TutConstant.MilestonePanel_InProgress)
            ? manager.GetCumulativeMissionsClaimedCount() + 1
            : 0;
    }

    public static string FormatBalance(double balance) => balance.ToString(Culture);
}
