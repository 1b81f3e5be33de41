/*
 * Builds the upgrade card in code and keeps it beside the counter it describes. Build lays the
 * card out once and hands its parts to the component's fields, which the rest of the class fills
 * with data. From then on FollowAnchor, run in LateUpdate, projects anchorPoint to the screen,
 * sets the card above or below it within limits and slides the arrow. PanTarget uses the same
 * distances in reverse to find where the camera should look. Both depend on anchorPoint and
 * _machineType, so these must be set before either is called.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Progression;

public sealed partial class UpgradePanel
{
    /// <summary>
    /// In reference units. Build sizes the card with it, and FollowAnchor and PanTarget derive
    /// their distances from it, so a size changed elsewhere would break the placement.
    /// </summary>
    public static readonly Vector2 CardSize = new(860f, 640f);

    /// <summary>Reference units kept clear above the bottom edge, where the action bar stands.</summary>
    public const float BottomKeepOut = 250f;

    /// <summary>From the counter's point to the near edge of the card, room for the arrow.</summary>
    public const float ArrowGap = 70f;

    private const float EdgeGap = 16f;
    private const float ButtonsBottom = 36f;
    /// <summary>
    /// Keeps the arrow away from the card's corners: with a half width of 430 it slides only
    /// between -360 and 360.
    /// </summary>
    private const float ArrowInset = 70f;

    public RectTransform? card;

    /// <summary>The world point the panel points at; it follows the camera each frame.</summary>
    public Vector3 anchorPoint;

    /// <summary>Where the card stood in the last frame, in the panel's reference units (centre origin).</summary>
    public Vector2 CardPosition => card?.AnchoredPosition ?? Vector2.Zero;

    protected override void LateUpdate() => FollowAnchor();

    /// <summary>The card beside the counter's screen point, kept clear of the heads-up display and the screen edges.</summary>
    public void FollowAnchor()
    {
        var own = Entity.GetComponent<RectTransform>();
        // Without a card, a layer rect or a live camera, the card stays where it last stood; a
        // failed conversion below does the same.
        if (card == null || own == null || Camera.Main(World) is not { IsDestroyed: false } cam) return;
        UISystem.Of(World).Refresh(Vector2.Zero);
        var screen = cam.WorldToScreenPoint(anchorPoint);
        if (!own.TryWindowToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        var top = IsTopArrowKind(_machineType);
        var half = CardSize / 2f;
        // A top arrow means the card hangs below the counter, a bottom arrow that it stands above.
        // Its centre lies 320 + 70 = 390 units away, so a counter at y 100 asks for -290 or 490.
        var wanted = local + new Vector2(0f, (top ? -1f : 1f) * (half.Y + ArrowGap));
        var size = own.Size;
        // These limits are for the card's centre, so each includes half its height. On a layer
        // 1920 high, minY is -960 + 250 + 320 = -390.
        var maxY = size.Y / 2f - HudBuilder.GoalsBottom - EdgeGap - half.Y;
        var minY = -size.Y / 2f + BottomKeepOut + half.Y;
        // Kept at zero or more because Math.Clamp throws when its minimum exceeds its maximum. A
        // layer 1080 wide leaves 540 - 430 - 16 = 94 units either way; at 892 or less the card
        // stays centred.
        var maxX = Math.Max(0f, size.X / 2f - half.X - EdgeGap);
        // On a layer too short for both margins minY passes maxY; the midpoint then splits the
        // overlap evenly between top and bottom.
        card.AnchoredPosition = new Vector2(Math.Clamp(wanted.X, -maxX, maxX),
            minY <= maxY ? Math.Clamp(wanted.Y, minY, maxY) : (minY + maxY) / 2f);
        // The arrow slides along the edge to point at the counter when the card could not centre on it.
        var arrow = (top ? pointor_Top : pointor_Bottom)?.GetComponent<RectTransform>();
        // The X is relative to the card: a counter at 300 with the card held at 94 puts the arrow
        // at 206. Its Y stays as Build set it.
        if (arrow != null)
            arrow.AnchoredPosition = arrow.AnchoredPosition with
            {
                X = Math.Clamp(local.X - card.AnchoredPosition.X, -half.X + ArrowInset, half.X - ArrowInset),
            };
    }

    /// <summary>
    /// Where the camera should look so that the card stands in the middle of the free band between the heads-up
    /// display and the action bar, with the counter just past its arrow: the counter's point moved along z.
    /// </summary>
    public Vector3 PanTarget()
    {
        // Measures how far one world unit along z moves the counter's point on the layer, then
        // solves for the shift that brings it to the wanted height. Whenever that can't be
        // measured, the counter's own point is returned.
        var own = Entity.GetComponent<RectTransform>();
        if (own == null || Camera.Main(World) is not { IsDestroyed: false } cam) return anchorPoint;
        UISystem.Of(World).Refresh(Vector2.Zero);
        var near = cam.WorldToScreenPoint(anchorPoint);
        var far = cam.WorldToScreenPoint(anchorPoint + Vector3.UnitZ);
        if (!own.TryWindowToLocal(new Vector2(near.X, near.Y), out var a)
            || !own.TryWindowToLocal(new Vector2(far.X, far.Y), out var b)) return anchorPoint;
        var perUnitZ = b.Y - a.Y;
        // A ratio this close to zero would make the division below give a huge or infinite shift.
        if (MathF.Abs(perUnitZ) < 1e-3f) return anchorPoint;
        // The band runs from -H/2 + BottomKeepOut to H/2 - GoalsBottom; the layer height H cancels
        // out of its middle, leaving only the margins.
        var bandCentre = (BottomKeepOut - HudBuilder.GoalsBottom) / 2f;
        var reach = CardSize.Y / 2f + ArrowGap;
        var counterY = bandCentre + (IsTopArrowKind(_machineType) ? reach : -reach);
        // The look point is taken as y 0 and the ratio as constant. The sign is negative because
        // the target is offset from the counter, not the reverse: counterY -300 at 60 units per z
        // gives a shift of +5.
        return anchorPoint + new Vector3(0f, 0f, -counterY / perUnitZ);
    }

    /// <summary>The panel under a screen canvas: a full-screen layer that lets taps through, and the card on it.</summary>
    public static UpgradePanel Build(RectTransform canvas, UpgradePanelSettings settings)
    {
        var layer = UiKit.Fill(canvas, nameof(UpgradePanel));
        var back = UiKit.Panel(layer, "Card", UiKit.Centre, Vector2.Zero, CardSize, Palette.PanelBack);
        var rect = back.RectTransform();
        var arrowDown = UiKit.Image(rect, "ArrowBottom", "icon/arrow-down", UiKit.Bottom, new Vector2(0f, -62f),
            new Vector2(90f), Palette.PanelBack);
        var arrowUp = UiKit.Image(rect, "ArrowTop", "icon/arrow", UiKit.Top, new Vector2(0f, 62f), new Vector2(90f),
            Palette.PanelBack);
        arrowDown.RaycastTarget = arrowUp.RaycastTarget = false;

        var header = UiKit.Panel(rect, "Header", UiKit.Top, Vector2.Zero, new Vector2(CardSize.X, 120f),
            Palette.PanelHeader);
        var name = UiKit.Label(header.RectTransform(), "", UiKit.Centre, new Vector2(0f, 4f), new Vector2(620f, 90f),
            56f, Palette.Paper, bold: true);
        var close = UiKit.CloseButton(rect, new Vector2(-14f, -14f));
        var level = UiKit.Label(rect, "", UiKit.Top, new Vector2(0f, -160f), new Vector2(600f, 70f), 50f,
            Palette.Ink, bold: true);

        UiKit.Icon(rect, "icon/coin", UiKit.Top, new Vector2(-330f, -250f), 64f);
        var price = UiKit.Label(rect, "", UiKit.Top, new Vector2(-170f, -250f), new Vector2(260f, 64f), 46f,
            Palette.GoodDark, UIAlignment.MiddleLeft, bold: true);
        // The service time sits on a parent of its own, so the tutorial can lift it with its highlight patches.
        var waiting = UiKit.Node(rect, "WaitingTime", UiKit.Top, new Vector2(220f, -242f), new Vector2(360f, 80f));
        var patch1 = Patch(waiting, "WaitingTimePatch", new Skyport.Engine.Rendering.Color(1f, 0.85f, 0.3f, 0.35f));
        var patch2 = Patch(waiting, "WaitingTimePatch2", new Skyport.Engine.Rendering.Color(1f, 0.75f, 0.1f, 0.7f));
        UiKit.Icon(waiting, "icon/clock", UiKit.Top, new Vector2(-130f, -8f), 64f);
        var time = UiKit.Label(waiting, "", UiKit.Top, new Vector2(30f, -8f), new Vector2(260f, 64f), 46f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);

        var slider = UiKit.ProgressBar(rect, "Progress", UiKit.Top, new Vector2(-30f, -330f), new Vector2(640f, 40f),
            10f);
        var gem = UiKit.Icon(rect, "icon/gem", UiKit.Top, new Vector2(330f, -330f), 70f);
        var stars = UiKit.Node(rect, "Stars", UiKit.Top, new Vector2(0f, -395f), new Vector2(700f, 56f));
        stars.Entity.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.ChildAlignment = UIAlignment.MiddleCenter;
        });
        // One star is enough, and one is needed: RefreshStars copies the first child until there
        // is a star for each milestone.
        UiKit.Image(stars, "Star", "icon/star", UiKit.Centre, Vector2.Zero, new Vector2(52f),
            Skyport.Engine.Rendering.Color.White).RaycastTarget = false;

        var upgrade = UiKit.Button(rect, "Upgrade", "", UiKit.Bottom, new Vector2(-200f, ButtonsBottom),
            new Vector2(400f, 140f), Palette.Cash, out var upgradeCaption, 40f);
        // The caption moves to the upper part of the button to make room for the cost label
        // beneath it.
        upgradeCaption.Content = "UPGRADE";
        upgradeCaption.Color = Palette.Ink;
        upgradeCaption.RectTransform().Place(UiKit.Top, new Vector2(0f, -8f), new Vector2(380f, 56f));
        var cost = UiKit.Label(upgrade.RectTransform(), "", UiKit.Bottom, new Vector2(0f, 12f),
            new Vector2(380f, 70f), 52f, Palette.Ink, bold: true);
        var hold = upgrade.Entity.AddComponent<ButtonTapAndHold>(h => h.button = upgrade);
        var hand = UiKit.Icon(upgrade.RectTransform(), "icon/hand", UiKit.Bottom, new Vector2(120f, -70f), 120f);

        var video = UiKit.Button(rect, "UpgradeVideo", "", UiKit.Bottom, new Vector2(215f, ButtonsBottom),
            new Vector2(360f, 140f), Palette.Good, out var videoCount, 52f);
        videoCount.RectTransform().Place(UiKit.Right, new Vector2(-24f, 0f), new Vector2(230f, 110f));
        var play = UiKit.Icon(video.RectTransform(), "icon/play", UiKit.Left, new Vector2(64f, 0f), 80f);
        // Covers the video button at the same size but ignores taps, so they still reach the
        // button under it.
        var patch = UiKit.Panel(video.RectTransform(), "Cooldown", UiKit.Centre, Vector2.Zero, new Vector2(360f, 140f),
            Palette.ButtonDisabled, 36f);
        patch.RaycastTarget = false;
        var patchCount = UiKit.Label(patch.RectTransform(), "", UiKit.Top, new Vector2(0f, -10f),
            new Vector2(340f, 56f), 36f, Palette.Paper, bold: true);
        var patchTimer = UiKit.Label(patch.RectTransform(), "", UiKit.Bottom, new Vector2(0f, 10f),
            new Vector2(340f, 64f), 46f, Palette.Paper, bold: true);
        // Takes the same place and size as the video button, so only one of the two should be
        // visible at a time.
        var free = UiKit.Button(rect, "UpgradeFree", "FREE", UiKit.Bottom, new Vector2(215f, ButtonsBottom),
            new Vector2(360f, 140f), Palette.Good, 52f);
        var freeHand = UiKit.Icon(free.RectTransform(), "icon/hand", UiKit.Bottom, new Vector2(120f, -70f), 120f);
        freeHand.Entity.Name = "FreeHand";
        freeHand.Entity.SetActive(false);
        free.Entity.SetActive(false);

        // Spans the button row; RefreshMaxPatch shows it in place of the cash and video buttons at
        // the top level.
        var max = UiKit.Panel(rect, "MaxLevel", UiKit.Bottom, new Vector2(0f, ButtonsBottom), new Vector2(760f, 140f),
            Palette.GoodDark);
        UiKit.Label(max.RectTransform(), "MAX LEVEL", UiKit.Centre, Vector2.Zero, new Vector2(740f, 120f), 60f,
            Palette.Paper, bold: true);
        max.Entity.SetActive(false);

        var bonus = BuildBonus(rect);
        // OnEnable silently passes over a null closeBtn or buttonTapAndHold, so a part left out of
        // this list leaves its control dead without an error.
        return layer.Entity.AddComponent<UpgradePanel>(p =>
        {
            p.card = rect;
            p._levelText = level;
            p._machineTypeText = name;
            p._orderPriceText = price;
            p._timeText = time;
            p._upgradePriceText = cost;
            p._upgradeButton = upgrade;
            p.buttonTapAndHold = hold;
            p.closeBtn = close;
            p._upgradeButton_RV = video;
            p._upgradeButton_RV_Icon = play.Entity;
            p._upgradeButton_RV_CountText = videoCount;
            p._upgradeButton_RV_Disabled = patch.Entity;
            p._upgradeButton_RV_Disabled_CountText = patchCount;
            p._upgradeButton_RV_Disabled_TimerText = patchTimer;
            p._tutorialMultipleUpgradeBtn = free;
            p._sliderUpgradeProgress = slider;
            p._goMaxLevelPatch = max.Entity;
            p._stars = stars;
            p.fingerPointer = hand.Entity;
            p.bonusUI = bonus;
            p.pointor_Top = arrowUp.Entity;
            p.pointor_Bottom = arrowDown.Entity;
            p.tutIconGem = gem.Entity;
            p.tutWaitingTimeParent = waiting.Entity;
            p.tutWaitingTimePatchImage = patch1.Entity;
            p.tutWaitingTimePatchImage2 = patch2.Entity;
            p.tutHeaderParent = header.Entity;
            p.tutSliderParent = slider.Entity;
            p._rvTutBtnHand = freeHand.Entity;
            p.rewardedTimerValue = settings.rewardedTimerValue;
            p.rvPlacementName = settings.rvPlacementName;
        });
    }

    // A highlight behind the service time, hidden until the tutorial shows it; it never takes a tap.
    private static Image Patch(RectTransform parent, string name, Skyport.Engine.Rendering.Color colour)
    {
        var patch = UiKit.Panel(parent, name, UiKit.Centre, Vector2.Zero, new Vector2(360f, 80f), colour, 24f);
        patch.RaycastTarget = false;
        patch.Entity.SetActive(false);
        return patch;
    }

    // Two labels stacked over the card's header, each with its own fade.
    private static WorkstationBonusUI BuildBonus(RectTransform card)
    {
        var node = UiKit.Node(card, "Bonus", UiKit.Top, new Vector2(0f, 150f), new Vector2(CardSize.X, 160f));
        // Makes one hidden pill at height y under the shared node and returns its fade group; the
        // text comes back through the out parameter.
        CanvasGroup Label(float y, out Text text)
        {
            var pill = UiKit.Panel(node, "Bonus", UiKit.Top, new Vector2(0f, y), new Vector2(620f, 72f), Palette.Gem,
                36f);
            pill.RaycastTarget = false;
            text = UiKit.Label(pill.RectTransform(), "", UiKit.Centre, Vector2.Zero, new Vector2(600f, 70f), 46f,
                Palette.Paper, bold: true);
            var group = pill.Entity.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            pill.Entity.SetActive(false);
            return group;
        }

        var first = Label(0f, out var firstText);
        // Set 80 units below the first; a pill is 72 high, so 8 units stay free between them.
        var second = Label(-80f, out var secondText);
        return node.Entity.AddComponent<WorkstationBonusUI>(b =>
        {
            b._goBonus_1 = first;
            b._txtBonus_1 = firstText;
            b._goBonus_2 = second;
            b._txtBonus_2 = secondText;
        });
    }
}
