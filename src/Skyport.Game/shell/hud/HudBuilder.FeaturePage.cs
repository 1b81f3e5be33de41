/*
 * Describes the full-screen checkpoint page as a template whose callback builds the whole tree. It
 * puts a canvas and a shade on the root, then makes three hidden pages with Page, one for each
 * unlock type used here, and gives them to a single FeatureUnlockUI. The pages fill the same area,
 * so only one should be active at a time.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Progression.Goals;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    public const string FeaturePageTitle = "New feature!";
    public const string AreaPageTitle = "New area open!";
    public const string CashPageTitle = "Checkpoint reward!";
    public const string ContinueCaption = "Continue";

    /// <summary>The full-screen page of a passed checkpoint, with its feature, area and cash pages.</summary>
    public static Template<FeatureUnlockUI> FeaturePageTemplate() => new(nameof(FeatureUnlockUI), root =>
    {
        // The canvas has to be added first: its RectTransform is fetched just below and is the
        // parent of the shade and the pages.
        root.AddComponent<Canvas>(c => c.SortingOrder = FeaturePageOrder);
        root.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        var rect = root.GetComponent<Canvas>()!.RectTransform;
        UiKit.Shade(rect);
        var feature = Page(rect, UnlockType.FeatureUnlock, FeaturePageTitle);
        var area = Page(rect, UnlockType.AreaUnlock, AreaPageTitle);
        var cash = Page(rect, UnlockType.CashReward, CashPageTitle);
        return root.AddComponent<FeatureUnlockUI>(ui =>
        {
            ui.featureUnlockPanel = feature;
            ui.areaUnlockPanel = area;
            ui.cashRewardPanel = cash;
        });
    });

    private static FeatureUnlockPanel Page(RectTransform canvas, UnlockType type, string title)
    {
        // The object is named after the enum value, for example "CashRewardPage".
        var page = UiKit.Fill(canvas, type + "Page");
        var card = Card(page, new Vector2(CardWidth, 720f), title);
        var cashPage = type == UnlockType.CashReward;
        var icon = UiKit.Icon(card, cashPage ? "icon/coin" : "icon/star", UiKit.Top,
            new Vector2(0f, -HeaderHeight - 40f), 200f);
        var name = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HeaderHeight - 270f),
            new Vector2(CardWidth - 80f, 120f), 56f, Palette.Ink, bold: true);
        var button = UiKit.Button(card, "Continue", ContinueCaption, UiKit.Bottom, new Vector2(0f, 44f),
            new Vector2(380f, 110f), Palette.Good);
        var panel = page.Entity.AddComponent<FeatureUnlockPanel>(p =>
        {
            p.featureUnlockType = type;
            p.tapToContinueButton = button;
            // The one label serves as amount or as name depending on the type. A cash page keeps
            // its coin, so only the other pages pass on their icon for replacement.
            if (cashPage)
            {
                p.cashRewardText = name;
            }
            else
            {
                p.featureNameText = name;
                p.featureIconImage = icon;
            }
        });
        // Hidden after wiring, so a new instance shows the shade alone until FeatureUnlockUI opens
        // a page.
        page.Entity.SetActive(false);
        return panel;
    }
}
