using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Pools;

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
    public VIPWalkway? walkway;
    public Template<TipCashVIP>? tipCashVIPTemplate;

    private ObjectPool<TipCashVIP>? _pool;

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

    /// <summary>The way on foot from one point to another, round the hall's walls; the end point alone without them.</summary>
    public static List<Vector3> RouteOnFoot(Vector3 from, Vector3 to) =>
        Current?.walkway is { } walkway ? walkway.Route(from, to) : [to];

    public static void RaiseAssistantReturn(VIPAssistant assistant) =>
        Foundation.Events.GameEvents.Raise(OnVIPAssistantReturnMovement, assistant);

    /// <summary>The VIP bills: 20 made when the lobby is created, more when all are out.</summary>
    public ObjectPool<TipCashVIP>? Pool => _pool;

    /// <summary>Takes a bill from the pool and drops it at the point.</summary>
    public TipCashVIP? DropTip(Vector3 at)
    {
        if (_pool == null) return null;
        var bill = _pool.Get();
        bill.Transform.Position = at;
        bill.Init();
        return bill;
    }

    public void ReturnTip(TipCashVIP bill)
    {
        if (_pool != null) _pool.ReturnToPool(bill);
        else bill.Entity.SetActive(false);
    }

    protected override void Awake()
    {
        if (tipCashVIPTemplate != null) _pool = new ObjectPool<TipCashVIP>(World, tipCashVIPTemplate, 20, Transform);
    }

    protected override void OnEnable()
    {
        Current = this;
        if (vipVehicle != null) vipVehicle.OnTipDropped += DropAt;
        if (vipVehicle_Lux != null) vipVehicle_Lux.OnTipDropped += DropAt;
    }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        if (vipVehicle != null) vipVehicle.OnTipDropped -= DropAt;
        if (vipVehicle_Lux != null) vipVehicle_Lux.OnTipDropped -= DropAt;
    }

    private void DropAt(Vector3 at) => DropTip(at);
}
