/*
 * Carries one ordered item at a time through a chain of walks, delays and one polling routine.
 * TakeOrder claims the item and walks to the table, ProcesedOrder waits out the order time,
 * OnOrderProcesseed polls for a work point and reserves it, and MakeOrder, Cooking, GiveOrder and
 * HandOver follow, each started when the one before completes. The steps share _currentOrder,
 * servingTable and servingQuantityIndex, which must stay valid until HandOver. _isFree is false
 * for the whole chain, and WorkPlaceMediator starts the next one when it finds a free worker.
 */
using System.Collections;
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Legacy;

/// <summary>
/// A worker of the checkout loop. For each item it walks to the table and takes the order (1.5 s), waits for a free
/// work point of the ordered kind, prepares the item there for the counter's service time, and carries it back.
/// </summary>
public sealed partial class Worker : WorkerBaseClass
{
    /// <summary>How often a waiting worker looks again for an open kind or a free work point.</summary>
    public const float PollSeconds = 0.05f;

    /// <summary>
    /// In effect "already on the spot": after a partial delivery the worker still stands at the
    /// table, so TakeOrder skips the walk for the next item.
    /// </summary>
    private const float ArriveDistance = 0.00001f;

    public RotateToCamera? _canvasToRotate;
    public WorkerCanvas? _workerCanvas;
    public Transform? _modelObject;
    public Counters.TimerCanvas? _timerCanvas;
    public WorkerItemCarrier? _workerItemCarrier;

    public Action? OnCheckoutComplete;
    public Action? OnCookingComplete;
    public Action? OnOrderComplete;
    public Action? OnPerItemDeliveryComplete;

    private bool _isFree = true;
    private Order? _currentOrder;
    /// <summary>
    /// Set by MakeOrder before its walk, since Move reads the point's rotation for the final turn
    /// of a cooking leg.
    /// </summary>
    private UnitPoint<Worker>? _currentWorkPoint;

    /// <summary>The item being handled; -1 between items.</summary>
    public int servingQuantityIndex;

    /// <summary>
    /// Kept between the items of one order, so that the mediator can offer this worker the next
    /// item of the same table; cleared after the last one.
    /// </summary>
    public CheckoutTable? servingTable;
    /// <summary>
    /// Cleared by MoveToVacantTable and set again in this class only by HandOver, once an item is
    /// delivered.
    /// </summary>
    public bool canSetWithVacantTable = true;
    public float intialScaleVal = 1f;
    public float takingOrderDuration = 1.5f;
    public MachineTable? workingForge;

    /// <summary>The last animator trigger fired; the figure's walk follows it.</summary>
    public string animationTrigger = AnimTriggerName.Idle;

    /// <summary>
    /// The latest walk, which Move kills before it starts another, so two walks do not pull on the
    /// Transform at once. Delays made by After are not held here.
    /// </summary>
    private Sequence? _move;

    public bool IsFree => _isFree;

    public Order? CurrentOrder => _currentOrder;

    protected override void Awake()
    {
        intialScaleVal = Transform.LocalScale.X;
        HideHappyEmoji();
    }

    protected override void Start()
    {
        KillAllTweenRecusively(Transform);
        SetAnimationTrigger(AnimTriggerName.Idle);
        _canvasToRotate?.RotateLikeCamera();
        _timerCanvas?.CloseTimer();
        _workerCanvas?.HideEarningUI();
    }

    protected override void Update() => Client.Bob(_modelObject, animationTrigger, Time.Seconds);

    /// <summary>
    /// Walking turns the worker, so the canvas is turned back to the camera each frame.
    /// </summary>
    protected override void LateUpdate() => _canvasToRotate?.RotateLikeCamera();

    public void TakeOrder(CheckoutTable table, OrdersManager ordersManager)
    {
        var client = table.CurrentClient;
        // Without a client or an order nothing has changed yet, so the worker stays free for the
        // mediator's next try.
        if (client?.OrderInfo == null) return;
        servingTable = table;
        _isFree = false;
        _currentOrder = client.OrderInfo;
        table.isOccupied = true;
        // ServingQuantity hands out item indices. For an order of two, the first call takes index
        // 0 and leaves 1, the second takes index 1 and leaves 2, so no two calls handle the same
        // item.
        servingQuantityIndex = _currentOrder.ServingQuantity;
        _currentOrder.ServingQuantity++;
        client.CancelWaitingGime();
        if (Vector3.Distance(Transform.Position, table.WorkerPointPosition) < ArriveDistance)
        {
            ProcesedOrder(table, ordersManager);
            return;
        }

        SetItemStatus(PerItemDeliveryStatus.GoinToTakeOrder);
        SetAnimationTrigger(AnimTriggerName.Walking);
        Move(table.WorkerPointPosition, table.Transform.Position, false).OnComplete(() =>
        {
            SetItemStatus(PerItemDeliveryStatus.OrderChecking);
            ProcesedOrder(table, ordersManager);
        });
    }

    public void ProcesedOrder(CheckoutTable table, OrdersManager ordersManager)
    {
        _canvasToRotate?.RotateLikeCamera();
        _timerCanvas?.ShowTimer(takingOrderDuration, null);
        SetAnimationTrigger(AnimTriggerName.Idle);
        After(takingOrderDuration, () =>
        {
            StartRoutine(OnOrderProcesseed(table, ordersManager));
            var audio = Shell.Audio.AudioManager.instance;
            audio?.PlayClip(audio.orderPlacedClip);
        });
    }

    public IEnumerator OnOrderProcesseed(CheckoutTable table, OrdersManager ordersManager)
    {
        var poll = new WaitForSeconds(PollSeconds);
        while (ordersManager.OpendMachineTypeCount == 0)
        {
            table.CurrentClient?.ShowOrderUIONly();
            yield return poll;
        }

        SetItemStatus(PerItemDeliveryStatus.GoinToTakeOrder);
        table.WriteOrder();
        GameEvents.Raise(OnCheckoutComplete);
        yield return WaitForEndOfFrame.Instance;

        var controller = World.FindObjectOfType<WorkersController>();
        _currentOrder = table.CurrentOrder;
        if (controller == null || _currentOrder == null) yield break;
        var kind = _currentOrder.OrderType;
        // Workers wait as long as it takes: a busy counter frees its point sooner or later.
        while (!controller.IsAnyMachineFree(kind)) yield return poll;

        // The loop above has just seen a free point, which the null-forgiving operators rely on.
        // Keep this stretch free of yields up to Reserv, or another worker's routine could take
        // the point in between.
        var group = controller.GetWorkPointOnMachine(kind)!;
        var point = group.GetFreePoint()!;
        var time = group.GetCookingTime();
        workingForge = group.GetForgeMachineHavingThisWorkerPoint(point);
        SetItemStatus(PerItemDeliveryStatus.GoingToCook);
        // Reserved before the walk, so the point is held for this worker while it is still on its
        // way.
        point.Reserv(this);
        MakeOrder(point, _currentOrder, time);
    }

    public void MakeOrder(UnitPoint<Worker> point, Order order, float time)
    {
        _isFree = false;
        _currentOrder = order;
        _currentWorkPoint = point;
        SetAnimationTrigger(AnimTriggerName.Walking);
        Move(point.Transform.Position, point.LookAtPoint, true).OnComplete(() => Cooking(time));
    }

    public Sequence Cooking(float time)
    {
        SetItemStatus(PerItemDeliveryStatus.Cooking);
        _timerCanvas?.ShowTimer(time, null);
        _canvasToRotate?.RotateLikeCamera();
        SetAnimationTrigger(AnimTriggerName.Working);
        return After(time, () =>
        {
            // Freed before the walk back, so another worker can use the point while this one
            // delivers.
            _currentWorkPoint?.SetFree();
            GameEvents.Raise(OnCookingComplete);
            GiveOrder();
        });
    }

    public Sequence? GiveOrder()
    {
        // The completion callback captures these locals, so the hand-over goes to the table and
        // order the walk began with.
        var table = servingTable;
        var order = _currentOrder;
        if (table == null || order == null) return null;
        SetItemStatus(PerItemDeliveryStatus.GoingToDeliver);
        _workerCanvas?.ShowEarningUI(order);
        _workerItemCarrier?.ShowItem(order.OrderType);
        SetAnimationTrigger(AnimTriggerName.WalkingItem);
        return Move(table.WorkerPointPosition, table.Transform.Position, false)
            .OnComplete(() => HandOver(table, order));
    }

    public void CloseClientForWaitingTimingOver()
    {
        // The polling loops run as routines, while walks and delays are sequences targeted at this
        // Transform, so both kinds have to be stopped before the worker is marked free.
        StopAllRoutines();
        TweenManager.Of(World).Kill(Transform);
        _isFree = true;
    }

    public void MoveToVacantTable(CheckoutTable table)
    {
        _isFree = false;
        // The table is marked occupied before the walk, but the worker becomes free only on
        // arrival.
        table.isOccupied = true;
        canSetWithVacantTable = false;
        Move(table.WorkerPointPosition, table.Transform.Position, false).OnComplete(() => _isFree = true);
    }

    /// <summary>
    /// Writes to the item at servingQuantityIndex, so it has to be called before that index is
    /// reset to -1.
    /// </summary>
    private void SetItemStatus(PerItemDeliveryStatus status) =>
        _currentOrder?.SetItemStatus(servingQuantityIndex, status);

    private void HandOver(CheckoutTable table, Order order)
    {
        SetAnimationTrigger(AnimTriggerName.Idle);
        order.ServedQuantity++;
        SetItemStatus(PerItemDeliveryStatus.Delivered);
        _workerItemCarrier?.HideAllItem();
        // ServedQuantity already counts this item. With two ordered, the first delivery gives 1 <
        // 2 and leaves 1 to bring, and the second gives 2 < 2, which is false, and closes the
        // client. A single-item order goes straight to the else branch.
        if (order.ServedQuantity < order.OrderedQuantity)
        {
            servingQuantityIndex = -1;
            table.CurrentClient?.SetQuantityToBeDelivered(order.OrderedQuantity - order.ServedQuantity);
            // The worker and table are released before the event is raised, so a listener looking
            // for a free worker can already find this one.
            _isFree = true;
            canSetWithVacantTable = true;
            table.isOccupied = false;
            GameEvents.Raise(OnPerItemDeliveryComplete);
            World.FindObjectOfType<ClientCheckout>()?.Cashing(order);
            ShowCashingFX();
        }
        else
        {
            // Held in a local because CloseClient moves the next client up, and the last line of
            // this branch still needs the one just served.
            var served = table.CurrentClient;
            served?.GetOrder();
            // Pays the last item; the waiting client then moves up to the ordering spot.
            table.CloseClient();
            servingTable = null;
            servingQuantityIndex = -1;
            _isFree = true;
            canSetWithVacantTable = true;
            table.isOccupied = false;
            // Counts clients rather than items, so it runs once per completed order and not in the
            // partial branch.
            GameManager.Required.SavedLevelData.UpgradeClientServeCountBY(1);
            GameEvents.Raise(OnOrderComplete);
            ShowHappyEmojiAtRandom();
            ShowCashingFX();
            served?.SHowItemCarrier();
        }

        _workerCanvas?.HideEarningUI();
    }
}
