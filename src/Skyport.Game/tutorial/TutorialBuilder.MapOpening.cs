/*
 * Builds what is shown when a new airport opens: a prompt with a button, a ribbon to swipe with
 * its toasts and fireworks, and a hand over the welcome reward. BuildMapOpening makes the prompt
 * and the reward hand itself and calls BuildNewAirportRibbon for the rest. Both store their
 * results on the handler. The prompt and the ribbon's root are left inactive, each to be switched
 * on as a whole.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    public const string NewAirportPromptText = "Your new airport is ready!";
    public const string NewAirportButtonText = "Open Airport";
    public const string NewAirportOpenedText = "Your new airport is open!";

    /// <summary>Canvas order of the hand over the welcome reward: just above the popup.</summary>
    public const int WelcomeClaimHandOrder = EconomyScreens.RewardPopupOrder + 5;

    /// <summary>
    /// A readonly field, as a value that comes from a call can't be const. Band and knot share it
    /// so they look like one piece.
    /// </summary>
    private static readonly Color RibbonRed = Color.Hex("#D8343B");

    static partial void BuildMapOpening(TutorialHandler handler, RectTransform hints)
    {
        // The prompt sits low on the screen so the airport it opens stays in view above it.
        var prompt = UiKit.Node(hints, "NewAirportPrompt", UiKit.Bottom, new Vector2(0f, 250f),
            new Vector2(860f, 420f));
        var card = Hint(prompt, "Card", NewAirportPromptText, UiKit.Top, Vector2.Zero, 860f, 190f);
        // Card, button and hand are active inside a hidden prompt, so toggling the prompt alone
        // shows or hides all three.
        card.SetActive(true);
        var button = StepButton(prompt, "OpenButton", NewAirportButtonText, UiKit.Bottom, new Vector2(0f, 20f),
            new Vector2(520f, 130f), Palette.Good);
        button.Entity.SetActive(true);
        var hand = Hand(prompt, "OpenHand");
        hand.button = button;
        hand.offset = new Vector2(190f, -60f);
        hand.Entity.SetActive(true);
        prompt.Entity.SetActive(false);
        handler.newAirportPrompt = prompt.Entity;
        handler.newAirportButton = button;

        BuildNewAirportRibbon(handler, hints);

        // The hand needs a canvas of its own to be drawn above the reward popup, whose order it
        // exceeds by 5.
        var claimCanvas = UiKit.Canvas(handler.World, "WelcomeClaimHandCanvas", WelcomeClaimHandOrder,
            handler.Entity.Transform);
        handler.welcomeClaimHand = Hand(claimCanvas, "ClaimHand");
    }

    private static void BuildNewAirportRibbon(TutorialHandler handler, RectTransform hints)
    {
        var root = UiKit.Fill(hints, "NewAirportRibbon");

        // What the cut takes away: the band across the screen, its knot and the hand that swipes it.
        var swipe = UiKit.Fill(root, "Ribbon");
        // Band and knot share a centre at y 120; the knot is 150 tall against 70, so it stands out
        // 40 above and below.
        var band = UiKit.Image(swipe, "Band", null, UiKit.Centre, new Vector2(0f, 120f), new Vector2(1080f, 70f),
            RibbonRed);
        band.RaycastTarget = false;
        var knot = UiKit.Panel(swipe, "Knot", UiKit.Centre, new Vector2(0f, 120f), new Vector2(150f, 150f), RibbonRed,
            75f);
        knot.RaycastTarget = false;
        var hand = Hand(swipe, "SwipeHand");
        hand.uiTarget = band.RectTransform();
        hand.offset = new Vector2(-180f, -70f);
        hand.Entity.SetActive(true);

        // The toasts hang from the root, not from the swipe group, so hiding that group leaves
        // them alone. Their offsets are 140 apart and the cards 170 tall, so both at once would
        // overlap.
        var toast = Hint(root, "SwipeHint", TutorialHandler.OPEN_AIRPORT_TEXT, UiKit.Centre, new Vector2(0f, -180f),
            860f, 170f);
        var opened = Hint(root, "OpenedToast", NewAirportOpenedText, UiKit.Centre, new Vector2(0f, -40f), 860f, 170f);

        // The fireworks burst above the toast, not over it.
        var fireworks = UiKit.Node(root, "Fireworks", UiKit.Top, new Vector2(0f, -260f), new Vector2(1000f, 600f));
        Burst(fireworks, new Vector2(-330f, 120f), 150f, Palette.Cash);
        Burst(fireworks, new Vector2(320f, 170f), 170f, Palette.Gem);
        Burst(fireworks, new Vector2(0f, -60f), 130f, Palette.Good);
        Burst(fireworks, new Vector2(-170f, -200f), 110f, Palette.Warn);
        Burst(fireworks, new Vector2(210f, -170f), 120f, Palette.PanelHeader);
        // Switched off separately from the root, so showing the ribbon doesn't show the fireworks
        // with it.
        fireworks.Entity.SetActive(false);

        var detector = root.Entity.AddComponent<RibbonCutDetector>(d =>
        {
            d.tutorialParent = swipe.Entity;
            d.congratsToast = opened;
        });
        // The hand belongs to the group the detector refers to, so this link back can only be set
        // once both exist.
        hand.ribbon = detector;
        root.Entity.SetActive(false);
        handler.newAirportRibbon = detector;
        handler.newAirportRibbonToast = toast;
        handler.newAirportRibbonText = HintText(toast);
        handler.newAirportFireworks = fireworks.Entity;
    }

    // One firework: a star tinted by its colour.
    private static void Burst(RectTransform parent, Vector2 position, float size, Color colour)
    {
        var star = UiKit.Icon(parent, "icon/star", UiKit.Centre, position, size);
        star.Color = colour;
    }
}
