/*
 * Assembles the quiz's interface from code and returns the manager that holds it. Build makes two
 * canvases: one just above the HUD for the effect panel, and one far higher for the question and
 * result popups. Each helper creates its widgets first, then adds a component and hands it the
 * references, so that component depends on the fields assigned here. The texts start empty and the
 * panel, arrows, clock, popups and result rows start hidden, which leaves nothing of the quiz on
 * screen until its components show and fill them.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Rendering;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Economy.Quiz;

/// <summary>
/// Builds the quiz into the gameplay screen: the effect panel under the cash display, the question and result
/// popups (hidden) and the manager that runs them.
/// </summary>
public static class QuizBuilder
{
    /// <summary>
    /// One step above the HUD's own order, so the effect panel draws over the HUD and moves with it
    /// if HudOrder changes.
    /// </summary>
    public const int PanelOrder = HudBuilder.HudOrder + 1;
    public const int PopupOrder = 600;
    /// <summary>
    /// Sets both the number of strips built and the height of the question card, so raising it
    /// makes the card taller as well.
    /// </summary>
    public const int MaxAnswers = 3;
    /// <summary>
    /// The rows are built once, up front; a result with more consequences than this has no row to
    /// put them in.
    /// </summary>
    public const int ResultRows = 4;
    public const float StripHeight = 130f;

    /// <summary>
    /// Throws on a null scene. The timer and both popups must exist before the manager is created,
    /// because its initializer only stores references to them.
    /// </summary>
    public static QnAManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var timer = BuildTimer(scene);
        var popups = HudBuilder.CreateCanvas(scene, "QuizPopups", PopupOrder);
        var question = BuildQuestion(popups);
        var result = BuildResult(popups);
        return scene.CreateEntity(nameof(QnAManager)).AddComponent<QnAManager>(m =>
        {
            m.qnaPopupPrefab = question;
            m.rewardPopupPrefab = result;
            m.boostTimerUI = timer;
        });
    }

    private static QnABoostTimerUI BuildTimer(Scene scene)
    {
        var canvas = HudBuilder.CreateCanvas(scene, "QuizTimer", PanelOrder);
        // Under the top bar's right end, clear of the goal card.
        var panel = UiKit.Panel(canvas, "QuizEffect", UiKit.TopRight,
            new Vector2(-HudBuilder.Margin, -(HudBuilder.BarHeight + 160f)), new Vector2(300f, 110f), Palette.Bar, 30f);
        // Neither the panel nor its images should take touches, since it sits over the gameplay
        // screen while an effect runs.
        panel.RaycastTarget = false;
        var rect = panel.RectTransform;
        // The bar is 260 wide in a panel of 300, which leaves 20 on each side. As a horizontally
        // filled image it can shrink through its fill amount while its size stays fixed.
        var filler = UiKit.Image(rect, "Fill", null, UiKit.Bottom, new Vector2(0f, 8f), new Vector2(260f, 12f),
            Palette.Cash);
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        filler.RaycastTarget = false;
        var label = UiKit.Label(rect, "", UiKit.TopLeft, new Vector2(20f, -8f), new Vector2(200f, 50f), 32f,
            Palette.Paper, UIAlignment.MiddleLeft, bold: true);
        var seconds = UiKit.Label(rect, "", UiKit.Left, new Vector2(20f, -14f), new Vector2(120f, 50f), 40f,
            Palette.Cash, UIAlignment.MiddleLeft, bold: true);
        // Both arrows occupy the same spot, so no more than one should be active at a time; they
        // start hidden.
        var green = UiKit.Image(rect, "Up", "icon/arrow", UiKit.Right, new Vector2(-30f, 0f), new Vector2(56f),
            Palette.Good);
        green.RaycastTarget = false;
        var red = UiKit.Image(rect, "Down", "icon/arrow", UiKit.Right, new Vector2(-30f, 0f), new Vector2(56f),
            Palette.Bad);
        red.RaycastTarget = false;
        // Half a turn makes the shared arrow sprite point the opposite way, so no second sprite is
        // needed.
        red.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        green.Entity.SetActive(false);
        red.Entity.SetActive(false);
        // The clock is a child of the canvas, not of the panel, so hiding the panel does not hide
        // it and it has to be switched separately.
        var clock = UiKit.Icon(canvas, "icon/clock", UiKit.Centre, Vector2.Zero, 120f);
        clock.Entity.SetActive(false);
        panel.Entity.SetActive(false);
        // The component sits on the canvas entity, which stays active, and reaches the panel
        // through _object. On the panel itself it would be deactivated together with what it has
        // to show.
        return canvas.Entity.AddComponent<QnABoostTimerUI>(t =>
        {
            t._object = panel.Entity;
            t.imgFiller = filler;
            t.txtTimer = seconds;
            t.txtBoostMsg = label;
            t.greenArrow = green.RectTransform();
            t.redArrow = red.RectTransform();
            t.clock = clock.RectTransform();
            t.gameplayScreenObject = canvas;
        });
    }

    private static QnAPopup BuildQuestion(RectTransform canvas)
    {
        var root = UiKit.Fill(canvas, "QuestionPopup");
        UiKit.Shade(root);
        // Each answer takes its strip plus a gap of 24: with three answers this is 420 + 3 * 154 =
        // 882.
        var height = 420f + MaxAnswers * (StripHeight + 24f);
        var card = HudBuilder.Card(root, new Vector2(HudBuilder.CardWidth + 120f, height), "", out var title);
        var question = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 30f),
            new Vector2(HudBuilder.CardWidth, 220f), 40f, Palette.Ink);
        var strips = new List<EventMsgHolder>();
        for (var i = 0; i < MaxAnswers; i++)
        {
            // The strips start 280 below the header and step down by 154, so they lie 280, 434 and
            // 588 below it. The step must match the one in the card's height.
            var y = -HudBuilder.HeaderHeight - 280f - i * (StripHeight + 24f);
            strips.Add(Strip(card, i, y));
        }

        var popup = root.Entity.AddComponent<QnAPopup>(p =>
        {
            p.titleText = title;
            p.QuestionText = question;
            p.strips = strips;
        });
        // Hidden only after the component is attached and wired. The root also carries the shade
        // and the card, so one switch covers the whole popup.
        root.Entity.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds one answer: a visible back with two invisible, full-size buttons on top, one for a
    /// plain answer and one for an answer behind a video. Index only names the entity; y places it.
    /// </summary>
    private static EventMsgHolder Strip(RectTransform card, int index, float y)
    {
        var size = new Vector2(HudBuilder.CardWidth, StripHeight);
        var back = UiKit.Panel(card, "Answer" + index, UiKit.Top, new Vector2(0f, y), size, Palette.Button, 30f);
        var rect = back.RectTransform;
        // A clear image gives the button an area to be tapped while the back stays visible beneath
        // it.
        var plain = UiKit.Image(rect, "Plain", null, UiKit.Centre, Vector2.Zero, size, Color.Clear)
            .Entity.AddComponent<Button>();
        var video = UiKit.Image(rect, "Video", null, UiKit.Centre, Vector2.Zero, size, Color.Clear)
            .Entity.AddComponent<Button>();
        var ad = UiKit.Icon(rect, "icon/play", UiKit.Left, new Vector2(20f, 0f), 70f);
        // The label is 140 narrower than the strip and shifted right by 30, so its left edge is at
        // 70 + 30 = 100, past the icon that ends at 20 + 70 = 90.
        var text = UiKit.Label(rect, "", UiKit.Centre, new Vector2(30f, 0f), new Vector2(size.X - 140f, StripHeight),
            36f, Palette.Paper, bold: true);
        // The video button covers the plain one exactly, so it starts hidden to let plain taps
        // through.
        video.Entity.SetActive(false);
        ad.Entity.SetActive(false);
        return back.Entity.AddComponent<EventMsgHolder>(h =>
        {
            h.messageText = text;
            h.onClockBtn = plain;
            h.rvButton = video;
            h.adIcon = ad.Entity;
            h.buttonImage = back;
        });
    }

    private static QnARewardPopup BuildResult(RectTransform canvas)
    {
        var root = UiKit.Fill(canvas, "ResultPopup");
        UiKit.Shade(root);
        var card = HudBuilder.Card(root, new Vector2(HudBuilder.CardWidth + 120f, 1100f), "", out var title);
        var description = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 30f),
            new Vector2(HudBuilder.CardWidth, 220f), 40f, Palette.Ink);
        var rows = new List<ResultHolder>();
        for (var i = 0; i < ResultRows; i++)
        {
            // Rows are 90 high and step by 100, which leaves a gap of 10; the four start 290, 390,
            // 490 and 590 below the header.
            var top = -HudBuilder.HeaderHeight - 290f - i * 100f;
            var row = UiKit.Node(card, "Row" + i, UiKit.Top, new Vector2(0f, top),
                new Vector2(HudBuilder.CardWidth, 90f));
            var icon = UiKit.Icon(row, "icon/coin", UiKit.Left, new Vector2(20f, 0f), 76f);
            var value = UiKit.Label(row, "", UiKit.Left, new Vector2(120f, 0f),
                new Vector2(HudBuilder.CardWidth - 140f, 90f), 40f, Palette.Ink, UIAlignment.MiddleLeft, bold: true);
            // Only the icon and the value are wired. ResultHolder.Init skips its centre and title
            // texts when they are null, so text passed for those does not appear.
            rows.Add(row.Entity.AddComponent<ResultHolder>(h =>
            {
                h.resultIcon = icon;
                h.valueText = value;
            }));
            // A row comes back through ResultHolder.Init, which activates it for a non-empty value
            // and hides it for an empty one.
            row.Entity.SetActive(false);
        }

        var total = UiKit.Label(card, "", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(HudBuilder.CardWidth, 70f),
            40f, Palette.GoodDark, bold: true);
        var ok = UiKit.Button(card, "OK", "OK", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(360f, 120f),
            Palette.Good, 52f);
        var popup = root.Entity.AddComponent<QnARewardPopup>(p =>
        {
            p.resultHolders = rows;
            p.titleText = title;
            p.ansDiscriptionText = description;
            p.totalCashEarned = total;
            // The label serves as its own parent object, so toggling the parent hides just the
            // total.
            p.totalCashEarnedParent = total.Entity;
            p.okButton = ok;
        });
        root.Entity.SetActive(false);
        return popup;
    }
}
