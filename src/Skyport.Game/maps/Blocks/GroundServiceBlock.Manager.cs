/*
 * Builds the button through which a gate's manager is hired or extended, on a canvas of its own at
 * the terminal side of the stand. Manager runs once per gate, lays out the halos, round face and
 * time tag, then hands them with the gate settings and two popup templates to a
 * GateServiceManager. The canvas is left active, while both halos from Halo start hidden.
 */
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

public static partial class GroundServiceBlock
{
    /// <summary>
    /// The gate's manager beside its turnaround: a round button over the stand's terminal side that reads "HIRE" or
    /// the time left, with a blue or purple halo while a manager works.
    /// </summary>
    private static GateServiceManager Manager(ComplexMachineTables gate, Vector3 stand, Vector3 toTerminal,
        GateManagerSettings settings, int index)
    {
        var entity = gate.Entity.CreateChild("GateManager");
        entity.Transform.Position = stand + toTerminal * 5f;
        var canvas = WorldUi.Canvas(entity, "GateManagerCanvas", new Vector3(0f, 5f, 0f), new Vector2(360, 360));
        // Read from the default view, the time left must stay legible in the portrait window.
        canvas.Transform.LocalScale *= 1.5f;
        // The halos come before the face so that they lie behind it: 280 against 200 on the same
        // centre leaves a rim of 40 showing.
        var blue = Halo(canvas, "BlueVFX", GateManagerPopup.ProColour);
        var purple = Halo(canvas, "PurpleVFX", GateManagerPopup.PromaxColour);
        var face = UiKit.Image(canvas, "Button", "ui/circle", UiKit.Centre, new Vector2(0f, 30f), new Vector2(200f),
            Palette.Paper);
        var button = face.Entity.AddComponent<Button>();
        UiKit.Icon(face.RectTransform(), "icon/star", UiKit.Centre, new Vector2(0f, 8f), 130f);
        var tag = UiKit.Panel(canvas, "Tag", UiKit.Centre, new Vector2(0f, -95f), new Vector2(300f, 80f),
            Palette.PanelHeader, 40f);
        // The tag reaches up to -55 while the face reaches down to -70, so as a raycast target it
        // would block the lowest 15 units of the button.
        tag.RaycastTarget = false;
        var timer = UiKit.Label(tag.RectTransform(), GateServiceManager.HireText, UiKit.Centre, Vector2.Zero,
            new Vector2(300f, 80f), 48f, Palette.Paper, bold: true);
        timer.WordWrap = false;
        return entity.AddComponent<GateServiceManager>(m =>
        {
            m.unlockAtFlightCount = settings.unlockAtFlightCount;
            m.rvPlacementName = settings.rvPlacementName;
            // The name is the one setting here that depends on the gate; index is its position in
            // Build's gate list.
            m.gateName = settings.GateName(index);
            m.gateManagerCanvas = canvas.Entity;
            m.gateManagerButton = button;
            m.timerText = timer;
            m.blueVFX = blue;
            m.purpleVFX = purple;
            m.gateManagerPrefab = GateManagerPopup.CreateTemplate(settings);
            m.extendGateManagerPopup = GateManagerExtendPopup.CreateTemplate(settings);
        });
    }

    /// <summary>
    /// Both halos share one size and centre, so showing the two together would blend their colours.
    /// </summary>
    private static Skyport.Engine.SceneGraph.Entity Halo(RectTransform canvas, string name, Engine.Rendering.Color c)
    {
        var halo = UiKit.Image(canvas, name, "ui/circle", UiKit.Centre, new Vector2(0f, 30f), new Vector2(280f),
            c.WithAlpha(0.55f));
        halo.RaycastTarget = false;
        halo.Entity.SetActive(false);
        return halo.Entity;
    }
}
