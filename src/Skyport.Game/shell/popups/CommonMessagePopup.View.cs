using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Shell.Popups;

public sealed partial class CommonMessagePopup
{
    public const int CanvasOrder = 800;
    private static readonly Vector2 PanelSize = new(860f, 640f);
    private static readonly Vector2 ButtonSize = new(340f, 124f);

    /// <summary>Opens the message box with the message (making it on first use) and returns it.</summary>
    public static CommonMessagePopup Show(World world, CommonMessage message)
    {
        var popup = world.FindObjectOfType<CommonMessagePopup>(includeInactive: true) ?? Create(world);
        popup.ShowPopup(new Dictionary<string, object> { [ValuesKey] = message });
        popup.SetData();
        return popup;
    }

    /// <summary>Builds the message box, hidden, on a layer of its own above the interface.</summary>
    public static CommonMessagePopup Create(World world)
    {
        world.BeginBatch();
        try
        {
            // The popup is a screen-wide node under its canvas: the canvas root's scale follows the window, and the
            // panel grows to the popup's own scale.
            var canvas = UiKit.Canvas(world, "CommonMessageCanvas", CanvasOrder);
            var root = UiKit.Fill(canvas, "CommonMessagePopup");
            // The shade dims the map at once; only the panel grows in.
            UiKit.Shade(root);
            var panel = UiKit.Panel(root, "Content", UiKit.Centre, Vector2.Zero, PanelSize, Palette.PanelBack);
            panel.Entity.AddComponent<CanvasGroup>();
            var content = panel.RectTransform;
            UiKit.Panel(content, "Header", UiKit.Top, Vector2.Zero, new Vector2(PanelSize.X, 140f), Palette.PanelHeader);
            // Squares the header's lower corners so it reads as a band across the panel.
            UiKit.Image(content, "HeaderBase", null, UiKit.Top, new Vector2(0f, -100f), new Vector2(PanelSize.X, 40f),
                Palette.PanelHeader);
            var title = UiKit.Label(content, "Message", UiKit.Top, new Vector2(0f, -20f),
                new Vector2(PanelSize.X - 80f, 100f), 54f, Palette.Paper, bold: true);
            var body = UiKit.Label(content, "", UiKit.Centre, new Vector2(0f, 30f), new Vector2(PanelSize.X - 100f, 270f),
                42f, Palette.Ink);
            body.AutoSize = true;
            body.MinFontSize = 28f;
            body.MaxFontSize = 42f;
            var yes = UiKit.Button(content, "Yes", "YES", UiKit.Bottom, new Vector2(-195f, 50f), ButtonSize, Palette.Good,
                out var yesText);
            var no = UiKit.Button(content, "No", "NO", UiKit.Bottom, new Vector2(195f, 50f), ButtonSize, Palette.Bad,
                out var noText);
            var confirm = UiKit.Button(content, "Confirm", DefaultConfirm, UiKit.Bottom, new Vector2(0f, 50f),
                ButtonSize with { X = 420f }, Palette.Button, out var confirmText);
            var close = UiKit.CloseButton(content, new Vector2(-24f, -24f));
            var popup = root.Entity.AddComponent<CommonMessagePopup>(p =>
            {
                p.content = panel.Transform;
                p.txtTitle = title;
                p.txtMessage = body;
                p.txtYes = yesText;
                p.txtNo = noText;
                p.txtConfirm = confirmText;
                p.buttonYes = yes;
                p.buttonNo = no;
                p.buttonConfirm = confirm;
                p.buttonClose = close;
            });
            root.Entity.SetActive(false);
            return popup;
        }
        finally
        {
            world.EndBatch();
        }
    }
}
