/*
 * Assembles the tower's whole scene subtree in code and returns the ATCTower component that gets
 * the references to it. Build first settles the position, then makes one model for the unlocked
 * state and one for the locked state, then the canvas with its badge, marker, hand and enter
 * panel. It wires up no click handlers and makes no choice between the two states. The class keeps
 * only constants, so each call to Build creates another tower under the given root.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Atc;

/// <summary>
/// The air-traffic tower on the airport: the airport's landmark tower where the map has one (else a spot by the
/// departure halls), wearing scaffolding and a padlock while locked and a radar with a green beacon once open,
/// with its enter panel, queued-planes marker and the guide's hand on a canvas above it.
/// </summary>
public static class AtcTowerLook
{
    /// <summary>
    /// Must equal the landmark's entity name exactly, because Find compares with ==; a mismatch
    /// silently moves the tower to the fallback spot.
    /// </summary>
    public const string LandmarkName = "ControlTowerLandmark";

    /// <summary>
    /// Offset from the map root's position, added without the root's rotation or scale: a root at
    /// (10, 0, 0) puts the tower at (-12, 0, 24).
    /// </summary>
    private static readonly Vector3 FallbackSpot = new(-22f, 0f, 24f);
    private static readonly Color Scaffold = Color.Hex("#C9A36B");
    private static readonly Color Radar = Color.Hex("#F3F5F9");
    private static readonly Color Beacon = Color.Hex("#36B37E");

    public static ATCTower Build(Transform mapRoot, ATCManager manager)
    {
        var landmark = Find(mapRoot, LandmarkName);
        var at = landmark?.Position ?? mapRoot.Position + FallbackSpot;
        // The tower hangs under the map root even when a landmark is found; only the landmark's
        // position is taken, so later movement of the landmark is not followed.
        var entity = mapRoot.Entity.CreateChild("ATCTower");
        entity.Transform.Position = at;

        var open = entity.CreateChild("Unlocked");
        open.AddComponent<Model>().SetParts(new ModelBuilder()
            .Cylinder(new Vector3(0, 13.6f, 0), 0.25f, 1.4f, Radar)
            .Box(new Vector3(0, 14.5f, 0), new Vector3(2.6f, 0.9f, 0.25f), Radar)
            .Sphere(new Vector3(0, 15.2f, 0), 0.6f, Beacon)
            .Build());
        // Both state models are siblings and neither is switched off here; they reach the
        // component as atcTower and atcTowerLockedState.
        var closed = entity.CreateChild("Locked");
        var scaffold = new ModelBuilder();
        for (var y = 1f; y < 12f; y += 2.2f)
            scaffold.Box(new Vector3(0, y, 0), new Vector3(3.6f, 0.18f, 3.6f), Scaffold);
        // Two x values crossed with two z values give the four corner posts.
        foreach (var x in new[] { -1.7f, 1.7f })
        {
            foreach (var z in new[] { -1.7f, 1.7f })
                scaffold.Box(new Vector3(x, 6f, z), new Vector3(0.16f, 12f, 0.16f), Scaffold);
        }

        closed.AddComponent<Model>().SetParts(scaffold.Build());

        var canvas = WorldUi.Canvas(entity, "TowerCanvas", new Vector3(0, 17.5f, 0), new Vector2(420, 300), 2.4f);
        var padlock = UiKit.Panel(canvas, "LockBadge", UiKit.Bottom, new Vector2(0, 10), new Vector2(110),
            Palette.Ink, 55);
        // Badge and marker are only pictures, so they are kept out of raycasts and cannot take a
        // tap aimed at the panel's buttons.
        padlock.RaycastTarget = false;
        UiKit.Icon(padlock.RectTransform, "icon/lock", UiKit.Centre, Vector2.Zero, 70);
        var marker = UiKit.Panel(canvas, "Indicator", UiKit.Bottom, new Vector2(0, 20), new Vector2(90), Palette.Bad,
            45);
        marker.RaycastTarget = false;
        UiKit.Icon(marker.RectTransform, "icon/plane", UiKit.Centre, Vector2.Zero, 60);
        marker.Entity.SetActive(false);
        var hand = UiKit.Icon(canvas, "icon/hand", UiKit.Bottom, new Vector2(90, -20), 100);
        hand.Entity.SetActive(false);

        // Same size as the canvas, so the open panel fills it; it starts hidden, like the marker
        // and the hand.
        var panel = UiKit.Panel(canvas, "EnterPanel", UiKit.Centre, Vector2.Zero, new Vector2(420, 300),
            Palette.PanelBack);
        UiKit.Label(panel.RectTransform, "Air Traffic Control", UiKit.Top, new Vector2(0, -40),
            new Vector2(400, 60), 38, Palette.Ink, bold: true);
        var enter = UiKit.Button(panel.RectTransform, "Enter", "Enter", UiKit.Bottom, new Vector2(0, 40),
            new Vector2(260, 100), Palette.Good, 46);
        var close = UiKit.CloseButton(panel.RectTransform, new Vector2(-6, -6));
        panel.Entity.SetActive(false);

        return entity.AddComponent<ATCTower>(t =>
        {
            t.atcManager = manager;
            t.atcTower = open;
            t.atcTowerLockedState = closed;
            t.atcEnterPanel = panel.Entity;
            t.atcEnterPanelButton = enter;
            t.atcEnterPanelCloseButton = close;
            t.indicator = marker.Entity;
            t.lockBadge = padlock.Entity;
            t.tutorialHand = hand.Entity;
        });
    }

    /// <summary>
    /// Depth-first search that tests a child before that child's own descendants, so the first
    /// match in that order wins if names repeat. The parent itself is not tested, and null means no
    /// match.
    /// </summary>
    private static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Entity.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }

        return null;
    }
}
