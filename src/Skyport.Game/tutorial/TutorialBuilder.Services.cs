/*
 * Builds the hints, hands and buttons for tips, the tip collector, ground services, flight cash
 * and the gate manager, and stores them in the handler's fields. They start hidden, and most hands
 * get no target here, so a step must both aim and show them. The tip button is invisible and
 * carries a TutorialWorldPin, which moves it over a world object each frame once its target is
 * set.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    public const string TipsHintText = "Passengers leave tips! Tap the tip to collect it.";
    public const string TipCollectorHintText = "Hire the tip collector to pick up every tip for you.";
    public const string HireServiceHintText = "Ground services are open! Planes that are serviced pay more.";
    public const string FlightCashText = "Serviced flights pay extra cash!";
    public const string GateManagerHintText = "Hire a gate manager to run this gate's services for you.";

    // High on the screen: the bubbles and the fleet popup take the middle and the bottom.
    private static readonly Vector2 HighHint = new(0f, -430f);

    static partial void BuildServices(TutorialHandler handler, RectTransform hints)
    {
        handler.tutorialTips = Hint(hints, "TipsHint", TipsHintText, UiKit.Top, HighHint);
        var tipButton = UiKit.Node(hints, "TipCashButton", UiKit.Centre, Vector2.Zero, new Vector2(220f, 160f));
        // Fully transparent: it gives the button an area to tap while the tip in the world stays
        // visible beneath it.
        tipButton.Entity.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        tipButton.Entity.AddComponent<TutorialWorldPin>();
        handler.tipCashButton = tipButton.Entity.AddComponent<Button>();
        tipButton.Entity.SetActive(false);
        handler.tutorialTips_Hand = Hand(hints, "TipsHand");

        handler.tutorialTipCollector = Hint(hints, "TipCollectorHint", TipCollectorHintText, UiKit.Top, HighHint);
        handler.tutorialTipCollector_Hand = Hand(hints, "TipCollectorHand");

        var prompt = Hint(hints, "HireGroundServiceHint", HireServiceHintText, UiKit.Centre, new Vector2(0f, 120f),
            height: 380f);
        // Hint centres its label over the whole card, so it is moved up to make room for the
        // button. The label ends 20 + 200 = 220 below the top, and the button starts at 380 - 30 -
        // 130 = 220.
        HintText(prompt)?.RectTransform().Place(UiKit.Top, new Vector2(0f, -20f), new Vector2(800f, 200f));
        handler.tutorialHireGroundService = prompt;
        handler.hireServiceButton = UiKit.Button(prompt.GetComponent<RectTransform>()!, "LetsGo", "Let's go!",
            UiKit.Bottom, new Vector2(0f, 30f), new Vector2(420f, 130f), Palette.Good);
        handler.tutorialHireGroundService_Hand = Hand(hints, "HireGroundServiceHand");
        // This target is known already, so the hand is aimed now. It is not a child of the card
        // and still has to be shown separately.
        handler.tutorialHireGroundService_Hand.button = handler.hireServiceButton;

        var available = Hint(hints, "NewServiceHint", "", UiKit.Top, HighHint, height: 250f);
        handler.tutorialNewServiceAvailable = available;
        // The card is built without text; its label is kept so the wording can be set later.
        handler.tutorialGroundServiceUnlocked_Text = HintText(available);
        handler.tutorialGroundServiceButton_handPointer = Hand(hints, "GroundServiceButtonHand");
        handler.tutorialNewServiceHand = Hand(hints, "NewServiceHand");

        var cash = Hint(hints, "FlightCashPopup", FlightCashText, UiKit.Centre, new Vector2(0f, 260f), 760f, 260f);
        // The label was 700 wide and centred, from -350 to 350. At 560 wide and shifted by 70 it
        // runs from -210 to 350, which frees 140 units on the left for the coin.
        HintText(cash)?.RectTransform().Place(UiKit.Centre, new Vector2(70f, 0f), new Vector2(560f, 220f));
        UiKit.Icon(cash.GetComponent<RectTransform>()!, "icon/coin", UiKit.Left, new Vector2(90f, 0f), 130f);
        handler.tutorialFlightCashCollect = cash;

        handler.tutorialGateManagerObj = Hint(hints, "GateManagerHint", GateManagerHintText, UiKit.Top, HighHint);
        handler.tutorialGateManager_Hand = Hand(hints, "GateManagerHand");
    }
}

/// <summary>Keeps an interface object over a world object's spot on screen (the tutorial's button on a tip).</summary>
public sealed class TutorialWorldPin : Behaviour
{
    /// <summary>
    /// While this is null or destroyed the object keeps its last position. The pin does not hide
    /// it.
    /// </summary>
    public Entity? target;

    protected override void LateUpdate()
    {
        var rect = Entity.GetComponent<RectTransform>();
        var parent = rect?.ParentRectTransform;
        if (rect == null || parent == null || target is not { IsDestroyed: false } || Camera.Main(World) is not { } cam)
            return;
        var screen = cam.WorldToScreenPoint(target.Transform.Position);
        // When the point cannot be mapped into the parent, the last position is kept.
        if (!parent.TryWindowToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        // With both anchors at the middle, positions count from the parent's centre, while local
        // counts from its origin. A local point of (300, 500) with the centre at (100, 200)
        // becomes (200, 300).
        rect.AnchoredPosition = local - parent.Rect.Center;
    }
}
