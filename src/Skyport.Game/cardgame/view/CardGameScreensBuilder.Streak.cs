/*
 * Builds the parts that deal with a win streak: the bar shared by several screens, the popup that
 * warns before leaving a level, and the screen shown for a broken streak. StreakBar makes an empty
 * container and a hidden arrow, and the screens' components receive the container to fill. The
 * popup keeps a reference to the broken-streak screen, so BuildStreakBroken has to run before
 * BuildQuitGamePopup. Both builders hide their root before adding the component that controls it.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

public static partial class CardGameScreensBuilder
{
    /// <summary>
    /// Size before scaling. Callers shrink the bar to fit: 0.9 gives 774 × 153, 0.8 gives 688 × 136
    /// and 0.7 gives 602 × 119.
    /// </summary>
    private static readonly Vector2 StreakBarSize = new(860, 170);

    /// <summary>A streak bar's container and its big arrow (which rides on the current item).</summary>
    private static RectTransform StreakBar(RectTransform parent, Vector2 at, float scale, out RectTransform arrow)
    {
        var bar = UiKit.Node(parent, "StreakBar", UiKit.Centre, at, StreakBarSize);
        bar.Transform.LocalScale = new Vector3(scale, scale, 1);
        // The arrow is a child of the parent, not of the bar, so it keeps its size of 70 whatever
        // the scale. For the same reason it does not follow if the bar alone is moved; it starts
        // at the bar's centre until placed.
        arrow = UiKit.Icon(parent, "icon/arrow", UiKit.Centre, at, 70f).RectTransform;
        arrow.Entity.Name = "StreakArrow";
        // Turned to point down, the arrow hangs from its far edge so it stays above the item it marks.
        arrow.Pivot = new Vector2(0.5f, 1f);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        arrow.Entity.SetActive(false);
        return bar;
    }

    /// <summary>
    /// The screen passed in is the gameplay panel's own rectangle, so the popup is a child of that
    /// panel and disappears with it. The layout is tight: the rewards end at y 90, the scaled bar
    /// spans 48 to -88 and the moves offer starts at -95, so enlarging one part means shifting the
    /// others.
    /// </summary>
    private static QuitGamePopup BuildQuitGamePopup(RectTransform screen, StreakBrokenScreen broken)
    {
        var layer = UiKit.Fill(screen, "QuitGame");
        UiKit.Shade(layer);
        var box = UiKit.Panel(layer, "Box", UiKit.Centre, Vector2.Zero, new Vector2(900, 1320), Palette.Paper);
        var rect = box.RectTransform();
        var header = UiKit.Panel(rect, "Header", UiKit.Top, Vector2.Zero, new Vector2(900, 160), Palette.Bad);
        UiKit.Label(header.RectTransform(), "Leave the level?", UiKit.Centre, Vector2.Zero, new Vector2(860, 140), 70f,
            Palette.Paper, bold: true);
        UiKit.Label(rect, "Leaving now breaks your win streak and its reward bonus!", UiKit.Centre,
            new Vector2(0, 430), new Vector2(800, 130), 44f, Title).WordWrap = true;
        var rewards = UiKit.Node(rect, "Rewards", UiKit.Centre, new Vector2(0, 220), new Vector2(840, 260));
        UiKit.Label(rewards, "You would win", UiKit.Centre, new Vector2(0, 110), new Vector2(800, 60), 44f,
            Palette.InkSoft, bold: true);
        // The gem and booster rows are handed over as entities, so they can be hidden when a level
        // does not pay them. For cash just the text is passed on, which means the row stays in
        // place.
        var cash = RewardRow(rewards, "icon/coin", new Vector2(-270, -30), out var cashText, out _);
        var gem = RewardRow(rewards, "icon/gem", new Vector2(0, -30), out var gemText, out _);
        var booster = RewardRow(rewards, "icon/clock", new Vector2(270, -30), out var boosterText, out var icon);
        _ = cash;
        var bar = StreakBar(rect, new Vector2(0, -20), 0.8f, out _);

        // Starts hidden, apart from the rest of the popup, so the popup can open with or without
        // the offer. Its two buttons are 340 wide at -190 and 190, which leaves 40 between them.
        var offer = UiKit.Node(rect, "MovesOffer", UiKit.Centre, new Vector2(0, -215), new Vector2(840, 240));
        UiKit.Label(offer, "Almost out of moves? Get more:", UiKit.Top, Vector2.Zero, new Vector2(800, 60), 40f,
            Palette.InkSoft, bold: true);
        var video = UiKit.Button(offer, "AddMovesVideo", "", UiKit.Bottom, new Vector2(-190, 0),
            new Vector2(340, 160), Palette.Good, out _, 40f);
        UiKit.Icon(video.RectTransform, "icon/play", UiKit.Left, new Vector2(30, 0), 80f);
        // The +1 here and the +6 and 5 below are starting texts. The popup receives all three
        // labels, so the amounts and the cost can be set from the game's values.
        var videoMoves = UiKit.Label(video.RectTransform, "+1", UiKit.Right, new Vector2(-30, 0), new Vector2(180, 100),
            76f, Palette.Paper, bold: true);
        var gems = UiKit.Button(offer, "AddMovesGems", "", UiKit.Bottom, new Vector2(190, 0), new Vector2(340, 160),
            Palette.Gem, out _, 40f);
        var gemsMoves = UiKit.Label(gems.RectTransform, "+6", UiKit.Top, new Vector2(0, -6), new Vector2(300, 90),
            70f, Palette.Paper, bold: true);
        UiKit.Icon(gems.RectTransform, "icon/gem", UiKit.Bottom, new Vector2(-36, 8), 56f);
        var cost = UiKit.Label(gems.RectTransform, "5", UiKit.Bottom, new Vector2(36, 6), new Vector2(90, 60), 48f,
            Palette.Paper, bold: true);
        offer.Entity.SetActive(false);

        var keep = UiKit.Button(rect, "KeepPlaying", "Keep playing", UiKit.Bottom, new Vector2(0, 170),
            new Vector2(620, 140), Palette.Good, 56f);
        var leave = UiKit.Button(rect, "Leave", "Leave", UiKit.Bottom, new Vector2(0, 30), new Vector2(420, 120),
            Palette.Bad, 50f);
        // Hides the whole popup, shade included. The component goes on this layer, not on the box,
        // so it is inactive along with it.
        layer.Entity.SetActive(false);
        return layer.Entity.AddComponent<QuitGamePopup>(q =>
        {
            q.box = box.Entity;
            q.cashRewardText = cashText;
            q.gemRewardText = gemText;
            q.boosterRewardText = boosterText;
            q.gemRewardVisual = gem.Entity;
            q.boosterRewardVisual = booster.Entity;
            q.boosterImg = icon;
            q.rewardsPanel = rewards.Entity;
            q.streakContent = bar;
            q.additionalMovesPatch = offer.Entity;
            q.addMovesRVBtnText = videoMoves;
            q.addMovesBtnText = gemsMoves;
            q.addMovesBtnCostText = cost;
            q.addMovesRVButton = video;
            q.addMovesWithGemsButton = gems;
            q.continueButton = keep;
            q.leaveButton = leave;
            q.streakBrokenScreen = broken;
        });
    }

    /// <summary>
    /// Builds the screen hidden, with its Continue button hidden a second time on its own. Showing
    /// the screen therefore does not show the button; that has to be activated separately through
    /// tapToContinueButton.
    /// </summary>
    private static StreakBrokenScreen BuildStreakBroken(RectTransform root)
    {
        var screen = UiKit.Fill(root, "StreakBroken");
        UiKit.Shade(screen);
        // Same centre as the box but 40 larger each way, and added first, so the box covers all
        // but a rim 20 wide.
        var outline = UiKit.Panel(screen, "Outline", UiKit.Centre, new Vector2(0, 40), new Vector2(940, 1180),
            Palette.Bad);
        outline.RaycastTarget = false;
        var box = UiKit.Panel(screen, "Box", UiKit.Centre, new Vector2(0, 40), new Vector2(900, 1140), Palette.Paper);
        var rect = box.RectTransform();
        var header = UiKit.Panel(rect, "Header", UiKit.Top, Vector2.Zero, new Vector2(900, 170), Palette.Bad);
        UiKit.Label(header.RectTransform(), "Streak broken!", UiKit.Centre, Vector2.Zero, new Vector2(860, 150), 76f,
            Palette.Paper, bold: true);
        var rewards = UiKit.Node(rect, "Rewards", UiKit.Centre, new Vector2(0, 220), new Vector2(840, 300));
        UiKit.Label(rewards, "Level rewards", UiKit.Centre, new Vector2(0, 120), new Vector2(800, 60), 46f,
            Palette.InkSoft, bold: true);
        var cash = RewardRow(rewards, "icon/coin", new Vector2(-270, -30), out var cashText, out _);
        var gem = RewardRow(rewards, "icon/gem", new Vector2(0, -30), out var gemText, out _);
        var booster = RewardRow(rewards, "icon/clock", new Vector2(270, -30), out var boosterText, out var icon);
        _ = cash;
        // Bar, glow and arrow share this node, so moving or hiding it treats them as one. The glow
        // is added before the bar to lie behind it: at 880 × 200 against the bar's 774 × 153, it
        // shows on every side.
        var barNode = UiKit.Node(rect, "Bar", UiKit.Centre, new Vector2(0, -90), new Vector2(880, 220));
        var glow = UiKit.Panel(barNode, "Glow", UiKit.Centre, Vector2.Zero, new Vector2(880, 200),
            Palette.Warn.WithAlpha(0.5f), 60f);
        glow.RaycastTarget = false;
        var bar = StreakBar(barNode, Vector2.Zero, 0.9f, out var arrow);
        var caption = UiKit.Label(rect, "Win levels in a row to raise your rewards again.", UiKit.Centre,
            new Vector2(0, -260), new Vector2(800, 110), 42f, Title);
        caption.WordWrap = true;
        var tap = UiKit.Button(rect, "Continue", "Continue", UiKit.Bottom, new Vector2(0, 60), new Vector2(560, 150),
            Palette.Good, 60f);
        tap.Entity.SetActive(false);
        screen.Entity.SetActive(false);
        return screen.Entity.AddComponent<StreakBrokenScreen>(s =>
        {
            s.cashRewardText = cashText;
            s.gemRewardText = gemText;
            s.boosterRewardText = boosterText;
            s.gemRewardVisual = gem.Entity;
            s.boosterRewardVisual = booster.Entity;
            s.boosterImg = icon;
            s.streakContent = bar;
            s.streakArrow = arrow;
            // Listed from the top of the box to the bottom. The Continue button is left out
            // because it is handed over by itself.
            s.elements = [header.Entity, rewards.Entity, barNode.Entity, caption.Entity];
            s.streakBrokenOutline = outline;
            s.streakBarGlow = glow;
            s.tapToContinueButton = tap;
        });
    }
}
