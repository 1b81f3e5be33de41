using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The map's interface shell: the back button to the airport (hidden until the guide is done), the flight
/// statistics, and the zone popups, one new popup per zone tap.
/// </summary>
public sealed class UIManagerATC : MonoParent
{
    public Button? backToAirportButton;
    public FlightStatsUI? flightStatsUI;
    public ATCManager? atcManager;

    /// <summary>Where popups are made: under the map's root, so they freeze with it.</summary>
    public Transform? popupParent;

    public FlightStatsUI? FlightStatsUI => flightStatsUI;

    /// <summary>Opens a popup for the zone; several can be open at once.</summary>
    public ZonePopup ShowZonePopup(ATCManager manager, ZoneController zone)
    {
        var popup = ZonePopupLook.Build(World, popupParent ?? Transform, manager.atcCameraController?.Camera);
        popup.Init(manager, zone);
        return popup;
    }

    public void ToggleBackToAirportButton(bool flag) => backToAirportButton?.Entity.SetActive(flag);

    public void OnClickBackToAirport()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        atcManager?.CloseATCMap();
    }

    protected override void Awake() => ToggleBackToAirportButton(false);

    protected override void Start()
    {
        if (TutorialHandler.IsListed(TutConstant.FlightStats_DONE)) ToggleBackToAirportButton(true);
    }

    protected override void OnEnable()
    {
        backToAirportButton?.OnClick.AddListener(OnClickBackToAirport);
        if (atcManager != null) atcManager.ZoneTapped += OnZoneTapped;
    }

    protected override void OnDisable()
    {
        backToAirportButton?.OnClick.RemoveListener(OnClickBackToAirport);
        if (atcManager != null) atcManager.ZoneTapped -= OnZoneTapped;
    }

    private void OnZoneTapped(ZoneController zone)
    {
        Kavo.HapticFeedbackGenerator.Haptic(Kavo.FeedbackType.LightImpact, false);
        if (atcManager != null) ShowZonePopup(atcManager, zone);
    }
}
