/*
 * Draws one zone from its ZoneController and passes taps back to it, holding no game state of its
 * own. Build measures the queue nodes, makes the pad and the canvas from them, and adds the view
 * to the zone's own entity. From then on Sync copies the model into the widgets when the view is
 * enabled and again in each LateUpdate, so a change in the model needs no call to the view. Queue
 * widgets are matched to the model by index, in the order of the zone's queue paths.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The widgets of one zone: its pad, and a world canvas seen through the map camera with the tap target, the lock
/// cover and its unlock button, one progress slider (and a gate's passenger count) per queue, the red upgrade
/// marker and the guide's hand. It draws what the zone's model says each frame and forwards the two buttons.
/// </summary>
public sealed class ZoneView : Skyport.Game.Foundation.MonoParent
{
    /// <summary>
    /// Map units per canvas unit: dividing a map length by it gives the canvas length, so 3 map
    /// units become 300. ZonePopupLook scales its card by the same value.
    /// </summary>
    public const float CanvasUnit = 0.01f;
    public const int ZoneCanvasOrder = 10;
    public const int TutorialCanvasOrder = 95;

    public ZoneController? zone;
    public Canvas? canvas;
    public Button? zoneButton;
    public Entity? unlockPatch;
    public Button? unlockButton;
    public Text? unlockCostText;
    public Text? lockPatchText;
    public Entity? cashIcon;
    public Entity? upgradeIndicator;
    public Entity? tutorialHand;
    public Text? nameText;
    public Entity? nameTag;
    /// <summary>
    /// One slider per queue path, at the same index as the zone's sliderShown and sliderValue.
    /// </summary>
    public Slider[] processingSliders = [];
    public Text[] passengerCountText = [];

    /// <summary>The canvas's layer and order before the guide raised it above its overlay.</summary>
    public string sortingLayerName = SortingLayers.DefaultLayer;
    public int sortingOrder = ZoneCanvasOrder;

    /// <summary>Lifts the zone above the guide's overlay (true) or puts it back where it was.</summary>
    public void ToggleTutorialMode(bool on)
    {
        if (canvas == null) return;
        if (on)
        {
            // Calls must alternate: a second true in a row would save the raised layer and order
            // as the ones to go back to.
            sortingLayerName = canvas.SortingLayerName;
            sortingOrder = canvas.SortingOrder;
            canvas.SortingLayerName = AtcLayers.Tutorial;
            canvas.SortingOrder = TutorialCanvasOrder;
            return;
        }

        canvas.SortingLayerName = sortingLayerName;
        canvas.SortingOrder = sortingOrder;
    }

    protected override void OnEnable()
    {
        zoneButton?.OnClick.AddListener(OnZoneButton);
        unlockButton?.OnClick.AddListener(OnUnlockButton);
        // Fills the widgets at once instead of leaving them as built until the next LateUpdate.
        Sync();
    }

    protected override void OnDisable()
    {
        // Undoes what OnEnable added, so disabling and enabling again does not make one tap count
        // twice.
        zoneButton?.OnClick.RemoveListener(OnZoneButton);
        unlockButton?.OnClick.RemoveListener(OnUnlockButton);
    }

    protected override void LateUpdate() => Sync();

    private void OnZoneButton() => zone?.HandleZoneButton();

    private void OnUnlockButton()
    {
        if (zone == null) return;
        // The press effect plays before the attempt, so it is given even when the zone refuses the
        // unlock.
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        zone.TryUnlockForCash();
    }

    /// <summary>Shows what the zone's model holds now.</summary>
    public void Sync()
    {
        if (zone == null) return;
        var locked = zone.IsZoneLocked();
        unlockPatch?.SetActive(locked);
        // The widgets set here sit under the lock cover and are hidden with it, so an open zone
        // can skip them.
        if (locked)
        {
            if (unlockButton != null)
            {
                unlockButton.Interactable = zone.UnlockButtonInteractable;
                // Hidden by a zero scale, not by deactivation, so the button's entity stays active
                // while it cannot be seen.
                unlockButton.Transform.LocalScale = zone.unlockButtonShown ? Vector3.One : Vector3.Zero;
            }

            if (unlockCostText != null) unlockCostText.Content = zone.UnlockCostText;
            cashIcon?.SetActive(zone.CashIconShown);
            if (lockPatchText != null) lockPatchText.Content = zone.ZoneName;
        }

        nameTag?.SetActive(!locked);
        if (nameText != null && !locked) nameText.Content = $"{zone.ZoneName}  Lv {zone.Level}";
        // A locked zone never shows the marker, even if the model asks for it.
        upgradeIndicator?.SetActive(zone.upgradeIndicatorShown && !locked);
        tutorialHand?.SetActive(zone.tutorialHandShown);
        for (var i = 0; i < processingSliders.Length; i++)
        {
            // The length check hides a slider the model has no entry for: with three sliders and
            // two entries, the third is switched off. sliderValue has no check of its own, so it
            // must reach every index marked as shown.
            var shown = i < zone.sliderShown.Length && zone.sliderShown[i];
            processingSliders[i].Entity.SetActive(shown);
            if (shown) processingSliders[i].Value = zone.sliderValue[i];
        }

        for (var i = 0; i < passengerCountText.Length; i++)
        {
            // The parent is the pill behind the number, so switching it hides the backdrop along
            // with the text; the text's own entity is used only when it has no parent.
            var shown = i < zone.passengerCountShown.Length && zone.passengerCountShown[i];
            (passengerCountText[i].Transform.Parent?.Entity ?? passengerCountText[i].Entity).SetActive(shown);
            if (shown) passengerCountText[i].Content = zone.passengerCountText[i];
        }
    }

    /// <summary>Builds the pad and the canvas of a zone under it and returns the view.</summary>
    public static ZoneView Build(ZoneController zone)
    {
        // The queue paths must be in place before this runs, since the pad, the tap area and the
        // slider positions are worked out here once and Sync does not move them.
        var entity = zone.Entity;
        var origin = new Vector2(zone.Transform.Position.X, zone.Transform.Position.Y);
        // One head per queue, taken from its first node. A queue without nodes gets the zone's
        // origin instead of being left out, which keeps the indices in step with the queues.
        var heads = zone.queuePaths.Select(q => q.queuePathNodes.Length > 0
            ? Local(q.queuePathNodes[0].Transform.Position, origin)
            : Vector2.Zero).ToArray();
        // The single zero point stands in when no queue has a node, because Min and Max throw on
        // an empty sequence.
        var points = zone.queuePaths.SelectMany(q => q.queuePathNodes)
            .Select(n => Local(n.Transform.Position, origin)).DefaultIfEmpty(Vector2.Zero).ToList();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));

        var pad = entity.CreateChild("Pad").AddComponent<Model>(m => m.CastsShadow = false);
        var parts = new ModelBuilder();
        foreach (var part in AtcLook.Pad(zone.zoneType, min, max)) parts.Add(part);
        foreach (var queue in zone.queuePaths)
        {
            // The flag is true for the first node only, the head of the queue.
            for (var i = 0; i < queue.queuePathNodes.Length; i++)
                AtcLook.Stand(parts, Local(queue.queuePathNodes[i].Transform.Position, origin), i == 0);
        }

        pad.SetParts(parts.Build());

        // The margin counts on both sides: nodes spanning 3 by 2 with a margin of 1 each way give
        // 5 by 4 map units, or 500 by 400 on the canvas.
        var padSize = (max - min + 2 * AtcLook.MarginOf(zone.zoneType)) / CanvasUnit;
        // The nodes need not surround the origin: a span from (-1, 0) to (3, 2) has its centre at
        // (1, 1), so the area is shifted by (100, 100).
        var padCentre = (min + max) / 2 / CanvasUnit;
        var canvasEntity = entity.CreateChild("ZoneCanvas", new Vector3(0, 0, AtcLook.PadZ - 0.2f));
        canvasEntity.Transform.LocalScale = new Vector3(CanvasUnit);
        var canvas = canvasEntity.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.SortingOrder = ZoneCanvasOrder;
        });
        canvas.RectTransform.SizeDelta = padSize;
        var root = canvas.RectTransform;
        var area = UiKit.Node(root, "Area", UiKit.Centre, padCentre, padSize);
        // Fully transparent, there to give the zone button a surface that can be tapped across the
        // whole pad.
        var tap = area.Entity.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        var zoneButton = area.Entity.AddComponent<Button>();
        var tag = UiKit.Panel(area, "NameTag", UiKit.TopLeft, new Vector2(20, 26), new Vector2(300, 52), Palette.Bar,
            26);
        tag.RaycastTarget = false;
        var name = UiKit.Label(tag.RectTransform, "", UiKit.Centre, Vector2.Zero, new Vector2(290, 50), 32,
            Palette.Paper, bold: true);

        var sliders = new Slider[heads.Length];
        var counts = new Text[heads.Length];
        for (var i = 0; i < heads.Length; i++)
        {
            // Under the head, clear of the waiting countdown that floats above the plane.
            var at = heads[i] / CanvasUnit + new Vector2(0, -62);
            // Placed under the root because the heads are measured from the zone's origin; under
            // the area they would be off by padCentre. A head at (1.5, -2) puts its slider at
            // (150, -262).
            sliders[i] = UiKit.ProgressBar(root, $"Slider{i}", UiKit.Centre, at, new Vector2(170, 28), 1f);
            // The slider reaches 85 to the right and the pill starts at 150 - 55 = 95, leaving a
            // gap of 10. Each queue gets a pill, and Sync shows those the model marks.
            var pill = UiKit.Panel(root, $"Count{i}", UiKit.Centre, at + new Vector2(150, 0), new Vector2(110, 50),
                Palette.Bar, 25);
            pill.RaycastTarget = false;
            counts[i] = UiKit.Label(pill.RectTransform, "", UiKit.Centre, Vector2.Zero, new Vector2(110, 50), 34,
                Palette.Paper, bold: true);
        }

        var cover = UiKit.Panel(area, "UnlockPatch", UiKit.Centre, Vector2.Zero, padSize,
            new Color(0.12f, 0.16f, 0.25f, 0.72f), 30f);
        // Lets a tap beside the unlock button through to the zone button behind the cover.
        cover.RaycastTarget = false;
        UiKit.Icon(cover.RectTransform, "icon/lock", UiKit.Centre, new Vector2(-150, 42), 56);
        var lockName = UiKit.Label(cover.RectTransform, "", UiKit.Centre, new Vector2(20, 42), new Vector2(300, 50),
            36, Palette.Paper, bold: true);
        var unlock = UiKit.Button(cover.RectTransform, "UnlockButton", "", UiKit.Centre, new Vector2(0, -40),
            new Vector2(230, 76), Palette.Good, out var price, 38);
        price.RectTransform().Place(UiKit.Centre, new Vector2(20, 0), new Vector2(170, 76));
        var coin = UiKit.Icon(unlock.RectTransform, "icon/coin", UiKit.Left, new Vector2(40, 0), 48);
        var hand = UiKit.Icon(cover.RectTransform, "icon/hand", UiKit.Centre, new Vector2(120, -90), 100);
        // The tutorial's kind of hand on the unlock button, where it stood, so whatever follows the tutorial taps it.
        hand.Entity.AddComponent<TutorialHand>(h =>
        {
            h.button = unlock;
            h.uiTarget = cover.RectTransform;
            h.offset = new Vector2(120, -90);
        });

        var marker = UiKit.Panel(area, "UpgradeIndicator", UiKit.TopRight, new Vector2(10, 10), new Vector2(64),
            Palette.Bad, 32);
        marker.RaycastTarget = false;
        UiKit.Icon(marker.RectTransform, "icon/arrow", UiKit.Centre, Vector2.Zero, 44);
        _ = tap;

        // The widgets are assigned in the initializer because OnEnable adds listeners only to
        // buttons already set, and its Sync does nothing without a zone.
        var view = entity.AddComponent<ZoneView>(v =>
        {
            v.zone = zone;
            v.canvas = canvas;
            v.zoneButton = zoneButton;
            v.unlockPatch = cover.Entity;
            v.unlockButton = unlock;
            v.unlockCostText = price;
            v.lockPatchText = lockName;
            v.cashIcon = coin.Entity;
            v.upgradeIndicator = marker.Entity;
            v.tutorialHand = hand.Entity;
            v.nameText = name;
            v.nameTag = tag.Entity;
            v.processingSliders = sliders;
            v.passengerCountText = counts;
        });
        AtcLayers.SetOnMap(pad.Entity);
        return view;
    }

    /// <summary>
    /// Drops the depth and subtracts the origin without undoing rotation or scale, so the result
    /// matches the zone's local space only for a zone that is neither turned nor scaled.
    /// </summary>
    private static Vector2 Local(Vector3 world, Vector2 origin) => new Vector2(world.X, world.Y) - origin;
}
