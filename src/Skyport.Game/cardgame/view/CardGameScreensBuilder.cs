/*
 * Assembles the card game's whole interface in one call and returns it as a CardGameScreens, which
 * holds the panels' entities next to the components that drive them. Build runs one method per
 * screen; each lays out its parts with UiKit and the shared helpers, then adds a component to the
 * screen's root and stores the parts in its fields. No behaviour is wired here: buttons get no
 * handlers, and figures hold starting texts. The order in Build matters, because the quit popup
 * needs the panel and the broken-streak screen, and the guide needs the menu and the panel.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

/// <summary>
/// Builds the card game's screens under its root, hidden: the menu, the gameplay panel (with the out-of-moves
/// popup and the stage bar), the level-completed screen and the rules sheet. Laid out in the 1080 × 1920 reference
/// space from the screen's centre; the board itself sits in the controller's gameplay area (1000 × 1250, 80 below
/// the centre), so the panel keeps its parts above and below that.
/// </summary>
public static partial class CardGameScreensBuilder
{
    /// <summary>
    /// The dark ink for text on light paper, used for hints, captions and reward figures as well as
    /// for headings.
    /// </summary>
    private static readonly Color Title = Color.Hex("#23304A");
    /// <summary>
    /// This colour and the next fill the menu's difficulty patches; the text on them is
    /// paper-coloured.
    /// </summary>
    private static readonly Color Hard = Color.Hex("#FF8B3D");
    private static readonly Color VeryHard = Color.Hex("#E5484D");

    /// <summary>
    /// Throws if root is null, before anything is created. Each call adds a complete new set of
    /// screens under root, so calling it twice on the same root leaves two sets there.
    /// </summary>
    public static CardGameScreens Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var menu = BuildMainMenu(root);
        var panel = BuildGamePanel(root);
        var completed = BuildLevelCompleted(root);
        var howTo = BuildHowToPlay(root);
        var broken = BuildStreakBroken(root);
        // Set after the panel exists, since the popup is built inside the panel's own rectangle.
        // The ! asserts that the panel's entity has a RectTransform; the popup cannot be laid out
        // without one.
        panel.quitGamePopup = BuildQuitGamePopup(panel.GetComponent<RectTransform>()!, broken);
        // Comes last so that the guide's layer is added after the other screens and lies above
        // them.
        var guide = BuildGuide(root, menu, panel);
        return new CardGameScreens
        {
            StreakBroken = broken,
            Guide = guide,
            MainMenuPanel = menu.Entity,
            GameplayPanel = panel.Entity,
            LevelCompletedPanel = completed.Entity,
            HowToPlayPanel = howTo.Entity,
            MainMenu = menu,
            GamePanel = panel,
            LevelCompleted = completed,
            HowToPlay = howTo,
        };
    }

    private static MainMenuUI BuildMainMenu(RectTransform root)
    {
        var screen = UiKit.Fill(root, "MainMenu");
        screen.Entity.SetActive(false);
        // The top row fits a width of 1080: the wallet reaches 320 to each side, and the round
        // buttons at ±450 span 385 to 515, which leaves 65 between them and 25 at the screen's
        // edge.
        var back = RoundIconButton(screen, "Back", "icon/arrow-left", new Vector2(-450, 860), Palette.Button);
        var help = HelpButton(screen, new Vector2(450, 860));
        var hud = Wallet(screen, new Vector2(0, 860));

        var title = UiKit.Label(screen, "Lost & Found", UiKit.Centre, new Vector2(0, 660), new Vector2(900, 140), 104f,
            Title, bold: true);
        var icon = UiKit.Node(screen, "GameIcon", UiKit.Centre, new Vector2(0, 400), new Vector2(420, 300));
        CardPair(icon);

        var rewards = UiKit.Panel(screen, "Rewards", UiKit.Centre, new Vector2(0, 20), new Vector2(860, 420),
            Palette.Paper);
        // Both patches share one place, astride the panel's top edge: the edge is 210 above the
        // panel's centre and a patch spans 190 to 270. Both start hidden, and at most one should
        // be shown at a time.
        var hardPatch = Patch(rewards.RectTransform(), "HARD", Hard, new Vector2(0, 230));
        var veryHardPatch = Patch(rewards.RectTransform(), "VERY HARD", VeryHard, new Vector2(0, 230));
        UiKit.Label(rewards.RectTransform(), "Level rewards", UiKit.Centre, new Vector2(0, 140), new Vector2(800, 80),
            52f, Palette.InkSoft, bold: true);
        var cash = RewardRow(rewards.RectTransform(), "icon/coin", new Vector2(-270, -30), out var cashText, out _);
        var gem = RewardRow(rewards.RectTransform(), "icon/gem", new Vector2(0, -30), out var gemText, out _);
        var booster = RewardRow(rewards.RectTransform(), "icon/clock", new Vector2(270, -30), out var boosterText,
            out var boosterIcon);
        // Marks the cash and booster rewards, in that order; the gem row gets no arrow. Each arrow
        // is a child of its row, so it hides with the row. ToArray makes the arrows now, where a
        // bare Select would make new ones at each reading.
        var arrows = new[] { cash, booster }.Select(r =>
        {
            var arrow = UiKit.Icon(r.RectTransform(), "icon/arrow", UiKit.Top, new Vector2(70, 10), 50f);
            return arrow.Entity;
        }).ToArray();

        var play = UiKit.Button(screen, "Play", "Play", UiKit.Centre, new Vector2(0, -360), new Vector2(560, 180),
            Palette.Good, out _, 80f);
        // A child of the Play button, pushed past its top right corner by the offset. It is handed
        // over apart from the button, so the price can be hidden while Play stays.
        var price = UiKit.Panel(play.RectTransform, "Price", UiKit.TopRight, new Vector2(20, 30),
            new Vector2(170, 76), Palette.Gem, 38f);
        UiKit.Icon(price.RectTransform(), "icon/gem", UiKit.Left, new Vector2(10, 0), 56f);
        var priceText = UiKit.Label(price.RectTransform(), "0", UiKit.Right, new Vector2(-14, 0),
            new Vector2(90, 70), 44f, Palette.Paper, bold: true);
        UiKit.Label(screen, "Win streak", UiKit.Centre, new Vector2(0, -500), new Vector2(600, 60), 44f,
            Palette.InkSoft, bold: true);
        // At 0.9 the bar spans y from about -573 to -727, between the caption ending at -530 and
        // the text starting at -730. A larger scale would run into that text.
        var streakBar = StreakBar(screen, new Vector2(0, -650), 0.9f, out var streakArrow);
        UiKit.Label(screen, "Match pairs of lost items to return them to their owners.", UiKit.Centre,
            new Vector2(0, -790), new Vector2(900, 120), 40f, Palette.InkSoft).WordWrap = true;

        return screen.Entity.AddComponent<MainMenuUI>(m =>
        {
            m.playButton = play;
            m.iButton = help;
            m.backButton = back;
            m.playButtonCostToPlay = price.Entity;
            // Despite its name, this field gets the gem price's figure and not the "Play" caption,
            // so writing to it changes the price tag.
            m.playButtonText = priceText;
            m.cashRewardText = cashText;
            m.gemRewardText = gemText;
            m.boosterRewardText = boosterText;
            m.boosterImg = boosterIcon;
            m.gemRewardVisual = gem.Entity;
            m.boosterRewardVisual = booster.Entity;
            m.hardPatch = hardPatch;
            m.veryHardPatch = veryHardPatch;
            m.elements = [title.Entity, icon.Entity, rewards.Entity];
            m.hUDElements = hud.Entity;
            m.rewardArrowElements = arrows;
            m.streakContent = streakBar;
            m.streakArrow = streakArrow;
        });
    }

    /// <summary>
    /// Builds the screen hidden. The lower half leaves little room: the scaled streak bar ends near
    /// y -305, the first button starts at -315, and the second ends at -605 in a box whose edge is
    /// at -620.
    /// </summary>
    private static LevelCompletedUI BuildLevelCompleted(RectTransform root)
    {
        var screen = UiKit.Fill(root, "LevelCompleted");
        screen.Entity.SetActive(false);
        UiKit.Shade(screen);
        var box = UiKit.Panel(screen, "Box", UiKit.Centre, new Vector2(0, 40), new Vector2(900, 1240), Palette.Paper);
        var rect = box.RectTransform();
        var header = UiKit.Panel(rect, "Header", UiKit.Top, new Vector2(0, 0), new Vector2(900, 170),
            Palette.PanelHeader);
        UiKit.Label(header.RectTransform(), "Level completed!", UiKit.Centre, Vector2.Zero, new Vector2(860, 150), 76f,
            Palette.Paper, bold: true);
        // Left to right; the middle star, index 1, is larger and 40 higher. So x = -230 gives a
        // star of 180 at (-230, 290), and x = 0 gives one of 230 at (0, 330).
        var stars = new[] { -230f, 0f, 230f }
            .Select((x, i) => UiKit.Icon(rect, "icon/star", UiKit.Centre, new Vector2(x, i == 1 ? 330 : 290),
                i == 1 ? 230f : 180f).Entity)
            .ToArray();
        var rewards = UiKit.Node(rect, "Rewards", UiKit.Centre, new Vector2(0, 60), new Vector2(840, 300));
        UiKit.Label(rewards, "Rewards", UiKit.Centre, new Vector2(0, 110), new Vector2(800, 70), 50f, Palette.InkSoft,
            bold: true);
        var cash = RewardRow(rewards, "icon/coin", new Vector2(-270, -40), out var cashText, out _);
        var gem = RewardRow(rewards, "icon/gem", new Vector2(0, -40), out var gemText, out _);
        var booster = RewardRow(rewards, "icon/clock", new Vector2(270, -40), out var boosterText, out var boosterIcon);
        var streakCaption = UiKit.Label(rect, "Win streak", UiKit.Centre, new Vector2(0, -130), new Vector2(600, 50),
            38f, Palette.InkSoft, bold: true);
        var streakBar = StreakBar(rect, new Vector2(0, -245), 0.7f, out var streakArrow);
        var keep = UiKit.Button(rect, "KeepPlaying", "Keep playing", UiKit.Centre, new Vector2(0, -385),
            new Vector2(620, 140), Palette.Good, 60f);
        var airport = UiKit.Button(rect, "BackToAirport", "Back to airport", UiKit.Centre, new Vector2(0, -535),
            new Vector2(620, 140), Palette.Button, 56f);
        return screen.Entity.AddComponent<LevelCompletedUI>(l =>
        {
            l.keepPlayingButton = keep;
            l.backToAirportButton = airport;
            l.cashRewardText = cashText;
            l.gemRewardText = gemText;
            l.boosterRewardText = boosterText;
            l.boosterImg = boosterIcon;
            l.gemRewardVisual = gem.Entity;
            l.boosterRewardVisual = booster.Entity;
            // Five entries in order: the three stars, the rewards block, then the cash row. The
            // cash row is a child of the rewards block, so it shows only while that block is
            // active too.
            l.icons = [.. stars, rewards.Entity, cash.Entity];
            l.winStreakText = streakCaption.Entity;
            // This component takes the streak parts as entities, while the menu and the
            // broken-streak screen take the same parts as RectTransforms.
            l.streakContent = streakBar.Entity;
            l.streakArrow = streakArrow.Entity;
        });
    }

    /// <summary>
    /// Builds the rules sheet hidden, with two ways out: the corner's close button and "Got it!".
    /// The rule texts are plain literals, so figures in them, such as one move per pair or 2
    /// minutes per move, must be kept in step with the game's values by hand.
    /// </summary>
    private static HowToPlayUI BuildHowToPlay(RectTransform root)
    {
        var screen = UiKit.Fill(root, "HowToPlay");
        screen.Entity.SetActive(false);
        UiKit.Shade(screen);
        var box = UiKit.Panel(screen, "Box", UiKit.Centre, Vector2.Zero, new Vector2(920, 1260), Palette.Paper);
        var rect = box.RectTransform();
        UiKit.Label(rect, "How to play", UiKit.Top, new Vector2(0, -40), new Vector2(800, 120), 76f, Title,
            bold: true);
        var close = UiKit.CloseButton(rect, new Vector2(30, 30));
        (string Icon, string Text)[] rules =
        [
            ("cardgame/map0/back", "Tap two cards to turn them over. Each pair you turn costs one move."),
            ("icon/coin", "A matching pair pays cash, and returns a passenger's lost item to its owner."),
            ("cardgame/item/item_cashx2", "Special cards pay a bag of cash or start an earnings booster."),
            ("icon/clock", "Out of moves? One comes back every 2 minutes, or get more with a video or gems."),
        ];
        // Holds the whole rule rows, picture and text together, so whoever steps through
        // HowToPlayUI.icons handles complete rules from the top down.
        var icons = new List<Entity>();
        for (var i = 0; i < rules.Length; i++)
        {
            // Rows are 190 high and 210 apart, which leaves gaps of 20: their centres lie at 330,
            // 120, -90 and -300. A fifth rule would land at -510, on top of the Continue button,
            // so adding one means changing the spacing or the box.
            var row = UiKit.Node(rect, "Rule" + i, UiKit.Centre, new Vector2(0, 330 - i * 210), new Vector2(820, 190));
            UiKit.Icon(row, rules[i].Icon, UiKit.Left, new Vector2(10, 0), 150f);
            // The text starts at 190, clear of the icon that ends at 160, and its width of 630
            // fills the row to 820. It wraps because the rules are longer than one line.
            UiKit.Label(row, rules[i].Text, UiKit.Left, new Vector2(190, 0), new Vector2(630, 190), 42f, Title,
                UIAlignment.MiddleLeft).WordWrap = true;
            icons.Add(row.Entity);
        }

        var ok = UiKit.Button(rect, "Continue", "Got it!", UiKit.Bottom, new Vector2(0, 60), new Vector2(520, 150),
            Palette.Good, 60f);
        return screen.Entity.AddComponent<HowToPlayUI>(h =>
        {
            h.closeButton = close;
            h.continueButton = ok;
            // Copies the list into the field's own collection, in row order.
            h.icons = [.. icons];
        });
    }
}
