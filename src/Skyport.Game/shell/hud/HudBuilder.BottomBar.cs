/*
 * Builds the bottom row of the heads-up display with its upgrade list and boost popups, and the
 * booster chip. BuildBottomBar makes the popups and buttons, hands the buttons and the upgrade
 * list to one BUDScript, and gives the boost popup back through its out parameter. The button
 * builders here share RoundButton for the face and Dot, Hand and Highlight for overlays that start
 * hidden; each then adds the component that drives the button and passes it the parts. Positions
 * derive from FleetButtonSize and FleetButtonLift, so changing either moves the row and what
 * stands above it.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy.Tips;
using Skyport.Game.Economy;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    /// <summary>Over the heads-up display, under the upgrade list and the shop.</summary>
    public const int BoostPopupOrder = 610;

    public const float BarButtonGap = 20f;
    public const string ShopButtonCaption = "Shop";
    public const string GoBackCaption = "Go back";

    /// <summary>
    /// The 0.7 alpha lets what lies beneath show through, so a covered button stays recognisable.
    /// </summary>
    private static readonly Color Cover = new(0.12f, 0.16f, 0.25f, 0.7f);

    /// <summary>
    /// The bottom bar: a row of round buttons at the bottom right, right to left upgrade list, shop, fast-forward
    /// and double earnings, at the fleet button's height (clear of the banner, the fleet button and the goal card);
    /// the go-back button of a finished map sits alone in the middle.
    /// </summary>
    private static BUDScript BuildBottomBar(Scene scene, RectTransform hudPanel, out BoostPopupUI boostPopup)
    {
        var bar = UiKit.Fill(hudPanel, "BottomBar");
        var popup = BuildUpgradeList(scene);
        var listButton = UpgradeListButton(bar, Slot(0));
        // The caption is fixed, so its label is discarded; ShopBtn goes on the same object as the
        // Button, which is why GetComponent finds it below.
        var shop = RoundButton(bar, "ShopButton", Slot(1), Palette.Gem, ShopButtonCaption, "icon/gem", out _)
            .Entity.AddComponent<ShopBtn>();
        shop.btn = shop.Entity.GetComponent<Button>();
        var fastForward = FastForwardButton(bar, Slot(2));
        var earn2X = Earn2XButton(bar, Slot(3));
        var vip = VipButton(bar, Slot(4));
        // Shares the row's height but is centred and wider, and starts hidden; BUDScript gets the
        // reference needed to show it.
        var goBack = UiKit.Button(bar, "GoBackButton", GoBackCaption, UiKit.Bottom, new Vector2(0f, FleetButtonLift),
            new Vector2(360f, FleetButtonSize), Palette.Good, 48f);
        goBack.Entity.SetActive(false);
        boostPopup = BuildBoostPopup(scene);
        return bar.Entity.AddComponent<BUDScript>(b =>
        {
            b.upgradeListBUD = listButton;
            b.upgradeListPopup = popup;
            b.shopBtn = shop;
            b.fastForwardHandler = fastForward;
            b.earn2XBUD = earn2X;
            b.goBackBtn = goBack;
            // Leaves 44 units above the round buttons: 170 + 140 + 44 = 354 from the foot of the
            // screen.
            b.tipCollectorButton = TipsHud.Build(scene, bar, FleetButtonLift + FleetButtonSize + 44f).Entity;
            b.vipOrderButton = vip;
            b.miniGameButton = CardGame.MiniGameButtonBuilder.Build(bar, MiniGameButtonAt).Entity;
        });
    }

    // Above the travel button, on the left edge.
    private static Vector2 MiniGameButtonAt =>
        new(Margin, FleetButtonLift + FleetButtonSize + 44f + TravelButtonSize + 90f);

    /// <summary>
    /// Offsets are from the bottom right corner, so X is negative and grows leftwards by 140 + 20 =
    /// 160 a slot: slot 0 is at -Margin, slot 3 at -Margin - 480. Two buttons given the same number
    /// would lie on top of each other.
    /// </summary>
    private static Vector2 Slot(int fromRight) =>
        new(-Margin - fromRight * (FleetButtonSize + BarButtonGap), FleetButtonLift);

    /// <summary>
    /// Makes the button with an empty text, then moves that text from the middle to a strip at the
    /// foot and fills it, so the icon, raised by 14, has room above. The label is handed out
    /// because some callers use it as a live timer rather than a fixed caption. Pass a null icon
    /// when the caller draws its own.
    /// </summary>
    private static Button RoundButton(RectTransform bar, string name, Vector2 at, Color color, string caption,
        string? icon, out Text captionText)
    {
        var button = UiKit.Button(bar, name, "", UiKit.BottomRight, at, UpgradeListButtonSize, color,
            out captionText, 26f);
        captionText.RectTransform().Place(UiKit.Bottom, new Vector2(0f, 10f), new Vector2(FleetButtonSize, 36f));
        captionText.Content = caption;
        captionText.WordWrap = false;
        if (icon != null) UiKit.Icon(button.RectTransform, icon, UiKit.Centre, new Vector2(0f, 14f), 70f);
        return button;
    }

    /// <summary>
    /// The small red mark overhanging the top right corner by 12 units. It ignores raycasts, so a
    /// tap on it still reaches the button.
    /// </summary>
    private static Entity Dot(RectTransform button)
    {
        var dot = UiKit.Panel(button, "Indicator", UiKit.TopRight, new Vector2(12f, 12f), new Vector2(48f), Palette.Bad,
            24f);
        dot.RaycastTarget = false;
        dot.Entity.SetActive(false);
        return dot.Entity;
    }

    /// <summary>
    /// The pointing hand starts inactive; the component that receives it decides when it shows.
    /// </summary>
    private static Entity Hand(RectTransform button)
    {
        var hand = UiKit.Icon(button, "icon/hand", UiKit.Top, new Vector2(40f, 90f), 110f);
        hand.Entity.SetActive(false);
        return hand.Entity;
    }

    /// <summary>A ring behind a button while its effect runs.</summary>
    private static Entity Highlight(RectTransform button)
    {
        // 16 units wider than the button, so a rim of 8 shows all round; the radius of half its
        // width makes it a circle.
        var ring = UiKit.Panel(button, "Active", UiKit.Centre, Vector2.Zero, new Vector2(FleetButtonSize + 16f),
            Palette.Cash, (FleetButtonSize + 16f) / 2f);
        ring.RaycastTarget = false;
        // Goes beneath the icons and labels the button already has, which would otherwise be
        // covered by the disc.
        ring.Entity.Transform.SetAsFirstSibling();
        ring.Entity.SetActive(false);
        return ring.Entity;
    }

    private static BUDButtonUpgradeList UpgradeListButton(RectTransform bar, Vector2 at)
    {
        var button = RoundButton(bar, "UpgradeListButton", at, Palette.Good, UpgradeListButtonCaption, null,
            out var caption);
        var rect = button.RectTransform;
        // Drawn here with the same place and size RoundButton would use, because the component
        // needs the Image itself and RoundButton doesn't return it.
        var icon = UiKit.Icon(rect, "icon/arrow", UiKit.Centre, new Vector2(0f, 14f), 70f);
        var dot = Dot(rect);
        var hand = Hand(rect);
        return rect.Entity.AddComponent<BUDButtonUpgradeList>(b =>
        {
            b.btn = button;
            b.imgIcon = icon;
            b.txtTitle = caption;
            b.indicator = dot;
            b.handPointor = hand;
        });
    }

    private static FastForwardHandler FastForwardButton(RectTransform bar, Vector2 at)
    {
        // The button's own label becomes the total time; the running timer made below has the same
        // place and size, so the two share one strip and both start empty.
        var button = RoundButton(bar, "FastForwardButton", at, Palette.Button, "", null, out var total);
        var rect = button.RectTransform;
        var top = UiKit.Label(rect, "", UiKit.Top, new Vector2(0f, -14f), new Vector2(FleetButtonSize, 30f), 24f,
            Palette.Paper, bold: true);
        // Two arrows of 56 units with centres 32 apart overlap into one double arrow.
        UiKit.Icon(rect, "icon/arrow-right", UiKit.Centre, new Vector2(-16f, 8f), 56f);
        UiKit.Icon(rect, "icon/arrow-right", UiKit.Centre, new Vector2(16f, 8f), 56f);
        var timer = UiKit.Label(rect, "", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(FleetButtonSize, 36f), 28f,
            Palette.Paper, bold: true);
        timer.WordWrap = false;
        var active = Highlight(rect);
        var locked = UiKit.Panel(rect, "Locked", UiKit.Centre, Vector2.Zero, UpgradeListButtonSize, Cover,
            FleetButtonSize / 2f);
        locked.RaycastTarget = false;
        // Moved to the first place after the ring was, so the locked cover ends up lowest and the
        // arrows and texts stay readable on top of it.
        locked.Entity.Transform.SetAsFirstSibling();
        locked.Entity.SetActive(false);
        var hand = Hand(rect);
        return rect.Entity.AddComponent<FastForwardHandler>(f =>
        {
            f.fastForwardButton = button;
            f.totalTimeText = total;
            f.timerText = timer;
            f.topText = top;
            f.goActivePatch = active;
            f.tutorialHand = hand;
            f.lockedPatch = locked.Entity;
        });
    }

    private static BUDButtonEarn2X Earn2XButton(RectTransform bar, Vector2 at)
    {
        // As on the fast-forward button, the label from RoundButton and the timer below occupy the
        // same strip: one is for the fixed length, the other for the time left.
        var button = RoundButton(bar, "Earn2XButton", at, Palette.Warn, "", null, out var fixedTimer);
        var rect = button.RectTransform;
        var title = UiKit.Label(rect, "2x", UiKit.Centre, new Vector2(0f, 16f), new Vector2(FleetButtonSize, 70f), 60f,
            Palette.Paper, bold: true);
        var timer = UiKit.Label(rect, "", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(FleetButtonSize, 36f), 26f,
            Palette.Paper, bold: true);
        timer.WordWrap = false;
        var active = Highlight(rect);
        // Unlike the fast-forward cover this one keeps its place in the order, so it dims the
        // title and both timers. The dot and the hand are added after it and stay above the shade;
        // creating them earlier would put them under it.
        var cover = UiKit.Panel(rect, "OtherBooster", UiKit.Centre, Vector2.Zero, UpgradeListButtonSize, Cover,
            FleetButtonSize / 2f);
        cover.RaycastTarget = false;
        UiKit.Icon(cover.RectTransform, "icon/lock", UiKit.Centre, Vector2.Zero, 60f);
        cover.Entity.SetActive(false);
        var dot = Dot(rect);
        var hand = Hand(rect);
        return rect.Entity.AddComponent<BUDButtonEarn2X>(b =>
        {
            b.btn = button;
            b.txtTitle = title;
            b.txtFixedTimer = fixedTimer;
            b.txtTimer = timer;
            b.goActivePatch = active;
            b.otherBoosterActivePatch = cover.Entity;
            b.redIndicator = dot;
            b.tutorialHand = hand;
        });
    }

    /// <summary>
    /// Builds the popup on a canvas of its own, so its sorting order is independent of the bar's.
    /// The texts for length and cost start empty and are passed to BoostPopupUI to fill, as are the
    /// buttons.
    /// </summary>
    private static BoostPopupUI BuildBoostPopup(Scene scene)
    {
        var canvas = CreateCanvas(scene, "BoostPopup", BoostPopupOrder);
        // The shade keeps its own see-through colour: the popup's fade would take a backdrop to full black.
        UiKit.Shade(canvas);
        var card = Card(canvas, new Vector2(860f, 640f), "Double earnings");
        var close = UiKit.CloseButton(card, new Vector2(-16f, -14f));
        UiKit.Label(card, "Twice the cash from every passenger for", UiKit.Top, new Vector2(0f, -HeaderHeight - 40f),
            new Vector2(760f, 80f), 40f, Palette.Ink);
        var length = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HeaderHeight - 130f), new Vector2(760f, 90f),
            64f, Palette.Ink, bold: true);
        // One parent for both paid choices, so they can be shown or hidden together through
        // btnGrp. Two buttons of 360 in a width of 760 leave 40 between them.
        var group = UiKit.Node(card, "Buttons", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(760f, 140f));
        var gems = UiKit.Button(group, "Gems", "", UiKit.Left, Vector2.Zero, new Vector2(360f, 130f), Palette.Gem);
        UiKit.Icon(gems.RectTransform, "icon/gem", UiKit.Left, new Vector2(40f, 0f), 80f);
        var cost = UiKit.Label(gems.RectTransform, "", UiKit.Right, new Vector2(-40f, 0f), new Vector2(200f, 130f), 56f,
            Palette.Paper, bold: true);
        var video = UiKit.Button(group, "Video", "", UiKit.Right, Vector2.Zero, new Vector2(360f, 130f), Palette.Good);
        UiKit.Icon(video.RectTransform, "icon/play", UiKit.Left, new Vector2(40f, 0f), 80f);
        UiKit.Label(video.RectTransform, "Free", UiKit.Right, new Vector2(-40f, 0f), new Vector2(200f, 130f), 56f,
            Palette.Paper, bold: true);
        // Stands at the same height as the button group and overlaps it, so the popup has to show
        // either this or the group.
        var free = UiKit.Button(card, "Free", "Claim free", UiKit.Bottom, new Vector2(0f, 60f),
            new Vector2(480f, 130f), Palette.Good, 52f);
        var popup = canvas.Entity.AddComponent<BoostPopupUI>(p =>
        {
            // The card alone is the content, leaving the shade outside whatever the popup does to
            // it.
            p.content = card.Transform;
            p.btn = gems;
            p.btn_RV = video;
            p.freeBtn = free;
            p.btnClose = close;
            p.txtCost = cost;
            p.txtFixedTimer = length;
            p.btnGrp = group.Entity;
        });
        // Hidden only once the component has its references; opening the popup means activating
        // this canvas again.
        canvas.Entity.SetActive(false);
        return popup;
    }

    /// <summary>The chip of a shop or card-game booster: its factor and time left, right of the goal card.</summary>
    private static BoosterTimerUI BoosterChip(RectTransform hudPanel)
    {
        // Both offsets are negative because they run left and down from the top right corner; the
        // drop of BarHeight + 20 keeps the chip below the top bar.
        var chip = UiKit.Panel(hudPanel, "BoosterChip", UiKit.TopRight,
            new Vector2(-(Margin + PillHeight + 20f), -(BarHeight + 20f)), new Vector2(200f, PillHeight), Palette.Warn,
            PillHeight / 2f);
        chip.RaycastTarget = false;
        var rect = chip.RectTransform;
        var factor = UiKit.Label(rect, "x2", UiKit.Left, new Vector2(10f, 0f), new Vector2(60f, PillHeight), 36f,
            Palette.Paper, bold: true);
        var timer = UiKit.Label(rect, "", UiKit.Right, new Vector2(-10f, 0f), new Vector2(125f, PillHeight), 26f,
            Palette.Paper, bold: true);
        timer.WordWrap = false;
        // With wrapping off, a long time shrinks from 28 towards 18 to fit its 125 units instead
        // of breaking onto a second line.
        timer.AutoSize = true;
        timer.MinFontSize = 18f;
        timer.MaxFontSize = 28f;
        chip.Entity.SetActive(false);
        return chip.Entity.AddComponent<BoosterTimerUI>(c =>
        {
            c.timerText = timer;
            c.multiplierText = factor;
        });
    }
}
