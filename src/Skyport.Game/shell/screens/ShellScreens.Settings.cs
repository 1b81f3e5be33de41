/*
 * Lays out the settings and contact screens as two sibling roots on one canvas and wires their
 * controls into the Settings and ContactUsPopup components. BuildSettings is the way in: it draws
 * the frame with PopupPanel, makes the switches with SwitchRow, then calls BuildContact, which
 * reuses PopupPanel. Positions are offsets from the anchor passed to UiKit, so y becomes more
 * negative further down from the top edge. Both roots are left inactive for a caller to show.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.Shell.Screens;

public static partial class ShellScreens
{
    public const int SettingsCanvasOrder = 60;

    private const float HeaderHeight = 150f;
    private const float RowWidth = 760f;
    private static readonly Vector2 SettingsSize = new(840, 900);
    private static readonly Vector2 ContactSize = new(780, 560);
    private static readonly Vector2 SwitchSize = new(190, 90);

    /// <summary>
    /// The settings screen and, over it, the contact screen, both hidden on a canvas of their own. Returns the
    /// settings screen; the heads-up display's button shows it.
    /// </summary>
    public static Settings BuildSettings(World world)
    {
        var canvas = UiKit.Canvas(world, "SettingsCanvas", SettingsCanvasOrder);
        var root = UiKit.Fill(canvas, "Settings");
        UiKit.Shade(root);
        var panel = PopupPanel(root, "Settings", SettingsSize, out var close);

        var settings = root.Entity.AddComponent<Settings>(s =>
        {
            s._closebtn = close;
            s._soundbtn = SwitchRow(panel, "Sound", -230, out s._imgSoundOn, out s._imgSoundOFF);
            s._vibrationbtn = SwitchRow(panel, "Vibration", -380, out s._imgHapticsOn, out s._imgHapticsOFF);
            // The music flag is stored but changes nothing audible, so its button stays out of sight.
            s._musicbtn = SwitchRow(panel, "Music", -380, out _, out _);
            // The button sits on the switch inside the row, so its parent is turned off to hide
            // the caption and background as well. The row has the same y as Vibration (-380) and
            // would cover it if it were shown.
            s._musicbtn.Entity.Transform.Parent!.Entity.SetActive(false);
            s._contactusbtn = UiKit.Button(panel, "ContactUs", "Contact us", UiKit.Top, new Vector2(0, -480),
                new Vector2(RowWidth, 120), Palette.Button);
            s._privacybtn = UiKit.Button(panel, "Privacy", "Privacy", UiKit.Top, new Vector2(-195, -630),
                new Vector2(370, 120), Palette.InkSoft);
            s._termsbtn = UiKit.Button(panel, "Terms", "Terms", UiKit.Top, new Vector2(195, -630),
                new Vector2(370, 120), Palette.InkSoft);
            s._restorePurhasebtn = UiKit.Button(panel, "RestorePurchase", "Restore purchases", UiKit.Top,
                new Vector2(0, -630), new Vector2(RowWidth, 120), Palette.InkSoft);
            s._versionText = UiKit.Label(panel, "", UiKit.Bottom, new Vector2(0, 30), new Vector2(RowWidth, 60), 40,
                Palette.InkSoft);
        });
        // The contact root is a sibling of the settings root, not its child, so it can be shown
        // while settings stays hidden, as the contact preview does. Building it second places it
        // later on the shared canvas.
        settings.contactUsPopup = BuildContact(canvas).Entity;
        root.Entity.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The label starts empty and is handed over as _text, so the wording comes from elsewhere.
    /// </summary>
    private static ContactUsPopup BuildContact(RectTransform canvas)
    {
        var root = UiKit.Fill(canvas, "ContactUs");
        UiKit.Shade(root);
        var panel = PopupPanel(root, "Contact us", ContactSize, out var close);
        var text = UiKit.Label(panel, "", UiKit.Centre, new Vector2(0, -60), new Vector2(680, 260), 50, Palette.Ink);
        var popup = root.Entity.AddComponent<ContactUsPopup>(p =>
        {
            p._closebtn = close;
            p._text = text;
        });
        root.Entity.SetActive(false);
        return popup;
    }

    /// <summary>A centred rounded panel with a coloured header, its title and a round close button.</summary>
    private static RectTransform PopupPanel(RectTransform root, string title, Vector2 size, out Button close)
    {
        var panel = UiKit.Panel(root, "Panel", UiKit.Centre, Vector2.Zero, size, Palette.PanelBack).RectTransform();
        UiKit.Panel(panel, "Header", UiKit.Top, Vector2.Zero, new Vector2(size.X, HeaderHeight), Palette.PanelHeader);
        // Squares the header's lower corners so it meets the body in a straight line.
        UiKit.Image(panel, "HeaderEdge", "ui/white", UiKit.Top, new Vector2(0, -HeaderHeight / 2f),
            new Vector2(size.X, HeaderHeight / 2f), Palette.PanelHeader).RaycastTarget = false;
        // The title box leaves 120 free on each side, for example 840 - 240 = 600 wide on the
        // settings panel, which keeps a long title away from the close button.
        UiKit.Label(panel, title, UiKit.Top, new Vector2(0, -25), new Vector2(size.X - 240, 100), 60, Palette.Paper,
            bold: true);
        // An inset of 27 centres the 96-unit button in the 150-unit header: (150 - 96) / 2 = 27.
        var back = UiKit.Image(panel, "Close", "ui/circle", UiKit.TopRight, new Vector2(-27, -27),
            new Vector2(96, 96), Palette.Paper);
        UiKit.Icon(back.RectTransform(), "icon/cross", UiKit.Centre, Vector2.Zero, 60);
        close = back.Entity.AddComponent<Button>();
        return panel;
    }

    /// <summary>A row with its caption and an on/off switch; returns the switch and its two looks.</summary>
    private static Button SwitchRow(RectTransform panel, string caption, float y, out Image on, out Image off)
    {
        // The y argument is the row's centre, and adding half the height of 130 gives its top
        // edge. Sound at -230 spans -165 to -295 and Vibration at -380 starts at -315, leaving a
        // gap of 20.
        var row = UiKit.Panel(panel, caption + "Row", UiKit.Top, new Vector2(0, y + 65), new Vector2(RowWidth, 130),
            Palette.Paper, 28).RectTransform();
        row.Entity.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(row, caption, UiKit.Left, new Vector2(40, 0), new Vector2(420, 100), 52, Palette.Ink,
            UIAlignment.MiddleLeft, bold: true);
        // This fully transparent image carries the Button, while the pills and knobs ignore
        // raycasts, so the tap area stays the same whichever look is showing.
        var hit = UiKit.Image(row, caption + "Switch", null, UiKit.Right, new Vector2(-30, 0), SwitchSize,
            Color.White.WithAlpha(0f));
        // Both looks are created active on the same spot; showing just one of them is left to
        // whoever holds the two images.
        on = SwitchLook(hit.RectTransform(), "On", Palette.Good, knobRight: true);
        off = SwitchLook(hit.RectTransform(), "Off", Palette.ButtonDisabled, knobRight: false);
        return hit.Entity.AddComponent<Button>();
    }

    private static Image SwitchLook(RectTransform parent, string state, Color color, bool knobRight)
    {
        // A corner radius of half the height (90 / 2 = 45) turns the panel's short ends into half
        // circles.
        var pill = UiKit.Panel(parent, state, UiKit.Centre, Vector2.Zero, SwitchSize, color, SwitchSize.Y / 2f);
        pill.RaycastTarget = false;
        var knobAnchor = knobRight ? UiKit.Right : UiKit.Left;
        // The 74-unit knob leaves 8 above and below in the 90-unit pill, matching its 8-unit side
        // inset.
        UiKit.Image(pill.RectTransform(), "Knob", "ui/circle", knobAnchor, new Vector2(knobRight ? -8 : 8, 0),
            new Vector2(74, 74), Palette.Paper).RaycastTarget = false;
        // The caption shifts 36 away from the knob, into the free part of the pill.
        UiKit.Label(pill.RectTransform(), state.ToUpperInvariant(), UiKit.Centre, new Vector2(knobRight ? -36 : 36, 0),
            new Vector2(100, 60), 34, Palette.Paper, bold: true);
        return pill;
    }
}
