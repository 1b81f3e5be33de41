/*
 * Drives one customer through a chain of tween callbacks. Init reserves a work point and starts
 * the walk, whose end calls Cooking; Cooking waits out the service time and calls GiveOrder, which
 * pays for one item and either calls Cooking again or sends the customer away through
 * PerformMovingToEnd. All the steps share _currentOrder, so SetOrder has to be called before the
 * walk ends: the service time is read only on arrival. Walks all go through Move, which keeps the
 * running one in _move, and the last one ends by deactivating the entity.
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
/// A self-service customer: it walks to a station's work point, prepares and pays each of its items for the
/// counter's service time, then frees the point and walks off to the end, back into its pool.
/// </summary>
public sealed class WorkerWithoutWorker : WorkerBaseClass
{
    public const float PollSeconds = 0.05f;

    /// <summary>
    /// These are shares of the walk's duration. A walk of 6 units at 2 units per second lasts 3 s:
    /// the turn towards the look point takes 2.4 s, and the turn to the point's rotation starts at
    /// 2.25 s and takes 0.435 s, so it ends before arrival.
    /// </summary>
    private const double TurnShare = 0.8;
    private const double SeatTurnAt = 0.75;
    private const double SeatTurnShare = 0.145;

    public RotateToCamera? _canvasToRotate;
    public Transform? _modelObject;
    public Counters.TimerCanvas? _timerCanvas;

    /// <summary>Walking speed, units per second.</summary>
    public float _movementSpeed = 2f;

    public Action? OnCheckoutComplete;
    public Action? OnCookingComplete;
    public Action? OnOrderComplete;
    public Action? OnPerItemDeliveryComplete;

    private bool _isFree = true;
    private Order? _currentOrder;
    public int servingQuantityIndex;
    public bool canSetWithVacantTable = true;
    public Vector3 _endPoint;
    public WorkPoint? workPoint;
    public MachineTable? currentMachineTable;
    public Entity? goOrderUICanvas;
    public WorldText? txtOrderQuantity;

    /// <summary>The last animator trigger fired; the figure's walk follows it.</summary>
    public string animationTrigger = AnimTriggerName.Idle;

    private Sequence? _move;

    public bool IsFree => _isFree;

    public Order? CurrentOrder => _currentOrder;

    protected override void Awake() => HideHappyEmoji();

    protected override void Start()
    {
        SetAnimationTrigger(AnimTriggerName.Walking);
        _timerCanvas?.CloseTimer();
    }

    protected override void Update() => Client.Bob(_modelObject, animationTrigger, Time.Seconds);

    protected override void LateUpdate() => _canvasToRotate?.RotateLikeCamera();

    public void Init(Vector3 endPoint, WorkPoint point, MachineTable? machineTable)
    {
        _isFree = false;
        currentMachineTable = machineTable;
        // Has to be set before Move runs, since Move reads the final rotation from it.
        workPoint = point;
        _endPoint = endPoint;
        servingQuantityIndex = 0;
        // Reserved before the first step, so the point is held during the whole walk and service
        // until PerformMovingToEnd frees it.
        point.ReservForWithoutworker();
        SetAnimationTrigger(AnimTriggerName.Walking);
        Move(point.Transform.Position, point.LookAtPoint, true).OnComplete(() =>
        {
            SetAnimationTrigger(AnimTriggerName.Idle);
            Cooking(CookingTime());
        });
    }

    public void SetOrder(Order order) => _currentOrder = order;

    /// <summary>
    /// Serves one item. The station's timer gets the same seconds as the interval, so both run out
    /// together; without a machine table no timer shows, but the wait and the delivery still
    /// happen.
    /// </summary>
    public Sequence Cooking(float time)
    {
        currentMachineTable?.timerCanvas?.ShowTimer(time, null);
        ShowOrderUI();
        _currentOrder?.SetItemStatus(servingQuantityIndex, PerItemDeliveryStatus.Cooking);
        _canvasToRotate?.RotateLikeCamera();
        SetAnimationTrigger(AnimTriggerName.Idle);
        return TweenManager.Of(World).Sequence().SetTarget(Transform).AppendInterval(time)
            .AppendCallback(() => GiveOrder());
    }

    /// <summary>
    /// Delivers and pays one item, then chooses by the count. With 2 ordered, the first call raises
    /// ServedQuantity to 1 and returns the next Cooking sequence; the second raises it to 2, sends
    /// the customer off and returns null. Without an order it returns null before anything is paid
    /// or counted.
    /// </summary>
    public Sequence? GiveOrder()
    {
        var order = _currentOrder;
        if (order == null) return null;
        order.SetItemStatus(servingQuantityIndex, PerItemDeliveryStatus.GoingToDeliver);
        SetAnimationTrigger(AnimTriggerName.Idle);
        order.ServedQuantity++;
        order.SetItemStatus(servingQuantityIndex, PerItemDeliveryStatus.Delivered);
        MoneyController.Instance?.AddCoins(OrdersInfo.Shared.GetPrice(order.OrderType));
        servingQuantityIndex = -1;
        _isFree = true;
        Sequence? next = null;
        if (order.ServedQuantity < order.OrderedQuantity)
        {
            canSetWithVacantTable = true;
            GameEvents.Raise(OnPerItemDeliveryComplete);
            next = Cooking(CookingTime());
        }
        else
        {
            // Counts once per finished order, however many items it held, while the coins above
            // are paid per item.
            GameManager.Required.SavedLevelData.UpgradeClientServeCountBY(1);
            GameEvents.Raise(OnOrderComplete);
            ShowHappyEmojiAtRandom();
            PerformMovingToEnd();
        }

        ShowCashingFX();
        return next;
    }

    /// <summary>Frees the work point at once, while the customer is still walking away.</summary>
    public void PerformMovingToEnd()
    {
        SetAnimationTrigger(AnimTriggerName.Walking);
        HideOrderUI();
        GoToEnd();
        workPoint?.SetFree();
    }

    /// <summary>
    /// Looking at the point it walks to makes the customer face its way; passing false leaves out
    /// the turn to the work point, which workPoint still names at this time.
    /// </summary>
    public void GoToEnd() => Move(_endPoint, _endPoint, false).OnComplete(() => Entity.SetActive(false));

    /// <summary>The whole walk eases in and out; at a work point the customer turns to the point's rotation.</summary>
    public Sequence Move(Vector3 movePoint, Vector3 lookPoint, bool isForCooking)
    {
        // A walk still running would go on writing the same position and rotation, so it is
        // stopped first.
        _move?.Kill();
        // Seconds for a straight line at constant speed; _movementSpeed must be above zero.
        var leg = Vector3.Distance(Transform.Position, movePoint) / _movementSpeed;
        var sequence = TweenManager.Of(World).Sequence().SetTarget(Transform);
        // Takes the customer's own height, so it turns about the vertical axis only and does not
        // tilt towards a higher or lower point.
        var flat = new Vector3(lookPoint.X, Transform.Position.Y, lookPoint.Z);
        // A target within 0.001 units gives no usable direction to face, so the turn is left out.
        if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-6f)
            sequence.Insert(0, Transform.LookAtTween(flat, leg * TurnShare));
        if (isForCooking && workPoint != null)
            sequence.Insert(leg * SeatTurnAt, Transform.RotateTo(workPoint.Transform.Rotation, leg * SeatTurnShare));
        sequence.Insert(0, Transform.MoveTo(movePoint, leg, Ease.Linear));
        // The move itself is linear because the easing is applied here, once, to the walk and its
        // turns together.
        sequence.SetEase(Ease.InOutQuad);
        SetAnimationTrigger(AnimTriggerName.Walking);
        _move = sequence;
        return sequence;
    }

    /// <summary>
    /// Shows the items still to be served: 3 ordered and 1 served gives "2". Cooking calls it
    /// before each item, so the number counts down. Without an order the old text stays, but the
    /// canvas still opens.
    /// </summary>
    public void ShowOrderUI()
    {
        if (_currentOrder != null && txtOrderQuantity != null)
        {
            var left = _currentOrder.OrderedQuantity - _currentOrder.ServedQuantity;
            txtOrderQuantity.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        goOrderUICanvas?.SetActive(true);
    }

    public void HideOrderUI() => goOrderUICanvas?.SetActive(false);

    public void SetAnimationTrigger(string trigger) => animationTrigger = trigger;

    public void ShowFootDustFX()
    {
    }

    public void HideFootDustFX()
    {
    }

    /// <summary>The first half of a worker's order routine; self-service never reaches a table.</summary>
    public IEnumerator OnOrderProcesseed(CheckoutTable table, OrdersManager manager)
    {
        var poll = new WaitForSeconds(PollSeconds);
        // Polls every 0.05 s until a machine kind is open, showing the client's order meanwhile;
        // nothing else ends this loop.
        while (manager.OpendMachineTypeCount == 0)
        {
            table.CurrentClient?.ShowOrderUIONly();
            yield return poll;
        }

        _currentOrder?.SetItemStatus(servingQuantityIndex, PerItemDeliveryStatus.GoinToTakeOrder);
        table.WriteOrder();
        GameEvents.Raise(OnCheckoutComplete);
        // The table's order is read only after the checkout handlers have run and the frame has
        // ended, so changes they make to it are picked up.
        yield return WaitForEndOfFrame.Instance;
        _currentOrder = table.CurrentOrder;
    }

    /// <summary>
    /// Zero without an order, so the wait in Cooking has no length.
    /// </summary>
    private float CookingTime() =>
        _currentOrder == null ? 0f : OrdersInfo.Shared.GetCookingTime(_currentOrder.OrderType, -1);
}
