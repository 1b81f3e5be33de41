/*
 * Builds the tip collector's interface in code and makes it reachable from the game manager. Build
 * puts a hire button and its locked twin on the bar and lays out two popups, each on its own
 * canvas that is left inactive. The popups get their references as their components are added, so
 * showing one later means activating its canvas, with Init supplying the amounts for the result.
 * TipsHudLinks sits on the bar and copies both popups into the GameManager when it wakes.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>The tip collector's interface: the bar button above the upgrade list, the hire and result popups.</summary>
public static class TipsHud
{
    public const int PopupOrder = 630;

    private const float ButtonSize = 140f;

    /// <summary>Builds the bar button and the two popups; the popups enter the game manager as they wake.</summary>
    public static TipCollectorButton Build(Scene scene, RectTransform bar, float lift)
    {
        var button = Button(bar, lift);
        var hire = HirePopup(scene);
        var result = ResultPopup(scene);
        bar.Entity.AddComponent<TipsHudLinks>(l =>
        {
            l.hire = hire;
            l.result = result;
        });
        return button;
    }

    private static TipCollectorButton Button(RectTransform panel, float lift)
    {
        // The bar hides its feature buttons as it wakes; the map's collectors show this one again.
        var bar = UiKit.Fill(panel, "TipCollector");
        // The hire and the locked button share this corner spot and size, so one can stand in for
        // the other without the layout moving; lift sets their height above the bottom edge.
        var at = new Vector2(-HudBuilder.Margin, lift);
        var size = new Vector2(ButtonSize);
        var hire = UiKit.Panel(bar, "TipCollectorButton", UiKit.BottomRight, at, size, Palette.Cash, ButtonSize / 2f);
        var hireButton = hire.Entity.AddComponent<Button>();
        UiKit.Icon(hire.RectTransform, "icon/coin", UiKit.Centre, new Vector2(0f, 12f), 80f);
        var timer = UiKit.Label(hire.RectTransform, TipCollectorButton.HireCaption, UiKit.Bottom, new Vector2(0f, 6f),
            new Vector2(ButtonSize, 40f), 30f, Palette.Ink, bold: true);
        var dot = UiKit.Panel(hire.RectTransform, "Dot", UiKit.TopRight, new Vector2(4f, 4f), new Vector2(40f),
            Palette.Bad, 20f);
        // The dot overlaps the button's corner, so it must let taps through to the button.
        dot.RaycastTarget = false;

        var locked = UiKit.Panel(bar, "TipCollectorLocked", UiKit.BottomRight, at, size, Palette.ButtonDisabled,
            ButtonSize / 2f);
        var lockedButton = locked.Entity.AddComponent<Button>();
        UiKit.Icon(locked.RectTransform, "icon/coin", UiKit.Centre, new Vector2(0f, 16f), 70f);
        UiKit.Icon(locked.RectTransform, "icon/lock", UiKit.BottomRight, new Vector2(6f, -6f), 52f);
        var slider = UiKit.ProgressBar(locked.RectTransform, "UnlockSlider", UiKit.Bottom, new Vector2(0f, -30f),
            new Vector2(ButtonSize, 22f), 1f);

        // The component sits on the parent that fills the bar, not on either button, so hiding one
        // of them does not switch the component off with it.
        return bar.Entity.AddComponent<TipCollectorButton>(b =>
        {
            b.tipCollectorButton = hireButton;
            b.tipCollectorButtonLock = lockedButton;
            b.timerText = timer;
            b.indicator = dot.Entity;
            b.unlockSlider = slider;
        });
    }

    private static TipCollectorPopup HirePopup(Scene scene)
    {
        var canvas = HudBuilder.CreateCanvas(scene, "TipCollectorPopup", PopupOrder);
        UiKit.Shade(canvas);
        var card = Card(canvas, "Tip collector", "Hire a collector to sweep every lobby's tips for you.");
        var close = UiKit.CloseButton(card, new Vector2(-16f, -14f));
        // Free spans 190 to 670 of the card's 860 width, at the same height as the gem button (50
        // to 410) and the video button (450 to 810), so the layout suits showing either Free or
        // that pair, not all three.
        var free = UiKit.Button(card, "Free", "Hire free", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(480f, 130f),
            Palette.Good, 52f);
        var gems = UiKit.Button(card, "Gems", "", UiKit.BottomLeft, new Vector2(50f, 60f), new Vector2(360f, 130f),
            Palette.Gem);
        UiKit.Icon(gems.RectTransform, "icon/gem", UiKit.Left, new Vector2(40f, 0f), 80f);
        var price = UiKit.Label(gems.RectTransform, "", UiKit.Right, new Vector2(-40f, 0f), new Vector2(200f, 130f),
            56f, Palette.Paper, bold: true);
        var video = UiKit.Button(card, "Video", "", UiKit.BottomRight, new Vector2(-50f, 60f),
            new Vector2(360f, 130f), Palette.Good);
        UiKit.Icon(video.RectTransform, "icon/play", UiKit.Left, new Vector2(40f, 0f), 80f);
        UiKit.Label(video.RectTransform, "Free", UiKit.Right, new Vector2(-40f, 0f), new Vector2(200f, 130f), 56f,
            Palette.Paper, bold: true);
        var popup = canvas.Entity.AddComponent<TipCollectorPopup>(p =>
        {
            p.content = card.Transform;
            p.freeButton = free;
            p.buyButton = gems;
            p.buyButton_RV = video;
            p.closeButton = close;
            p.priceText = price;
        });
        canvas.Entity.SetActive(false);
        return popup;
    }

    private static TipsCollectedPopup ResultPopup(Scene scene)
    {
        var canvas = HudBuilder.CreateCanvas(scene, "TipsCollectedPopup", PopupOrder);
        UiKit.Shade(canvas);
        var card = Card(canvas, "Tips collected", "Your collectors brought back");
        var close = UiKit.CloseButton(card, new Vector2(-16f, -14f));
        var earnings = UiKit.Label(card, "$0", UiKit.Centre, new Vector2(0f, 10f), new Vector2(700f, 120f), 96f,
            Palette.GoodDark, bold: true);
        var next = UiKit.Button(card, "Continue", "Continue", UiKit.BottomLeft, new Vector2(50f, 60f),
            new Vector2(360f, 130f), Palette.Button, 50f);
        var video = UiKit.Button(card, "Video", "", UiKit.BottomRight, new Vector2(-50f, 60f),
            new Vector2(360f, 130f), Palette.Good, out var videoText, 48f);
        UiKit.Icon(video.RectTransform, "icon/play", UiKit.Left, new Vector2(34f, 0f), 64f);
        // The button's own caption moves to the right side to leave room for the play icon; Init
        // writes the "Claim" text into it.
        videoText.RectTransform().Place(UiKit.Right, new Vector2(-24f, 0f), new Vector2(250f, 130f));
        var popup = canvas.Entity.AddComponent<TipsCollectedPopup>(p =>
        {
            // The popup scales this card alone, so the shade behind it keeps its full size.
            p.content = card.Transform;
            p.continueButton = next;
            p.rvButton = video;
            p.closeButton = close;
            p.earningsText = earnings;
            p.rvButtonText = videoText;
        });
        // The canvas goes inactive only after the references are set; activating it later runs
        // OnEnable, which wires the buttons.
        canvas.Entity.SetActive(false);
        return popup;
    }

    private static RectTransform Card(RectTransform canvas, string title, string line)
    {
        var card = UiKit.Panel(canvas, "Card", UiKit.Centre, Vector2.Zero, new Vector2(860f, 640f), Palette.PanelBack)
            .RectTransform;
        var header = UiKit.Panel(card, "Header", UiKit.Top, Vector2.Zero, new Vector2(860f, 120f), Palette.PanelHeader);
        UiKit.Label(header.RectTransform, title, UiKit.Centre, Vector2.Zero, new Vector2(700f, 110f), 58f,
            Palette.Paper, bold: true);
        // The header takes the top 120 and this line ends 270 below the top; with the callers'
        // buttons reaching 190 above the bottom, 180 of the 640 height is left for other content.
        UiKit.Label(card, line, UiKit.Top, new Vector2(0f, -170f), new Vector2(760f, 100f), 40f, Palette.Ink);
        return card;
    }
}

/// <summary>Hands the tip popups to the game manager once the interface wakes.</summary>
public sealed class TipsHudLinks : MonoParent
{
    /// <summary>
    /// Both fields have to be filled while the component is being added, since Awake copies them as
    /// they are, null included.
    /// </summary>
    public TipCollectorPopup? hire;
    public TipsCollectedPopup? result;

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        // Awake runs once, so without a game manager at this moment the popups stay unregistered;
        // the manager has to exist before the bar wakes.
        if (manager == null) return;
        manager.tipCollectorPopup = hire;
        manager.tipsCollectedPopup = result;
    }
}
