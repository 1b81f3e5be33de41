/*
 * Builds the consent popup from UiKit parts and hands its agree button and text label to
 * ConsentSettingsPopup, which supplies the behaviour. BuildSplash stores the returned popup on the
 * splash screen, while BuildPreview activates it directly. The text label doubles as a button, so
 * a tap on the wording runs the popup's own handler.
 */
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.Shell.Screens;

public static partial class ShellScreens
{
    private static readonly Vector2 ConsentSize = new(900, 980);

    /// <summary>The consent screen on a canvas of its own, hidden until a scene shows it.</summary>
    public static ConsentSettingsPopup BuildConsent(World world)
    {
        var canvas = UiKit.Canvas(world, "ConsentCanvas", ConsentCanvasOrder);
        var root = UiKit.Fill(canvas, "ConsentSettingsPopup");
        UiKit.Shade(root);
        var panel = UiKit.Panel(root, "Panel", UiKit.Centre, Vector2.Zero, ConsentSize, Palette.PanelBack)
            .RectTransform();
        // Ring, badge and tick share one centre 135 below the panel's top: 50 + 170/2, 62 + 146/2
        // and 80 + 110/2. Moving or resizing one means adjusting the others.
        UiKit.Image(panel, "Ring", "ui/circle", UiKit.Top, new Vector2(0, -50), new Vector2(170, 170),
            Palette.PanelHeader).RaycastTarget = false;
        UiKit.Image(panel, "Badge", "ui/circle", UiKit.Top, new Vector2(0, -62), new Vector2(146, 146),
            Palette.Paper).RaycastTarget = false;
        UiKit.Icon(panel, "icon/check", UiKit.Top, new Vector2(0, -80), 110);
        UiKit.Label(panel, "Before you take off", UiKit.Top, new Vector2(0, -250), new Vector2(800, 90), 60,
            Palette.Ink, bold: true);

        var text = UiKit.Label(panel, "", UiKit.Top, new Vector2(0, -360), new Vector2(800, 400), 44, Palette.Ink);
        // The label itself is the tap target for the Button added to it below, so it has to
        // receive raycasts.
        text.RaycastTarget = true;
        var agree = UiKit.Button(panel, "Continue", "Continue", UiKit.Bottom, new Vector2(0, 60),
            new Vector2(600, 130), Palette.Good, 52);

        var popup = root.Entity.AddComponent<ConsentSettingsPopup>(p =>
        {
            p.btnIAgree = agree;
            p.txtMeshPro = text;
        });
        text.Entity.AddComponent<Button>().OnClick.AddListener(popup.OnClickedPrivacyPolicyTermServiesButton);
        root.Entity.SetActive(false);
        return popup;
    }
}
