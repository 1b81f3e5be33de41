/*
 * Moves the assistant through a luxury VIP's trip as a chain of tweened walks, started by the
 * car's events that OnEnable hooks up. For a departing VIP it stands by, walks to the car once
 * that has reached the VIP, rides, gets out for the helicopter and goes home. For an arriving VIP
 * the end of the first walk itself starts the walk to the car, where the VIP is handed over. The
 * tween in _move carries each leg, so a new leg first kills the old one.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// The VIP lobby's assistant: it meets each luxury VIP, rides the luxury car with it and walks home along its path,
/// where the VIP bills it passes are pulled in.
/// </summary>
public sealed class VIPAssistant : MonoParent
{
    /// <summary>
    /// Units per second; a leg's duration is its length divided by this, so it must stay above
    /// zero.
    /// </summary>
    public float moveSpeed = 5f;
    public Entity? body;
    public VIPVehicle? vipVehicle;
    public List<Vector3> pathNodes = [];
    public Vector3 standbyPosition_Passenger;
    public Vector3 standbyPosition_Passenger_arrival;
    public Vector3 standbyPosition_Helicopter;
    public Transform? ogParent;
    /// <summary>
    /// Set only for an arriving VIP, from its spawn until the assistant reaches the car and hands
    /// it over.
    /// </summary>
    public VIPPassenger? currentVIPPassenger;

    private Tween? _move;

    /// <summary>Home: the last point of its path, else where it stood when created.</summary>
    public Vector3 Home { get; private set; }

    public bool IsRiding { get; private set; }

    public void MoveToPassenger(VIPPassenger vip)
    {
        if (vip.isArrivalVIP)
        {
            currentVIPPassenger = vip;
            standbyPosition_Passenger = standbyPosition_Passenger_arrival;
        }

        Walk(standbyPosition_Passenger, () =>
        {
            Face(vip.Transform.Position);
            // For a departing VIP the walk to the car waits for OnVehicleReachedPassenger instead.
            if (vip.isArrivalVIP) MoveToVehicle();
        });
    }

    public void MoveToVehicle()
    {
        var car = vipVehicle;
        if (car == null) return;
        Walk(car.Transform.Position, () =>
        {
            var vip = currentVIPPassenger;
            if (vip is { IsDestroyed: false, isArrivalVIP: true })
            {
                // Cleared before the handover, so a later walk to the car cannot hand over the
                // same VIP again.
                currentVIPPassenger = null;
                car.OnPassengerSpawned(vip);
            }

            BoardVehicle();
        });
    }

    public void UnboardVehicleAndMoveToHelicopter()
    {
        DeBoardVehicle();
        Walk(standbyPosition_Helicopter, () =>
        {
            var helicopter = VIPAreaController.Current?.vipHelicopter;
            if (helicopter != null) Face(helicopter.Transform.Position);
        });
    }

    public void MoveBackToStandbyPoint()
    {
        VIPAreaController.RaiseAssistantReturn(this);
        Finish();
        DeBoardVehicle();
        if (pathNodes.Count == 0) return;
        // Round the hall to the path's start first; the curve would cut the corners by its doors.
        var route = VIPAreaController.RouteOnFoot(Transform.Position, pathNodes[0]);
        // A single point means the way is straight, and the path's own nodes are followed as a
        // curve. With more, the route already ends at the first node, so only the rest are
        // appended.
        var detour = route.Count > 1;
        route.AddRange(pathNodes.Skip(1));
        if (!detour) route = pathNodes;
        var length = detour ? Length(Transform.Position, route) : Length(pathNodes[0], pathNodes);
        _move = Transform.PathTo(route, Math.Max(0.01, length / moveSpeed), Ease.Linear,
                detour ? PathType.Linear : PathType.CatmullRom, 10, orientToPath: true)
            .SetTarget(Transform)
            .OnComplete(() => Transform.LookAt(Transform.Position + Vector3.UnitZ));
    }

    public void BoardVehicle()
    {
        if (vipVehicle == null) return;
        IsRiding = true;
        Transform.SetParent(vipVehicle.Transform);
        body?.SetActive(false);
    }

    public void DeBoardVehicle()
    {
        if (!IsRiding) return;
        IsRiding = false;
        Transform.SetParent(ogParent);
        body?.SetActive(true);
    }

    protected override void Awake()
    {
        // Taken before any ride, since boarding replaces the parent and getting out restores this
        // one.
        ogParent ??= Transform.Parent;
        Home = pathNodes.Count > 0 ? pathNodes[^1] : Transform.Position;
    }

    /// <summary>
    /// OnDisable unhooks from whatever car the field then holds, so vipVehicle must not change
    /// while the assistant is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        if (vipVehicle == null) return;
        vipVehicle.OnLuxuryPassengerSpawned += MoveToPassenger;
        vipVehicle.OnVehicleReachedPassenger += MoveToVehicle;
        vipVehicle.OnVehicleReachedHelicopter += UnboardVehicleAndMoveToHelicopter;
        vipVehicle.OnPassengerBoardedHelicopter += MoveBackToStandbyPoint;
    }

    protected override void OnDisable()
    {
        if (vipVehicle == null) return;
        vipVehicle.OnLuxuryPassengerSpawned -= MoveToPassenger;
        vipVehicle.OnVehicleReachedPassenger -= MoveToVehicle;
        vipVehicle.OnVehicleReachedHelicopter -= UnboardVehicleAndMoveToHelicopter;
        vipVehicle.OnPassengerBoardedHelicopter -= MoveBackToStandbyPoint;
    }

    // A new leg cuts the running one short: it ends where it is, without its end actions.
    private void Finish()
    {
        if (_move is { IsActive: true }) _move.Kill();
        _move = null;
    }

    // Straight where no wall is in the way, else through the hall's doors.
    private void Walk(Vector3 to, Action onArrived)
    {
        Finish();
        DeBoardVehicle();
        var route = VIPAreaController.RouteOnFoot(Transform.Position, to);
        // The straight move below does not turn the assistant, so it is faced here; a path turns
        // it as it goes.
        Face(route[0]);
        // With 3 units to a door and 4 beyond it, the length is 7 and the walk takes 1.4 s at
        // speed 5; the floor keeps the duration above zero when it is already there.
        var duration = Math.Max(0.01, Length(Transform.Position, route) / moveSpeed);
        _move = route.Count == 1
            ? Transform.MoveTo(to, duration, Ease.Linear).SetTarget(Transform).OnComplete(onArrived)
            : Transform.PathTo(route, duration, Ease.Linear, PathType.Linear, 10, orientToPath: true)
                .SetTarget(Transform).OnComplete(onArrived);
    }

    private static float Length(Vector3 from, IReadOnlyList<Vector3> route)
    {
        var length = 0f;
        var at = from;
        foreach (var point in route)
        {
            length += Vector3.Distance(at, point);
            at = point;
        }

        return length;
    }

    private void Face(Vector3 point)
    {
        // Level with the assistant, so it turns without tilting; a point closer than 0.0001 units
        // gives no usable direction and is ignored.
        var flat = new Vector3(point.X, Transform.Position.Y, point.Z);
        if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-8f) Transform.LookAt(flat);
    }
}
