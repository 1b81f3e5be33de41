/*
 * Builds a map's page as a tree of UI nodes and wires the parts that change into the components
 * that drive them. Build lays the four faces over each other under one page node, each starting
 * from Face for the panel, title and picture, and then hands them to a Page. Several texts,
 * pictures and colours set here are only starting values, which the state components replace when
 * the page is initialised or enabled.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using static Skyport.Game.Progression.Travel.TravelBuilder;

namespace Skyport.Game.Progression.Travel;

/// <summary>The look of one map's travel page and its four faces, each a full page over the map's colour.</summary>
public static class PageLook
{
    /// <summary>
    /// Five rows fit the task list's height of 580: 5 * 104 plus 4 gaps of 10 is 560, while six
    /// would need 674.
    /// </summary>
    public const float TaskRowHeight = 104f;
    private static readonly Vector2 IconTile = new(300f);

    /// <summary>
    /// Call this in ascending map order, since PageManager takes a page's map number from its place
    /// among the content's children.
    /// </summary>
    public static Page Build(RectTransform content, int map, ExpandTasksSO data)
    {
        // A missing entry still gives a page, with an empty title, so the pages after it keep
        // their map numbers.
        var name = data.Get(map)?.name ?? "";
        var rect = UiKit.Node(content, $"Page {map}", UiKit.Left, new Vector2(PageWidth * map, 0f),
            new Vector2(PageWidth, PageHeight));
        // With the pivot on the left edge, that edge lies at PageWidth * map: 0 for map 0, two
        // widths for map 2. The position is written again afterwards because it is measured from
        // the pivot.
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(PageWidth * map, 0f);
        // The faces cover the same area and none is hidden here; Page.Initialize switches them off
        // before one is chosen.
        var locked = Locked(rect, name);
        var unlocked = Unlocked(rect, name);
        var inProgress = InProgress(rect, name);
        var completed = Completed(rect, name);
        return rect.Entity.AddComponent<Page>(p =>
        {
            p.lockedState = locked;
            p.unlockedState = unlocked;
            p.inProgressState = inProgress;
            p.completedState = completed;
        });
    }

    /// <summary>A face: the page's coloured panel, the city's name on top and its picture in a white tile.</summary>
    private static RectTransform Face(RectTransform page, string state, string city, Color back, out Image panel,
        out Image icon, float iconY = -170f)
    {
        panel = UiKit.Panel(page, state, UiKit.Centre, Vector2.Zero, new Vector2(PageWidth - 40f, PageHeight - 30f),
            back);
        var face = panel.RectTransform;
        var title = UiKit.Label(face, city, UiKit.Top, new Vector2(0f, -30f), new Vector2(PageWidth - 100f, 110f),
            78f, Palette.Paper, bold: true);
        title.WordWrap = false;
        var tile = UiKit.Panel(face, "IconTile", UiKit.Top, new Vector2(0f, iconY), IconTile, Palette.Paper, 150f);
        // The tile is decoration, so touches pass through it to what lies beneath.
        tile.RaycastTarget = false;
        icon = UiKit.Icon(tile.RectTransform, "icon/plane", UiKit.Centre, Vector2.Zero, 210f);
        return face;
    }

    private static PageLocked Locked(RectTransform page, string city)
    {
        // The panel is discarded because PageLocked does not recolour it: a locked map stays grey,
        // while the in-progress and completed faces take the map's colour.
        var face = Face(page, "Locked", city, Color.Hex("#8A94A6"), out _, out var icon);
        // Kept for a map that exists; PageLocked.Initialize replaces it with ComingSoonText for
        // one still to come.
        var sub = UiKit.Label(face, "Locked", UiKit.Centre, new Vector2(0f, -120f), new Vector2(PageWidth - 120f, 200f),
            70f, Palette.Paper, bold: true);
        UiKit.Label(face, "Finish the airports before it to fly here.", UiKit.Centre, new Vector2(0f, -260f),
            new Vector2(PageWidth - 140f, 140f), 44f, Palette.Paper.WithAlpha(0.9f));
        return face.Entity.AddComponent<PageLocked>(s =>
        {
            s.areaIcon = icon;
            s.subText = sub;
        });
    }

    private static PageUnlocked Unlocked(RectTransform page, string city)
    {
        var face = Face(page, "Unlocked", city, Palette.PanelHeader, out var back, out var icon);
        UiKit.Label(face, "A new airport is waiting!", UiKit.Centre, new Vector2(0f, -10f),
            new Vector2(PageWidth - 120f, 90f), 54f, Palette.Paper, bold: true);
        var pill = UiKit.Panel(face, "Price", UiKit.Centre, new Vector2(0f, -150f), new Vector2(560f, 130f),
            Palette.Paper, 65f);
        pill.RaycastTarget = false;
        UiKit.Icon(pill.RectTransform, "icon/coin", UiKit.Left, new Vector2(24f, 0f), 100f);
        var price = UiKit.Label(pill.RectTransform, "", UiKit.Centre, new Vector2(50f, 0f), new Vector2(420f, 120f),
            72f, Palette.Ink, bold: true);
        // Keeps the price on one line, as the pill has the height for only one at this size.
        price.WordWrap = false;
        var button = UiKit.Button(face, "Travel", "Travel", UiKit.Bottom, new Vector2(0f, 90f),
            new Vector2(520f, 150f), Palette.Good, 70f);
        UiKit.Icon(button.RectTransform(), "icon/plane", UiKit.Left, new Vector2(34f, 0f), 96f);
        return face.Entity.AddComponent<PageUnlocked>(s =>
        {
            s.areaIcon = icon;
            s.travelButton = button;
            s.travelAmountText = price;
            s.bg = back;
        });
    }

    private static PageInProgress InProgress(RectTransform page, string city)
    {
        // The picture sits 20 higher than on the other faces to make room for the column under it:
        // heading at -455, bar at -535, list at -610.
        var face = Face(page, "InProgress", city, Palette.PanelHeader, out var back, out var icon, -150f);
        var nextTile = UiKit.Panel(face, "Next", UiKit.TopRight, new Vector2(-30f, -170f), new Vector2(150f),
            Palette.Paper.WithAlpha(0.85f), 75f);
        nextTile.RaycastTarget = false;
        // The lock is only a start: PageInProgress.Initialize puts in the next map's locked
        // picture or the coming-soon icon.
        var nextIcon = UiKit.Icon(nextTile.RectTransform, "icon/lock", UiKit.Centre, Vector2.Zero, 100f);
        var sub = UiKit.Label(face, "Finish the goals to fly on", UiKit.Top, new Vector2(0f, -455f),
            new Vector2(PageWidth - 100f, 70f), 44f, Palette.Paper, bold: true);
        var bar = UiKit.ProgressBar(face, "TaskProgress", UiKit.Top, new Vector2(-60f, -535f), new Vector2(600f, 60f),
            1f);
        var barText = UiKit.Label(face, "0/0", UiKit.Top, new Vector2(330f, -530f), new Vector2(160f, 70f), 50f,
            Palette.Paper, bold: true);
        var list = UiKit.Node(face, "Tasks", UiKit.Top, new Vector2(0f, -610f), new Vector2(PageWidth - 80f, 580f));
        // With the pivot on the top edge the list hangs down from -610, whatever its height. The
        // position is set again since it is measured from the pivot.
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = new Vector2(0f, -610f);
        list.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.ChildAlignment = UIAlignment.UpperCenter;
        });
        return face.Entity.AddComponent<PageInProgress>(s =>
        {
            s.areaIcon = icon;
            s.nextAreaIcon = nextIcon;
            s.currentAreaBG = back;
            s.subText = sub;
            s.taskListParent = list.Transform;
            // The rows are as wide as the list node; PopulateTaskList makes one from this template
            // for each task.
            s.taskItemPrefab = TaskRow(PageWidth - 80f);
            s.progressBar = bar;
            s.progressBarText = barText;
        });
    }

    private static PageCompleted Completed(RectTransform page, string city)
    {
        var face = Face(page, "Completed", city, Palette.PanelHeader, out var back, out var icon);
        UiKit.Icon(face, "icon/check", UiKit.Top, new Vector2(150f, -400f), 110f);
        UiKit.Label(face, "Airport complete! It earns while you are away.", UiKit.Centre, new Vector2(0f, -20f),
            new Vector2(PageWidth - 120f, 150f), 50f, Palette.Paper, bold: true);
        var pill = UiKit.Panel(face, "Earnings", UiKit.Centre, new Vector2(0f, -170f), new Vector2(520f, 120f),
            Palette.Paper, 60f);
        pill.RaycastTarget = false;
        UiKit.Icon(pill.RectTransform, "icon/coin", UiKit.Left, new Vector2(20f, 0f), 90f);
        var earnings = UiKit.Label(pill.RectTransform, "$0/s", UiKit.Centre, new Vector2(45f, 0f),
            new Vector2(400f, 110f), 64f, Palette.GoodDark, bold: true);
        earnings.WordWrap = false;
        var visit = UiKit.Button(face, "Visit", "Visit", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(480f, 150f),
            Palette.Warn, 70f);
        var blip = UiKit.Panel(visit.RectTransform(), "Blip", UiKit.TopRight, new Vector2(20f, 20f), new Vector2(64f),
            Palette.Bad, 32f);
        // The blip hangs on the button's corner, and without this it would catch taps meant for
        // Visit.
        blip.RaycastTarget = false;
        UiKit.Label(blip.RectTransform, "!", UiKit.Centre, Vector2.Zero, new Vector2(64f), 48f, Palette.Paper,
            bold: true);
        // Must start hidden: ToggleEarningsBlip returns early when the state already matches, so a
        // blip that began active would get no pulse from a call with true.
        blip.Entity.SetActive(false);
        return face.Entity.AddComponent<PageCompleted>(s =>
        {
            s.areaIcon = icon;
            s.visitButton = visit;
            s.earningsText = earnings;
            s.redBlip = blip.Entity;
            s.bg = back;
        });
    }

    /// <summary>One task's row: check or lock on the left, the text, and the progress under it.</summary>
    public static Template<ExpandTaskItem> TaskRow(float width) => new("TaskItem", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Place(UiKit.Top, Vector2.Zero, new Vector2(width, TaskRowHeight));
        // Tells the list's layout group how much height to give the row; it must match the rect
        // above, or rows would overlap or drift apart.
        root.AddComponent<LayoutElement>(l => l.PreferredHeight = TaskRowHeight);
        root.AddComponent<Image>(i =>
        {
            i.SpriteId = "ui/rounded";
            i.Type = ImageType.Sliced;
            i.CornerRadius = 26f;
            i.Color = Palette.Paper;
        });
        var box = UiKit.Panel(rect, "Check", UiKit.Left, new Vector2(20f, 0f), new Vector2(84f), Color.Hex("#E3EAFF"),
            20f);
        var tick = UiKit.Icon(box.RectTransform, "icon/check", UiKit.Centre, Vector2.Zero, 72f);
        // The tick is the toggle's graphic, so it comes and goes with the toggle while the box
        // behind it stays.
        var toggle = box.Entity.AddComponent<Toggle>(t => t.Graphic = tick);
        // Takes the same place on the left as the check box, so it starts hidden and
        // ExpandTaskItem receives both.
        var lockIcon = UiKit.Icon(rect, "icon/lock", UiKit.Left, new Vector2(24f, 0f), 76f);
        lockIcon.Entity.SetActive(false);
        // Starts at 130 and is width - 150 wide, which leaves 20 free on the right, as much as the
        // box leaves on the left.
        var text = UiKit.Label(rect, "", UiKit.TopLeft, new Vector2(130f, -8f), new Vector2(width - 150f, 60f), 42f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        // A long task text shrinks from 42 to no less than 30 to fit its space.
        text.AutoSize = true;
        text.MinFontSize = 30f;
        text.MaxFontSize = 42f;
        var progress = UiKit.Node(rect, "Progress", UiKit.BottomLeft, new Vector2(130f, 6f),
            new Vector2(width - 150f, 50f));
        var amount = UiKit.Label(progress, "", UiKit.Centre, Vector2.Zero, new Vector2(width - 150f, 50f), 38f,
            Palette.InkSoft, UIAlignment.MiddleLeft, bold: true);
        amount.RichText = true;
        return root.AddComponent<ExpandTaskItem>(i =>
        {
            i.toggleCheck = toggle;
            i.toggleBackground = box;
            i.taskText = text;
            i.amountText = amount;
            i.textContainerObject = progress.Entity;
            i.lockedImage = lockIcon.Entity;
        });
    });
}
