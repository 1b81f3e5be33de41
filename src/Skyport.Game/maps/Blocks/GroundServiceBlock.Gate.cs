/*
 * Builds the controls that float over one gate's stand during a turnaround, and the graph nodes
 * where its service trucks stop. Turnaround runs once per gate: it adds four stops linked to the
 * stand's road node, raises a canvas over the stand and fills it through Bubble and Lever. Both
 * return finished widgets that start hidden, and Turnaround hands them, together with the stops,
 * to a ServiceRequestManager on a child of the gate. The stops hang under the shared graph, so
 * Turnaround must run before Build adds GroundServicePath, which gathers the nodes.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

public static partial class GroundServiceBlock
{
    /// <summary>
    /// Diameter of a bubble in canvas units, before BubbleScale. The ripple, the timer ring and the
    /// parts hung below the circle are derived from it, but the tick, the exclamation mark and the
    /// positions in Turnaround are fixed numbers and need moving by hand if it changes.
    /// </summary>
    private const float BubbleSize = 220f;

    // The bubbles carry words ("No trucks available", the rent time) that must read at the default zoom.
    private const float BubbleScale = 1.5f;

    /// <summary>
    /// The turnaround of one gate, placed over its stand: the boarding and service bubbles, the lever, the passenger
    /// count, and the four truck stops around the plane, each reached from the road node of the stand.
    /// </summary>
    private static ServiceRequestManager Turnaround(ComplexMachineTables gate, Vector3 stand, Transform graph,
        PathNode road, Vector3 along, Vector3 toTerminal, int index)
    {
        // Side runs along the row of stands; depth runs away from the terminal, towards the
        // service road, so a negative depth lies on the terminal side. With along = (1, 0, 0) and
        // toTerminal = (0, 0, 1), Cleaning lands at stand + (3.8, 0, -1.5) and Fuel at stand +
        // (3.8, 0, 1.5).
        PathNode Stop(string kind, float side, float depth)
        {
            var node = Node(graph, $"Stop_{index}_{kind}", stand + along * side - toTerminal * depth);
            // No link is made between the stops themselves, so a route from one to another goes
            // through the road node.
            node.Link(road);
            return node;
        }

        var cleaning = Stop("Cleaning", 3.8f, 1.5f);
        var baggage = Stop("Baggage", -3.8f, 1.5f);
        var fuel = Stop("Fuel", 3.8f, -1.5f);
        var repair = Stop("Repair", -3.8f, -1.5f);

        var entity = gate.Entity.CreateChild("Turnaround");
        entity.Transform.Position = stand;
        var canvas = WorldUi.Canvas(entity, "Bubbles", new Vector3(0f, 5f, 0f), new Vector2(900, 420),
            BubbleScale);
        // Above the plane's own labels, which the no-trucks panel lies over.
        canvas.Entity.GetComponent<Canvas>()!.SortingOrder = 1;
        // The four service bubbles share one spot, so two shown together would cover each other.
        // At 220 wide, boarding spans x -310 to -90, a service bubble -50 to 170, and the lever
        // 245 to 395.
        var boarding = Bubble(canvas, "Boarding", new Vector2(-200, 40), "icon/plane", withOffers: false);
        var cleanBubble = Bubble(canvas, "Cleaning", new Vector2(60, 40), "icon/truck", withOffers: true);
        var bagBubble = Bubble(canvas, "Baggage", new Vector2(60, 40), "icon/truck", withOffers: true);
        var fuelBubble = Bubble(canvas, "Fuel", new Vector2(60, 40), "icon/truck", withOffers: true);
        var repairBubble = Bubble(canvas, "Repair", new Vector2(60, 40), "icon/truck", withOffers: true);
        var counter = UiKit.Label(canvas, "", UiKit.Centre, new Vector2(-200, -195), new Vector2(260, 70), 56,
            Palette.Ink, bold: true);
        var (lever, knob, hand) = Lever(canvas);
        return entity.AddComponent<ServiceRequestManager>(m =>
        {
            m.onboardingBtn = boarding;
            m.cleaningBtn = cleanBubble;
            m.baggageBtn = bagBubble;
            m.fuelBtn = fuelBubble;
            m.repairBtn = repairBubble;
            m.cleaningServicePos = cleaning;
            m.baggageServicePos = baggage;
            m.fuelServicePos = fuel;
            m.repairServicePos = repair;
            m.takeOffBtn = lever;
            m.takeOffLever = knob;
            m.takeOffTutorialHand = hand;
            m.counterText = counter;
        });
    }

    private static ServiceButton Bubble(RectTransform canvas, string name, Vector2 at, string icon, bool withOffers)
    {
        var rect = UiKit.Node(canvas, name + "Bubble", UiKit.Centre, at, new Vector2(BubbleSize));
        var group = rect.Entity.AddComponent<CanvasGroup>();
        var ripple = UiKit.Image(rect, "Ripple", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize * 1.3f),
            Palette.Good.WithAlpha(0.35f));
        // The ripple is 286 across against the button's 220, so as a raycast target it would catch
        // presses outside the visible circle.
        ripple.RaycastTarget = false;
        var idle = UiKit.Image(rect, "IdleBG", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize),
            Palette.Paper);
        // The button sits on the idle face, not on the bubble's root, so hiding IdleBG takes the
        // button away with it.
        var button = idle.Entity.AddComponent<Button>();
        UiKit.Icon(idle.RectTransform(), icon, UiKit.Centre, Vector2.Zero, BubbleSize * 0.6f);
        // The timer face takes the same place as the idle face. Three discs stacked in this order
        // make a ring: a 220 back, a 198 fill that sweeps round from the top, and a 154 face that
        // covers the middle. Another order would hide the fill or the centre.
        var timer = UiKit.Node(rect, "TimerBG", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize));
        UiKit.Image(timer, "Back", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize), Palette.Ink)
            .RaycastTarget = false;
        var fill = UiKit.Image(timer, "Fill", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize * 0.9f),
            Palette.Good);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)FillOrigin360.Top;
        fill.RaycastTarget = false;
        UiKit.Image(timer, "Face", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize * 0.7f),
            Palette.Paper).RaycastTarget = false;
        var time = UiKit.Label(timer, "", UiKit.Centre, Vector2.Zero, new Vector2(BubbleSize, 80), 52, Palette.Ink,
            bold: true);
        timer.Entity.SetActive(false);
        var tag = UiKit.Panel(rect, "NameTag", UiKit.Centre, new Vector2(0, -BubbleSize / 2f - 34),
            new Vector2(240, 64), Palette.PanelHeader, 32f);
        tag.RaycastTarget = false;
        // The name serves both as the prefix of the entity's name and as the text on the tag, so
        // renaming a bubble changes what players read.
        var label = UiKit.Label(tag.RectTransform(), name, UiKit.Centre, Vector2.Zero, new Vector2(240, 64), 40,
            Palette.Paper, bold: true);
        var tick = UiKit.Icon(rect, "icon/check", UiKit.Centre, new Vector2(70, 70), 100);
        var exclaim = UiKit.Panel(rect, "Exclamation", UiKit.Centre, new Vector2(-75, 75), new Vector2(70, 70),
            Palette.Bad, 35f);
        exclaim.RaycastTarget = false;
        UiKit.Label(exclaim.RectTransform(), "!", UiKit.Centre, Vector2.Zero, new Vector2(70, 70), 56, Palette.Paper,
            bold: true);
        var message = UiKit.Panel(rect, "Message", UiKit.Centre, new Vector2(0, -BubbleSize / 2f - 130),
            new Vector2(620, 100), Palette.Ink, 24f);
        var messageText = UiKit.Label(message.RectTransform(), "", UiKit.Centre, Vector2.Zero, new Vector2(600, 90),
            34, Palette.Paper, bold: true);

        // These stay null for a bubble without offers, such as boarding, and reach ServiceButton
        // as null.
        Button? rent = null;
        Button? buy = null;
        Text? buyText = null;
        Text? rentText = null;
        Text? rentTimer = null;
        Entity? panel = null;
        Text? panelText = null;
        // The message and this panel both begin 190 below the bubble's centre (240 - 50 and 320 -
        // 130), so they overlap if shown together.
        if (withOffers)
        {
            // Under the bubble: the stands sit just below the top bar, which would hide a panel above it.
            var p = UiKit.Panel(rect, "NoTrucks", UiKit.Centre, new Vector2(0, -BubbleSize / 2f - 210),
                new Vector2(640, 260), Palette.PanelBack, 28f);
            panel = p.Entity;
            panelText = UiKit.Label(p.RectTransform(), "", UiKit.Top, new Vector2(0, -45), new Vector2(620, 70), 52,
                Palette.Ink, bold: true);
            // Rent and Buy are 290 wide and centred 155 either side of the middle, which leaves a
            // gap of 20 between them and a margin of 20 at each edge of the 640 panel.
            rent = UiKit.Button(p.RectTransform(), "Rent", "", UiKit.Bottom, new Vector2(-155, 25),
                new Vector2(290, 130), Palette.Good, out rentText, 46);
            // The button's own label moves to the top to leave room for the remaining rent time
            // below it.
            rentText.RectTransform().Place(UiKit.Top, new Vector2(0, -8), new Vector2(280, 60));
            rentTimer = UiKit.Label(rent.RectTransform(), "", UiKit.Bottom, new Vector2(0, 10), new Vector2(280, 56),
                42, Palette.Paper);
            buy = UiKit.Button(p.RectTransform(), "Buy", "", UiKit.Bottom, new Vector2(155, 25), new Vector2(290, 130),
                Palette.Gem, out buyText, 46);
            // The label keeps to the right of the button, from 100 to 270 of its 290 width,
            // because the gem icon fills 20 to 100.
            buyText.RectTransform().Place(UiKit.Right, new Vector2(-20, 0), new Vector2(170, 110));
            UiKit.Icon(buy.RectTransform(), "icon/gem", UiKit.Left, new Vector2(20, 0), 80);
            panel.SetActive(false);
        }

        var bubble = rect.Entity.AddComponent<ServiceButton>(b =>
        {
            b.serviceButton = button;
            b.timerSlider = fill;
            b.timerText = time;
            b.nameText = label;
            b.nameTag = tag.Entity;
            b.rvRentBtn = rent;
            b.buyTruckBtn = buy;
            b.buyTruckBtnText = buyText;
            b.rentText = rentText;
            b.rentTimerText = rentTimer;
            b.messageObj = message.Entity;
            b.messageText = messageText;
            b.noVehiclesPopup = panel;
            b.noVehiclesPopupText = panelText;
            b.exclaimationImage = exclaim.Entity;
            b.greenTickImage = tick.Entity;
            b.rippleVFX = ripple.Entity;
            b.idleBG = idle.Entity;
            b.timerBG = timer.Entity;
            b.canvasGroup = group;
        });
        // This has to wait until the ServiceButton exists, since the listener is its method.
        // Without offers rent is null and the line does nothing.
        rent?.OnClick.AddListener(bubble.OnClickRentButton);
        // Each extra is switched off by itself as well as the root, so that activating the root
        // alone brings up just the idle face and the name tag.
        tick.Entity.SetActive(false);
        exclaim.Entity.SetActive(false);
        ripple.Entity.SetActive(false);
        message.Entity.SetActive(false);
        rect.Entity.SetActive(false);
        return bubble;
    }

    /// <summary>The take-off lever: a slot with a knob that slides up when pulled, and its tutorial hand.</summary>
    private static (Button Lever, Image Knob, Entity Hand) Lever(RectTransform canvas)
    {
        // The button is on the slot, so the whole lever is the press area and the entity of the
        // returned button is also the one that shows or hides it. The knob rests low, from -125 to
        // -35 in a slot that runs from -150 to 150, which leaves the space above for its slide.
        var slot = UiKit.Panel(canvas, "TakeOffLever", UiKit.Centre, new Vector2(320, 20), new Vector2(150, 300),
            Palette.Ink, 40f);
        var button = slot.Entity.AddComponent<Button>();
        UiKit.Label(slot.RectTransform(), "GO", UiKit.Top, new Vector2(0, -10), new Vector2(150, 60), 44,
            Palette.Good, bold: true);
        var knob = UiKit.Panel(slot.RectTransform(), "Knob", UiKit.Centre, new Vector2(0, -80), new Vector2(120, 90),
            Palette.Warn, 30f);
        // Otherwise the knob would take the press in place of the slot that carries the button.
        knob.RaycastTarget = false;
        UiKit.Icon(knob.RectTransform(), "icon/plane", UiKit.Centre, Vector2.Zero, 70);
        var hand = UiKit.Icon(slot.RectTransform(), "icon/hand", UiKit.Bottom, new Vector2(60, -40), 120);
        // The hand is hidden apart from the slot, so showing the lever does not bring up the
        // tutorial.
        hand.Entity.SetActive(false);
        slot.Entity.SetActive(false);
        return (button, knob, hand.Entity);
    }
}
