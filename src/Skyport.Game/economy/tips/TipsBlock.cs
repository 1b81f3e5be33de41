using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Economy.Tips;

/// <summary>
/// Lays a map's tips out from its built counters: two spots before each counter of the three tip lobbies, the bill
/// template, and one collector per lobby whose loop runs through the lobby's spots.
/// </summary>
public static class TipsBlock
{
    public static readonly LobbyName[] TipLobbies =
        [LobbyName.DepartureRegular, LobbyName.DepartureInternational, LobbyName.DomesticArrival];

    /// <summary>Bills float this high over the counter's floor, collectors a little higher.</summary>
    private const float BillHeight = 1.4f;

    private const float CollectorLift = 0.8f;

    /// <summary>How near the loop passes every spot; a collector pulls bills within 10.</summary>
    private const float LoopReach = 7.5f;

    /// <summary>Builds the map's tips under its root; a map without counters in the tip lobbies gets none.</summary>
    public static TipManager? Build(Transform mapRoot)
    {
        var counters = mapRoot.Entity.GetComponentsInChildren<ComplexMachineTables>(includeInactive: true)
            .Where(c => !c.IsControlTower && c.areaController != null
                        && TipLobbies.Contains(c.areaController.LobbyName))
            .ToList();
        if (counters.Count == 0) return null;

        var spots = mapRoot.Entity.CreateChild("TipNodes").Transform;
        var loops = new Dictionary<LobbyName, (List<Vector3> Mids, List<Vector3> Spots)>();
        TipNode? tutorial = null;
        foreach (var lobby in TipLobbies)
        {
            var ofLobby = counters.Where(c => c.areaController!.LobbyName == lobby).ToList();
            if (ofLobby.Count == 0) continue;
            var centre = Centre(ofLobby.Select(c => c.Transform.Position));
            var loop = new List<Vector3>();
            var placed = new List<Vector3>();
            loops[lobby] = (loop, placed);
            foreach (var counter in ofLobby)
            {
                var at = counter.Transform.Position;
                var inward = Flat(centre - at);
                inward = inward.LengthSquared() < 0.01f ? -Vector3.UnitZ : Vector3.Normalize(inward);
                var side = Vector3.Cross(Vector3.UnitY, inward);
                for (var i = 0; i < 2; i++)
                {
                    var spot = at + inward * 3f + side * (i == 0 ? -1.6f : 1.6f) + Vector3.UnitY * BillHeight;
                    var node = Spot(spots, lobby, counter.MachineType, spot);
                    placed.Add(spot);
                    if (tutorial == null && counter.MachineType == MachinesType.CheckInCounter_1) tutorial = node;
                }

                loop.Add(at + inward * 3f + Vector3.UnitY * BillHeight);
            }
        }

        var manager = mapRoot.Entity.CreateChild("Tips").AddComponent<TipManager>(m =>
        {
            m.tipNodeParent = spots;
            m.tipCashPrefab = Bill();
            m.tutorialTipNode = tutorial;
        });
        Collectors(mapRoot, loops);
        return manager;
    }

    /// <summary>One bill: a green note with its value, the countdown ring round a coin, a button over both.</summary>
    public static Template<TipCash> Bill() => new("TipCash", root =>
    {
        var canvas = WorldUi.Canvas(root, "BillCanvas", Vector3.Zero, new Vector2(260, 150), 1.6f);
        var note = UiKit.Panel(canvas, "Note", UiKit.Centre, new Vector2(20, 0), new Vector2(200, 100),
            Color.Hex("#4CAF50"), 18f);
        var label = UiKit.Label(note.RectTransform(), "$0", UiKit.Centre, new Vector2(20, 0), new Vector2(160, 90), 46,
            Palette.Paper, bold: true);
        UiKit.Image(canvas, "RingBack", "ui/circle", UiKit.Centre, new Vector2(-90, 0), new Vector2(96),
            Palette.Ink).RaycastTarget = false;
        var ring = UiKit.Image(canvas, "Ring", "ui/circle", UiKit.Centre, new Vector2(-90, 0), new Vector2(88),
            Palette.Good);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = (int)FillOrigin360.Top;
        ring.RaycastTarget = false;
        UiKit.Icon(canvas, "icon/coin", UiKit.Centre, new Vector2(-90, 0), 62);
        var button = canvas.Entity.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0f))
            .Entity.AddComponent<Button>();
        return root.AddComponent<TipCash>(t =>
        {
            t.tipBtn = button;
            t._fillImage = ring;
            t._cashText = label;
        });
    });

    private static TipNode Spot(Transform parent, LobbyName lobby, MachinesType kind, Vector3 at)
    {
        var entity = parent.Entity.CreateChild($"Tip_{lobby}_{kind}");
        entity.Transform.Position = at;
        return entity.AddComponent<TipNode>(n =>
        {
            n.lobbyName = lobby;
            n.counterType = kind;
        });
    }

    private static void Collectors(Transform mapRoot,
        Dictionary<LobbyName, (List<Vector3> Mids, List<Vector3> Spots)> loops)
    {
        var holder = mapRoot.Entity.CreateChild("TipCollectors");
        foreach (var (lobby, (mids, spotsOfLobby)) in loops)
        {
            var entity = holder.CreateChild("TipCollector_" + lobby);
            // The path stands beside the collector, not under it, so it does not travel with what it steers.
            var path = holder.CreateChild("TipCollectorPath_" + lobby).Transform;
            foreach (var point in Loop(mids, spotsOfLobby))
            {
                var node = path.Entity.CreateChild("Node");
                node.Transform.Position = point;
                node.AddComponent<TipCollectorPathNode>();
            }
            var body = Props.Body(entity.Transform);
            var trail = Props.Trail(entity.Transform);
            entity.AddComponent<TipCollector>(c =>
            {
                c.lobbyName = lobby;
                c.tipCollectorPathNodesParent = path;
                c.body = body;
                c.trailParticle = trail;
            });
        }

        holder.AddComponent<TipCollectorManager>();
    }

    /// <summary>
    /// The loop's way-points: the middle of each counter's pair of spots, in turn round their centre, so the curve
    /// passes over every bill; a lobby with one or two counters gets a small circle round them.
    /// </summary>
    public static List<Vector3> Loop(IReadOnlyList<Vector3> mids, IReadOnlyList<Vector3> spots)
    {
        var centre = Centre(mids);
        var lift = Vector3.UnitY * CollectorLift;
        if (mids.Count >= 3)
        {
            var loop = mids.OrderBy(p => MathF.Atan2(p.Z - centre.Z, p.X - centre.X)).Select(p => p + lift).ToList();
            // A shorter loop keeps the run short: drop way-points the bills can do without.
            for (var i = 0; i < loop.Count && loop.Count > 3;)
            {
                var without = loop.Where((_, k) => k != i).ToList();
                if (spots.All(p => DistanceToLoop(p, without) <= LoopReach)) loop = without;
                else i++;
            }

            return loop;
        }
        var circle = new List<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6;
            circle.Add(centre + lift + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 6f);
        }

        return circle;
    }

    /// <summary>The nearest distance from a point to a closed polyline.</summary>
    public static float DistanceToLoop(Vector3 point, IReadOnlyList<Vector3> loop)
    {
        var best = float.MaxValue;
        for (var i = 0; i < loop.Count; i++)
        {
            var (a, b) = (loop[i], loop[(i + 1) % loop.Count]);
            var ab = b - a;
            var t = Math.Clamp(Vector3.Dot(point - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(point, a + ab * t));
        }

        return best;
    }

    private static Vector3 Centre(IEnumerable<Vector3> points)
    {
        var list = points.ToList();
        return list.Aggregate(Vector3.Zero, (a, b) => a + b) / Math.Max(1, list.Count);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static class Props
    {
        /// <summary>A gold drone: a coin-coloured disc with a dark rim and a little cabin.</summary>
        public static Entity Body(Transform parent)
        {
            var parts = new ModelBuilder()
                .Cylinder(Vector3.Zero, 2.4f, 0.35f, Palette.Cash)
                .Cylinder(new Vector3(0, -0.05f, 0), 2.7f, 0.2f, Palette.Ink)
                .Sphere(new Vector3(0, 0.45f, 0), 1.1f, Color.Hex("#9FD3FF"))
                .Build();
            var entity = parent.Entity.CreateChild("Body");
            entity.AddComponent<Model>(m => m.CastsShadow = true).SetParts(parts);
            return entity;
        }

        /// <summary>Three fading puffs behind the drone.</summary>
        public static Entity Trail(Transform parent)
        {
            var builder = new ModelBuilder();
            for (var i = 1; i <= 3; i++)
                builder.Sphere(new Vector3(0, 0, -1.2f * i), 0.7f - 0.15f * i, Palette.Cash.WithAlpha(0.7f - 0.2f * i));
            var entity = parent.Entity.CreateChild("Trail");
            entity.AddComponent<Model>(m => m.CastsShadow = false).SetParts(builder.Build());
            return entity;
        }
    }
}
