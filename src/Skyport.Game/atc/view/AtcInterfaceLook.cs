/*
 * Builds the map's screen widgets under the manager's atcParent and hands references to them to
 * the components that drive them: UIManagerATC, FlightStatsUI and TutorialATC. AtcInstaller.Dress
 * calls BuildHud and then BuildGuide, both after AtcMapView.Build, because the guide's zone
 * highlights hang on buttons of the zone views made there. Nothing is kept in this static class;
 * the results go back to the caller, which stores them on the manager. Every screen canvas comes
 * from CameraCanvas, and its order and sorting layer decide what covers what.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The map's screen interface, on canvases seen through the map camera: the ground surface that takes every tap
/// the map's widgets do not (so none reaches the airport), the back button and the statistics panel, and the
/// guide's overlay, panels and tap-to-continue button.
/// </summary>
public static class AtcInterfaceLook
{
    /// <summary>
    /// Orders rank canvases that share a sorting layer: the ground at -100 stays beneath the
    /// interface at 50, and the overlay at 90 dims both. GuideOrder is used on AtcLayers.Tutorial,
    /// so it ranks the guide against whatever else is lifted to that layer, not against these
    /// three.
    /// </summary>
    public const int GroundOrder = -100;
    public const int HudOrder = 50;
    public const int OverlayOrder = 90;
    public const int GuideOrder = 100;

    /// <summary>
    /// Needs manager.atcParent to be set; Dress checks it before calling, so the null-forgiving
    /// operator relies on that order.
    /// </summary>
    public static UIManagerATC BuildHud(ATCManager manager, Camera camera)
    {
        var root = manager.atcParent!;
        var ground = CameraCanvas(root, "GroundSurface", camera, GroundOrder, SortingLayers.DefaultLayer);
        // Alpha 0 keeps the surface unseen while the image is still there to be hit; without it a
        // tap on bare ground would find no widget of the map.
        UiKit.Fill(ground, "Surface").Entity.AddComponent<Image>(i => i.Color = Palette.Paper.WithAlpha(0f));

        var canvas = CameraCanvas(root, "ATCInterface", camera, HudOrder, SortingLayers.DefaultLayer);
        var back = UiKit.Button(canvas, "BackToAirport", "Airport", UiKit.TopLeft, new Vector2(30, -40),
            new Vector2(300, 110), Palette.Button, 44);
        UiKit.Icon(back.RectTransform, "icon/arrow-left", UiKit.Left, new Vector2(-10, 0), 60);
        var stats = StatsPanel(canvas, manager);
        return canvas.Entity.AddComponent<UIManagerATC>(u =>
        {
            u.atcManager = manager;
            u.backToAirportButton = back;
            u.flightStatsUI = stats;
            // Popups placed under the map's root go inactive with it when the map closes, and
            // AtcMapView.AttachCamera reaches their canvases.
            u.popupParent = root.Transform;
        });
    }

    private static FlightStatsUI StatsPanel(RectTransform canvas, ATCManager manager)
    {
        var panel = UiKit.Panel(canvas, "FlightStats", UiKit.TopRight, new Vector2(-30, -30), new Vector2(420, 250),
            Palette.Bar);
        // The panel's background lets taps through, so the corner it covers behaves like the
        // ground behind it.
        panel.RaycastTarget = false;
        var rect = panel.RectTransform;
        UiKit.Label(rect, "Flights", UiKit.Top, new Vector2(0, -30), new Vector2(400, 50), 40, Palette.Paper,
            bold: true);
        var landed = Row(rect, "Landed", -90, Palette.Paper);
        var onTime = Row(rect, "On time", -140, Palette.Good);
        var delayed = Row(rect, "Delayed", -190, Palette.Bad);
        // On the canvas, not the panel: the panel is hidden until the guide's statistics step.
        return canvas.Entity.AddComponent<FlightStatsUI>(f =>
        {
            f.parent = panel.Entity;
            f.flightsLandedText = landed;
            f.onTimeText = onTime;
            f.delayedText = delayed;
            f.atcManager = manager;
        });
    }

    /// <summary>
    /// Returns only the value label, which the caller hands to FlightStatsUI; the caption is fixed
    /// once made. The two columns meet without overlapping: the caption spans -190 to 30 around the
    /// panel's middle and the value 30 to 190.
    /// </summary>
    private static Text Row(RectTransform panel, string caption, float y, Engine.Rendering.Color colour)
    {
        UiKit.Label(panel, caption, UiKit.Top, new Vector2(-80, y), new Vector2(220, 46), 36, colour,
            UIAlignment.MiddleLeft);
        return UiKit.Label(panel, "0", UiKit.Top, new Vector2(110, y), new Vector2(160, 46), 38, Palette.Paper,
            UIAlignment.MiddleRight, bold: true);
    }

    /// <summary>
    /// The overlay, button, hand, panels and highlights are all created inactive, so building the
    /// guide shows nothing until something activates them.
    /// </summary>
    public static TutorialATC BuildGuide(ATCManager manager, Camera camera)
    {
        var root = manager.atcParent!;
        var overlayCanvas = CameraCanvas(root, "GuideOverlay", camera, OverlayOrder, SortingLayers.DefaultLayer);
        var overlay = UiKit.Fill(overlayCanvas, "Overlay").Entity.AddComponent<Image>(i =>
            i.Color = new Engine.Rendering.Color(0.05f, 0.08f, 0.14f, 0.6f));
        overlay.Entity.SetActive(false);

        // The Tutorial sorting layer must already be defined in the world, which Dress does first;
        // it puts these panels above the overlay whatever the order numbers say.
        var canvas = CameraCanvas(root, "Guide", camera, GuideOrder, AtcLayers.Tutorial);
        // Sits from 220 to 340 above the bottom edge, leaving a gap of 40 below the guide's
        // panels, which start at 380. Moving either one means checking the other.
        var tap = UiKit.Button(canvas, "TapToContinue", "Tap to continue", UiKit.Bottom, new Vector2(0, 220),
            new Vector2(520, 120), Palette.Good, 46);
        tap.Entity.SetActive(false);
        var hand = UiKit.Icon(canvas, "icon/hand", UiKit.Centre, Vector2.Zero, 130f).Entity
            .AddComponent<TutorialHand>(h => h.offset = new Vector2(150f, -50f));
        hand.Entity.Name = "ContinueHand";
        hand.Entity.SetActive(false);
        var layout = manager.layout;
        TutorialATC? made = null;
        made = root.AddComponent<TutorialATC>(t =>
        {
            t.atcManager = manager;
            t.tutorialOverlayImage = overlay.Entity;
            t.tapToContinueButton = tap;
            t.continueHand = hand;
            t.tutorialRunwayCrowded = Panel(canvas, "The runway is crowded!",
                "Planes land here every few seconds. Let's move them on to their gates.");
            t.tutorialOpenEntryGate = Panel(canvas, "Open the entry",
                "Tap the entry's button to open it. Planes taxi through it to the gates.");
            t.tutorialUpgradeEntryGate = Panel(canvas, "Upgrade zones",
                "Every zone earns cash for each plane it handles. Upgrade it to earn more, faster.");
            t.tutorialUpgradeBoardingGate = Panel(canvas, "Boarding gates",
                "Gates board passengers one by one and pay for each. Upgrade gates to dock bigger planes.");
            t.tutorialOpenExitGate = Panel(canvas, "Open the exit",
                "Planes leave through the exit. Tap its button to open it.");
            t.tutorialUpgradeRunway = Panel(canvas, "Upgrade the runway",
                "A better runway lands bigger planes, and bigger planes pay more.");
            t.tutorialFlightStats = Panel(canvas, "Flight statistics",
                "Keep an eye on your flights: planes landed, on time and delayed.");
            // Frames the statistics panel with 10 units to spare on each side: that panel is 420
            // by 250 at an inset of 30, this ring 440 by 270 at an inset of 20. Keep the two in
            // step.
            t.tutorialFlightStatsHighlightPatch = Highlight(canvas, UiKit.TopRight, new Vector2(-20, -20),
                new Vector2(440, 270));
            // Without a layout the four zones stay null, and ZoneHighlight below then returns null
            // for them.
            if (layout != null)
            {
                t.runwayBuilding = AtcMapBuilder.ZoneNamed(manager, layout.guide.runway);
                t.entryGateBuilding = AtcMapBuilder.ZoneNamed(manager, layout.guide.entry);
                t.boardingGateBuilding = AtcMapBuilder.ZoneNamed(manager, layout.guide.gate);
                t.exitGateBuilding = AtcMapBuilder.ZoneNamed(manager, layout.guide.exit);
            }
        });
        // Done after the component is made because it reads the zone fields filled in just above.
        made.tutorialUpgradeRunwayHighlightPatch = ZoneHighlight(made.runwayBuilding);
        made.tutorialUpgradeBoardingGateHighlightPatch = ZoneHighlight(made.boardingGateBuilding);
        return made;
    }

    /// <summary>
    /// Makes one hidden guide card and returns its entity. The title also names the entity, and the
    /// card's background lets taps through, so it does not block what lies behind it.
    /// </summary>
    private static Entity Panel(RectTransform canvas, string title, string body)
    {
        var card = UiKit.Panel(canvas, title, UiKit.Bottom, new Vector2(0, 380), new Vector2(940, 300),
            Palette.PanelBack);
        card.RaycastTarget = false;
        UiKit.Label(card.RectTransform, title, UiKit.Top, new Vector2(0, -50), new Vector2(880, 70), 54, Palette.Ink,
            bold: true);
        var text = UiKit.Label(card.RectTransform, body, UiKit.Top, new Vector2(0, -170), new Vector2(860, 150), 40,
            Palette.InkSoft);
        text.WordWrap = true;
        card.Entity.SetActive(false);
        return card.Entity;
    }

    private static Entity Highlight(RectTransform canvas, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var ring = UiKit.Panel(canvas, "Highlight", anchor, at, size, Palette.Cash.WithAlpha(0.35f));
        ring.RaycastTarget = false;
        ring.Entity.SetActive(false);
        return ring.Entity;
    }

    // A glow on the zone's own canvas, so it sits on the zone wherever the camera stands.
    private static Entity? ZoneHighlight(ZoneController? zone)
    {
        // Null when there is no zone, no view on it or no button in the view, so the zone views
        // must be built before the guide.
        var area = zone?.Entity.GetComponent<ZoneView>()?.zoneButton?.RectTransform;
        if (area == null) return null;
        // Reaches 30 units beyond the button on each side, whatever the button's size, because 60
        // is added to both dimensions.
        var glow = UiKit.Panel(area, "Highlight", UiKit.Centre, Vector2.Zero, area.SizeDelta + new Vector2(60, 60),
            Palette.Cash.WithAlpha(0.35f), 40);
        glow.RaycastTarget = false;
        // First among the button's children, so the glow is drawn behind its icon and labels
        // instead of over them.
        glow.Entity.Transform.SetAsFirstSibling();
        glow.Entity.SetActive(false);
        return glow.Entity;
    }

    /// <summary>
    /// Makes a child of the map's root holding a canvas drawn through the given camera, and returns
    /// its rectangle for widgets to be placed in. Being under the root, it is shown and hidden with
    /// the map.
    /// </summary>
    private static RectTransform CameraCanvas(Entity root, string name, Camera camera, int order, string layer)
    {
        var entity = root.CreateChild(name);
        var canvas = entity.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.Camera;
            c.WorldCamera = camera;
            c.SortingOrder = order;
            c.SortingLayerName = layer;
        });
        // Weighs screen width and height equally when scaling, so neither wide nor tall windows
        // are favoured.
        entity.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        return canvas.RectTransform;
    }
}
