using System.Globalization;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

/// <summary>What the player sees of the map: its camera, interface, guide and the tower on the airport.</summary>
public sealed partial class ATCManager
{
    /// <summary>
    /// Raised true by the tower's reminder (planes have been waiting) and false when the map opens; the bar button
    /// and the tower show or hide their markers.
    /// </summary>
    public static event Action<bool>? TooglePlanesQueuedUpIndicator;

    private static readonly bool IndicatorReset = RegisterIndicatorReset();

    public UIManagerATC? uiManagerATC;
    public ATCCameraController? atcCameraController;
    public TutorialATC? tutorialATC;
    public ATCTower? atcTower;
    public AtcMapView? mapView;

    public static void RaiseTooglePlanesQueuedUpIndicator(bool flag)
    {
        _ = IndicatorReset;
        TooglePlanesQueuedUpIndicator?.Invoke(flag);
    }

    /// <summary>
    /// "atclevel" with the goal now on show; nothing is sent when no goal has been shown on this run. The goal's
    /// id is sent as it is, not counted from one like the goal events.
    /// </summary>
    public void LogATCLevelEvent(string state)
    {
        var goal = GameManager.Instance?.MilestoneDataSO.GetItemDataByLevelNumber(GameManager.MapBeingPlayed)
            ?.GetItemById(MilestonePanel.currentMilestoneId);
        if (goal == null) return;
        AnalyticsHandler.Instance?.LogEvent("atclevel", new Dictionary<string, object>
        {
            ["mission_id"] = goal.Id.ToString(CultureInfo.InvariantCulture),
            ["mission_name"] = goal.GetMessageText(),
            ["mission_type"] = goal.machinesType.ToString(),
            ["target"] = goal.quantity.ToString(CultureInfo.InvariantCulture),
            ["state"] = state,
            ["service_type"] = goal.serviceType.ToString(),
            ["level_id"] = GameUtil.GetLevelNameWithLevelNumber(GameManager.MapBeingPlayed),
        });
    }

    private static bool RegisterIndicatorReset()
    {
        GameStatics.Register(() => TooglePlanesQueuedUpIndicator = null);
        return true;
    }
}
