/*
 * Builds the layer that teaches a new player the card game: a dimming shade, a tap blocker, an
 * announcement box, highlights, text hints, a pointing hand and a continue button. BuildGuide
 * makes these with the help of Highlight and Hint, hides each one, and hands them to a
 * TutorialMiniGame component on the layer, which itself is not hidden. It reads the play button
 * and the moves patch from the menu and the panel, so both must be built first. Positions are
 * fixed numbers that follow the menu's layout, so moving a part there means moving its highlight
 * here.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tutorial;

namespace Skyport.Game.CardGame;

public static partial class CardGameScreensBuilder
{
    /// <summary>What each first-stage hint says, by step.</summary>
    public static readonly string[] GuideStepTexts =
    [
        "Tap a card to turn it over.",
        "Now find its pair: tap this card.",
        "A match! The lost item goes back to its owner.",
        "Let's try another card.",
        "And this one.",
        "Not a pair: the cards turn back. Remember where they were!",
        "Every pair you turn costs a move. Win the stage before you run out!",
    ];

    // The guide's layer sits over every screen: the overlay, the click-blocker, the hints, the hand and the tap.
    private static TutorialMiniGame BuildGuide(RectTransform root, MainMenuUI menu, GamePanelUI panel)
    {
        var layer = UiKit.Fill(root, "Guide");
        var overlay = UiKit.Shade(layer);
        overlay.Entity.Name = "Overlay";
        overlay.Entity.SetActive(false);
        // Alpha 0 keeps this image out of sight. Its RaycastTarget is left as it comes, unlike on
        // the highlights and hints, so that it can take the taps meant for what lies below.
        var blocker = UiKit.Fill(layer, "NoClick").Entity.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        blocker.Entity.SetActive(false);

        var quest = UiKit.Fill(layer, "QuestUnlocked");
        quest.Entity.AddComponent<Image>(i => i.Color = Palette.Shade);
        var questBox = UiKit.Panel(quest, "Box", UiKit.Centre, new Vector2(0, 80), new Vector2(860, 760), Palette.Paper);
        UiKit.Label(questBox.RectTransform(), "New: Lost & Found!", UiKit.Top, new Vector2(0, -40),
            new Vector2(800, 120), 76f, Title, bold: true);
        CardPair(UiKit.Node(questBox.RectTransform(), "Cards", UiKit.Centre, new Vector2(0, 40), new Vector2(420, 300)));
        UiKit.Label(questBox.RectTransform(), "Passengers have lost their things. Match the cards to bring them back!",
            UiKit.Bottom, new Vector2(0, 50), new Vector2(780, 150), 42f, Title).WordWrap = true;
        quest.Entity.SetActive(false);

        var rewards = menu.cashRewardText?.Transform.Parent?.Parent?.Entity.GetComponent<RectTransform>();
        // The first two frames copy the place of menu parts and add 20 on each side: the rewards
        // panel is 860 × 420 at (0, 20), so its frame is 900 × 460 there, and the Play button is
        // 560 × 180 at (0, -360), so its frame is 600 × 220.
        var h1 = Highlight(layer, "Highlight1", new Vector2(0, 20), new Vector2(900, 460));
        var h2 = Highlight(layer, "Highlight2", new Vector2(0, -360), new Vector2(600, 220));
        var h3 = Highlight(layer, "Highlight3", new Vector2(0, -560), new Vector2(900, 260));
        _ = rewards;
        var rewardHint = Hint(layer, "RewardHint", "Win a level to earn these rewards.", new Vector2(0, 330));
        var streakHint = Hint(layer, "StreakHint", "Win levels in a row: each win raises the reward multiplier!",
            new Vector2(0, -330));
        var playHint = Hint(layer, "PlayHint", "Tap Play to start your first level.", new Vector2(0, -160));

        var gameplay = UiKit.Fill(layer, "FirstStage");
        // One hint per text, in the same order, so steps[i] shows GuideStepTexts[i]; adding or
        // reordering texts shifts the indexes. They share one spot and start hidden inside a
        // hidden parent, so both FirstStage and the step must be active for a text to show.
        // ToArray runs the lazy Select here, once; without it, each reading of the sequence would
        // build another set of hints.
        var steps = GuideStepTexts.Select((t, i) =>
        {
            var hint = Hint(gameplay, "Step" + i, t, new Vector2(0, 560));
            return hint;
        }).ToArray();
        gameplay.Entity.SetActive(false);

        var hand = UiKit.Icon(layer, "icon/hand", UiKit.Centre, Vector2.Zero, 130f).RectTransform;
        hand.Entity.Name = "Hand";
        // Off-centre pivot, so the hand's position refers to a spot near the picture's upper left
        // and not to its middle.
        hand.Pivot = new Vector2(0.3f, 0.9f);
        // Over the card it points at, which is itself raised above the overlay.
        hand.Entity.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingLayerName = TutorialMiniGame.RaisedLayer;
            c.SortingOrder = TutorialMiniGame.RaisedOrder + 1;
        });
        // The tutorial's kind of hand, so whatever follows the tutorial's hands follows the guide too.
        var guideHand = hand.Entity.AddComponent<TutorialHand>(h => h.offset = new Vector2(20f, -30f));
        hand.Entity.SetActive(false);
        var tap = UiKit.Button(layer, "TapToContinue", "Tap to continue", UiKit.Bottom, new Vector2(0, 170),
            new Vector2(620, 130), Palette.Button, 52f);
        tap.Entity.SetActive(false);

        return layer.Entity.AddComponent<TutorialMiniGame>(g =>
        {
            g.tutorialOverlayImage = overlay.Entity;
            g.noClickOverlayImage = blocker.Entity;
            g.tapToContinueButton = tap;
            g.questUnlockedScreen = quest.Entity;
            g.tutorialOverlayHighlight1 = h1;
            g.tutorialOverlayHighlight2 = h2;
            g.tutorialOverlayHighlight3 = h3;
            g.mainMenuGrandRewardTutorial = rewardHint;
            g.winStreakTutorial = streakHint;
            g.mainMenuPlayButton = playHint;
            g.playButton = menu.playButton?.Entity;
            g.gameplayTutorial = gameplay.Entity;
            g.movesCountHighlight = panel.movesPatch;
            g.handPointer = hand;
            g.guideHand = guideHand;
            g.steps = steps;
            g.minigameParent = root.Entity;
        });
    }

    /// <summary>
    /// A translucent frame that starts hidden. It takes no raycasts, so a tap on it goes through to
    /// the control it marks.
    /// </summary>
    private static Entity Highlight(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var frame = UiKit.Panel(parent, name, UiKit.Centre, at, size, Palette.Warn.WithAlpha(0.35f), 40f);
        frame.RaycastTarget = false;
        frame.Entity.SetActive(false);
        return frame.Entity;
    }

    /// <summary>
    /// A text box that starts hidden. Box and label both refuse raycasts: if either took them, a
    /// hint lying over a card or button would swallow its taps. The label is 20 narrower than the
    /// box on each side and wraps, so a long text breaks into lines inside the paper.
    /// </summary>
    private static Entity Hint(RectTransform parent, string name, string text, Vector2 at)
    {
        var box = UiKit.Panel(parent, name, UiKit.Centre, at, new Vector2(860, 140), Palette.Paper, 36f);
        box.RaycastTarget = false;
        var label = UiKit.Label(box.RectTransform(), text, UiKit.Centre, Vector2.Zero, new Vector2(820, 130), 42f,
            Title, bold: true);
        label.WordWrap = true;
        label.RaycastTarget = false;
        box.Entity.SetActive(false);
        return box.Entity;
    }
}
