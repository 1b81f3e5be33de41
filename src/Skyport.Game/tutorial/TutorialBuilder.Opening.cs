/*
 * Builds the pieces of the tutorial's first steps: the open-airport prompt, the ribbon, the
 * check-in and runway hints, and some props in the world. BuildOpening and BuildFirstCounter hang
 * interface objects under the hint canvas and store them in the handler's fields, and BuildOpening
 * also builds the ribbon through Ribbonband. DepartureLock, CounterTicket and Passengers store
 * nothing on the handler; they return what they make to their caller. What the player would see
 * starts inactive, so a later step has to switch it on.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    public const string OpenAirportText = "Welcome to your new airport! Open it to greet the first passengers.";
    public const string CheckInText1 = "Passengers are waiting! Open the check-in counter.";
    public const string CheckInText2 = "Your first clerk is on the way!";
    public const string GateText = "Open your first boarding gate so a flight can land.";

    private static readonly Color Ribbon = Color.Hex("#E5484D");

    /// <summary>
    /// Build calls this before the other step groups, and only when the new handler is the
    /// registered instance. For a second handler it returns early and these fields are not filled.
    /// </summary>
    static partial void BuildOpening(TutorialHandler handler, RectTransform hints)
    {
        // The open prompt sits low, under the zoomed-out airport.
        var prompt = UiKit.Node(hints, "TutorialOpenAirport", UiKit.Bottom, new Vector2(0f, 60f),
            new Vector2(1000f, 480f));
        var card = Hint(prompt, "OpenAirportText", OpenAirportText, UiKit.Top, new Vector2(0f, -20f), 900f, 250f);
        // Hint returns its card switched off. The prompt is the switch here, so the card must be
        // on already or showing the prompt would leave it without text.
        card.SetActive(true);
        var button = UiKit.Button(prompt, "OpenAirportButton", "OPEN AIRPORT", UiKit.Bottom, new Vector2(0f, 40f),
            new Vector2(560f, 150f), Palette.Good, 58f);
        handler.tutorialOpenAirport = prompt.Entity;
        handler.openAirportButton = button;
        var hand = Hand(prompt, "OpenAirportHand");
        // With no uiTarget set, the hand takes its place on screen from this button's rectangle.
        hand.button = button;
        // As with the card, the hand is on inside a hidden parent, so showing the prompt shows
        // text, button and hand together.
        hand.Entity.SetActive(true);
        handler.openAirportHand = hand;
        prompt.Entity.SetActive(false);
        Ribbonband(handler, hints);
    }

    static partial void BuildFirstCounter(TutorialHandler handler, RectTransform hints)
    {
        // The counter stands in the middle of the view; the card goes above it, clear of the hand.
        var hint = Hint(hints, "TutorialOpenCheckinCounter", "", UiKit.Top, new Vector2(0f, -330f), 900f, 210f);
        // The card starts with an empty label because two texts take turns on it. Their entities
        // are stored one by one so that a step can swap them while the card stays up.
        var card = hint.GetComponent<RectTransform>()!;
        var first = HintText(hint)!;
        first.Content = CheckInText1;
        handler.tutorialCheckinCounterStaffText1 = first.Entity;
        // Same box as the label Hint makes, 900 - 60 = 840 by 210 - 30 = 180, so the second text
        // lands exactly where the first stood. It has to start hidden or both would show at once.
        var second = UiKit.Label(card, CheckInText2, UiKit.Centre, Vector2.Zero, new Vector2(840f, 180f),
            HintFontSize, Palette.Ink, bold: true);
        second.Entity.SetActive(false);
        handler.tutorialCheckinCounterStaffText2 = second.Entity;
        handler.tutorialOpenCheckinCounter = hint;
        // The hand has no target yet. TutorialHand leaves its position alone until a button,
        // rectangle or world object is set.
        handler.tutCheckInPopup_handPointer = Hand(hints, "CheckInHand");
        // From above the button, clear of the passengers' bubbles below it.
        handler.tutCheckInPopup_handPointer.offset = new Vector2(70f, 70f);
        handler.tutCheckInPopupStaff_handPointer = Hand(hints, "CheckInStaffHand");

        handler.tutorialOpenRunway = Hint(hints, "TutorialOpenRunway", GateText, UiKit.Bottom,
            new Vector2(0f, 420f), 900f, 210f);
        handler.tutRunwayHandPointer = Hand(hints, "RunwayHand");
    }

    // A ribbon across the screen; its card, toast and fireworks live with it.
    private static void Ribbonband(TutorialHandler handler, RectTransform hints)
    {
        // The root of the whole ribbon scene except the hand: switching it off takes the ribbon,
        // card, toast and fireworks with it.
        var root = UiKit.Fill(hints, "TutorialRibbonCutting");
        // Groups only the ribbon and its card. The toast, the congratulations and the stars hang
        // on the root instead, so they can stay up when this group is hidden.
        var parent = UiKit.Node(root, "RibbonHint", UiKit.Centre, Vector2.Zero, new Vector2(1080f, 600f));
        // At 1160 units the band is wider than its 1080 parent and runs 40 units past it on each
        // side.
        var band = UiKit.Panel(parent, "Ribbon", UiKit.Centre, new Vector2(0f, 60f), new Vector2(1160f, 90f), Ribbon,
            12f);
        // Decoration must not catch the pointer; the bows and the knot are set the same way.
        band.RaycastTarget = false;
        // The two loops are centred at -70 and 70 and are 130 wide, so they cover -135 to -5 and 5
        // to 135. The 70 wide knot hides the gap of 10 between them.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var loop = UiKit.Panel(parent, "Bow", UiKit.Centre, new Vector2(side * 70f, 60f), new Vector2(130f, 150f),
                Ribbon, 60f);
            loop.RaycastTarget = false;
        }

        var knot = UiKit.Panel(parent, "Knot", UiKit.Centre, new Vector2(0f, 60f), new Vector2(70f, 110f),
            Color.Hex("#B8282E"), 30f);
        knot.RaycastTarget = false;
        var card = Hint(parent, "RibbonText", TutorialHandler.OPEN_GATE_TEXT, UiKit.Centre, new Vector2(0f, -170f),
            900f, 200f);
        card.SetActive(true);
        // The handler keeps the label, not the card, since the card's visibility follows its
        // parents and only the wording is left to change.
        handler.tutorialRibbonCutting_Text = HintText(card);

        var toast = Hint(root, "RibbonToast", "Swipe across the ribbon!", UiKit.Centre, new Vector2(0f, 300f),
            620f, 130f);
        handler.tutorialRibbonToast = toast;
        // Stays hidden and is given to the detector below, not to a field of the handler.
        var congrats = Hint(root, "RibbonCongrats", "Congratulations!", UiKit.Centre, new Vector2(0f, 60f),
            700f, 170f);
        var fireworks = UiKit.Node(root, "RibbonFireworks", UiKit.Centre, Vector2.Zero, new Vector2(1080f, 1920f));
        // X and Y place each star from the centre and Z is its size, not a depth: (300, 600, 180)
        // is a star 180 units wide, 300 to the right and 600 up.
        Vector3[] stars = [new(-330f, 520f, 150f), new(300f, 600f, 180f), new(-120f, 760f, 120f),
            new(360f, 330f, 110f), new(-380f, 260f, 130f)];
        foreach (var s in stars) UiKit.Icon(fireworks, "icon/star", UiKit.Centre, new Vector2(s.X, s.Y), s.Z);
        fireworks.Entity.SetActive(false);
        handler.tutorialRibbonFireworks = fireworks.Entity;

        // On the root and not on the ribbon group, so hiding tutorialParent does not switch the
        // detector off as well.
        var detector = root.Entity.AddComponent<RibbonCutDetector>(d =>
        {
            d.tutorialParent = parent.Entity;
            d.congratsToast = congrats;
        });
        handler.ribbonCutDetector = detector;
        handler.tutorialRibbonCutting = root.Entity;
        // A child of the hint canvas, not of the root, so it must be shown and hidden apart from
        // the ribbon.
        var hand = Hand(hints, "RibbonHand");
        hand.ribbon = detector;
        // The ribbon field alone gives the hand no place on screen, because TutorialHand positions
        // itself only from uiTarget, button or worldTarget. The band is what it stands on.
        hand.uiTarget = band.RectTransform();
        handler.ribbonHand = hand;
        root.Entity.SetActive(false);
    }

    /// <summary>A big padlock with a rope fence over a closed departure lobby, standing at a view centre.</summary>
    public static Entity DepartureLock(Transform mapRoot, Vector3 at)
    {
        var root = mapRoot.Entity.CreateChild("DomesticLock");
        root.Transform.Position = at;
        // The body is 5.6 high around y = 7, so it ends at 9.8, and the posts start at 9.2 to sink
        // into it. The disc is turned a quarter about X to face along Z. Its centre at z = -1.05
        // lies just outside the body's face at -1, so it shows in front.
        var padlock = new ModelBuilder()
            .Box(new Vector3(0, 7f, 0), new Vector3(7.2f, 5.6f, 2f), MapPalette.Lock)
            .Cylinder(new Vector3(-2.2f, 11f, 0), 0.8f, 3.6f, MapPalette.Wall)
            .Cylinder(new Vector3(2.2f, 11f, 0), 0.8f, 3.6f, MapPalette.Wall)
            .Box(new Vector3(0, 12.8f, 0), new Vector3(5.2f, 0.9f, 0.9f), MapPalette.Wall)
            .Cylinder(new Vector3(0, 6.6f, -1.05f), 1.3f, 0.2f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), MapPalette.SignBoard)
            .Build();
        // Its shadow falls on the hall floor it stands on.
        Props.Model(root.Transform, "Padlock", Vector3.Zero, padlock).ShadowHeight = at.Y;
        root.SetActive(false);
        return root;
    }

    /// <summary>The staff ticket of the first counter's clerk, standing above the counter.</summary>
    public static Entity CounterTicket(ComplexMachineTables counter)
    {
        // A child of the counter, so the offset is local and the ticket follows the counter's
        // position and scale.
        var entity = counter.Entity.CreateChild("TutorialStaffTicket", new Vector3(0f, 4.2f, -1.2f));
        entity.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            s.Size = new Vector2(2.3f, 2.7f);
            s.Color = CounterBlocks.FamilyColour(counter.MachineType);
            s.SortingOrder = 20;
        });
        entity.CreateChild("Face").AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            // Smaller than the coloured back by 0.35 both ways, which leaves an even border of
            // 0.175 in the counter's family colour. The sorting orders 20, 21 and 22 stack back,
            // face and picture.
            s.Size = new Vector2(1.95f, 2.35f);
            s.Color = Color.White;
            s.SortingOrder = 21;
        });
        entity.CreateChild("Picture").AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = Counters.Staff.StaffPictures.SpriteId(StaffType.dom_Receptionist_8);
            s.Size = new Vector2(1.8f);
            s.SortingOrder = 22;
        });
        entity.SetActive(false);
        return entity;
    }

    /// <summary>
    /// Two scripted passengers below the counter, each with a speech bubble; they stand under the map root, since a
    /// counter grows in from nothing when it is revealed.
    /// </summary>
    public static List<PassengerSpawnerForTutorial> Passengers(ComplexMachineTables counter, Transform mapRoot)
    {
        // One line for each passenger. The loop below runs twice and indexes this array, so the
        // two counts must change together.
        string[] lines = ["Where do I check in?", "Is this desk open?"];
        var spawners = new List<PassengerSpawnerForTutorial>();
        for (var i = 0; i < 2; i++)
        {
            var root = mapRoot.Entity.CreateChild($"TutorialPassengers_{i}");
            var side = i == 0 ? -2.6f : 4.4f;
            var nodes = new List<Transform>();
            // They walk up the screen to the counter's front, from below it.
            foreach (var up in (ReadOnlySpan<float>)[-7.5f, -5f, -2.8f])
            {
                var node = root.CreateChild($"Node_{nodes.Count}").Transform;
                // Fixed once, from where the counter stands now. The first passenger gets (-2.6,
                // -7.5), (-2.6, -5) and (-2.6, -2.8) in the screen's frame, farthest first, and
                // that order is the path handed to the spawner.
                node.Position = Maps.MapView.FromScreenFrame(counter.Transform.Position, new Vector2(side, up));
                nodes.Add(node);
            }
            var figure = root.CreateChild("Figure");
            figure.Transform.LocalScale = new Vector3(Passenger.FigureScale);
            var model = figure.AddComponent<Model>(m => m.SetParts(Passenger.FigureParts()));
            CustomerSpriteManager.RandomLook(counter.World.Random).ApplyTo(model);
            // The bubbles are about 9.8 and 8.9 wide but their owners stand only 7 apart, so they
            // would overlap sideways; different heights set them apart.
            var bubble = Bubble(figure, lines[i], i == 0 ? 2.6f : 3.8f);
            // Only the figure is hidden. The root with the spawner stays active.
            figure.SetActive(false);
            spawners.Add(root.AddComponent<PassengerSpawnerForTutorial>(s =>
            {
                s.areaController = counter.areaController;
                s.speachBubble = bubble;
                s.passengers = [figure];
                s._startPointNodes = nodes;
            }));
        }

        return spawners;
    }

    /// <summary>
    /// Makes a hidden bubble over a figure. The height is in the figure's local units, so it is
    /// scaled by FigureScale.
    /// </summary>
    private static Entity Bubble(Entity figure, string line, float height)
    {
        var bubble = figure.CreateChild("SpeechBubble", new Vector3(0f, height, 0f));
        // Cancels the figure's scale, so the sizes below are not shrunk or enlarged with it.
        bubble.Transform.LocalScale = new Vector3(1f / Passenger.FigureScale);
        bubble.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = "ui/rounded";
            // The width grows with the text: 20 characters give 20 * 0.44 + 1 = 9.8. It counts
            // characters and does not measure the font, so a new font size needs a new factor.
            s.Size = new Vector2(line.Length * 0.44f + 1f, 1.7f);
            s.Color = Color.White;
            s.SortingOrder = 30;
        });
        bubble.CreateChild("Text").AddComponent<WorldText>(t =>
        {
            t.Text = line;
            t.FontSize = 0.8f;
            t.Color = Palette.Ink;
            t.SortingOrder = 31;
        });
        bubble.SetActive(false);
        return bubble;
    }
}
