/*
 * Builds the goal card and the map progress bar at the top left of the heads-up display.
 * BuildGoals stacks them: a holder with the card and two flying currency icons, then the bar
 * beneath. The card has two faces of equal size, in progress and completed, both made by CardFace
 * and then bound to their own view component. Everything that depends on game state starts hidden
 * or with placeholder text, and the components added here receive the references to update it. The
 * layout constants also feed GoalsBottom, so sizes should be changed there and not in the
 * builders.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Progression.Goals;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    public const float GoalCardWidth = 700f;
    public const float GoalCardHeight = 150f;
    public const float GoalCardGap = 12f;
    public const float ProgressBarHeight = 84f;

    /// <summary>Where the top bar, the goal card and the progress bar end, from the top of the screen.</summary>
    public const float GoalsBottom = BarHeight + GoalCardGap + GoalCardHeight + GoalCardGap + ProgressBarHeight;
    /// <summary>
    /// Higher than BoostPopupOrder (610), so a checkpoint page covers an open boost popup.
    /// </summary>
    public const int FeaturePageOrder = 650;

    public const string ClaimCaption = "Goal complete! Tap to claim";

    private static readonly Color CardBack = Color.Hex("#1F2C45E0");

    /// <summary>The goal card under the cash display, and the map progress bar under the card.</summary>
    private static (MilestonePanel Panel, MapProgressManager Bar) BuildGoals(RectTransform panel)
    {
        // Y is negative because it runs down from the top edge: the card begins 12 units under the
        // top bar.
        var top = -(BarHeight + GoalCardGap);
        var holder = UiKit.Node(panel, "MilestonePanel", UiKit.TopLeft, new Vector2(Margin, top),
            new Vector2(GoalCardWidth, GoalCardHeight));
        // The card is a child of the holder, which lets it move or hide without taking along the
        // holder's currency icons.
        var card = UiKit.Node(holder, "GoalCard", UiKit.Centre, Vector2.Zero, new Vector2(GoalCardWidth, GoalCardHeight));
        var inProgress = InProgressView(card);
        var completed = CompletedView(card);
        var item = card.Entity.AddComponent<MilestoneItemUI>(i =>
        {
            i.inProgressScript = inProgress;
            i.completedScript = completed;
        });
        // Both icons come after the card and so lie over it; they stay hidden until MilestonePanel
        // uses them for its animation.
        var coin = UiKit.Icon(holder, "icon/coin", UiKit.Centre, Vector2.Zero, 80f);
        var gem = UiKit.Icon(holder, "icon/gem", UiKit.Centre, Vector2.Zero, 80f);
        coin.Entity.SetActive(false);
        gem.Entity.SetActive(false);
        var goals = holder.Entity.AddComponent<MilestonePanel>(p =>
        {
            p.MilestoneItemUI = item;
            p.goCoinsForAnima = coin;
            p.goGemsForAnima = gem;
        });

        // Starts at BarHeight + 12 + 150 + 12 = BarHeight + 174 and is 84 high, so it ends at
        // BarHeight + 258, which is GoalsBottom.
        var bar = ProgressBar(panel, new Vector2(Margin, top - GoalCardHeight - GoalCardGap));
        return (goals, bar);
    }

    /// <summary>
    /// The title starts empty, since it depends on the goal; the completed face has a fixed caption
    /// instead.
    /// </summary>
    private static MilestoneItemUIInProgress InProgressView(RectTransform card)
    {
        var face = CardFace(card, "InProgress", CardBack, "");
        var hand = UiKit.Icon(face.Rect, "icon/hand", UiKit.BottomRight, new Vector2(-40f, -60f), 100f);
        hand.Entity.SetActive(false);
        var view = face.Rect.Entity.AddComponent<MilestoneItemUIInProgress>(v =>
        {
            v.btnPatch = face.Button;
            v.imgIcon = face.Icon;
            v.imgCash = face.Cash;
            v.imgGems = face.Gems;
            v.rewardAmountText = face.Amount;
            v.txtTitle = face.Title;
            v.progressSlider = face.Slider;
            v.txtProgress = face.Progress;
            v.handPointer = hand.Entity;
        });
        // Both faces start inactive and cover the same area; MilestoneItemUI holds the two views
        // and has to show one of them.
        face.Rect.Entity.SetActive(false);
        return view;
    }

    private static MilestoneItemUICompleted CompletedView(RectTransform card)
    {
        var face = CardFace(card, "Completed", Palette.Good, ClaimCaption);
        // Keeps the claim caption on one line; the automatic size from CardFace then shrinks it to
        // fit, down to 26.
        face.Title.WordWrap = false;
        // Parented to the tile rather than the card, so the tick overhangs the corner of the
        // goal's icon by 10 units.
        UiKit.Icon(face.Tile, "icon/check", UiKit.BottomRight, new Vector2(10f, -10f), 56f);
        var view = face.Rect.Entity.AddComponent<MilestoneItemUICompleted>(v =>
        {
            v.btnPatch = face.Button;
            v.imgIcon = face.Icon;
            v.imgCash = face.Cash;
            v.imgGems = face.Gems;
            v.txtRewardsCount = face.Amount;
            v.progressSlider = face.Slider;
            v.txtProgress = face.Progress;
            v.txtTitle = face.Title;
        });
        face.Rect.Entity.SetActive(false);
        return view;
    }

    /// <summary>
    /// Carries the parts out of CardFace so that each view can bind them to its own fields; it is
    /// only used while building.
    /// </summary>
    private readonly record struct GoalCardFace(RectTransform Rect, Button Button, RectTransform Tile, Image Icon,
        Text Title,
        Slider Slider, Text Progress, Image Cash, Image Gems, Text Amount);

    // What both views of the card show: the icon tile, the title, the slider with its count and the reward chip.
    private static GoalCardFace CardFace(RectTransform card, string name, Color back, string caption)
    {
        // Takes the card's size, so the card must be sized before its faces are made. The whole
        // panel is the button, which is why the tile and the reward chip ignore raycasts.
        var panel = UiKit.Panel(card, name, UiKit.Centre, Vector2.Zero, card.Size, back, 34f);
        var rect = panel.RectTransform;
        var button = panel.Entity.AddComponent<Button>();
        var tile = UiKit.Panel(rect, "IconTile", UiKit.Left, new Vector2(18f, 0f), new Vector2(112f), Palette.Paper, 26f);
        tile.RaycastTarget = false;
        var icon = UiKit.Icon(tile.RectTransform, "icon/star", UiKit.Centre, Vector2.Zero, 90f);
        // Begins at 150, clear of the tile that ends at 18 + 112 = 130, and is 530 wide, which
        // leaves 20 at the right edge.
        var title = UiKit.Label(rect, caption, UiKit.TopLeft, new Vector2(150f, -8f),
            new Vector2(GoalCardWidth - 170f, 72f), 36f, Palette.Paper, UIAlignment.MiddleLeft, bold: true);
        title.AutoSize = true;
        title.MinFontSize = 26f;
        title.MaxFontSize = 36f;
        // Spans 150 to 450; the reward chip starts at 700 - 18 - 200 = 482, so 32 units stay free
        // between them.
        var slider = UiKit.ProgressBar(rect, "Progress", UiKit.BottomLeft, new Vector2(150f, 16f), new Vector2(300f, 42f), 1f);
        var progress = UiKit.Label(slider.RectTransform(), "0/0", UiKit.Centre, Vector2.Zero, new Vector2(300f, 42f), 30f,
            Palette.Paper, bold: true);
        progress.WordWrap = false;
        var (cash, gems, amount) = RewardChip(rect);
        return new GoalCardFace(rect, button, tile.RectTransform, icon, title, slider, progress, cash, gems, amount);
    }

    /// <summary>The reward at the card's lower right: one currency mark and the amount.</summary>
    private static (Image Cash, Image Gems, Text Amount) RewardChip(RectTransform card)
    {
        var chip = UiKit.Panel(card, "Reward", UiKit.BottomRight, new Vector2(-18f, 16f), new Vector2(200f, 56f),
            PillBack, 28f);
        chip.RaycastTarget = false;
        // Coin and gem share one spot, and both are returned so that the view can show the one
        // that matches the reward. They end at 56 and the amount begins at 62.
        var cash = UiKit.Icon(chip.RectTransform, "icon/coin", UiKit.Left, new Vector2(4f, 0f), 52f);
        var gems = UiKit.Icon(chip.RectTransform, "icon/gem", UiKit.Left, new Vector2(4f, 0f), 52f);
        var amount = UiKit.Label(chip.RectTransform, "0", UiKit.Left, new Vector2(62f, 0f), new Vector2(130f, 56f), 34f,
            Palette.Paper, UIAlignment.MiddleLeft, bold: true);
        amount.WordWrap = false;
        // Large amounts shrink from 34 towards 22 rather than run past the chip's edge.
        amount.AutoSize = true;
        amount.MinFontSize = 22f;
        amount.MaxFontSize = 34f;
        return (cash, gems, amount);
    }

    private static MapProgressManager ProgressBar(RectTransform panel, Vector2 position)
    {
        var root = UiKit.Node(panel, "MapProgress", UiKit.TopLeft, position, new Vector2(GoalCardWidth, ProgressBarHeight));
        var patch = UiKit.Panel(root, "Back", UiKit.Centre, Vector2.Zero, root.Size, CardBack, ProgressBarHeight / 2f);
        patch.RaycastTarget = false;
        var here = UiKit.Icon(root, "icon/plane", UiKit.Left, new Vector2(14f, 0f), 70f);
        // The 220 units taken off make room for the plane on the left and the next-map button on
        // the right: the bar runs from 96 to 576, and the button begins at 700 - 12 - 100 = 588.
        var barWidth = GoalCardWidth - 220f;
        var slider = UiKit.ProgressBar(root, "Bar", UiKit.Left, new Vector2(96f, 0f), new Vector2(barWidth, 44f), 1f);
        var text = UiKit.Label(slider.RectTransform(), "0 / 0", UiKit.Centre, Vector2.Zero, new Vector2(barWidth, 44f),
            30f, Palette.Paper, bold: true);
        text.WordWrap = false;
        // Laid over the slider and 12 narrower, so the area for checkpoints ends 6 units inside
        // the bar on each side.
        var checkpoints = UiKit.Node(slider.RectTransform(), "Checkpoints", UiKit.Centre, Vector2.Zero,
            new Vector2(barWidth - 12f, 44f));
        var next = UiKit.Panel(root, "NextMap", UiKit.Right, new Vector2(-12f, 0f), new Vector2(100f, 76f), Palette.Button,
            38f);
        var nextButton = next.Entity.AddComponent<Button>();
        var nextIcon = UiKit.Icon(next.RectTransform, "icon/lock", UiKit.Centre, Vector2.Zero, 56f);
        // Added before MapProgressManager, which needs a reference to it. Both sit on the same
        // object and share one slider, so the marks and the fill relate to the same bar.
        var manager = root.Entity.AddComponent<MapProgressCheckpointManager>(m =>
        {
            m.progressSlider = slider;
            m.checkpointsParent = checkpoints;
            m.checkpointPrefab = CheckpointTemplate();
        });
        return root.Entity.AddComponent<MapProgressManager>(m =>
        {
            m.progressSlider = slider;
            m.progressText = text;
            m.nextMapButton = nextButton;
            m.currentMapIcon = here;
            m.nextMapIcon = nextIcon;
            m.hudPatch = patch;
            m.checkpointManager = manager;
        });
    }

    /// <summary>
    /// Gives MapProgressCheckpointManager a template from which to make its marks. Star and tick
    /// lie on the same spot with the tick hidden, and the canvas group lets the two fade as one.
    /// </summary>
    private static Template<Checkpoint> CheckpointTemplate() => new("Checkpoint", e =>
    {
        // The RectTransform must come first, as the icons are parented to it.
        e.AddComponent<RectTransform>().Place(UiKit.Centre, Vector2.Zero, new Vector2(60f));
        var rect = e.GetComponent<RectTransform>()!;
        var group = e.AddComponent<CanvasGroup>();
        var mark = UiKit.Icon(rect, "icon/star", UiKit.Centre, Vector2.Zero, 60f);
        var tick = UiKit.Icon(rect, "icon/check", UiKit.Centre, Vector2.Zero, 60f);
        tick.Entity.SetActive(false);
        return e.AddComponent<Checkpoint>(c =>
        {
            c.checkpointMark = mark.Entity;
            c.tickMark = tick.Entity;
            c.canvasGroup = group;
        });
    });
}
