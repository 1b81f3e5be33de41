/*
 * Draws the map and keeps the drawing in step with the model. Build makes the ground, taxiways,
 * zone views and particle effects once; after that Update gives each new plane a view, and the
 * manager's ZonePaid and ZoneUnlocked events play the effects. Because the component sits on the
 * map's root, updates and event handling stop while the map is closed. The camera is handed to
 * canvases in AttachCamera on opening, and to each plane's canvases as its view is built.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Atc;

/// <summary>
/// The drawn side of the map, on its root (so it runs only while the map is open): the ground and taxiways, a
/// view per zone and per plane, the dollar bursts of a paying zone and the confetti of an unlocked one. Every
/// canvas under the root is seen through the map camera, the ones made later as well.
/// </summary>
public sealed class AtcMapView : MonoParent
{
    public ATCManager? atcManager;
    public Camera? cam;
    public readonly List<ZoneView> zoneViews = [];
    public readonly Dictionary<PlaneController, PlaneView> planeViews = [];
    /// <summary>
    /// Filled by Build for each of the manager's zones; the event handlers ignore a zone that has
    /// no entry.
    /// </summary>
    private readonly Dictionary<ZoneController, (ParticleSystem Dollars, ParticleSystem Confetti)> _effects = [];

    /// <summary>The view of a zone, if it has one.</summary>
    public ZoneView? ViewOf(ZoneController zone) => zoneViews.Find(v => v.zone == zone);

    protected override void OnEnable()
    {
        // Repeated at each opening to catch canvases added since the last one, and done before the
        // null check so it does not depend on the manager.
        AttachCamera();
        if (atcManager == null) return;
        // Subscribed only while enabled and undone in OnDisable; without that pairing, reopening
        // the map would play each burst several times.
        atcManager.ZonePaid += OnZonePaid;
        atcManager.ZoneUnlocked += OnZoneUnlocked;
    }

    protected override void OnDisable()
    {
        if (atcManager == null) return;
        atcManager.ZonePaid -= OnZonePaid;
        atcManager.ZoneUnlocked -= OnZoneUnlocked;
    }

    protected override void Update() => AddNewPlanes();

    /// <summary>Every canvas under the map, hidden ones included, is seen and hit through the map camera.</summary>
    public void AttachCamera()
    {
        foreach (var canvas in Entity.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            // Overlay canvases are drawn straight to the screen without a camera, so they are left
            // alone.
            if (canvas.RenderMode != CanvasRenderMode.ScreenOverlay) canvas.WorldCamera = cam;
        }
    }

    /// <summary>
    /// Compares the spawner's planes with the views already made, so each plane gets one view.
    /// Planes added while the map is closed get theirs at the first update after it opens.
    /// </summary>
    private void AddNewPlanes()
    {
        var spawner = atcManager?.planeSpawner;
        if (spawner == null) return;
        foreach (var plane in spawner.AllPlanes)
        {
            if (planeViews.ContainsKey(plane)) continue;
            var view = PlaneView.Build(plane);
            planeViews[plane] = view;
            // AttachCamera has already run by now, so a new plane's canvases need the camera here.
            foreach (var canvas in view.Entity.GetComponentsInChildren<Canvas>(includeInactive: true))
                canvas.WorldCamera = cam;
        }
    }

    private void OnZonePaid(ZoneController zone, double amount)
    {
        if (_effects.TryGetValue(zone, out var fx)) fx.Dollars.Play();
    }

    private void OnZoneUnlocked(ZoneController zone)
    {
        if (_effects.TryGetValue(zone, out var fx)) fx.Confetti.Play();
    }

    /// <summary>Builds the drawn map over a built manager's root.</summary>
    public static AtcMapView Build(ATCManager manager, Camera camera)
    {
        var root = manager.atcParent ?? throw new InvalidOperationException("The map has no root.");
        var layout = manager.layout;
        // Without a layout the map is taken as 20 by 20 around the origin, which AtcLook.Ground
        // turns into 80 by 80 of grass and an apron of 18.5 by 18.5.
        var min = layout?.BoundsMin ?? new Vector2(-10, -10);
        var max = layout?.BoundsMax ?? new Vector2(10, 10);
        root.CreateChild("Ground").AddComponent<Model>(m => m.CastsShadow = false).SetParts(AtcLook.Ground(min, max));
        var links = new ModelBuilder();
        var seen = new HashSet<(Flights.Ground.PathNode, Flights.Ground.PathNode)>();
        foreach (var node in manager.allNodes)
        {
            foreach (var other in node.connections)
            {
                // Nodes may list each other, so a pair is skipped when its reverse was drawn: A to
                // B stores (A, B), and B to A later finds it. A link listed on one side only is
                // still drawn.
                if (other == null || seen.Contains((other, node))) continue;
                seen.Add((node, other));
                AtcLook.Link(links, Flat(node.Transform.Position), Flat(other.Transform.Position));
            }
        }

        root.CreateChild("Taxiways").AddComponent<Model>(m => m.CastsShadow = false).SetParts(links.Build());
        var view = root.AddComponent<AtcMapView>(v =>
        {
            v.atcManager = manager;
            v.cam = camera;
        });
        foreach (var zone in manager.AllZones)
        {
            view.zoneViews.Add(ZoneView.Build(zone));
            view._effects[zone] = (Burst(zone.Entity, "Dollars", Palette.Good, Palette.Cash, 16, 2f),
                Burst(zone.Entity, "Confetti", Palette.Gem, Palette.Button, 40, 3f));
        }

        // Walks the children that exist at this moment, so it has to follow the ground, taxiways,
        // zone views and effects.
        AtcLayers.SetOnMap(root);
        return view;
    }

    /// <summary>
    /// A one-shot burst that waits for Play. Scale multiplies both speed and size: dollars at 2 fly
    /// at 4 to 7 and confetti at 3 flies at 6 to 10.5.
    /// </summary>
    private static ParticleSystem Burst(Entity parent, string name, Color a, Color b, int count, float scale)
    {
        // At -0.9 from the zone, nearer the camera than the planes' -0.3, so the particles pass in
        // front of them.
        var entity = parent.CreateChild(name, new Vector3(0, 0, AtcLook.PlaneZ - 0.6f));
        return entity.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = false;
            p.Duration = 1.0;
            p.RateOverTime = 0f;
            // Keeps the burst moving while game time is held at zero, as it is during the
            // tutorial.
            p.UseUnscaledTime = true;
            p.StartLifetime = new FloatRange(0.5f, 0.9f);
            p.StartSpeed = new FloatRange(2f * scale, 3.5f * scale);
            p.StartSize = new FloatRange(0.12f * scale, 0.2f * scale);
            p.StartColor = new ColorRange(a, b);
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            p.Gravity = new Vector3(0, -9f, 0);
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 45f;
            p.ShapeRadius = 0.3f;
            // Room for two bursts at once, so a zone that pays again within the 0.9 s lifetime
            // still gets its full count.
            p.MaxParticles = count * 2;
            p.AddBurst(0, count);
        });
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
