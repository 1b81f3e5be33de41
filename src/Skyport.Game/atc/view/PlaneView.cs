/*
 * Mirrors a PlaneController's state into visuals and never writes back to it. Build hangs a body
 * model and a world-space countdown canvas on the plane's own entity, then adds this component
 * there with references to them. From then on LateUpdate copies heading, timer flags and timer
 * texts each frame, after the frame's Update calls have run. Body and countdown are siblings, so
 * turning the body leaves the text upright.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Atc;

/// <summary>
/// A plane of the map as the player sees it: its model turned to its heading, and above it the waiting countdown
/// ("02:00" on time in green, "+00:05" late in red) while it stands in a zone's queues.
/// </summary>
public sealed class PlaneView : MonoParent
{
    /// <summary>
    /// Sorting order of the countdown canvas within the AtcLayers.Flights layer.
    /// </summary>
    public const int CountdownOrder = 20;

    public PlaneController? plane;
    public Transform? body;
    public Entity? countdown;
    public Entity? onTimeObj;
    public Entity? delayedObj;
    public Text? onTimeText;
    public Text? delayedText;

    protected override void LateUpdate()
    {
        if (plane == null) return;
        // The heading is in degrees and the quaternion takes radians, so 90 becomes about 1.571,
        // turned about the Z axis.
        if (body != null) body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ,
            plane.rotationDegrees * MathF.PI / 180f);
        var timer = plane.planeWaitingTimer;
        // Two conditions must hold: the plane allows its delay display, and the timer has at least
        // one of its two labels to show.
        countdown?.SetActive(plane.delayUiShown && (timer.onTimeShown || timer.delayedShown));
        if (countdown == null || !countdown.ActiveSelf) return;
        // The countdown stays upright and the same size while the plane shrinks after landing.
        var scale = Math.Max(0.01f, plane.Transform.LocalScale.X);
        // Dividing by the plane's scale cancels what the canvas inherits: at scale 0.5 the local
        // scale is twice CanvasUnit, which comes out as CanvasUnit again. The 0.01 floor above
        // prevents a division by zero.
        countdown.Transform.LocalScale = new Vector3(ZoneView.CanvasUnit / scale);
        // The height is divided likewise: an offset of 100 at scale 0.5 gives 0.6 locally, which
        // is 0.3 once the plane's scale applies.
        countdown.Transform.LocalPosition = new Vector3(0, plane.delayUiOffset * 0.003f / scale, AtcLook.PlaneZ - 0.3f);
        onTimeObj?.SetActive(timer.onTimeShown);
        delayedObj?.SetActive(timer.delayedShown);
        if (onTimeText != null) onTimeText.Content = timer.onTimeText;
        if (delayedText != null) delayedText.Content = timer.delayedText;
    }

    /// <summary>Gives a plane its model and countdown.</summary>
    public static PlaneView Build(PlaneController plane)
    {
        var entity = plane.Entity;
        var body = entity.CreateChild("Body", new Vector3(0, 0, AtcLook.PlaneZ));
        body.AddComponent<Model>(m => m.CastsShadow = false).SetParts(AtcLook.Plane(plane.flightSize));
        AtcLayers.SetOnMap(body);

        var canvasEntity = entity.CreateChild("Countdown");
        // Holds only until the countdown is first shown, when LateUpdate replaces it with the
        // scale-corrected value.
        canvasEntity.Transform.LocalScale = new Vector3(ZoneView.CanvasUnit);
        var canvas = canvasEntity.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.SortingLayerName = AtcLayers.Flights;
            c.SortingOrder = CountdownOrder;
        });
        canvas.RectTransform.SizeDelta = new Vector2(200, 70);
        var onTime = UiKit.Panel(canvas.RectTransform, "OnTime", UiKit.Centre, Vector2.Zero, new Vector2(180, 64),
            Palette.Good, 32);
        onTime.RaycastTarget = false;
        var onTimeText = UiKit.Label(onTime.RectTransform, "", UiKit.Centre, Vector2.Zero, new Vector2(180, 64), 40,
            Palette.Paper, bold: true);
        var delayed = UiKit.Panel(canvas.RectTransform, "Delayed", UiKit.Centre, Vector2.Zero, new Vector2(180, 64),
            Palette.Bad, 32);
        delayed.RaycastTarget = false;
        var delayedText = UiKit.Label(delayed.RectTransform, "", UiKit.Centre, Vector2.Zero, new Vector2(180, 64), 40,
            Palette.Paper, bold: true);
        // Starts hidden. LateUpdate can still bring it back, because the view sits on the plane's
        // entity and not on this child.
        canvasEntity.SetActive(false);

        return entity.AddComponent<PlaneView>(v =>
        {
            v.plane = plane;
            v.body = body.Transform;
            v.countdown = canvasEntity;
            v.onTimeObj = onTime.Entity;
            v.delayedObj = delayed.Entity;
            v.onTimeText = onTimeText;
            v.delayedText = delayedText;
        });
    }
}
