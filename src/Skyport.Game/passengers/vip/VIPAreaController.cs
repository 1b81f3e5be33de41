using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// The hub of a map's VIP lobby: its spawner, its cars, helicopter and assistant, and the offer popup of the heads-up
/// display. The lobby of the map on show is <see cref="Current"/>.
/// </summary>
public sealed class VIPAreaController : MonoParent
{
    public VIPPassengerSpawner? vipPassengerSpawner;
    public VIPHelicopter? vipHelicopter;
    public VIPVehicle? vipVehicle;
    public VIPVehicle? vipVehicle_Lux;
    public VIPAssistant? vipAssistant;
    public VIPPassengerPopup? vipPassengerPopup;

    static VIPAreaController() => GameStatics.Register(() =>
    {
        Current = null;
        OnVIPAssistantReturnMovement = null;
    });

    /// <summary>Raised when the assistant starts walking home, so VIP bills near it can be pulled in.</summary>
    public static event Action<VIPAssistant>? OnVIPAssistantReturnMovement;

    public static VIPAreaController? Current { get; private set; }

    /// <summary>The popup: the authored one, else the heads-up display's.</summary>
    public VIPPassengerPopup? Popup =>
        vipPassengerPopup ??= World.FindObjectOfType<VIPPassengerPopup>(includeInactive: true);

    public static void RaiseAssistantReturn(VIPAssistant assistant) =>
        Foundation.Events.GameEvents.Raise(OnVIPAssistantReturnMovement, assistant);

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }
}
