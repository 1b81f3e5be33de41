/*
 * Builds the interface for the upgrade lesson, the first gem, the security step and the gem popup,
 * and stores it in the handler's fields. BuildUpgrade makes the lesson's own hints, then calls one
 * helper for each of the other three, and at the end attaches the listener that is given the
 * handler. Most pieces share the hint canvas, but the gem popup has its own canvas under the
 * handler. Each piece starts hidden and is shown on its own, except for parts inside a card, which
 * follow the card.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    public const string UpgradeStationsText = "Tap the check-in counter to see its upgrades.";
    public const string UpgradeWaitingTimeText = "Upgrade the counter to serve passengers faster. Reach the next star!";
    public const string HoldToUpgradeText = "Hold to upgrade faster";
    public const string FreeMultipleUpgradeText = "This one is on us: several levels at once, for free!";
    public const string UpgradeWithRVText = "Watch a short video to jump several levels at once.";
    public const string FirstGemText = "You earned your first gem! Collect it.";
    public const string SecurityWarningTitle = "Security needed!";
    public const string SecurityWarningText = "Passengers must pass a security check before they board.";
    public const string SecurityHintText = "Your airport needs a security check.";
    public const string OpenSecurityText = "Tap the security counter to open it.";
    public const string GemsPopupTitle = "Gems";
    public const string GemsPopupText = "Gems come from goals and milestones. Save them for boosts and speed-ups!";

    /// <summary>Order of the gem popup's canvas: among the popups, above the popup overlay.</summary>
    public const int GemsPopupOrder = 700;

    // Below the heads-up display and its goal card, where the hints of the upgrade lesson stand.
    private static readonly Vector2 HintTop = new(0f, -(HudBuilder.GoalsBottom + 24f));

    static partial void BuildUpgrade(TutorialHandler handler, RectTransform hints)
    {
        // Several hints here and in BuildSecurity stand at HintTop, so two shown together would
        // cover each other. A step should hide its hint before the next one appears.
        handler.tutorialUpgradeStations = Hint(hints, "TutorialUpgradeStations", UpgradeStationsText, UiKit.Top,
            HintTop);
        handler.openUpgradePopupButton = CounterButton(hints, "OpenUpgradePopupButton");
        handler.upgradeStationsHand = Hand(hints, "UpgradeStationsHand");

        handler.tutorialUpgradeWaitingTime = Hint(hints, "TutorialUpgradeWaitingTime", UpgradeWaitingTimeText,
            UiKit.Top, HintTop);
        // Shares its distance from the bottom edge with the GOT IT button below, so these two also
        // need to take turns.
        handler.holdAutoToast = Hint(hints, "HoldAutoToast", HoldToUpgradeText, UiKit.Bottom,
            new Vector2(0f, UpgradePanelBottomClear), 560f, 110f);
        handler.tutorialUpgradeMultipleForFree = Hint(hints, "TutorialUpgradeMultipleForFree",
            FreeMultipleUpgradeText, UiKit.Top, HintTop);
        handler.tutorialUpgradeWithRV = Hint(hints, "TutorialUpgradeWithRV", UpgradeWithRVText, UiKit.Top, HintTop);
        // A StepButton because it is not a child of the hint: it starts hidden and must be
        // switched along with the hint.
        handler.tutorialUpgradeWithRVButton = StepButton(hints, "TutorialUpgradeWithRVButton", "GOT IT",
            UiKit.Bottom, new Vector2(0f, UpgradePanelBottomClear), new Vector2(420f, 140f), Palette.Good);
        handler.upgradeWithRVHand = Hand(hints, "UpgradeWithRVHand");

        BuildFirstGem(handler, hints);
        BuildSecurity(handler, hints);
        // Takes no hint canvas, since the popup is drawn on one of its own.
        BuildGemsPopup(handler);
        handler.tutorialCheckIn2HandPointerForUnlock = Hand(hints, "CheckIn2HandPointerForUnlock");
        // Added after the fields above are filled, and on the handler's own entity, so the two
        // live and die together.
        handler.Entity.AddComponent<UpgradeStepsListener>(l => l.handler = handler);
    }

    // Reference units from the bottom edge to the upgrade lesson's lower hints: above the action bar.
    private const float UpgradePanelBottomClear = 270f;

    // A clear button the size of a counter on screen, kept over the counter; the hand points at it.
    private static Button CounterButton(RectTransform parent, string name)
    {
        // No sprite and zero alpha: the square of 240 units can be tapped while the counter behind
        // it stays in view.
        var image = UiKit.Image(parent, name, null, UiKit.Centre, Vector2.Zero, new Vector2(240f),
            new Color(1f, 1f, 1f, 0f));
        image.Entity.AddComponent<CounterStepButton>();
        var button = image.Entity.AddComponent<Button>();
        // Hidden here because, unlike StepButton, nothing above has switched it off.
        image.Entity.SetActive(false);
        return button;
    }

    /// <summary>
    /// Lays out the reward in a column around the centre. The hint covers 245 to 415, the gem -110
    /// to 110 and the button -370 to -230, so the three can be shown together without touching.
    /// </summary>
    private static void BuildFirstGem(TutorialHandler handler, RectTransform hints)
    {
        handler.tutorialFirstGem = Hint(hints, "TutorialFirstGem", FirstGemText, UiKit.Centre, new Vector2(0f, 330f),
            820f, 170f);
        var gem = UiKit.Icon(hints, "icon/gem", UiKit.Centre, Vector2.Zero, 220f);
        // Icon takes no name, so it is set afterwards, and the icon has to be hidden by hand as
        // well.
        gem.Entity.Name = "TutorialFirstGemImage";
        gem.Entity.SetActive(false);
        handler.tutorialFirstGemImage = gem;
        handler.tutorialFirstGemButton = StepButton(hints, "TutorialFirstGemButton", "COLLECT", UiKit.Centre,
            new Vector2(0f, -300f), new Vector2(420f, 140f), Palette.Gem);
        handler.firstGemHand = Hand(hints, "FirstGemHand");
    }

    /// <summary>
    /// Two plain hints with a warning card between them. The card's button and the clear button
    /// over the counter are separate fields, each with its own hand.
    /// </summary>
    private static void BuildSecurity(TutorialHandler handler, RectTransform hints)
    {
        handler.tutorialOpenSecurity1 = Hint(hints, "TutorialOpenSecurity1", SecurityHintText, UiKit.Top, HintTop,
            860f, 150f);
        // The rows are placed by hand from the top: header 0 to 130, lock 150 to 260, text 270 to
        // 390, button 394 to 524 of 560. Only 4 units separate text and button, so a taller text
        // needs a taller card.
        var card = UiKit.Panel(hints, "WarningPanel", UiKit.Centre, new Vector2(0f, -40f), new Vector2(820f, 560f),
            Palette.Paper, 40f);
        var rect = card.RectTransform();
        var header = UiKit.Panel(rect, "Header", UiKit.Top, Vector2.Zero, new Vector2(820f, 130f), Palette.Warn, 40f);
        header.RaycastTarget = false;
        UiKit.Label(header.RectTransform(), SecurityWarningTitle, UiKit.Centre, Vector2.Zero, new Vector2(760f, 110f),
            58f, Palette.Paper, bold: true);
        UiKit.Icon(rect, "icon/lock", UiKit.Top, new Vector2(0f, -150f), 110f);
        UiKit.Label(rect, SecurityWarningText, UiKit.Top, new Vector2(0f, -270f), new Vector2(740f, 120f), HintFontSize,
            Palette.Ink, bold: true);
        // A child of the card and so shown with it, which is why a plain Button is enough here.
        handler.openSecurityButton = UiKit.Button(rect, "OpenSecurityButton", "OPEN SECURITY", UiKit.Bottom,
            new Vector2(0f, 36f), new Vector2(520f, 130f), Palette.Good, 50f);
        card.Entity.SetActive(false);
        handler.warningPanel = card.Entity;
        // Sits on the hint canvas beside the card, so hiding the card does not hide the hand.
        handler.openSecurityHand = Hand(hints, "OpenSecurityHand");

        handler.tutorialOpenSecurity2 = Hint(hints, "TutorialOpenSecurity2", OpenSecurityText, UiKit.Top, HintTop,
            860f, 150f);
        handler.openSecurityCounterButton = CounterButton(hints, "OpenSecurityCounterButton");
        handler.openSecurityCounterHand = Hand(hints, "OpenSecurityCounterHand");
    }

    // The gem popup on a canvas of its own among the popups, with its own hand.
    private static void BuildGemsPopup(TutorialHandler handler)
    {
        var root = handler.Entity;
        // Parented to the handler's object, so the popup goes when the tutorial does.
        // GemsPopupOrder sets its layer apart from the hint canvas.
        var canvas = UiKit.Canvas(root.World, "GemsPopupCanvas", GemsPopupOrder, root.Transform);
        var popup = UiKit.Fill(canvas, "GemsPopup");
        UiKit.Shade(popup);
        // Stacked like the warning card: header 0 to 130, gem 160 to 310, text 330 to 470, button
        // 474 to 604 of 640.
        var card = UiKit.Panel(popup, "Card", UiKit.Centre, Vector2.Zero, new Vector2(820f, 640f), Palette.Paper, 40f);
        var rect = card.RectTransform();
        var header = UiKit.Panel(rect, "Header", UiKit.Top, Vector2.Zero, new Vector2(820f, 130f), Palette.Gem, 40f);
        header.RaycastTarget = false;
        UiKit.Label(header.RectTransform(), GemsPopupTitle, UiKit.Centre, Vector2.Zero, new Vector2(760f, 110f), 58f,
            Palette.Paper, bold: true);
        UiKit.Icon(rect, "icon/gem", UiKit.Top, new Vector2(0f, -160f), 150f);
        UiKit.Label(rect, GemsPopupText, UiKit.Top, new Vector2(0f, -330f), new Vector2(740f, 140f), HintFontSize,
            Palette.Ink, bold: true);
        handler.gemsContinueButton = UiKit.Button(rect, "GemsContinueButton", "CONTINUE", UiKit.Bottom,
            new Vector2(0f, 36f), new Vector2(480f, 130f), Palette.Good, 50f);
        // Under the popup and not the hint canvas, so it shares the popup's layer and disappears
        // with it. Hand leaves it off, so opening the popup does not yet show it.
        handler.gemsContinueHand = Hand(popup, "GemsContinueHand");
        // Hides the contents only; the canvas itself stays active. The handler gets this same
        // entity, so one switch opens and closes the popup.
        popup.Entity.SetActive(false);
        handler.gemsPopup = popup.Entity;
    }
}
