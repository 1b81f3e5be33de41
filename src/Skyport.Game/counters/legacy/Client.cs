/*
 * Drives a pooled customer by a few flags that other classes set and Update acts on each frame.
 * ClientSpawner calls Init and then SetOrder; from then on targetPosition says where to walk,
 * canMove whether to walk, and movingToClientPoint which arrival counts, the table spot or the
 * end. Reaching a spot stops the client and runs the stored callback; reaching the end deactivates
 * its entity. The wait for a worker runs beside this as a routine, which other code ends early by
 * clearing isWaiting.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Points;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// A client of the checkout loop: it walks from the spawner toward the end point, is sent to a table spot by the
/// checkout's trigger, waits there for a worker (10 s at most), and leaves with its goods or angry.
/// </summary>
public sealed partial class Client : MonoParent
{
    /// <summary>Walking speed of every client, units per second.</summary>
    public static float _movementSpeed = 3f;

    /// <summary>How long a client at the ordering spot waits for a worker, in two halves.</summary>
    public const float WaitingHalfSeconds = 5f;

    /// <summary>
    /// Arrival needs a distance below this, while a frame of 1/60 s covers 3 / 60 = 0.05 units, so
    /// it depends on StepTowards ending on the target rather than passing it.
    /// </summary>
    private const float ArriveDistance = 0.00001f;

    public Transform? _modelObject;
    public OrderCanvasActor? _orderCanvas;
    public Entity? happyEmojiObject;
    public Entity? angryEmojiObject;
    public WorkerItemCarrier? itemCarrier;

    public Vector3 _endPoint;
    private Order? _order;
    public bool canMove = true;
    public Vector3 targetPosition;
    public Action? goToClientPointCallback;
    public bool movingToClientPoint;
    public Transform? targetObject;
    public UnitPoint<Client>? point;
    public bool isWaiting;

    /// <summary>The last animator trigger fired; the figure's walk follows it.</summary>
    public string animationTrigger = AnimTriggerName.Idle;

    /// <summary>
    /// Kept so that a new wait can stop the previous one; two running together would share
    /// isWaiting and could report the same client twice.
    /// </summary>
    private RoutineHandle? _waiting;

    public Order? OrderInfo => _order;

    protected override void Update()
    {
        if (canMove) MoveTowardsTable();
        Bob(_modelObject, animationTrigger, Time.Seconds);
    }

    /// <summary>
    /// Must run before SetOrder, which sets no destination of its own. It leaves the previous order
    /// and the angry emoji in place; SetOrder replaces the one and hides the other.
    /// </summary>
    public void Init(Vector3 endPoint, Transform? target)
    {
        _endPoint = endPoint;
        targetObject = target;
        canMove = true;
        targetPosition = endPoint;
        _orderCanvas?.HideOrder();
        HideHappyEmojiAtRandom();
        itemCarrier?.HideAllItem();
    }

    public void SetOrder(Order order)
    {
        canMove = true;
        _order = order;
        HideAngryEmojiObject();
        _orderCanvas?.HideOrder();
        SetAnimationTrigger(AnimTriggerName.Walking);
        HideHappyEmojiAtRandom();
    }

    public void GoToClientPoint(UnitPoint<Client> clientPoint, Action? callback)
    {
        point = clientPoint;
        goToClientPointCallback = callback;
        movingToClientPoint = true;
        canMove = true;
        targetPosition = clientPoint.Transform.Position;
        targetObject = clientPoint.Transform;
        SetAnimationTrigger(AnimTriggerName.Walking);
    }

    public void GoToEnd()
    {
        SetAnimationTrigger(AnimTriggerName.Walking);
        movingToClientPoint = false;
        targetPosition = _endPoint;
        canMove = true;
    }

    public void MoveTowardsTable()
    {
        var position = Transform.Position;
        var next = StepTowards(position, targetPosition, _movementSpeed * (float)Time.DeltaSeconds);
        Transform.Position = next;
        // On the way to a spot the client already faces the spot's look-at point, so it needs no
        // turn on arrival.
        var face = movingToClientPoint && point != null ? point.LookAtPoint : targetPosition;
        FaceFlat(Transform, face);

        if (movingToClientPoint && Vector3.Distance(next, targetPosition) < ArriveDistance)
        {
            // The callback is taken out and the state settled before the call, because the
            // callback may send the client on at once; resetting the flags afterwards would cancel
            // that new walk.
            var callback = goToClientPointCallback;
            goToClientPointCallback = null;
            canMove = false;
            movingToClientPoint = false;
            SetAnimationTrigger(AnimTriggerName.Idle);
            callback?.Invoke();
            return;
        }

        // Tested against _endPoint and only when no spot is being approached, so a client crossing
        // the end point on its way to a table stays active.
        if (!movingToClientPoint && Vector3.Distance(next, _endPoint) < ArriveDistance)
        {
            canMove = false;
            Entity.SetActive(false);
            _orderCanvas?.HideOrder();
            HideAngryEmojiObject();
            itemCarrier?.HideAllItem();
        }
    }

    /// <summary>Shows the bubble with the order's kind and the quantity still to deliver.</summary>
    public Order? ShowOrder()
    {
        // Without an order the bubble stays as it was. With 3 ordered and 1 served it shows 2.
        if (_order == null) return null;
        _orderCanvas?.ShowOrder(_order.OrderType);
        _orderCanvas?.SetQuantityToBeDelivered(_order.OrderedQuantity - _order.ServedQuantity);
        return _order;
    }

    public void ShowOrderUIONly()
    {
        // The zero blanks the number, since OrderCanvasActor writes text only for values above 0.
        if (_order != null) _orderCanvas?.ShowOrder(_order.OrderType);
        _orderCanvas?.SetQuantityToBeDelivered(0);
    }

    public void SetQuantityToBeDelivered(int val) => _orderCanvas?.SetQuantityToBeDelivered(val);

    /// <summary>Served: the client leaves and no longer counts toward the spawner's limit.</summary>
    public void GetOrder()
    {
        // Each call lowers the shared count by one, matching the one added at spawning, so it must
        // run once per visit.
        _orderCanvas?.HideOrder();
        GoToEnd();
        ClientSpawner.MinusPlusOneToCout();
    }

    /// <summary>
    /// The routine keeps running after this, but finds the flag cleared after its second half and
    /// ends without anger.
    /// </summary>
    public void CancelWaitingGime() => isWaiting = false;

    public void OnReachedCheckoutPoint() => ShowAngryEmoji();

    public void ShowAngryEmoji()
    {
        StopRoutine(_waiting);
        _waiting = StartRoutine(ShowAngryEmojiAndGoToEnd());
    }

    public IEnumerator ShowAngryEmojiAndGoToEnd()
    {
        isWaiting = true;
        yield return new WaitForSeconds(WaitingHalfSeconds);
        yield return new WaitForSeconds(WaitingHalfSeconds);
        // An item being fetched, cooked or carried after the 10 s spares the client; items already
        // delivered don't count here.
        if (_order != null && _order.IsInTransit_OrderCount() > 0) isWaiting = false;
        if (!isWaiting) yield break;
        isWaiting = false;
        ShowAngryEmojiObjects();
        // The walk to the end isn't started here; the mediator is told and decides what follows.
        World.FindObjectOfType<WorkPlaceMediator>()?.OnClientWaitingTimeOver(this);
    }

    public void ShowAngryEmojiObjects() => angryEmojiObject?.SetActive(true);

    public void HideAngryEmojiObject() => angryEmojiObject?.SetActive(false);

    /// <summary>One client in four shows the happy emoji in place of its bubble.</summary>
    public void SHowHappyEmojiAtRandom()
    {
        // A draw of 8 shows the emoji (8 % 4 = 0); a draw of 9 leaves the bubble alone.
        var draw = World.Random.Range(1, 199999);
        if (draw % 4 != 0) return;
        _orderCanvas?.ShowHappyEmoji();
        happyEmojiObject?.SetActive(true);
    }

    /// <summary>
    /// Involves no draw: it hides the emoji whether or not it was shown.
    /// </summary>
    public void HideHappyEmojiAtRandom() => happyEmojiObject?.SetActive(false);

    public void SHowItemCarrier()
    {
        if (_order != null) itemCarrier?.ShowItem(_order.OrderType);
    }

    public void SetAnimationTrigger(string trigger) => animationTrigger = trigger;

    public bool CanMoveForward() => canMove;
}
