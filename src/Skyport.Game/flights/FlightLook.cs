using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Maps;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Flights;

/// <summary>
/// What flights look like and carry: one template per flight size (an airliner in its airline's colours, a trail, a
/// collider the runway area notices, its canvas), the spawner's pools of them, and the delay panels of a lobby's gates.
/// </summary>
public static class FlightLook
{
    /// <summary>World canvases are laid out in hundredths of a world unit.</summary>

    private const int PoolStartSize = 2;
    private const float ColliderRadius = 1.5f;

    private static readonly Color Wing = Color.Hex("#E2E8F0");

    /// <summary>Where a gate's delay panel floats, in the tower's frame: beside the parked plane's nose.</summary>
    private static readonly Vector3 DelayPanelOffset = new(4.2f, 3.4f, -3f);

    /// <summary>The three airlines: a small regional jet, a mid-size airliner and a wide-body.</summary>
    private static readonly Dictionary<FlightSize, Livery> Liveries = new()
    {
        [FlightSize.Small] = new Livery(Color.Hex("#F7FAFD"), Color.Hex("#1FA5A5"), 7.2f, 8, 12),
        [FlightSize.Medium] = new Livery(Color.Hex("#F7FAFD"), Color.Hex("#3D7BE0"), 8.6f, 10, 14),
        [FlightSize.Large] = new Livery(Color.Hex("#FFF6E8"), Color.Hex("#E5484D"), 9.8f, 12, 16),
    };

    /// <summary>The template of a flight of the size.</summary>
    public static Template<Flight> Template(FlightSize size) => new($"Flight {size}", root => Build(root, size));

    /// <summary>One pool per flight size under the spawner.</summary>
    public static FlightPool[] CreatePools(FlightSpawner spawner)
    {
        var pools = new List<FlightPool>();
        foreach (var size in Enum.GetValues<FlightSize>())
        {
            var template = Template(size);
            pools.Add(spawner.Entity.CreateChild($"FlightPool {size}").AddComponent<FlightPool>(p =>
            {
                p._prefub = template;
                p._startSize = PoolStartSize;
            }));
        }

        return [.. pools];
    }

    /// <summary>
    /// A delay panel beside the stand of every control tower of the lobby, for the gate paired with it. The panels
    /// stand under the spawner, not the towers, which stay shrunk to nothing until their gate is on show.
    /// </summary>
    public static void CreateDelayPanels(FlightSpawner spawner, AreaControllerBase lobby)
    {
        foreach (var tower in lobby._allControlTowers)
        {
            var gate = GameUtil.GetCorrspondingBoardingType(tower.MachineType);
            var stand = tower.GetMachineTableAtIndex(0);
            if (gate == MachinesType.None || stand == null) continue;
            var at = stand.Transform.Position + Vector3.Transform(DelayPanelOffset, tower.Transform.Rotation);
            DelayPanel(spawner.Entity, gate, at);
        }
    }

    private static Flight Build(Entity root, FlightSize size)
    {
        var livery = Liveries[size];
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = ColliderRadius;
            c.Center = new Vector3(0f, ColliderRadius * 0.5f, 0f);
            // Only the area volumes need to notice a flight.
            c.LayerMask = 1 << MapLayers.AreaTrigger;
        });
        var model = root.CreateChild("Model");
        model.AddComponent<Model>(m =>
        {
            m.SetParts(Primitives.Airplane(livery.Body, Wing, livery.Tail, livery.Length));
            m.ShadowScale = 0.9f;
            // Flights are only ever over the apron or a runway; the ground beneath would hide the shadow.
            m.ShadowHeight = GroundBlock.TarmacTop;
        });
        var trail = model.CreateChild("Trail", new Vector3(0f, livery.Length * 0.1f, -livery.Length * 0.45f))
            .AddComponent<TrailRenderer>(t =>
            {
                t.Lifetime = 0.6;
                t.StartWidth = 0.5f;
                t.StartColor = livery.Tail.WithAlpha(0.6f);
                t.EndColor = livery.Tail.WithAlpha(0f);
            });
        trail.Entity.SetActive(false);
        var canvas = FlightCanvasFor(root, livery.Length * 0.35f + 2.2f);
        return root.AddComponent<Flight>(f =>
        {
            f.flightSize = size;
            f.capacityQ1 = f.capacity = livery.CapacityQ1;
            f.capacityQ2 = livery.CapacityQ2;
            f._modelObject = model.Transform;
            f.trail = trail;
            f.canvas = canvas;
        });
    }

    private static FlightCanvas FlightCanvasFor(Entity root, float height)
    {
        var rect = WorldCanvas(root, "FlightCanvas", new Vector3(0f, height, 0f), new Vector2(320, 240));
        var count = UiKit.Panel(rect, "PassengerCount", UiKit.Centre, Vector2.Zero, new Vector2(300, 120), Palette.Bar,
            60f);
        count.RaycastTarget = false;
        UiKit.Icon(count.RectTransform(), "icon/plane", UiKit.Left, new Vector2(62, 0), 84);
        var text = UiKit.Label(count.RectTransform(), "0/0", UiKit.Right, new Vector2(-22, 0), new Vector2(190, 110), 68,
            Palette.Paper, bold: true);
        text.WordWrap = false;
        var loader = Timer(rect, new Vector2(0, 150));
        var delay = UiKit.Panel(rect, "DelayPatch", UiKit.Centre, new Vector2(0, -120), new Vector2(280, 80),
            Palette.Bad, 40f);
        delay.RaycastTarget = false;
        UiKit.Label(delay.RectTransform(), "DELAYED", UiKit.Centre, Vector2.Zero, new Vector2(280, 80), 46, Palette.Paper,
            bold: true);
        return rect.Entity.AddComponent<FlightCanvas>(c =>
        {
            c._goPassengerCount = count.Entity;
            c._txtPassengerCount = text;
            c._goLoader = loader;
            c.goDelayPatch = delay.Entity;
        });
    }

    private static FlightDelayedPanel DelayPanel(Entity parent, MachinesType gate, Vector3 at)
    {
        var rect = WorldCanvas(parent, $"DelayPanel {gate}", Vector3.Zero, new Vector2(360, 220));
        rect.Transform.Position = at;
        var timer = UiKit.Panel(rect, "Countdown", UiKit.Centre, Vector2.Zero, new Vector2(340, 120), Palette.Paper, 60f);
        timer.RaycastTarget = false;
        UiKit.Icon(timer.RectTransform(), "icon/clock", UiKit.Left, new Vector2(64, 0), 84);
        var countdown = UiKit.Label(timer.RectTransform(), "02:00", UiKit.Right, new Vector2(-24, 0),
            new Vector2(220, 110), 66, Palette.Ink, bold: true);
        countdown.WordWrap = false;
        var patch = UiKit.Panel(rect, "Delayed", UiKit.Centre, Vector2.Zero, new Vector2(340, 200), Palette.Bad, 50f);
        patch.RaycastTarget = false;
        UiKit.Label(patch.RectTransform(), "DELAYED", UiKit.Top, new Vector2(0, -14), new Vector2(340, 70), 48,
            Palette.Paper, bold: true);
        var over = UiKit.Label(patch.RectTransform(), "+00:00", UiKit.Bottom, new Vector2(0, 18), new Vector2(340, 100),
            68, Palette.Paper, bold: true);
        over.WordWrap = false;
        return rect.Entity.AddComponent<FlightDelayedPanel>(p =>
        {
            p.counterType = gate;
            p.goTimer = timer.Entity;
            p.txtTimer = countdown;
            p.goDelayPatch = patch.Entity;
            p.txtTimer_Delayed = over;
        });
    }

    private static TimerCanvas Timer(RectTransform parent, Vector2 position) =>
        WorldUi.RadialTimer(parent, "Loader", position, 140f);

    private static RectTransform WorldCanvas(Entity parent, string name, Vector3 position, Vector2 size) =>
        WorldUi.Canvas(parent, name, position, size);

    private readonly record struct Livery(Color Body, Color Tail, float Length, int CapacityQ1, int CapacityQ2);
}
