/*
 * Small parts from which the card game's screens are put together: round buttons, the wallet bar,
 * the card picture, difficulty patches and reward rows. Each method adds its part under the parent
 * it is given, at an offset from the parent's centre where it takes one, and hands back what the
 * caller must keep to wire or hide it. Figures start as "0" and are replaced later through the
 * text references.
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
    /// Both the side of a round button and, halved, its corner radius: 130 with corners of 65 makes
    /// a circle.
    /// </summary>
    private const float RoundButtonSize = 130f;

    /// <summary>
    /// The Button sits on the coloured disc with the icon as its child, so the whole disc is the
    /// button. No click handler is attached here; the caller passes the button on to its screen's
    /// component.
    /// </summary>
    private static Button RoundIconButton(RectTransform parent, string name, string icon, Vector2 at, Color color)
    {
        var back = UiKit.Panel(parent, name, UiKit.Centre, at, new Vector2(RoundButtonSize), color,
            RoundButtonSize / 2f);
        UiKit.Icon(back.RectTransform(), icon, UiKit.Centre, Vector2.Zero, 80f);
        return back.Entity.AddComponent<Button>();
    }

    private static Button HelpButton(RectTransform parent, Vector2 at)
    {
        var back = UiKit.Panel(parent, "Help", UiKit.Centre, at, new Vector2(RoundButtonSize), Palette.Warn,
            RoundButtonSize / 2f);
        UiKit.Label(back.RectTransform(), "?", UiKit.Centre, new Vector2(0, 4), new Vector2(RoundButtonSize), 84f,
            Palette.Paper, bold: true);
        return back.Entity.AddComponent<Button>();
    }

    /// <summary>
    /// The two pills are 330 and 280 wide and hang from opposite ends of a 640 bar, which leaves a
    /// gap of 30. The figures are right-aligned, so longer amounts grow leftwards, towards the
    /// icon. CardGameWallet sits on the bar and gets both texts, so hiding the returned bar hides
    /// the whole wallet.
    /// </summary>
    private static RectTransform Wallet(RectTransform parent, Vector2 at)
    {
        var bar = UiKit.Node(parent, "Wallet", UiKit.Centre, at, new Vector2(640, 100));
        var cash = UiKit.Panel(bar, "Cash", UiKit.Left, Vector2.Zero, new Vector2(330, 90), Palette.Bar, 45f);
        UiKit.Icon(cash.RectTransform(), "icon/coin", UiKit.Left, new Vector2(8, 0), 74f);
        var cashText = UiKit.Label(cash.RectTransform(), "0", UiKit.Right, new Vector2(-20, 0), new Vector2(230, 80),
            44f, Palette.Paper, UIAlignment.MiddleRight, bold: true);
        var gems = UiKit.Panel(bar, "Gems", UiKit.Right, Vector2.Zero, new Vector2(280, 90), Palette.Bar, 45f);
        UiKit.Icon(gems.RectTransform(), "icon/gem", UiKit.Left, new Vector2(8, 0), 74f);
        var gemsText = UiKit.Label(gems.RectTransform(), "0", UiKit.Right, new Vector2(-20, 0), new Vector2(180, 80),
            44f, Palette.Paper, UIAlignment.MiddleRight, bold: true);
        bar.Entity.AddComponent<CardGameWallet>(w =>
        {
            w.cashText = cashText;
            w.gemsText = gemsText;
        });
        return bar;
    }

    // The menu's picture: a face-down card leaning on a face-up one.
    private static void CardPair(RectTransform parent)
    {
        var front = UiKit.Image(parent, "Front", "cardgame/map0/front", UiKit.Centre, new Vector2(70, 0),
            new Vector2(200, 260), Color.White);
        front.RaycastTarget = false;
        front.Transform.LocalEulerAngles = new Vector3(0, 0, -10);
        UiKit.Icon(front.RectTransform(), "cardgame/item/item_suitcase", UiKit.Centre, Vector2.Zero, 150f);
        // Added after the front so that it lies over it. Before turning, the front spans x from
        // -30 to 170 and the back from -180 to 20, so they overlap by 50.
        var back = UiKit.Image(parent, "Back", "cardgame/map0/back", UiKit.Centre, new Vector2(-80, -10),
            new Vector2(200, 260), Color.White);
        back.RaycastTarget = false;
        back.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
    }

    /// <summary>
    /// Starts hidden. The menu places two of these at the same point, so they would cover each
    /// other if shown together.
    /// </summary>
    private static Entity Patch(RectTransform parent, string text, Color color, Vector2 at)
    {
        var patch = UiKit.Panel(parent, "Patch" + text, UiKit.Centre, at, new Vector2(380, 80), color, 40f);
        patch.RaycastTarget = false;
        UiKit.Label(patch.RectTransform(), text, UiKit.Centre, Vector2.Zero, new Vector2(360, 70), 46f,
            Palette.Paper, bold: true);
        patch.Entity.SetActive(false);
        return patch.Entity;
    }

    // An icon over its figure; the figure and the icon are returned through text and picture.
    private static RectTransform RewardRow(RectTransform parent, string icon, Vector2 at, out Text text,
        out Image picture)
    {
        // The row is 260 wide and callers space rows 270 apart, which leaves 10 between
        // neighbours. Returning the row itself lets a caller hide icon and figure in one step.
        var row = UiKit.Node(parent, "Reward" + icon, UiKit.Centre, at, new Vector2(260, 220));
        picture = UiKit.Icon(row, icon, UiKit.Top, new Vector2(0, -10), 120f);
        text = UiKit.Label(row, "0", UiKit.Bottom, new Vector2(0, 10), new Vector2(260, 70), 50f, Title, bold: true);
        return row;
    }
}
