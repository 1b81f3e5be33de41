/*
 * Builds the gameplay screen of the card game in code: the header, stage bar, move counter, timer,
 * lost-item strip and out-of-moves popup. BuildGamePanel lays out the widgets and then hands them
 * to a GamePanelUI component, which works with these references. BuildOutOfMovesPopup does the
 * same for the popup but returns its two purchase buttons to the panel. StageItem is not called
 * here; it is passed on as the template from which the stage bar's dots are made.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

public static partial class CardGameScreensBuilder
{
    /// <summary>Where the lost-item strip sits: between the board and the banner advertisement.</summary>
    public static readonly Vector2 LostItemStripPosition = new(0, -765);

    /// <summary>
    /// Also the size of the empty node that BuildGamePanel puts at this position.
    /// </summary>
    public static readonly Vector2 LostItemStripSize = new(960, 120);

    /// <summary>
    /// Distance between neighbouring dots; StageItem derives both the item's width and the
    /// connector's length from it.
    /// </summary>
    private const float StageItemPitch = 110f;

    private static GamePanelUI BuildGamePanel(RectTransform root)
    {
        var screen = UiKit.Fill(root, "GamePanel");
        // Built hidden; the controller's OpenPanel shows it when a stage is to be played.
        screen.Entity.SetActive(false);
        var back = RoundIconButton(screen, "Back", "icon/arrow-left", new Vector2(-450, 860), Palette.Button);
        var help = HelpButton(screen, new Vector2(450, 860));
        var stageText = UiKit.Label(screen, "Stage 1", UiKit.Centre, new Vector2(0, 885), new Vector2(600, 80), 56f,
            Title, bold: true);
        var stageBar = UiKit.Node(screen, "StageBar", UiKit.Centre, new Vector2(0, 815), new Vector2(600, 50));

        var movesPatch = UiKit.Panel(screen, "Moves", UiKit.Centre, new Vector2(0, 690), new Vector2(320, 140),
            Palette.Button, 40f);
        UiKit.Label(movesPatch.RectTransform(), "Moves", UiKit.Top, new Vector2(0, -6), new Vector2(300, 50), 38f,
            Palette.Paper, bold: true);
        var movesText = UiKit.Label(movesPatch.RectTransform(), "0", UiKit.Bottom, new Vector2(0, 4),
            new Vector2(300, 90), 76f, Palette.Paper, bold: true);
        // Both patches share one spot, so only one may be shown at a time. A level's difficulty is
        // a single word, so the controller never reports hard and very hard together.
        var hardPatch = Patch(screen, "HARD", Hard, new Vector2(-330, 690));
        var veryHardPatch = Patch(screen, "VERY HARD", VeryHard, new Vector2(-330, 690));
        // Starts empty; the text is filled in later through nextMoveTimerText.
        var timer = UiKit.Label(screen, "", UiKit.Centre, new Vector2(0, 585), new Vector2(800, 56), 40f,
            Palette.InkSoft, bold: true);

        // Only a placeholder: the lost-items panel is built with the controller, and CardGameHost
        // passes it to PlaceLostItemsPanel afterwards.
        var strip = UiKit.Node(screen, "LostItemStrip", UiKit.Centre, LostItemStripPosition, LostItemStripSize);
        // Built after the other widgets so that its shade and box come later in sibling order and
        // lie over them.
        var popup = BuildOutOfMovesPopup(screen, out var videoButton, out var gemsButton);
        return screen.Entity.AddComponent<GamePanelUI>(g =>
        {
            g.backButton = back;
            g.iButton = help;
            g.stageText = stageText;
            g.stageBarUI = stageBar;
            // The method itself is handed over, since the number of stages depends on the level
            // and is not known while the screen is built.
            g.stageItemTemplate = StageItem;
            g.movesPatch = movesPatch.Entity;
            g.movesText = movesText;
            g.hardPatch = hardPatch;
            g.veryHardPatch = veryHardPatch;
            g.nextMoveTimerText = timer;
            g.lostItemsStrip = strip;
            g.outOfMovesPopup = popup;
            g.addMovesRVButton = videoButton;
            g.addMovesWithGemsButton = gemsButton;
        });
    }

    /// <summary>
    /// The video and gem buttons go out to GamePanelUI, while the popup component keeps the close
    /// buttons and the labels for amounts and price.
    /// </summary>
    private static OutOfMovesPopup BuildOutOfMovesPopup(RectTransform screen, out Button video, out Button gems)
    {
        var layer = UiKit.Fill(screen, "OutOfMoves");
        UiKit.Shade(layer);
        var box = UiKit.Panel(layer, "Box", UiKit.Centre, Vector2.Zero, new Vector2(880, 900), Palette.Paper);
        var rect = box.RectTransform();
        var header = UiKit.Panel(rect, "Header", UiKit.Top, Vector2.Zero, new Vector2(880, 160), Palette.Bad);
        UiKit.Label(header.RectTransform(), "Out of moves!", UiKit.Centre, Vector2.Zero, new Vector2(820, 140), 72f,
            Palette.Paper, bold: true);
        var cross = UiKit.CloseButton(rect, new Vector2(30, 30));
        UiKit.Label(rect, "Get more moves to finish this stage, or come back later: moves return over time.",
            UiKit.Centre, new Vector2(0, 200), new Vector2(780, 160), 44f, Title).WordWrap = true;

        video = UiKit.Button(rect, "AddMovesVideo", "", UiKit.Centre, new Vector2(-205, -20), new Vector2(370, 250),
            Palette.Good, out _, 40f);
        UiKit.Icon(video.RectTransform, "icon/play", UiKit.Bottom, new Vector2(0, 24), 80f);
        // The "+1" here and the "+6" and "5" below equal the controller's default amounts and
        // price. The labels are handed to the popup so that they can follow other values.
        var videoMoves = UiKit.Label(video.RectTransform, "+1", UiKit.Top, new Vector2(0, -20), new Vector2(340, 110),
            84f, Palette.Paper, bold: true);
        gems = UiKit.Button(rect, "AddMovesGems", "", UiKit.Centre, new Vector2(205, -20), new Vector2(370, 250),
            Palette.Gem, out _, 40f);
        var gemsMoves = UiKit.Label(gems.RectTransform, "+6", UiKit.Top, new Vector2(0, -20), new Vector2(340, 110),
            84f, Palette.Paper, bold: true);
        UiKit.Icon(gems.RectTransform, "icon/gem", UiKit.Bottom, new Vector2(-40, 24), 76f);
        var cost = UiKit.Label(gems.RectTransform, "5", UiKit.Bottom, new Vector2(40, 24), new Vector2(100, 80), 60f,
            Palette.Paper, bold: true);
        var noThanks = UiKit.Button(rect, "NoThanks", "No thanks", UiKit.Centre, new Vector2(0, -300),
            new Vector2(420, 120), Palette.ButtonDisabled, 48f);
        // Hidden from the start, so the shade does not cover a stage in play.
        layer.Entity.SetActive(false);
        return layer.Entity.AddComponent<OutOfMovesPopup>(p =>
        {
            p.box = box.Entity;
            p.crossBtn = cross;
            p.noThanksBtn = noThanks;
            p.addMovesRVBtnText = videoMoves;
            p.addMovesBtnText = gemsMoves;
            p.addMovesBtnCostText = cost;
        });
    }

    // One dot of the stage bar, placed along the bar by its index; the connector runs to the next dot.
    private static StageItemUI StageItem(RectTransform bar, int index, int count)
    {
        // Dots are spread evenly by index. With three stages the term in brackets is -1, 0 and 1,
        // which gives x = -140, -30 and 80: steps of 110 plus a fixed shift of 25 - 55 = -30.
        var x = (index - (count - 1) / 2f) * StageItemPitch + 25 - StageItemPitch / 2f;
        var item = UiKit.Node(bar, "Stage" + index, UiKit.Centre, new Vector2(x, 0), new Vector2(StageItemPitch, 50));
        // Runs from 40 to 120 inside an item 110 wide. This dot ends at 50 and the next begins at
        // 116, so the connector reaches under both and leaves no gap. It is made for the last
        // stage too, and its entity is handed over as bar.
        var connector = UiKit.Image(item, "Bar", "ui/rounded", UiKit.Left, new Vector2(40, 0),
            new Vector2(StageItemPitch - 30, 14), Color.Hex("#C9D3E3"), 7f);
        var fill = UiKit.Image(connector.RectTransform(), "Fill", "ui/rounded", UiKit.Left, Vector2.Zero,
            new Vector2(StageItemPitch - 30, 14), Palette.Good, 7f);
        // Filled horizontally from an amount of 0, so the connector shows no progress until
        // barFill is raised.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        UiKit.Image(item, "Dot", "ui/circle", UiKit.Left, new Vector2(6, 0), new Vector2(44), Color.Hex("#C9D3E3"));
        // Concentric with the dot: 12 + 32 / 2 and 6 + 44 / 2 both give 28. A change to one size
        // needs a matching offset.
        var current = UiKit.Image(item, "Current", "ui/circle", UiKit.Left, new Vector2(12, 0), new Vector2(32),
            Palette.Button);
        current.Entity.SetActive(false);
        // Same place and size as the grey dot and added after it and the current mark, so it
        // covers both when shown.
        var done = UiKit.Image(item, "Completed", "ui/circle", UiKit.Left, new Vector2(6, 0), new Vector2(44),
            Palette.Good);
        UiKit.Icon(done.RectTransform(), "icon/check", UiKit.Centre, Vector2.Zero, 30f);
        done.Entity.SetActive(false);
        // The pictures are only for show and should not take touches meant for the screen. This
        // has to follow the creation of the images, since it walks the item's children.
        foreach (var image in item.Entity.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
        return item.Entity.AddComponent<StageItemUI>(s =>
        {
            s.dotCurrent = current.Entity;
            s.dotCompleted = done.Entity;
            s.bar = connector.Entity;
            s.barFill = fill;
        });
    }
}
