using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights.Ground;

/// <summary>A tab of the fleet screen: a tap selects its service on the screen it belongs to.</summary>
public sealed class ServiceTabButton : MonoParent
{
    public serviceType service;
    public Image? ServiceIcon;
    public Button? tabButton;
    public Color selectedColour = Color.White;
    public Color unselectedColour = Color.Hex("#DCE3EE");

    public void SelectService() => Entity.GetComponentInParent<GroundServicesPopup>()?.SetSelectedServiceData(service);

    protected override void OnEnable() => tabButton?.OnClick.AddListener(SelectService);

    protected override void OnDisable() => tabButton?.OnClick.RemoveListener(SelectService);
}
