/*
 * Flies a lobby's collector around its way-points and adds up the bills that reach it.
 * TipCollectorManager's events drive it: OnCollectTips resets the total, reveals the collector and
 * schedules the flight, and OnAllTipsCollected hides the body. During the flight TipCash moves
 * towards the collector's position and calls CollectCash on arrival. Awake deactivates the entity
 * and the events are subscribed only while it is enabled, so it must be activated before a run is
 * announced.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Economy.Tips;

/// <summary>A way-point of a collector's loop.</summary>
public sealed class TipCollectorPathNode : Component
{
}

/// <summary>One lobby's collector: it flies its closed loop once a run and totals the bills it pulls in.</summary>
public sealed class TipCollector : MonoParent
{
    /// <summary>The reveal grows the collector and settles it back; the path starts a second after it.</summary>
    public const double RevealSeconds = 1.05;

    public LobbyName lobbyName;
    public Transform? tipCollectorPathNodesParent;
    public Entity? body;
    public Entity? trailParticle;
    public float movementSpeed = 10f;
    /// <summary>
    /// Array order is flight order. Awake replaces the array when a parent for the nodes is set.
    /// </summary>
    public TipCollectorPathNode[] tipCollectorPathNodes = [];
    /// <summary>
    /// Kept after the run so the result can be read; the next start sets it to zero.
    /// </summary>
    public double cashCollected;
    public bool isMoving;

    private Tween? _path;

    public LobbyName LobbyName => lobbyName;

    public double CashCollected => cashCollected;

    /// <summary>The loop's way-points: the nodes in order and the first again.</summary>
    public IReadOnlyList<Vector3> WayPoints()
    {
        // Nodes A, B, C give A, B, C, A. No nodes give an empty list, which StartCollectingTips
        // treats as no flight.
        var points = tipCollectorPathNodes.Select(n => n.Transform.Position).ToList();
        if (points.Count > 0) points.Add(points[0]);
        return points;
    }

    /// <summary>The open polyline through the nodes, without the closing leg, over the speed.</summary>
    public double PathSeconds()
    {
        // Three nodes with legs of 20 and 30 at speed 10 give 50 / 10 = 5 seconds.
        var length = 0f;
        for (var i = 1; i < tipCollectorPathNodes.Length; i++)
            length += Vector3.Distance(tipCollectorPathNodes[i - 1].Transform.Position,
                tipCollectorPathNodes[i].Transform.Position);
        return length / movementSpeed;
    }

    public void CollectCash(double amount) => cashCollected += amount;

    public void StartCollectingTips()
    {
        isMoving = true;
        cashCollected = 0;
        ToggleBody(true);
        ToggleTrail(false);
        RevealTipCollector();
        var points = WayPoints();
        // A path left from an earlier run would otherwise keep moving the same transform.
        _path?.Kill();
        if (points.Count < 2)
        {
            // With nowhere to fly the run ends at once, because no tween will be there to clear
            // isMoving.
            isMoving = false;
            return;
        }

        var last = Transform.Position;
        // The delay is 1.05 + 1 = 2.05 seconds, and isMoving stays true through it until the path
        // completes.
        _path = Transform.PathTo(points, PathSeconds(), Ease.Linear, PathType.CatmullRom, 10)
            .SetDelay(RevealSeconds + 1).OnUpdate(() =>
            {
                var now = Transform.Position;
                // Faces along the last movement. Without a change in position there is no
                // direction to look in, so the old facing is kept.
                if (now != last) Transform.LookAt(now + (now - last), Transform.Parent?.Up ?? Vector3.UnitY);
                last = now;
            }).OnComplete(() => isMoving = false);
    }

    public Sequence RevealTipCollector()
    {
        // The resting scale must be read before it is overwritten, as the tween shrinks back to it
        // from 10.
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(10f);
        var reveal = TweenManager.Of(World).Sequence().SetTarget(this);
        // 0.25 + 0.8 makes up RevealSeconds; change them together, or the flight's delay no longer
        // fits the reveal.
        reveal.AppendInterval(0.25).Append(Transform.ScaleTo(scale, 0.8, Ease.Linear))
            .AppendCallback(() => ToggleTrail(true));
        return reveal;
    }

    public void ToggleBody(bool shown) => body?.SetActive(shown);

    public void ToggleTrail(bool shown) => trailParticle?.SetActive(shown);

    public void HandleOnAllTipsCollected() => ToggleBody(false);

    protected override void Awake()
    {
        if (tipCollectorPathNodesParent != null)
            tipCollectorPathNodes = tipCollectorPathNodesParent.Entity
                .GetComponentsInChildren<TipCollectorPathNode>().ToArray();
        Entity.SetActive(false);
    }

    protected override void Start()
    {
        if (tipCollectorPathNodes.Length == 0) return;
        Transform.Position = tipCollectorPathNodes[0].Transform.Position;
        Transform.LookAt(Transform.Position - Vector3.UnitX, Transform.Parent?.Up ?? Vector3.UnitY);
    }

    protected override void OnEnable()
    {
        // Being enabled only makes the collector ready; the body stays invisible until a run
        // starts.
        ToggleBody(false);
        TipCollectorManager.OnCollectTips += StartCollectingTips;
        TipCollectorManager.OnAllTipsCollected += HandleOnAllTipsCollected;
    }

    protected override void OnDisable()
    {
        TipCollectorManager.OnCollectTips -= StartCollectingTips;
        TipCollectorManager.OnAllTipsCollected -= HandleOnAllTipsCollected;
    }
}
