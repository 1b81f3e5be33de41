using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Economy;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Luggage;

namespace Skyport.Game.Passengers;

/// <summary>
/// One person in a lobby: handed out by a pool, walked along tweened paths, admitted by areas, queued at counters,
/// served, and then boarded, sent on or walked out, after which it goes back to its pool. The route, roaming and
/// mood live in the partial files next to this one.
/// </summary>
public partial class Passenger : PassengerPoint
{
    /// <summary>Walking speed before the first initialisation, in units per second.</summary>
    public const float DefaultSpeed = 7f;

    public const float TutorialSpeed = 3f;

    /// <summary>A spawn walk that ends this close to its last point sends the passenger home.</summary>
    private const float LeaveDistance = 1f;

    public Button? lostItemButton;

    // Made once: a method group made afresh on every show and hide is an allocation each time.
    private Action? _onClickLostItem;
    public SortingGroup? sortingGroup;
    public SpriteRenderer? _passengerSprite;

    /// <summary>The figure that takes the random look; may be absent.</summary>
    public Model? _passengerModel;

    /// <summary>The part of the figure that turns to face the way it walks.</summary>
    public Transform? _modelObject;

    public bool isTut;
    public float _movementSpeed = DefaultSpeed;
    public AreaControllerBase? areaContoller;

    /// <summary>Counter kinds whose queue the passenger stood in within its current area, in order.</summary>
    public List<MachinesType> visitedCheckPoints = [];

    public AreaScript? currentArea;
    public PassengerSpawner? passengerSpawner;

    /// <summary>Arrival passengers only: the flight that brought them.</summary>
    public Flight? flight;

    /// <summary>Arrival passengers only: the stand spawner whose pool they come from and go back to.</summary>
    public ArrivalPassengerSpawner? arrivalSpawner;

    /// <summary>Arrival passengers only: the belt of their flight's gate, where they claim a bag.</summary>
    public LuggageConveyorBagManager? arrivalBelt;

    public Vector3 mLastNode;
    public Tween? sequenceMove;

    /// <summary>Sent to a counter's second queue, where it is released rather than served.</summary>
    public bool isFrom_Q2;

    public string? lostItemSprite;
    public Transform? lostItem;
    public SpriteRenderer? lostItemImage;

    public Entity? goTutToastMessage;
    public WorldText? txtTutToastMessage;

    // The seat this passenger stands on or walks to, so hiding it can give the seat back.
    private PassengerPoint? _heldSeat;

    // The counter whose queue it walks, so hiding it can leave that counter's second-queue list.
    private ComplexMachineTables? _queueCounter;

    // Bumped each time the passenger comes out of the pool; late callbacks of an earlier life are dropped.
    private int _life;

    public LobbyName Lobby => areaContoller?.LobbyName ?? LobbyName.None;

    public List<MachinesType> Visited => visitedCheckPoints;

    /// <summary>The seat the passenger holds now; none between queues.</summary>
    public PassengerPoint? HeldSeat => _heldSeat;

    public SpriteRenderer? LostItemImage => lostItemImage;

    /// <summary>Initialises and walks straight to one point; the target object is not used.</summary>
    public void Init(Vector3 endPoint, object? targetObject, AreaControllerBase? areaContoller)
    {
        CommonInit(areaContoller, null);
        visitedCheckPoints.Clear();
        mLastNode = endPoint;
        Move(endPoint);
    }

    /// <summary>Initialises and walks the points in order; a walk that ends at its last point sends it home.</summary>
    public void Init(IReadOnlyList<Vector3> endPoint, AreaControllerBase? areaContoller)
    {
        CommonInit(areaContoller, null);
        visitedCheckPoints.Clear();
        if (endPoint.Count == 0) return;
        mLastNode = endPoint[^1];
        _walkLife = _life;
        Move(endPoint).OnComplete(_leaveAtLastNode ??= LeaveAtLastNode);
    }

    private void LeaveAtLastNode()
    {
        if (_walkLife == _life && Vector3.Distance(Transform.Position, mLastNode) <= LeaveDistance) LeaveScene();
    }

    /// <summary>An arrival passenger: remembers its flight and that flight's belt; the arrival spawner moves it.</summary>
    public void InitForArrival(AreaControllerBase? areaContoller, Flight? flight)
    {
        CommonInit(areaContoller, flight);
        this.flight = flight;
        arrivalBelt = flight?.serviceRequestManager?.LuggageConveyorBagManager;
        visitedCheckPoints.Clear();
    }

    /// <summary>A passenger placed at map start; it stands where it was put until an area admits it.</summary>
    public void InitFromSavingProgress(IReadOnlyList<Vector3> endPoint, AreaControllerBase? areaContoller)
    {
        CommonInit(areaContoller, null);
        visitedCheckPoints = [];
        if (endPoint.Count > 0) mLastNode = endPoint[^1];
    }

    public void SetSortingOrder(int order)
    {
        if (sortingGroup != null) sortingGroup.SortingOrder = order;
    }

    public void SetPassengerSpawner(PassengerSpawner? spawner) => passengerSpawner = spawner;

    public void AddVisitedPoint(MachinesType kind) => visitedCheckPoints.Add(kind);

    public bool HasVisitedPoint(MachinesType kind) => visitedCheckPoints.Contains(kind);

    public bool HasVisitiedSecuityCounter() =>
        GameUtil.HasAnyCommon(visitedCheckPoints, FamiliesOf(Lobby).Security);

    public bool HasVisitedImmitgrationCounter() =>
        GameUtil.HasAnyCommon(visitedCheckPoints, FamiliesOf(Lobby).Immigration);

    /// <summary>True when the kind's group (check-in, security, immigration, boarding) was already visited.</summary>
    public bool HasVisitedWithType(MachinesType kind)
    {
        var group = GroupIn(FamiliesOf(Lobby), kind);
        return group != null && GameUtil.HasAnyCommon(visitedCheckPoints, group);
    }

    public void UpdateTargetPoint(object? target)
    {
    }

    public void SetCheckPoint(object? checkPoint)
    {
    }

    public void StartRoamingAroung(List<Transform>? points)
    {
    }

    public bool CanRoamAround() => true;

    /// <summary>Shows or hides the lost-item bubble; a given picture replaces the shown one.</summary>
    public void UpdateLostItemSprite(bool show, string? sprite)
    {
        lostItem?.Entity.SetActive(show);
        if (sprite != null && lostItemImage != null) lostItemImage.SpriteId = sprite;
    }

    /// <summary>A tap on the lost-item bubble taps the card game's entry button.</summary>
    public void OnClickLostItem() => CardGame.MiniGameButton.Instance?.OnClickMiniGameButton();

    /// <summary>Deactivates and goes back through its spawner (an arrival stand's or an entrance's), if it has one.</summary>
    public void LeaveScene()
    {
        var spawner = passengerSpawner;
        SetActiveFalse();
        if (arrivalSpawner != null) arrivalSpawner.ReturnToPool(this);
        else spawner?.ReturnToPool(this);
    }

    // A pooled passenger comes and goes thousands of times: it listens from its first activation to its destroy
    // (and ignores the event while put away), since each += or -= copies a list of hundreds of listeners.
    protected override void Awake()
    {
        base.Awake();
        FastForwardHandler.OnFastForwarding += OnFastForwardingUpdated;
    }

    protected override void OnEnable()
    {
        _life++;
        isFrom_Q2 = false;
        lostItemSprite = null;
        lostItemButton?.OnClick.AddListener(_onClickLostItem ??= OnClickLostItem);
    }

    protected override void OnDisable()
    {
        currentArea = null;
        BagWaitStartedAt = null;
        isFrom_Q2 = false;
        isTut = false;
        visitedCheckPoints.Clear();
        LeaveQueueWhenHidden();
        if (sequenceMove is { IsActive: true }) sequenceMove.Kill();
        GameBus.RaiseNoremalPassengerHidden(this);
        // A path held by a passenger that left would count against its zone's counter for good.
        roamingNodes?.SetFree();
        roamingNodes = null;
        isAlreadyRaoming = false;
        areaContoller = null;
        StopRoutine(courKeepCheckingForRoamingNodes);
        courKeepCheckingForRoamingNodes = null;
        ClearMoodHandles();
        // The object comes back out of the pool as someone else, without this one's bubbles.
        emojiCanvasGroup?.SetActive(false);
        toastMessage?.Entity.SetActive(false);
        lostItemButton?.OnClick.RemoveListener(_onClickLostItem ??= OnClickLostItem);
        LeaveLostItemsList();
        lostItem?.Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        FastForwardHandler.OnFastForwarding -= OnFastForwardingUpdated;
        LeaveLostItemsList();
    }

    private void CommonInit(AreaControllerBase? controller, Flight? arrivalFlight)
    {
        areaContoller = controller;
        if (arrivalFlight != null) flight = arrivalFlight;
        if (isTut) SetSpeed_ForTutorials();
        else
        {
            SetRandomSpeed();
            if (_passengerSprite != null || _passengerModel != null) SetCustomerSprite();
        }

        SetSortingOrder(PassengerSpawner.initialSortingOrder);
        PassengerSpawner.initialSortingOrder++;
    }

    // A hidden passenger must not keep a seat or a second-queue place it will never walk on from.
    private void LeaveQueueWhenHidden()
    {
        if (_heldSeat != null && _heldSeat.passenger == this)
        {
            _heldSeat.passenger = null;
            _heldSeat.SetFree();
        }

        _queueCounter?.isQueuedPassenger_Q2.Remove(this);
        _heldSeat = null;
        _queueCounter = null;
    }
}
