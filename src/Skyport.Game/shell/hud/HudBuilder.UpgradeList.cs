/*
 * Builds the upgrade window: a shaded canvas with a card, a scrolling column for the rows, and a
 * message for when nothing is left to buy. BuildUpgradeList leaves the column empty and gives
 * UpgradeListPopup the row template from ItemTemplate, together with the scroll area, the message
 * and the close button. Each row carries an UpgradeItemUI that holds its texts, icon and buy
 * button. The canvas is returned inactive, so the popup has to be activated before it shows.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Progression;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    /// <summary>Over the heads-up display and the fleet screen, under the gate manager's popups and the shop.</summary>
    public const int UpgradeListOrder = 620;

    public const string UpgradeListTitle = "Upgrades";
    public const string UpgradeListButtonCaption = "Upgrades";
    public const string AllUpgradesBoughtText = "Every upgrade is bought.\nYour airport runs at its best!";

    public static readonly Vector2 UpgradeListButtonSize = new(FleetButtonSize, FleetButtonSize);

    private const float ListWidth = 1000f;
    private const float ListHeight = 1380f;
    /// <summary>
    /// Narrower than the viewport, which is ListWidth - 40 = 960 units, so a row keeps 20 units
    /// free on either side.
    /// </summary>
    private const float RowWidth = 920f;
    private const float RowHeight = 230f;
    private static readonly Vector2 BuySize = new(250f, 110f);

    private static UpgradeListPopup BuildUpgradeList(Scene scene)
    {
        var canvas = CreateCanvas(scene, "UpgradeList", UpgradeListOrder);
        // The shade keeps its own see-through colour: the popup's fade would take a backdrop to full black.
        UiKit.Shade(canvas);
        var card = Card(canvas, new Vector2(ListWidth, ListHeight), UpgradeListTitle);
        card.AnchoredPosition = new Vector2(0f, -40f);
        var close = UiKit.CloseButton(card, new Vector2(-16f, -14f));

        // Starts 20 units below the header and is 1380 - 120 - 40 = 1220 high, which leaves 20
        // units free at the card's lower edge.
        var viewport = UiKit.Node(card, "Viewport", UiKit.Top, new Vector2(0f, -HeaderHeight - 20f),
            new Vector2(ListWidth - 40f, ListHeight - HeaderHeight - 40f));
        // The height of 0 is only a start: the layout group stacks the rows and the size fitter
        // sets the height from them. Four rows of 230 take 920 + 3 * 20 + 20 = 1000 units and fit
        // the 1220 of the viewport; a fifth brings 1250 and makes the list scroll.
        var content = UiKit.Node(viewport, "Content", UiKit.Top, Vector2.Zero, new Vector2(RowWidth, 0f));
        content.Entity.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 20f;
            g.Padding = new UIPadding(0f, 0f, 10f, 10f);
            g.ChildAlignment = UIAlignment.UpperCenter;
        });
        content.Entity.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var scroll = viewport.Entity.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.MovementType = ScrollMovement.Clamped;
        });

        // Overlaps the viewport in the middle of the card, so it starts hidden and belongs on
        // screen only when the list has no rows to show.
        var patch = UiKit.Node(card, "AllUpgraded", UiKit.Centre, Vector2.Zero, new Vector2(ListWidth - 120f, 400f));
        UiKit.Icon(patch, "icon/check", UiKit.Top, Vector2.Zero, 160f);
        UiKit.Label(patch, AllUpgradesBoughtText, UiKit.Bottom, new Vector2(0f, 40f),
            new Vector2(ListWidth - 120f, 160f), 48f, Palette.Ink, bold: true);
        patch.Entity.SetActive(false);

        var popup = canvas.Entity.AddComponent<UpgradeListPopup>(p =>
        {
            // This is the whole card, not the node named Content above; the rows' container is
            // reached through the scroll area's Content.
            p.content = card.Transform;
            p.scrollRect = scroll;
            p.prefabItem = ItemTemplate();
            p.goAllItemUpgradedPatch = patch.Entity;
            p.btnClose = close;
        });
        canvas.Entity.SetActive(false);
        return popup;
    }

    private static Template<UpgradeItemUI> ItemTemplate() => new("UpgradeItem", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Place(UiKit.Top, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // The background goes on the root itself, because UiKit.Panel would put it on a child
        // node.
        root.AddComponent<Image>(i =>
        {
            i.SpriteId = "ui/rounded";
            i.Type = ImageType.Sliced;
            i.CornerRadius = 28f;
            i.Color = Palette.Paper;
        });
        var tile = UiKit.Panel(rect, "IconTile", UiKit.Left, new Vector2(20f, 0f), new Vector2(150f),
            Color.Hex("#E3EAFF"), 30f);
        tile.RaycastTarget = false;
        var icon = UiKit.Icon(tile.RectTransform, "icon/star", UiKit.Centre, Vector2.Zero, 120f);
        // 920 - 190 - 250 - 30 = 450 units. The text starts at 190, past the icon tile that ends
        // at 170, and stops at 640, 10 units short of the buy button's left edge at 650.
        var textWidth = RowWidth - 190f - BuySize.X - 30f;
        var title = UiKit.Label(rect, "", UiKit.TopLeft, new Vector2(190f, -14f), new Vector2(textWidth, 100f), 42f,
            Palette.Ink, UIAlignment.MiddleLeft, bold: true);
        title.AutoSize = true;
        title.MinFontSize = 30f;
        title.MaxFontSize = 42f;
        var description = UiKit.Label(rect, "", UiKit.BottomLeft, new Vector2(190f, 16f), new Vector2(textWidth, 80f),
            32f, Palette.InkSoft, UIAlignment.MiddleLeft);

        var buy = UiKit.Panel(rect, "Buy", UiKit.Right, new Vector2(-20f, 0f), BuySize, Palette.Good, BuySize.Y / 2f);
        var button = buy.Entity.AddComponent<Button>();
        UiKit.Icon(buy.RectTransform, "icon/coin", UiKit.Left, new Vector2(14f, 0f), 70f);
        // The label's left edge is at 250 - 16 - 150 = 84, just where the coin ends (14 + 70), so
        // a long price has to shrink, down to 28, instead of widening.
        var cost = UiKit.Label(buy.RectTransform, "0", UiKit.Right, new Vector2(-16f, 0f), new Vector2(150f, BuySize.Y),
            44f, Palette.Paper, bold: true);
        cost.WordWrap = false;
        cost.AutoSize = true;
        cost.MinFontSize = 28f;
        cost.MaxFontSize = 44f;
        var ready = UiKit.Panel(buy.RectTransform, "Ready", UiKit.TopRight, new Vector2(10f, 10f), new Vector2(40f),
            Palette.Bad, 20f);
        ready.RaycastTarget = false;

        return root.AddComponent<UpgradeItemUI>(v =>
        {
            // Both states use the same sprite, so only the tints and colours below tell a button
            // that can be used from one that cannot.
            v.spButtonActive = "ui/rounded";
            v.spButtonInactive = "ui/rounded";
            v.buttonTint = Palette.Good;
            v.buttonTintInactive = Palette.ButtonDisabled;
            v.upgradeButton_color = Palette.Paper;
            v.upgradeButton_colorInactive = Color.Hex("#EEF1F6");
            v.txtTitle = title;
            v.txtDescription = description;
            v.txtCost = cost;
            v.imgIcon = icon;
            v.imgUpgradeButton = buy;
            v.btnUpgrade = button;
            v.goUpgradeIndicator = ready.Entity;
        });
    });
}
