/*
 * Owns the spots, the bill pool and the three lobby routines that fill one from the other. Awake
 * gathers spots and builds the pool, then Start launches the routines unless the level's mid-term
 * goals are already completed. Each routine draws a random open spot and passes it to SpawnTip,
 * and Place puts a pooled bill there and marks the spot taken. Separately, the TipCash.Spawned
 * event keeps a running bill count and refreshes the collector button.
 */
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Pools;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>
/// Places the map's tip bills: one routine per lobby (regular departure, international departure, arrival) puts a
/// bill on a free spot of a bought counter kind every gap once the tips' goal is claimed, and fills the lobbies up
/// while a collector run is on.
/// </summary>
public sealed partial class TipManager : MonoParent
{
    public const string FeatureKey = "tip_cash";

    public Transform? tipNodeParent;
    public Template<TipCash>? tipCashPrefab;
    public float initialDelay = 20f;
    public float spawnDelay_dep = 15f;
    public float spawnDelay_int = 15f;
    public float spawnDelay_arr = 15f;
    public int minTipsDuringTipCollection = 10;
    public float quickTipsDurationTipCollection = 0.1f;
    /// <summary>
    /// The three flags start as true and turn false when a pass finds no open spot in that lobby,
    /// which earns its next first bill an extra initial delay.
    /// </summary>
    public bool isFirstTipInDepartureSpawned = true;
    public bool isFirstTipInInternationalSpawned = true;
    public bool isFirstTipInArrivalSpawned = true;
    public List<TipNode> tipNodes = [];
    public RoutineHandle? cor_dep;
    public RoutineHandle? cor_int;
    public RoutineHandle? cor_arr;
    public ObjectPool<TipCash>? pool;
    /// <summary>
    /// Set by the first lobby that passes the unlock check; stopping the routines does not clear
    /// it.
    /// </summary>
    public bool isTipSpawningStarted;
    public int tipUnlockAtMilestone = 13;

    /// <summary>The spot the tutorial's first bill stands on.</summary>
    public TipNode? tutorialTipNode;

    /// <summary>The scale the bill template is built at; placed bills grow to it.</summary>
    public System.Numerics.Vector3 billScale = System.Numerics.Vector3.One;

    private int _tipCashCount;

    public ObjectPool<TipCash>? Pool => pool;

    public bool IsTipSpawningStarted => isTipSpawningStarted;

    public int TipCashCount => _tipCashCount;

    /// <summary>The bills on show, in the order the pool made them.</summary>
    public IEnumerable<TipCash> ShownBills =>
        Entity.GetComponentsInChildren<TipCash>(includeInactive: true).Where(b => b.Entity.ActiveSelf);

    /// <summary>
    /// Stops the old routines first, so a repeated call cannot leave two loops filling one lobby.
    /// The new loops begin again with the full initial delay.
    /// </summary>
    public void StartSpawningTips()
    {
        StopSpawningTips();
        cor_dep = StartRoutine(LobbyRoutine(LobbyName.DepartureRegular));
        cor_int = StartRoutine(LobbyRoutine(LobbyName.DepartureInternational));
        cor_arr = StartRoutine(LobbyRoutine(LobbyName.DomesticArrival));
    }

    /// <summary>
    /// Ends the placing only; bills already on show and their taken spots stay as they are.
    /// </summary>
    public void StopSpawningTips()
    {
        StopRoutine(cor_dep);
        StopRoutine(cor_int);
        StopRoutine(cor_arr);
    }

    /// <summary>
    /// The goal itself counts: with the default of 13, a last claimed ID of 13 allows bills and 12
    /// does not. Without a GameManager the answer is false.
    /// </summary>
    public bool CanTipSpawn() =>
        GameManager.Instance is { } manager
        && manager.SavedLevelData.GetLastMilestoenClaimedID() >= tipUnlockAtMilestone;

    public int GetActiveTipNodeCount(LobbyName lobby) => tipNodes.Count(n => n.LobbyName == lobby && n.isActive);

    /// <summary>
    /// Returns null when every open spot is taken or none is open yet; SpawnTip accepts that and
    /// places nothing.
    /// </summary>
    public TipNode? GetRandomUnOccupiedActiveTipNode(LobbyName lobby)
    {
        var free = tipNodes.Where(n => n.LobbyName == lobby && n.isActive && !n.isOccupied).ToList();
        return free.Count == 0 ? null : free[World.Random.Range(0, free.Count)];
    }

    public void SpawnTip(TipNode? node)
    {
        if (node == null || pool == null) return;
        Place(pool.Get(), node);
    }

    /// <summary>
    /// Handles both directions of the event: true adds a bill, false removes one, and the count
    /// stops at 0.
    /// </summary>
    public void OnTipCashChanged(bool spawned)
    {
        _tipCashCount = spawned ? _tipCashCount + 1 : Math.Max(0, _tipCashCount - 1);
        // Prefers the button reached through the HUD script and falls back to the static instance
        // when any link of that chain is null.
        var button = GameManager.Instance?.initialBUDScript?.tipCollectorButton?.GetComponent<TipCollectorButton>()
                     ?? TipCollectorButton.instance;
        button?.CheckForIndicatorActivation();
    }

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager != null)
        {
            manager.tipManager = this;
            // Replaces the default goal with the one configured for this feature, before any
            // routine can check it.
            tipUnlockAtMilestone = manager.GetUnlockMissionId(FeatureKey);
        }

        if (tipNodeParent != null)
            tipNodes = tipNodeParent.Entity.GetComponentsInChildren<TipNode>().ToList();
        // The pool gets this object's transform because ShownBills looks for bills among this
        // object's children.
        if (tipCashPrefab != null) pool = new ObjectPool<TipCash>(World, tipCashPrefab, 20, Transform);
    }

    protected override void OnEnable() => TipCash.Spawned += OnTipCashChanged;

    /// <summary>
    /// The event is static and outlives this object, so a handler left on it would keep the manager
    /// alive and counting.
    /// </summary>
    protected override void OnDisable() => TipCash.Spawned -= OnTipCashChanged;

    protected override void Start()
    {
        var record = GameManager.Instance?.SavedLevelData;
        // A missing record does not match the pattern, so the routines start in that case too and
        // then wait at CanTipSpawn.
        if (record is { isLevelMidTermGoalsCompleted: true }) return;
        StartSpawningTips();
    }

    /// <summary>
    /// Expects a free spot; the callers choose it. The bill is moved and shrunk to zero before the
    /// tween, so it grows in place. Marking the spot occupied keeps later draws from stacking a
    /// second bill on it.
    /// </summary>
    private void Place(TipCash bill, TipNode node)
    {
        bill.Transform.Position = node.Transform.Position;
        bill.Transform.LocalScale = System.Numerics.Vector3.Zero;
        bill.Transform.ScaleTo(billScale, 0.3, Ease.OutBack);
        bill.Init(node);
        node.OccupyNode(true);
    }
}
