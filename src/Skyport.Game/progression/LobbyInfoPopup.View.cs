/*
 * Builds the three lobby cards in code on one canvas under the map's root and stores them in the
 * reveal handler's fields. Card lays out a card, gives it a LobbyInfoPopup that knows its button,
 * and returns it switched off. Switching the returned entity on makes the popup listen for
 * Continue, which switches it off again.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Progression;

/// <summary>The information cards of the international, arrival and VIP lobbies, built hidden with the map.</summary>
public static class LobbyInfoCards
{
    public const int CanvasOrder = 620;
    private static readonly Vector2 PanelSize = new(880f, 760f);

    /// <summary>Builds one card per lockable lobby under the map and hands them to the counter reveal.</summary>
    public static void Build(Transform mapRoot, CounterDisplaySequenceHandler reveal)
    {
        var canvas = UiKit.Canvas(mapRoot.World, "LobbyInfoCanvas", CanvasOrder, mapRoot);
        reveal.infoInternationalDeparture = Card(canvas, "InternationalInfo", "International section open!",
            "Passengers now fly abroad. Buy check-in, security, immigration and gates to serve them.");
        reveal.infoDomesticArrival = Card(canvas, "ArrivalInfo", "Arrival section open!",
            "Landing passengers pass immigration and collect their bags. Buy the counters to welcome them.");
        reveal.infoVIP = Card(canvas, "VipInfo", "VIP section open!",
            "Important guests arrive by car and fly in style.");
    }

    private static Entity Card(RectTransform canvas, string name, string title, string message)
    {
        var root = UiKit.Fill(canvas, name);
        UiKit.Shade(root);
        var panel = UiKit.Panel(root, "Content", UiKit.Centre, Vector2.Zero, PanelSize, Palette.PanelBack);
        var content = panel.RectTransform();
        // The strip's offset of 110 plus its height of 40 equals the header's 150, so change these
        // three numbers together.
        UiKit.Panel(content, "Header", UiKit.Top, Vector2.Zero, new Vector2(PanelSize.X, 150f), Palette.PanelHeader);
        UiKit.Image(content, "HeaderBase", null, UiKit.Top, new Vector2(0f, -110f), new Vector2(PanelSize.X, 40f),
            Palette.PanelHeader);
        UiKit.Label(content, title, UiKit.Top, new Vector2(0f, -25f), new Vector2(PanelSize.X - 60f, 100f), 56f,
            Palette.Paper, bold: true);
        UiKit.Icon(content, "icon/plane", UiKit.Top, new Vector2(0f, -165f), 140f);
        var body = UiKit.Label(content, message, UiKit.Centre, new Vector2(0f, -75f),
            new Vector2(PanelSize.X - 100f, 200f), 42f, Palette.Ink);
        // The text may shrink from 42 down to 28 to fit a box 780 wide and 200 high, so check
        // longer messages against that lower bound.
        body.AutoSize = true;
        body.MinFontSize = 28f;
        body.MaxFontSize = 42f;
        var go = UiKit.Button(content, "Continue", "Continue", UiKit.Bottom, new Vector2(0f, 50f),
            new Vector2(420f, 124f), Palette.Good);
        // The button is assigned in the callback because LobbyInfoPopup adds its click listener in
        // OnEnable and skips it when the field is null.
        root.Entity.AddComponent<LobbyInfoPopup>(p => p.btnContineue = go);
        root.Entity.SetActive(false);
        return root.Entity;
    }
}
