/*
 * Builds the hire popup in code: a shaded canvas and a card holding two panels made by Offer, with
 * the video button on one and the gem button on the other. Texts that depend on the gate or on the
 * tutorial are created empty; Init fills in the durations and the title, and OnEnable the hire
 * button's text. The finished widgets are handed to the popup component at the end.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GateManagerPopup
{
    /// <summary>Above the interface and the fleet screen, below the shop so a short purchase can be topped up.</summary>
    public const int CanvasOrder = 650;

    /// <summary>
    /// Each kind's colour is passed to Offer, which uses it for the heading band, the perk text
    /// and, at 18% opacity, the badge.
    /// </summary>
    public static readonly Color ProColour = Color.Hex("#3D7BE0");
    public static readonly Color PromaxColour = Color.Hex("#8E44D9");

    private static readonly Vector2 CardSize = new(940f, 1020f);
    /// <summary>
    /// Two offers 420 wide, centred 235 either side of the middle, span 25 to 445 each way. That
    /// leaves a gap of 50 between them and 25 to the edge of the 940-wide card, so a change to one
    /// of these numbers affects the others.
    /// </summary>
    private static readonly Vector2 OfferSize = new(420f, 640f);

    /// <summary>The popup over a dimmed screen: a card with the PRO offer on the left and PROMAX on the right.</summary>
    public static Template<GateManagerPopup> CreateTemplate(GateManagerSettings settings) => new("GateManagerPopup",
        root =>
        {
            var canvas = root.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder).RectTransform;
            root.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
            UiKit.Shade(canvas);
            var card = HudBuilder.Card(canvas, CardSize, "Gate Manager", out var title);
            UiKit.Label(card, "A manager runs the gate for you:\nevery service and the take-off.", UiKit.Top,
                new Vector2(0f, -HudBuilder.HeaderHeight - 30f), new Vector2(CardSize.X - 80f, 110f), 38f,
                Palette.InkSoft);

            // The perk is fixed text, not worked out from GateServiceManager's reduction
            // percentages, so a change there has to be repeated here and in the PROMAX offer.
            var pro = Offer(card, "PRO", ProColour, new Vector2(-235f, -70f), "20% faster services", out var proTime);
            var watch = UiKit.Button(pro, "Watch", "", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(340f, 120f),
                Palette.Good, out var watchText, 46f);
            watchText.Content = "Watch";
            // The 340-wide button is used up exactly: the icon ends at 30 + 80 = 110 from the
            // left, where the text begins at 340 - 30 - 200 = 110. A longer text needs a wider
            // button.
            watchText.RectTransform().Place(UiKit.Right, new Vector2(-30f, 0f), new Vector2(200f, 110f));
            UiKit.Icon(watch.RectTransform(), "icon/play", UiKit.Left, new Vector2(30f, 0f), 80f);

            var promax = Offer(card, "PROMAX", PromaxColour, new Vector2(235f, -70f), "50% faster services",
                out var promaxTime);
            // The text stays empty here because OnEnable decides between the gem price and the
            // tutorial's free label.
            var hire = UiKit.Button(promax, "Hire", "", UiKit.Bottom, new Vector2(0f, 30f), new Vector2(340f, 120f),
                Palette.Gem, out var hireText, 52f);
            hireText.RectTransform().Place(UiKit.Right, new Vector2(-30f, 0f), new Vector2(200f, 110f));
            var gem = UiKit.Icon(hire.RectTransform(), "icon/gem", UiKit.Left, new Vector2(30f, 0f), 80f);
            var hand = UiKit.Icon(hire.RectTransform(), "icon/hand", UiKit.Bottom, new Vector2(90f, -80f), 130f);

            var close = UiKit.CloseButton(card, new Vector2(-20f, -14f));
            // The hand starts hidden; OnEnable shows it only in the tutorial window.
            hand.Entity.SetActive(false);
            return root.AddComponent<GateManagerPopup>(p =>
            {
                // OnEnable reads the price and the widgets, so they must be set before the popup
                // is enabled. The video placement is not set here; it arrives through Init.
                p.gemsToHire = settings.gemsToHire;
                p.durationFormat = settings.hireDurationFormat;
                p.hireButton = hire;
                p.hireButton_Icon = gem;
                p.hireButtonText = hireText;
                p.rewardedButton = watch;
                p.closeButton = close;
                p.tutorialHand = hand.Entity;
                p.proSection = pro.Entity;
                p.hireDurationText_PRO = proTime;
                p.hireDurationText_PROMAX = promaxTime;
                p.titleText = title;
            });
        });

    /// <summary>
    /// Makes one offer panel without its button, which the caller adds to the returned panel. The
    /// kind serves both as the panel's name and as its heading, and the duration text is passed out
    /// empty for Init to fill.
    /// </summary>
    private static RectTransform Offer(RectTransform card, string kind, Color colour, Vector2 at, string perk,
        out Text duration)
    {
        var panel = UiKit.Panel(card, kind, UiKit.Centre, at, OfferSize, Palette.Paper, 30f).RectTransform();
        var band = UiKit.Panel(panel, "Band", UiKit.Top, Vector2.Zero, new Vector2(OfferSize.X, 110f), colour, 30f);
        // Purely decorative, so it is kept from catching pointer input; the badge below is treated
        // the same way.
        band.RaycastTarget = false;
        UiKit.Label(band.RectTransform(), kind, UiKit.Centre, Vector2.Zero, new Vector2(OfferSize.X, 110f), 56f,
            Palette.Paper, bold: true);
        var badge = UiKit.Image(panel, "Badge", "ui/circle", UiKit.Top, new Vector2(0f, -140f), new Vector2(150f),
            colour.WithAlpha(0.18f));
        badge.RaycastTarget = false;
        UiKit.Icon(badge.RectTransform(), "icon/star", UiKit.Centre, Vector2.Zero, 110f);
        UiKit.Icon(panel, "icon/clock", UiKit.Top, new Vector2(-100f, -330f), 64f);
        duration = UiKit.Label(panel, "", UiKit.Top, new Vector2(40f, -320f), new Vector2(260f, 86f), 50f,
            Palette.Ink, bold: true);
        UiKit.Label(panel, perk, UiKit.Top, new Vector2(0f, -410f), new Vector2(OfferSize.X - 30f, 60f), 36f,
            colour, bold: true);
        return panel;
    }
}
