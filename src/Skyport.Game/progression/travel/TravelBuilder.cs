/*
 * Assembles the travel popup's entity tree in code and hands back the manager that drives it.
 * Build is the entry point: it makes the canvas, then Pages fills the snapping scroll view, Arrows
 * binds to that scroll, Passport adds the booklet layer and PassportAnimations registers two
 * animator states on it. The order matters, since later steps take the objects made by earlier
 * ones. The canvas is switched off once wired, so the popup starts hidden, while the manager sits
 * on the root above it.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// Builds the travel popup (one page per map in the travel data, paged by snapping), the passport shown after a
/// journey is paid and the flight's template, all under the <see cref="TravelPopupManager"/>.
/// </summary>
public static partial class TravelBuilder
{
    public const int PopupOrder = 650;
    public const string Title = "Travel";
    public const float CardWidth = 980f;
    public const float CardHeight = 1500f;
    public const float PageWidth = 900f;
    public const float PageHeight = 1240f;

    /// <summary>
    /// The travel data comes from the argument first, then from the running GameManager, and is
    /// loaded from content when neither supplies it. The batch opened here is closed in the finally
    /// block, so an exception halfway through building does not leave the world batching.
    /// </summary>
    public static TravelPopupManager Build(Scene scene, ExpandTasksSO? data = null)
    {
        var world = scene.World;
        world.BeginBatch();
        try
        {
            data ??= GameManager.Instance?.ExpandTasksSO ?? ExpandTasksSO.LoadFromContent();
            var root = scene.CreateEntity(nameof(TravelPopupManager));
            var canvas = UiKit.Canvas(world, "TravelPopup", PopupOrder, root.Transform);
            UiKit.Shade(canvas);
            var pagesRoot = UiKit.Fill(canvas, "Pages");
            var card = HudBuilder.Card(pagesRoot, new Vector2(CardWidth, CardHeight), Title);
            var close = UiKit.CloseButton(card, new Vector2(-16f, -14f));
            var (scroll, pages) = Pages(card, data);
            Arrows(card, scroll);
            var passport = Passport(canvas, out var passportCard, out var departed);

            var animator = canvas.Entity.AddComponent<Animator>();
            PassportAnimations(animator, passportCard.Transform, departed);
            var popup = canvas.Entity.AddComponent<TravelPopup>(p =>
            {
                p.closeButton = close;
                p.pagesRoot = pagesRoot.Transform;
                p.pageManager = scroll.Entity.AddComponent<PageManager>(m => m.horizontalScrollSnap = scroll);
            });
            canvas.Entity.SetActive(false);
            return root.AddComponent<TravelPopupManager>(m =>
            {
                m.travelPopup = popup;
                m.travelPopupCanvas = canvas.Entity.GetComponent<Canvas>();
                m.newAreaPopup = passport;
                m.animator = animator;
                // Pages appends in data order, so index i in this list belongs to taskData[i]. The
                // ! is not checked at run time, so PageLook.Build has to set completedState.
                m.levelCompletedPages = pages.Select(p => p.completedState!).ToList();
                m.mapTransitionPanel = MapTransitionLook.Template(data);
            });
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>
    /// Lays the pages in one strip as wide as all of them together: three maps give 3 × 900 = 2700
    /// units, of which the viewport shows 900. The page count follows taskData, so a new map entry
    /// widens the strip without a change here.
    /// </summary>
    private static (ScrollRect Scroll, List<Page> Pages) Pages(RectTransform card, ExpandTasksSO data)
    {
        var viewport = UiKit.Node(card, "Viewport", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 30f),
            new Vector2(PageWidth, PageHeight));
        viewport.Entity.AddComponent<Image>(i => i.Color = Palette.PanelBack);
        var content = UiKit.Node(viewport, "Content", UiKit.Left, Vector2.Zero,
            new Vector2(PageWidth * data.taskData.Count, PageHeight));
        // With the pivot on the left edge, position zero lines up the first page with the viewport
        // whatever the strip's width; a centred pivot would start it shifted by half its width.
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var pages = new List<Page>();
        for (var i = 0; i < data.taskData.Count; i++) pages.Add(PageLook.Build(content, i, data));
        var scroll = viewport.Entity.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Vertical = false;
            s.MovementType = ScrollMovement.Clamped;
            // Paging is horizontal and clamped, so the strip stops at its first and last page.
            s.PageSnapping = true;
        });
        return (scroll, pages);
    }

    private static void Arrows(RectTransform card, ScrollRect scroll)
    {
        // Both arrows share this height and mirror each other's x offset; they hold no page index
        // of their own and leave the stepping to the scroll view.
        var y = 34f;
        var left = UiKit.Button(card, "Previous", "", UiKit.BottomLeft, new Vector2(40f, y), new Vector2(110f, 90f),
            Palette.Button);
        UiKit.Icon(left.RectTransform(), "icon/arrow-left", UiKit.Centre, Vector2.Zero, 60f);
        left.OnClick.AddListener(scroll.PreviousPage);
        var right = UiKit.Button(card, "Next", "", UiKit.BottomRight, new Vector2(-40f, y), new Vector2(110f, 90f),
            Palette.Button);
        UiKit.Icon(right.RectTransform(), "icon/arrow-right", UiKit.Centre, Vector2.Zero, 60f);
        right.OnClick.AddListener(scroll.NextPage);
    }

    /// <summary>The passport: a booklet with the stamp of the map being left; a tap on it strikes it.</summary>
    private static NewAreaPopup Passport(RectTransform canvas, out RectTransform booklet, out Entity departed)
    {
        var layer = UiKit.Fill(canvas, "Passport");
        booklet = UiKit.Panel(layer, "Booklet", UiKit.Centre, Vector2.Zero, new Vector2(820f, 1080f),
            Color.Hex("#1E4E6E"), 48f).RectTransform;
        UiKit.Label(booklet, "PASSPORT", UiKit.Top, new Vector2(0f, -40f), new Vector2(760f, 110f), 84f,
            Color.Hex("#F5D479"), bold: true);
        var sheet = UiKit.Panel(booklet, "Sheet", UiKit.Centre, new Vector2(0f, -40f), new Vector2(700f, 780f),
            Color.Hex("#FBF4E2"), 30f).RectTransform;
        // The tap button sits on the booklet underneath, so the images laid over it give up their
        // raycasts; otherwise they would catch the tap meant for the stamp.
        sheet.Entity.GetComponent<Image>()!.RaycastTarget = false;
        var ring = UiKit.Image(sheet, "StampRing", "ui/circle", UiKit.Centre, new Vector2(0f, 60f), new Vector2(440f),
            Color.Hex("#2F6FD0"));
        ring.RaycastTarget = false;
        var inner = UiKit.Image(ring.RectTransform(), "StampInner", "ui/circle", UiKit.Centre, Vector2.Zero,
            new Vector2(400f), Color.Hex("#FBF4E2"));
        inner.RaycastTarget = false;
        var icon = UiKit.Icon(ring.RectTransform(), "icon/star", UiKit.Centre, new Vector2(0f, 60f), 150f);
        // Created empty; the popup receives it as stampText below. The text stays on one line and
        // shrinks from 60 down to 34 to fit a long city name inside the ring.
        var city = UiKit.Label(ring.RectTransform(), "", UiKit.Centre, new Vector2(0f, -70f), new Vector2(380f, 90f),
            60f, Color.Hex("#2F6FD0"), bold: true);
        city.AutoSize = true;
        city.MinFontSize = 34f;
        city.MaxFontSize = 60f;
        city.WordWrap = false;

        // Shares the ring's centre at (0, 60) on the sheet, so the strike lands across the city
        // stamp; move both together.
        var strike = UiKit.Panel(sheet, "Departed", UiKit.Centre, new Vector2(0f, 60f), new Vector2(560f, 150f),
            Color.Hex("#E5484DE6"), 24f);
        strike.RaycastTarget = false;
        strike.Transform.LocalRotation = Euler.FromEuler(0f, 0f, 14f);
        UiKit.Label(strike.RectTransform, "DEPARTED", UiKit.Centre, Vector2.Zero, new Vector2(540f, 150f), 92f,
            Palette.Paper, bold: true);
        departed = strike.Entity;
        // Hidden until the DEPART_STAMP state shows it; the PASSPORT state hides it again, which
        // lets the same booklet serve the next journey.
        departed.SetActive(false);
        UiKit.Label(sheet, "Tap to stamp your passport", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(640f, 80f),
            46f, Palette.InkSoft, bold: true);

        var tap = booklet.Entity.AddComponent<Button>();
        var popup = layer.Entity.AddComponent<NewAreaPopup>(p =>
        {
            p.stampIcon = icon;
            p.stampText = city;
            p.button = tap;
        });
        // The layer is switched off after its popup is wired, so opening the travel pages does not
        // bring up the passport as well.
        layer.Entity.SetActive(false);
        return popup;
    }

    /// <summary>"PASSPORT" pops the booklet in; "DEPART_STAMP" slams the red stamp down across the city's.</summary>
    private static void PassportAnimations(Animator animator, Transform booklet, Entity departed)
    {
        // Both durations are in the unit of t, the time each state's callback receives; a callback
        // returns true while its animation still has time to run.
        const double pop = 0.35;
        const double slam = 0.25;
        animator.AddState(TravelPopupManager.PassportTrigger, t =>
        {
            departed.SetActive(false);
            // The scale runs from 0.6 at k = 0 to 1.0 at k = 1, and OutBack carries it slightly
            // past full size on the way. Math.Min holds the input at 1, so a late frame still ends
            // exactly at full size.
            var k = (float)Easing.Evaluate(Ease.OutBack, Math.Min(1, t / pop));
            booklet.LocalScale = new Vector3(0.6f + 0.4f * k);
            return t < pop;
        }).AddTrigger(TravelPopupManager.PassportTrigger, TravelPopupManager.PassportTrigger);
        animator.AddState(TravelPopupManager.DepartStampTrigger, t =>
        {
            departed.SetActive(true);
            var k = (float)Easing.Evaluate(Ease.InQuad, Math.Min(1, t / slam));
            // Falls from 2.2 to 1 and speeds up as it goes: halfway, at t = 0.125, k is 0.25 and
            // the scale is still 1.9.
            departed.Transform.LocalScale = new Vector3(2.2f - 1.2f * k);
            // The booklet dips on impact: 0.97 at t = 0.25, about 0.982 at t = 0.3, back to 1 at t
            // = 0.375. The state lasts until 0.4, so the recovery finishes before it ends; a
            // slower recovery needs a longer tail.
            booklet.LocalScale = new Vector3(t < slam ? 1f : 1f - 0.03f * MathF.Max(0f, 1f - (float)(t - slam) * 8f));
            return t < slam + 0.15;
        }).AddTrigger(TravelPopupManager.DepartStampTrigger, TravelPopupManager.DepartStampTrigger);
    }
}
