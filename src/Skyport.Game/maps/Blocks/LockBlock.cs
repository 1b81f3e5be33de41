using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The preview of a locked lobby: a padlock on a sign with the lobby's name, a ribbon fence, and over them the
/// popup that sells the lobby.
/// </summary>
public static class LockBlock
{
    /// <summary>Builds the preview in the lobby's lock content and lists its objects there.</summary>
    public static Entity Preview(LobbyFrame lobby, string caption, Vector2 at, float fenceWidth)
    {
        var root = lobby.LockContent.Entity.CreateChild($"Lock_{caption}", new Vector3(at.X, 0f, at.Y));
        SignBoard.Build(root.Transform, caption, Vector2.Zero, 7f, board: MapPalette.LockFence, height: 2.8f);
        var padlock = new ModelBuilder()
            .Box(new Vector3(0, 5.0f, 0), new Vector3(1.8f, 1.4f, 0.5f), MapPalette.Lock)
            .Cylinder(new Vector3(-0.55f, 6.0f, 0), 0.22f, 0.9f, MapPalette.Wall)
            .Cylinder(new Vector3(0.55f, 6.0f, 0), 0.22f, 0.9f, MapPalette.Wall)
            .Box(new Vector3(0, 6.45f, 0), new Vector3(1.32f, 0.22f, 0.22f), MapPalette.Wall)
            .Cylinder(new Vector3(0, 4.9f, -0.26f), 0.36f, 0.06f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), MapPalette.SignBoard)
            .Build();
        Props.Model(root.Transform, "Padlock", Vector3.Zero, padlock);

        var fence = new ModelBuilder();
        var posts = Math.Max(2, (int)(fenceWidth / 2.5f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -fenceWidth / 2f + fenceWidth * i / (posts - 1);
            fence.Cylinder(new Vector3(x, 0.5f, -2.2f), 0.16f, 1f, MapPalette.WallCap);
        }

        fence.Box(new Vector3(0, 0.85f, -2.2f), new Vector3(fenceWidth, 0.14f, 0.06f), MapPalette.LockFence)
            .Box(new Vector3(0, 0.55f, -2.2f), new Vector3(fenceWidth, 0.14f, 0.06f), MapPalette.Lock);
        Props.Model(root.Transform, "Fence", Vector3.Zero, fence.Build());
        UnlockPopup(root, caption);
        lobby.AddLockItem(root.Transform);
        return root;
    }

    /// <summary>The unlock button with the price, and the confirmation section it opens.</summary>
    private static AreaUnlockPopup UnlockPopup(Entity root, string caption)
    {
        // Larger than the counters' price cards: the lobby is seen from further away.
        var canvas = WorldUi.Canvas(root, "AreaUnlockPopup", new Vector3(0f, 10f, 0f), new Vector2(900, 640), 1.4f);
        UiKit.Label(canvas, "Unlock " + caption, UiKit.Bottom, new Vector2(0, 230), new Vector2(900, 110), 84,
            Palette.Ink, bold: true);
        var unlock = UiKit.Button(canvas, "Unlock", "", UiKit.Bottom, Vector2.Zero, new Vector2(680, 210),
            Palette.Good, out var cost, 110);
        unlock.TargetGraphic = unlock.Entity.GetComponent<Image>();
        UiKit.Icon(unlock.RectTransform(), "icon/coin", UiKit.Left, new Vector2(40, 0), 130);
        cost.RectTransform().Place(UiKit.Right, new Vector2(-30, 0), new Vector2(480, 190));

        var section = UiKit.Panel(canvas, "OpenSection", UiKit.Centre, Vector2.Zero, new Vector2(900, 640),
            Palette.PanelBack);
        var body = section.RectTransform();
        UiKit.Label(body, "Open " + caption + "?", UiKit.Top, new Vector2(0, -50), new Vector2(840, 200), 80,
            Palette.Ink, bold: true);
        var open = UiKit.Button(body, "Open", "OPEN", UiKit.Bottom, new Vector2(-210, 60), new Vector2(380, 190),
            Palette.Good, 90);
        var close = UiKit.Button(body, "Close", "CLOSE", UiKit.Bottom, new Vector2(210, 60), new Vector2(380, 190),
            Palette.Bad, 90);
        section.Entity.SetActive(false);

        return canvas.Entity.AddComponent<AreaUnlockPopup>(p =>
        {
            p.openSection = section.Entity;
            p.unlockBtn = unlock;
            p.openBtn = open;
            p.closeBtn = close;
            p.txtCost = cost;
        });
    }

    /// <summary>
    /// The lobby's unlock handler with its lock content and the popup there. The halls stand whether the lobby is
    /// open or not (its counters show by the reveal's rules), so the handler has no open content to switch.
    /// </summary>
    public static AreaUnlockHandler Handler(LobbyFrame lobby, LobbyName name) =>
        lobby.Root.Entity.CreateChild("AreaUnlockHandler").AddComponent<AreaUnlockHandler>(h =>
        {
            h.lobbyName = name;
            h.areaLockedObject = lobby.LockContent.Entity;
            h.areaUnlockPopup = lobby.LockContent.Entity.GetComponentInChildren<AreaUnlockPopup>(includeInactive: true);
        });
}
