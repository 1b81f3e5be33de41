/*
 * Lays out the ground services screen in code and wires it to the popup. BuildScreen makes the
 * canvas, then a root holding the backdrop and the panel, and fills the panel from the top down
 * with the help of Tab, Row, ActionButton and Free. Widgets the popup needs later stay in locals
 * until the returned action copies them into its fields, so a new one must be both built here and
 * assigned there. Captions that depend on the services' state start empty; only fixed wording is
 * written during the build.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GroundServicesPopup
{
    /// <summary>Over the heads-up display, under the gate manager's popups and the shop.</summary>
    public const int CanvasOrder = 600;

    private const float PanelWidth = 1040f;
    /// <summary>
    /// Also sets how far the closed panel is lowered, so a change of height keeps the slide right.
    /// </summary>
    private const float PanelHeight = 1300f;
    /// <summary>
    /// Leaves 30 on each side of the 1040 wide panel.
    /// </summary>
    private const float RowWidth = 980f;
    /// <summary>
    /// Shared by the paid and the free buttons, so that a free one takes exactly the place of the
    /// paid one in its row.
    /// </summary>
    private static readonly Vector2 ActionSize = new(300f, 130f);
    private static readonly Color RowBack = Color.Hex("#FFFFFF");

    /// <summary>
    /// Builds the fleet screen under the host, hidden: a panel that slides up from the bottom with the four tabs,
    /// the service's picture and captions, the truck, level, rent and boost rows and the locked cover. The returned
    /// action hands its widgets to the popup component.
    /// </summary>
    public static Action<GroundServicesPopup> BuildScreen(Entity host)
    {
        var canvas = UiKit.Canvas(host.World, "GroundServicesCanvas", CanvasOrder, host.Transform);
        var root = UiKit.Fill(canvas, "GroundServiceUI");
        var backdrop = UiKit.Fill(root, "Backdrop").Entity.AddComponent<Image>(i =>
            i.Color = Palette.Shade.WithAlpha(0.25f));
        // Makes the whole backdrop a button; the popup receives it as closeButton_BG, beside the
        // ordinary close button.
        var closeBg = backdrop.Entity.AddComponent<Button>();
        var panel = UiKit.Panel(root, "Panel", UiKit.Bottom, new Vector2(0f, 140f), new Vector2(PanelWidth, PanelHeight),
            Palette.PanelBack).RectTransform();
        var card = panel;
        var header = UiKit.Panel(card, "Header", UiKit.Top, Vector2.Zero, new Vector2(PanelWidth, 120f),
            Palette.PanelHeader);
        // The header is decoration, so it is kept out of pointer hits.
        header.RaycastTarget = false;
        var title = UiKit.Label(header.RectTransform(), "Ground Services", UiKit.Centre, Vector2.Zero,
            new Vector2(PanelWidth - 240f, 120f), 56f, Palette.Paper, bold: true);
        var close = UiKit.CloseButton(card, new Vector2(-16f, -14f));

        var tabs = UiKit.Node(card, "Tabs", UiKit.Top, new Vector2(0f, -140f), new Vector2(RowWidth, 130f));
        // Four tabs share the 980 wide strip in steps of 245: the centres lie at -367.5, -122.5,
        // 122.5 and 367.5, and with a width of 230 each pair is 15 apart.
        Tab(tabs, serviceType.cleaningService, "Cleaning", -367.5f);
        Tab(tabs, serviceType.baggageService, "Baggage", -122.5f);
        Tab(tabs, serviceType.fuelService, "Fuel", 122.5f);
        Tab(tabs, serviceType.repairService, "Repair", 367.5f);

        // Starts 20 below the tabs, which end at 270, and its 990 height ends at 1280, 20 short of
        // the panel's bottom. Everything under it is placed from the body's own top.
        var body = UiKit.Node(card, "Body", UiKit.Top, new Vector2(0f, -290f), new Vector2(RowWidth, 990f));
        var picture = UiKit.Image(body, "Picture", "ui/circle", UiKit.TopLeft, new Vector2(10f, -10f),
            new Vector2(220f), Color.Hex("#E3EAFF"));
        picture.RaycastTarget = false;
        var topImage = UiKit.Icon(picture.RectTransform(), "icon/truck", UiKit.Centre, Vector2.Zero, 160f);
        var topName = UiKit.Label(body, "", UiKit.TopLeft, new Vector2(260f, -20f), new Vector2(700f, 80f), 56f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        var bottomName = UiKit.Label(body, "", UiKit.TopLeft, new Vector2(260f, -100f), new Vector2(700f, 120f), 38f,
            Palette.InkSoft, UIAlignment.MiddleLeft);

        // The blocks below the picture are stacked by hand with gaps of 20: trucks from 250 to
        // 460, level from 480 to 690, offers from 710 to 960. Changing one height means moving the
        // blocks after it and checking the locked cover.
        var trucks = Row(body, "Trucks", -250f, 210f);
        var bottomImage = UiKit.Icon(trucks, "icon/truck", UiKit.Left, new Vector2(24f, 20f), 100f);
        UiKit.Label(trucks, "Trucks", UiKit.TopLeft, new Vector2(140f, -20f), new Vector2(260f, 60f), 40f,
            Palette.InkSoft, UIAlignment.MiddleLeft);
        var amount = UiKit.Label(trucks, "", UiKit.TopLeft, new Vector2(140f, -80f), new Vector2(260f, 80f), 64f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        // Lets the amount carry markup, so parts of the one label can be styled differently.
        amount.RichText = true;
        var inUse = UiKit.Label(trucks, "", UiKit.BottomLeft, new Vector2(24f, 10f), new Vector2(400f, 50f), 34f,
            Palette.InkSoft, UIAlignment.MiddleLeft);
        var buy = ActionButton(trucks, "Buy", Palette.Gem, "icon/gem", out var buyCost);
        var buyFree = Free(trucks, "BuyFree", out var buyHand);

        var level = Row(body, "Level", -480f, 210f);
        var levelText = UiKit.Label(level, "", UiKit.TopLeft, new Vector2(24f, -20f), new Vector2(380f, 60f), 44f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        UiKit.Icon(level, "icon/clock", UiKit.BottomLeft, new Vector2(24f, 30f), 70f);
        var time = UiKit.Label(level, "", UiKit.BottomLeft, new Vector2(104f, 30f), new Vector2(170f, 70f), 50f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        var reduce = UiKit.Label(level, "", UiKit.BottomLeft, new Vector2(280f, 30f), new Vector2(170f, 70f), 44f,
            Palette.GoodDark, UIAlignment.MiddleLeft, bold: true);
        var upgrade = ActionButton(level, "Upgrade", Palette.Good, "icon/coin", out var upgradeCost);
        // Works on the paid upgrade button only; the free one built next gets no hold behaviour.
        var hold = upgrade.Entity.AddComponent<ButtonTapAndHold>(h => h.button = upgrade);
        var upgradeFree = Free(level, "UpgradeFree", out var upgradeHand);

        // Two buttons of 470 in a width of 980 leave 40 between them.
        var offers = UiKit.Node(body, "Offers", UiKit.Top, new Vector2(0f, -710f), new Vector2(RowWidth, 250f));
        var rent = UiKit.Button(offers, "Rent", "", UiKit.Left, Vector2.Zero, new Vector2(470f, 220f), Palette.Button,
            out var rentCaption, 50f);
        // Shifted 50 right of the centre to clear the play icon: in the 470 wide button the icon
        // ends at 124 and the caption's box begins at 135.
        rentCaption.RectTransform().Place(UiKit.Top, new Vector2(50f, -20f), new Vector2(300f, 70f));
        var play = UiKit.Icon(rent.RectTransform(), "icon/play", UiKit.TopLeft, new Vector2(40f, -14f), 84f);
        var rentTime = UiKit.Label(rent.RectTransform(), "", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(440f, 60f),
            42f, Palette.Paper, bold: true);
        // Built visible; the popup's Awake hides it through rentedTexts.
        var rented = UiKit.Label(rent.RectTransform(), "One more truck on duty", UiKit.Bottom, new Vector2(0f, 12f),
            new Vector2(440f, 46f), 32f, Palette.Paper);
        var boost = UiKit.Button(offers, "Boost", "", UiKit.Right, Vector2.Zero, new Vector2(470f, 220f), Palette.Warn,
            out var boostCaption, 50f);
        // The 2 is fixed text, while GetProcessingTime subtracts rentedProcessingTimeDeduction, 2
        // by default. Change both together.
        boostCaption.Content = "Boost -2s";
        boostCaption.RectTransform().Place(UiKit.Top, new Vector2(50f, -20f), new Vector2(300f, 70f));
        UiKit.Icon(boost.RectTransform(), "icon/clock", UiKit.TopLeft, new Vector2(40f, -14f), 84f);
        var boostTime = UiKit.Label(boost.RectTransform(), "", UiKit.Bottom, new Vector2(0f, 40f),
            new Vector2(440f, 70f), 46f, Palette.Paper, bold: true);

        // Spans 240 to 980 of the body, which covers the trucks, level and offers blocks but
        // leaves the picture and the two captions above in view.
        var locked = UiKit.Panel(body, "Locked", UiKit.Top, new Vector2(0f, -240f), new Vector2(RowWidth, 740f),
            Palette.PanelBack, 30f);
        var lockedIcon = UiKit.Icon(locked.RectTransform(), "icon/lock", UiKit.Top, new Vector2(0f, -80f), 220f);
        var lockedText = UiKit.Label(locked.RectTransform(), "", UiKit.Top, new Vector2(0f, -360f),
            new Vector2(RowWidth - 120f, 200f), 50f, Palette.Ink, bold: true);
        lockedText.RichText = true;
        locked.Entity.SetActive(false);
        // Only the root is switched off, not the host, and IsScreenOpen reads this entity's active
        // state.
        root.Entity.SetActive(false);

        // Run the action before the popup's Awake: that method hides rentedTexts and skips fields
        // that are still null, so a later assignment would leave the text showing.
        return p =>
        {
            p.screen = root.Entity;
            p.groundServiceUIPanel = panel;
            // Clear of the banner along the bottom of the window.
            p.openPosition = new Vector2(0f, 140f);
            // Lowered by its full height from the bottom edge: the panel spans 140 to 1440 when
            // open and -1300 to 0 when closed, just out of view.
            p.closedPosition = new Vector2(0f, -PanelHeight);
            p.titleText = title;
            p.closeButton = close;
            p.closeButton_BG = closeBg;
            // The tabs are not handed over one by one; the popup gets their parent, and each tab
            // carries its own ServiceTabButton.
            p.tabsButtonParent = tabs.Transform;
            p.topServiceImage = topImage;
            p.bottomServiceImage = bottomImage;
            p.topNameText = topName;
            p.bottomNameText = bottomName;
            p.amountText = amount;
            p.vehiclesInUseText = inUse;
            p.buyButton = buy;
            p.buyCostText = buyCost;
            p.buyButton_Free = buyFree;
            p.tutorialHand_buy = buyHand;
            p.upgradeAmountText = levelText;
            p.processingTimeText = time;
            p.processingTimeText_ReduceBy = reduce;
            p.upgradeButton = upgrade;
            p.upgradeCostText = upgradeCost;
            p.buttonTapAndHold = hold;
            p.upgradeButton_Free = upgradeFree;
            p.tutorialHand_upgrade = upgradeHand;
            p.rentButton = rent;
            p.rentText = rentCaption;
            p.rentTimeText = rentTime;
            p.adButtonIcon = play;
            p.rentedTexts = rented.Entity;
            p.processingTimerButton = boost;
            p.processingTimerText = boostTime;
            p.lockedPanel = locked.Entity;
            p.lockedPanelText = lockedText;
            p.lockedImage = lockedIcon;
        };
    }

    /// <summary>
    /// Every tab starts with the same truck icon; the icon is passed to the ServiceTabButton along
    /// with the kind and the button. The x is the tab's centre, measured from the middle of the
    /// strip.
    /// </summary>
    private static void Tab(RectTransform tabs, serviceType kind, string name, float x)
    {
        var back = UiKit.Panel(tabs, name + "Tab", UiKit.Centre, new Vector2(x, 0f), new Vector2(230f, 130f),
            Palette.Paper, 28f);
        var button = back.Entity.AddComponent<Button>(b => b.TargetGraphic = back);
        var icon = UiKit.Icon(back.RectTransform(), "icon/truck", UiKit.Top, new Vector2(0f, -8f), 70f);
        UiKit.Label(back.RectTransform(), name, UiKit.Bottom, new Vector2(0f, 6f), new Vector2(220f, 46f), 34f,
            Palette.Ink, bold: true);
        back.Entity.AddComponent<ServiceTabButton>(t =>
        {
            t.service = kind;
            t.ServiceIcon = icon;
            t.tabButton = button;
        });
    }

    /// <summary>
    /// The y is the row's top edge measured from the body's top, so lower rows take more negative
    /// values.
    /// </summary>
    private static RectTransform Row(RectTransform body, string name, float y, float height) =>
        UiKit.Panel(body, name, UiKit.Top, new Vector2(0f, y), new Vector2(RowWidth, height), RowBack, 30f)
            .RectTransform();

    /// <summary>
    /// The cost label starts empty and comes back through the out parameter for the popup to fill.
    /// </summary>
    private static Button ActionButton(RectTransform row, string name, Color colour, string icon, out Text cost)
    {
        var button = UiKit.Button(row, name, "", UiKit.Right, new Vector2(-24f, 0f), ActionSize, colour, out cost, 50f);
        cost.RectTransform().Place(UiKit.Right, new Vector2(-20f, 0f), new Vector2(190f, 120f));
        // Keeps a long price on one line instead of breaking it within the 190 wide box.
        cost.WordWrap = false;
        UiKit.Icon(button.RectTransform(), icon, UiKit.Left, new Vector2(20f, 0f), 80f);
        return button;
    }

    /// <summary>
    /// Button and hand each start inactive. The hand is a child of the button, so it shows only
    /// when both have been switched on.
    /// </summary>
    private static Button Free(RectTransform row, string name, out Entity hand)
    {
        var button = UiKit.Button(row, name, "FREE", UiKit.Right, new Vector2(-24f, 0f), ActionSize, Palette.Good, 54f);
        hand = UiKit.Icon(button.RectTransform(), "icon/hand", UiKit.Bottom, new Vector2(80f, -90f), 130f).Entity;
        hand.SetActive(false);
        button.Entity.SetActive(false);
        return button;
    }
}
