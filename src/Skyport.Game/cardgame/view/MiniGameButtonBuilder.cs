/*
 * Builds the whole entry button under a given bar and returns its MiniGameButton with the
 * references filled in. Build lays out two sides under one root: an open side with two overlapping
 * buttons, and a locked side with the slider. OpenButton, CardsPicture and Glow make the repeated
 * pieces. The glows, blip, badge and wobbles start switched off, and MiniGameButton turns them on
 * as the state calls for it. Child order matters, because later siblings are drawn over earlier
 * ones.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

/// <summary>
/// The card game's entry button for the bottom bar: the open button (plain and with the next-move timer) with
/// its glow, blip and moves badge, and the lock button with its progress slider.
/// </summary>
public static class MiniGameButtonBuilder
{
    public const float Size = 140f;
    public const string Caption = "Lost & Found";

    public static MiniGameButton Build(RectTransform bar, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var root = UiKit.Node(bar, "MiniGameButton", UiKit.BottomLeft, at, new Vector2(Size));
        var open = UiKit.Node(root, "Open", UiKit.Centre, Vector2.Zero, new Vector2(Size));
        var glow = Glow(open);
        var plain = OpenButton(open, "Play", out var cards);
        var timed = OpenButton(open, "PlayWithTimer", out var timedCards);
        var timedGlow = Glow(open);
        // Each call moves its node to the head of the child list, so the later call ends up
        // lowest. The order becomes glow, timedGlow, plain, timed, with both glows behind both
        // buttons.
        timedGlow.Transform.SetAsFirstSibling();
        glow.Transform.SetAsFirstSibling();
        var timeLeft = UiKit.Label(timed.RectTransform, "00:00", UiKit.Bottom, new Vector2(0, -44),
            new Vector2(180, 46), 36f, Palette.Ink, bold: true);
        // The two buttons share one spot, so the timed one stays off until ShowBadge swaps them.
        timed.Entity.SetActive(false);
        // Moved to the head after the glows, so the caption lies beneath them and the buttons.
        UiKit.Label(open, Caption, UiKit.Bottom, new Vector2(0, -40), new Vector2(170, 40), 25f, Palette.Ink,
            bold: true).Entity.Transform.SetAsFirstSibling();
        var blip = UiKit.Panel(open, "Blip", UiKit.TopRight, new Vector2(6, 6), new Vector2(44), Palette.Bad, 22f);
        // The blip overlaps the button's corner and would otherwise catch taps meant for the
        // button.
        blip.RaycastTarget = false;
        blip.Entity.SetActive(false);
        var badge = UiKit.Panel(open, "MovesBadge", UiKit.TopLeft, new Vector2(-6, 6), new Vector2(60), Palette.Good,
            30f);
        badge.RaycastTarget = false;
        // Must stay a direct child of the badge, as ShowBadge hides the badge by way of this
        // label's parent.
        var moves = UiKit.Label(badge.RectTransform(), "0", UiKit.Centre, Vector2.Zero, new Vector2(60), 36f,
            Palette.Paper, bold: true);
        badge.Entity.SetActive(false);

        var locked = UiKit.Panel(root, "Locked", UiKit.Centre, Vector2.Zero, new Vector2(Size), Palette.ButtonDisabled,
            Size / 2f);
        var lockButton = locked.Entity.AddComponent<Button>();
        CardsPicture(locked.RectTransform());
        UiKit.Icon(locked.RectTransform(), "icon/lock", UiKit.BottomRight, new Vector2(6, -6), 56f);
        var slider = UiKit.ProgressBar(locked.RectTransform(), "UnlockSlider", UiKit.Bottom, new Vector2(0, -40),
            new Vector2(Size, 30), 1f);

        var wobble = root.Entity.AddComponent<ButtonWobble>(w =>
        {
            w.target = cards;
            w.Enabled = false;
        });
        var timedWobble = root.Entity.AddComponent<ButtonWobble>(w =>
        {
            w.target = timedCards;
            w.Enabled = false;
        });
        // The component sits on root, not on the open side: Awake switches the open side off while
        // locked, and Update has to keep running to notice the unlock. The references are set in
        // the callback because Awake and OnEnable read them.
        return root.Entity.AddComponent<MiniGameButton>(m =>
        {
            m.miniGameButtonParent = open.Entity;
            m.miniGameButton = plain;
            m.miniGameButton_WithTimer = timed;
            m.miniGameButtonLock = lockButton;
            m.unlockSlider = slider;
            m.cardsIcon = cards;
            m.backGlow = glow;
            m.backGlow_WithTimer = timedGlow;
            m.movesCountText = moves;
            m.timeLeftText = timeLeft;
            m.blipIcon = blip.Entity;
            m.animator = wobble;
            m.animator_WithTimer = timedWobble;
        });
    }

    private static Button OpenButton(RectTransform parent, string name, out Entity cards)
    {
        var back = UiKit.Panel(parent, name, UiKit.Centre, Vector2.Zero, new Vector2(Size), Color.Hex("#6B4FC0"),
            Size / 2f);
        // Handed out to the caller so that a wobble can target the cards alone and leave the round
        // panel still.
        cards = CardsPicture(back.RectTransform());
        return back.Entity.AddComponent<Button>();
    }

    private static Entity CardsPicture(RectTransform parent)
    {
        // This node stays unrotated while the two cards carry the tilts of 12 and -10 degrees, so
        // the fan of cards survives when CalmDown zeroes the node's angles.
        var cards = UiKit.Node(parent, "Cards", UiKit.Centre, new Vector2(0, 4), new Vector2(100));
        var back = UiKit.Image(cards, "Back", "cardgame/map0/back", UiKit.Centre, new Vector2(-16, 0),
            new Vector2(60, 78), Color.White);
        back.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        var front = UiKit.Image(cards, "Front", "cardgame/map0/front", UiKit.Centre, new Vector2(16, -2),
            new Vector2(60, 78), Color.White);
        front.Transform.LocalEulerAngles = new Vector3(0, 0, -10);
        UiKit.Icon(front.RectTransform(), "cardgame/item/item_suitcase", UiKit.Centre, Vector2.Zero, 44f);
        // Comes last so that it also reaches the suitcase icon; taps then go to the panel that
        // holds the Button.
        foreach (var image in cards.Entity.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
        return cards.Entity;
    }

    private static Entity Glow(RectTransform parent)
    {
        // 140 + 30 = 170 across, which leaves a rim of 15 around the button.
        var glow = UiKit.Panel(parent, "Glow", UiKit.Centre, Vector2.Zero, new Vector2(Size + 30), Palette.Cash,
            (Size + 30) / 2f);
        glow.RaycastTarget = false;
        glow.Entity.SetActive(false);
        return glow.Entity;
    }
}
