using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Atc;

/// <summary>
/// What opening and closing the map does around it: the markers go when it opens and the tower's reminder starts
/// again when it closes, "atclevel" is sent both ways, and the airport's heads-up display makes way for the map.
/// Lives beside the manager, outside the map's root, so it hears both.
/// </summary>
public sealed class AtcShell : MonoParent
{
    public ATCManager? atcManager;

    private Func<bool>? _quizHoldBack;

    public void OnMapOpened()
    {
        ATCManager.RaiseTooglePlanesQueuedUpIndicator(false);
        atcManager?.atcTower?.StopTimerForPlanesQueuedUpIndicator();
        atcManager?.LogATCLevelEvent("entry");
        SetAirportHud(false);
    }

    public void OnMapClosed()
    {
        atcManager?.atcTower?.StartTimerForPlanesQueuedUpIndicator();
        atcManager?.LogATCLevelEvent("exit");
        SetAirportHud(true);
    }

    protected override void OnEnable()
    {
        if (atcManager == null) return;
        atcManager.MapOpened += OnMapOpened;
        atcManager.MapClosed += OnMapClosed;
        // The quiz asks about the airport's counters; it waits while the player is on the map.
        var manager = atcManager;
        _quizHoldBack = () => manager.IsOpen;
        Economy.Quiz.QnAManager.holdBacks.Add(_quizHoldBack);
    }

    protected override void OnDisable()
    {
        if (atcManager == null) return;
        atcManager.MapOpened -= OnMapOpened;
        atcManager.MapClosed -= OnMapClosed;
        if (_quizHoldBack != null) Economy.Quiz.QnAManager.holdBacks.Remove(_quizHoldBack);
        // A map torn down while open (travel) must not leave the airport without its display.
        if (atcManager.IsOpen) SetAirportHud(true);
    }

    // The bar and the goal card would sit over the map and open airport popups on top of it; the quiz effect's
    // strip counts down the airport's passengers, not the map's.
    private void SetAirportHud(bool shown)
    {
        foreach (var hud in World.FindObjectsOfType<GameUIManager>(includeInactive: true))
        {
            if (hud._canvas is Canvas canvas) canvas.Enabled = shown;
        }

        foreach (var strip in World.FindObjectsOfType<Economy.Quiz.QnABoostTimerUI>(includeInactive: true))
        {
            if (strip.GetComponent<Canvas>() is { } canvas) canvas.Enabled = shown;
        }
    }
}
