/*
 * Builds the extension offer in code: a canvas at the hire popup's sorting order, a shade, and a
 * card with its texts, a video button and a close button. The popup component is added last
 * because it is handed the widgets made before it. The description and the time start empty, and
 * Init writes them once the gate and the length are known.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Flights.Ground;

public sealed partial class GateManagerExtendPopup
{
    private static readonly Vector2 CardSize = new(860f, 700f);

    /// <summary>A card over a dimmed screen: what ran out, the extra time and the video button.</summary>
    public static Template<GateManagerExtendPopup> CreateTemplate(GateManagerSettings settings) => new(
        "GateManagerExtendPopup", root =>
        {
            var canvas = root.AddComponent<Canvas>(c => c.SortingOrder = GateManagerPopup.CanvasOrder).RectTransform;
            root.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
            UiKit.Shade(canvas);
            var card = HudBuilder.Card(canvas, CardSize, "Time's up!");
            var description = UiKit.Label(card, "", UiKit.Top, new Vector2(0f, -HudBuilder.HeaderHeight - 40f),
                new Vector2(CardSize.X - 100f, 170f), 42f, Palette.Ink);
            UiKit.Icon(card, "icon/clock", UiKit.Centre, new Vector2(-150f, -20f), 110f);
            var time = UiKit.Label(card, "", UiKit.Centre, new Vector2(60f, -20f), new Vector2(380f, 110f), 64f,
                Palette.GoodDark, bold: true);
            var watch = UiKit.Button(card, "Extend", "", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(420f, 130f),
                Palette.Good, out var watchText, 48f);
            watchText.Content = "Extend";
            // Text and icon share the 420-wide button: the icon spans 40 to 124 from the left, and
            // the text starts at 420 - 40 - 250 = 130.
            watchText.RectTransform().Place(UiKit.Right, new Vector2(-40f, 0f), new Vector2(250f, 120f));
            UiKit.Icon(watch.RectTransform(), "icon/play", UiKit.Left, new Vector2(40f, 0f), 84f);
            var close = UiKit.CloseButton(card, new Vector2(-20f, -14f));
            return root.AddComponent<GateManagerExtendPopup>(p =>
            {
                p.rvButton = watch;
                // WatchVideo asks for this placement and OnReward accepts only this one, so both
                // must keep reading the same field.
                p.rvPlacementName = settings.extendPlacementName;
                p.closeButton = close;
                p.extendTimeText = time;
                p.descriptionText = description;
            });
        });
}
