using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Passengers.Vip;

/// <summary>
/// A VIP car: it fetches its VIP, drives the first road dropping VIP bills, and either leaves a departing VIP by the
/// helicopter or takes an arriving one out by the exit road. It is busy from the hand-over until it is parked again;
/// VIPs handed over meanwhile wait their turn.
/// </summary>
public sealed class VIPVehicle : MonoParent
{
    public List<Vector3> pathNodes = [];
    public List<Vector3> exitPathNodes = [];
    public float moveSpeed = 5f;
    public Transform? _modelObject;
    public VIPPassenger? currentPassenger;
    public bool isMoving;
    public Sequence? sequenceMove;

    private readonly Queue<(VIPPassenger Vip, bool Announce)> _waiting = new();
    private RoutineHandle? _tipCashVIPCor;
    private Vector3 _parking;

    public event Action<VIPPassenger>? OnLuxuryPassengerSpawned;
    public event Action? OnVehicleReachedPassenger;
    public event Action? OnVehicleReachedHelicopter;
    public event Action? OnPassengerBoardedHelicopter;

    /// <summary>Raised for every VIP bill the car drops on its first road.</summary>
    public event Action<Vector3>? OnTipDropped;

    /// <summary>VIPs handed over while the car was on a trip.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>
    /// Hands a VIP to the car; <paramref name="announce"/> tells the assistant when the trip starts. A busy car keeps
    /// the VIP for its next trip.
    /// </summary>
    public void OnPassengerSpawned(VIPPassenger vip, bool announce = false)
    {
        if (isMoving)
        {
            _waiting.Enqueue((vip, announce));
            return;
        }

        StartTrip(vip, announce);
    }

    public void VIPPassArrivaOnPassSpawn()
    {
        if (currentPassenger != null) GameEvents.Raise(OnLuxuryPassengerSpawned, currentPassenger);
    }

    public void RaiseLuxurySpawned(VIPPassenger vip) => GameEvents.Raise(OnLuxuryPassengerSpawned, vip);

    public void RaisePassengerBoardedHelicopter() => GameEvents.Raise(OnPassengerBoardedHelicopter);

    public void OnPassengerBoarded()
    {
        var vip = currentPassenger;
        if (vip == null || vip.IsDestroyed) return;
        vip.BoardVehicle(Transform);
        var first = vip.isArrivalVIP ? pathNodes.ToList() : Enumerable.Reverse(pathNodes).ToList();
        var exit = exitPathNodes.ToList();
        _tipCashVIPCor = StartRoutine(SpawnTipCash());
        Move(first).OnComplete(() =>
        {
            StopRoutine(_tipCashVIPCor);
            if (vip.isArrivalVIP)
            {
                Move(exit).OnComplete(() =>
                {
                    OnReturnToStandby();
                    exit.Reverse();
                    Move(exit).OnComplete(() =>
                    {
                        first.Reverse();
                        Move(first).OnComplete(() =>
                        {
                            GameEvents.Raise(OnPassengerBoardedHelicopter);
                            EndTrip();
                        });
                    });
                });
            }
            else
            {
                GameEvents.Raise(OnVehicleReachedHelicopter);
                OnReturnToStandby();
                EndTrip();
            }
        });
    }

    public void OnReturnToStandby()
    {
        var vip = currentPassenger;
        if (vip == null) return;
        if (!vip.IsDestroyed)
        {
            if (vip.isArrivalVIP)
            {
                vip.DeBoardVehicle();
                vip.DestroyPassenger();
            }
            else
            {
                vip.MoveToHelicopter();
            }
        }

        currentPassenger = null;
    }

    public Sequence Move(IReadOnlyList<Vector3> points)
    {
        sequenceMove = Move(Transform, points, moveSpeed, sequenceMove, _modelObject);
        return sequenceMove;
    }

    protected override void Awake() => _parking = Transform.Position;

    private void StartTrip(VIPPassenger vip, bool announce)
    {
        if (vip.IsDestroyed) return;
        isMoving = true;
        currentPassenger = vip;
        if (announce) GameEvents.Raise(OnLuxuryPassengerSpawned, vip);
        if (vip.isArrivalVIP)
        {
            vip.MoveToTarget(Transform.Position, OnPassengerBoarded);
            return;
        }

        Move(pathNodes).OnComplete(() =>
        {
            vip.MoveToTarget(Transform.Position, OnPassengerBoarded);
            GameEvents.Raise(OnVehicleReachedPassenger);
        });
    }

    private void EndTrip()
    {
        isMoving = false;
        currentPassenger = null;
        while (_waiting.Count > 0 && !isMoving)
        {
            var (vip, announce) = _waiting.Dequeue();
            StartTrip(vip, announce);
        }
    }

    private IEnumerator SpawnTipCash()
    {
        yield return new WaitForSeconds(1f);
        while (true)
        {
            yield return new WaitForSeconds(World.Random.Range(0.1f, 0.5f));
            GameEvents.Raise(OnTipDropped, Transform.Position);
        }
    }

    /// <summary>Where the car parks between trips.</summary>
    public Vector3 Parking => _parking;
}
