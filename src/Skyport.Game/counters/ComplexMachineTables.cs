using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.Passengers;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// A counter: the whole service point of one counter kind, with its desks (each a line of queue seats), an optional
/// second queue, the lock patch it is bought from, and the capacity that sizes its area's admission. What is bought
/// is read from and written to the save record of the map being played.
/// </summary>
public sealed partial class ComplexMachineTables : MonoParent
{
    /// <summary>Capacity and load before the first computation.</summary>
    public const int InitialCapacity = 21;

    private const float IndicatorRefreshDelaySeconds = 0.5f;

    /// <summary>The zone where passengers of this kind roam; its paths add to capacity and load.</summary>
    public RoamingAreaScript? roamingArea;

    public MachinesType _machineType;

    /// <summary>The lobby controller the counter belongs to.</summary>
    public AreaControllerBase? areaController;

    /// <summary>Where the unlock confetti and the coin burst appear.</summary>
    public Transform? pointCashBurstFX;

    /// <summary>Handed over by the counter controller; never raised.</summary>
    public Action<MachinesType>? OnWorkinTableOpen;

    public Entity? _primaryMachineParentObject;
    public Transform? _upgradePanel;
    public IconTable? _iconsTable;
    public SpriteRenderer? srCounter;
    public Entity? _walkingStrap_Q2;
    public MachineTable[] _machineTables = [];
    public List<MachineTable> _opendTables = [];
    public TableOpener? _tableOpener;
    public Entity? _upgradeIndicator;
    public Entity? _machineCounter;
    public Entity? fingerPointer;
    public Entity? tutorialHand;
    public Text? _costOnPatch_lock;
    public Text? _costOnButton_lock;
    public Image? _img_Coin_lock_Button;
    public Button? _unlockButton;
    public Entity? golockIcon;
    public List<PassengerPoint> seatsFor_Q2 = [];

    /// <summary>Passengers accepted by the counter.</summary>
    public List<Passenger> pass = [];

    public List<Passenger> isQueuedPassenger = [];
    public List<Passenger> isQueuedPassenger_Q2 = [];

    /// <summary>The second queue is on.</summary>
    public bool isFrom_Q2;

    /// <summary>Control towers: the flights held per desk.</summary>
    public Dictionary<MachineTable, List<Flight>> flights = [];

    public List<Flight> isQueuedFlight = [];

    public int _passengerCapacity = InitialCapacity;
    public int _passengerSize = InitialCapacity;
    public WorkPoint?[] _workPoints = [];
    public List<WorkPoint> _openWorkPoints = [];
    public bool _isWorkingTableOpen;
    public Vector3 initScaleSrCounter = Vector3.One;
    public bool _isControlTower;

    /// <summary>The deboard button of an arrival gate; it registers itself here when it wakes.</summary>
    public Passengers.Areas.DeboardingManager? deboardingManager;

    private bool _wantsMoneyUpdates;
    private bool _listensToMoney;

    static ComplexMachineTables() => GameStatics.Register(() =>
    {
        OnTablePlaceInScene = null;
        OnUnlocked = null;
        OnUpgradeToMilestoneLevel = null;
        upgradePopupOpener = null;
    });

    /// <summary>Raised when a desk joins the counter's open desks.</summary>
    public static event Action<MachinesType>? OnTablePlaceInScene;

    /// <summary>Raised after a counter kind is bought.</summary>
    public static event Action<MachinesType>? OnUnlocked;

    /// <summary>Raised by the upgrade panel when an upgrade lands on a milestone level.</summary>
    public static event Action<MachinesType, int>? OnUpgradeToMilestoneLevel;

    /// <summary>
    /// Opens the counter upgrade popup at a world point; the upgrade panel plugs itself in here.
    /// </summary>
    public static Action<ComplexMachineTables, Vector3>? upgradePopupOpener;

    public MachinesType MachineType => _machineType;

    public MachineTable[] AllMachineTables => _machineTables;

    public List<PassengerPoint> SeatsFor_Q2 => seatsFor_Q2;

    public Dictionary<MachineTable, List<Flight>> _flights => flights;

    public bool IsWorkingTableOpen => _isWorkingTableOpen;

    public bool IsControlTower => _isControlTower;

    /// <summary>The economy facade.</summary>
    public OrdersInfo _ordersInfo => OrdersInfo.Shared;

    /// <summary>Seconds one service takes.</summary>
    public float GetCookingTime() => _ordersInfo.GetCookingTime(_machineType, -1);

    /// <summary>Cash per served passenger.</summary>
    public double GetEarningsPerPassenger() => _ordersInfo.GetPrice(_machineType);

    public void InitOrderInfo()
    {
    }

    public static void RaiseUpgradeToMilestoneLevel(MachinesType kind, int level) =>
        GameEvents.Raise(OnUpgradeToMilestoneLevel, kind, level);

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    private static double Coins => MoneyController.Instance?.Money ?? 0;

    private bool IsBought => Record.IsAnyMachinePurchased(_machineType);

    private static bool IsMapFinished => Record.isLevelMidTermGoalsCompleted;

    protected override void Awake()
    {
        _walkingStrap_Q2?.SetActive(false);
        _isControlTower = GameUtil.IsThisContoleTowerType(_machineType);
        if (GameManager.Instance != null) GameManager.Instance.initialMachineTable = this;
        NumberSeats();
        _upgradePanel?.Entity.SetActive(false);
        if (GameManager.Instance != null && IsMapFinished) tutorialHand?.SetActive(false);
    }

    protected override void OnEnable()
    {
        GameBus.OnNoremalPassengerHidden += OnNoremalPassengerHiddenCallback;
        OnUpgradeToMilestoneLevel += OnUpgradeToMilestoneLevelCallback;
        _unlockButton?.OnClick.AddListener(OpenPanel);
        if (_wantsMoneyUpdates) ListenToMoney(true);
        StartSeatAssignment();
    }

    protected override void OnDisable() => DropListeners();

    protected override void OnDestroy() => DropListeners();

    protected override void Start()
    {
        UpdateLockPatchData();
        GetComponent<ObjectAsPerCounterMilestone>()?.ShowInitials(this);
    }

    protected override void Update()
    {
        if (_unlockButton == null || !_unlockButton.Entity.ActiveSelf) return;
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true)
            _unlockButton.Entity.SetActive(false);
    }

    /// <summary>Lock patch, buy button, icon board and prices from the save record.</summary>
    public void UpdateLockPatchData()
    {
        // A tower's stands are opened by its gates without a purchase of its own; an open desk is never locked.
        var bought = IsBought || _opendTables.Count > 0;
        _iconsTable?.Entity.SetActive(bought);
        ShowTurnaround(bought);
        if (srCounter != null) initScaleSrCounter = srCounter.Transform.LocalScale;
        if (bought)
        {
            _tableOpener?.Entity.SetActive(false);
            return;
        }

        _tableOpener?.Entity.SetActive(true);
        var price = _ordersInfo.GetUpgradePrice(_machineType);
        var text = price > 0 ? CommonUtils.FormatNumber(price) : "FREE";
        _img_Coin_lock_Button?.Entity.SetActive(price > 0);
        if (_costOnPatch_lock != null) _costOnPatch_lock.Content = text;
        if (_costOnButton_lock != null) _costOnButton_lock.Content = text;
    }

    // Only a bought gate turns its flights around; the stand of a locked one stays bare.
    private void ShowTurnaround(bool bought)
    {
        if (!GameUtil.IsThisBoardingType(_machineType)) return;
        Entity.GetComponentInChildren<ServiceRequestManager>(includeInactive: true)?.Entity.SetActive(bought);
        Entity.GetComponentInChildren<GateServiceManager>(includeInactive: true)?.Entity.SetActive(bought);
    }

    /// <summary>
    /// Sets the counter up for the scene: lock patch, desks hidden, the wallet listener (one at most) and a refresh
    /// of the buy button and upgrade arrow half a second later. The argument is not used.
    /// </summary>
    public void Init(OrdersInfo? ordersInfo)
    {
        UpdateLockPatchData();
        _workPoints = new WorkPoint?[_machineTables.Length];
        foreach (var desk in _machineTables)
        {
            if (!desk.IsOpen) desk.Entity.SetActive(false);
        }

        _isWorkingTableOpen = IsBought;
        _wantsMoneyUpdates = true;
        ListenToMoney(true);
        if (!Entity.ActiveInHierarchy) return;
        CallAfterSeconds(this, IndicatorRefreshDelaySeconds, () =>
        {
            ToggleTableOpenIndicator();
            ToggleUpgradeIndicator(Coins);
        });
    }

    /// <summary>The buy button and the upgrade arrow follow the wallet.</summary>
    public void OnMoneyChangedCallback(double coins)
    {
        ToggleTableOpenIndicator();
        ToggleUpgradeIndicator(coins);
    }

    private void NumberSeats()
    {
        foreach (var desk in _machineTables)
        {
            for (var i = 0; i < desk._seats.Count; i++) NumberSeat(desk._seats[i], i);
        }

        for (var i = 0; i < seatsFor_Q2.Count; i++) NumberSeat(seatsFor_Q2[i], i);
    }

    private void NumberSeat(PassengerPoint seat, int index)
    {
        seat.qIndex = index;
        seat.queuePointType = _machineType;
    }

    private void ListenToMoney(bool on)
    {
        if (on == _listensToMoney) return;
        _listensToMoney = on;
        if (on) MoneyController.OnMoneyChanged += OnMoneyChangedCallback;
        else MoneyController.OnMoneyChanged -= OnMoneyChangedCallback;
    }

    // Travelling between maps destroys counters; none may stay behind on the static events.
    private void DropListeners()
    {
        GameBus.OnNoremalPassengerHidden -= OnNoremalPassengerHiddenCallback;
        OnUpgradeToMilestoneLevel -= OnUpgradeToMilestoneLevelCallback;
        _unlockButton?.OnClick.RemoveListener(OpenPanel);
        ListenToMoney(false);
    }
}
