/*
 * Builds two round buttons on one spot of the heads-up display, the open travel button and its
 * locked twin. Both are left active here, and TravelPopupButton receives both so that it can
 * switch between them. That component sits on the panel, not on a button, so hiding either button
 * leaves it running.
 */
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Progression.Travel;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    public const float TravelButtonSize = 140f;

    /// <summary>
    /// The travel button above the fleet button, with the lock shown in its place until every goal of the map is
    /// claimed, its pulsing blip and the tutorial hand.
    /// </summary>
    private static TravelPopupButton TravelButton(RectTransform panel)
    {
        // Both buttons share this position. The "Travel" caption hangs 40 units below the button,
        // so the gap of 44 leaves 4 units above the fleet button.
        var at = new Vector2(Margin, FleetButtonLift + FleetButtonSize + 44f);
        var open = UiKit.Panel(panel, "TravelButton", UiKit.BottomLeft, at, new Vector2(TravelButtonSize),
            Palette.Good, TravelButtonSize / 2f);
        var openButton = open.Entity.AddComponent<Button>();
        UiKit.Icon(open.RectTransform, "icon/plane", UiKit.Centre, new Vector2(0f, 8f), 96f);
        UiKit.Label(open.RectTransform, "Travel", UiKit.Bottom, new Vector2(0f, -40f), new Vector2(200f, 50f), 36f,
            Palette.Paper, bold: true);
        var blip = UiKit.Panel(open.RectTransform, "Blip", UiKit.TopRight, new Vector2(6f, 6f), new Vector2(46f),
            Palette.Cash, 23f);
        blip.RaycastTarget = false;
        // Its right edge lies 110 units past the button's and it is 100 wide, so it starts 10
        // units outside the button and does not cover the plane.
        var hand = UiKit.Icon(open.RectTransform, "icon/hand", UiKit.Right, new Vector2(110f, -10f), 100f);
        hand.Entity.SetActive(false);

        var locked = UiKit.Panel(panel, "TravelLocked", UiKit.BottomLeft, at, new Vector2(TravelButtonSize),
            Palette.ButtonDisabled, TravelButtonSize / 2f);
        var lockedButton = locked.Entity.AddComponent<Button>();
        UiKit.Icon(locked.RectTransform, "icon/plane", UiKit.Centre, new Vector2(0f, 10f), 84f);
        UiKit.Icon(locked.RectTransform, "icon/lock", UiKit.BottomRight, new Vector2(6f, -6f), 56f);

        return panel.Entity.AddComponent<TravelPopupButton>(b =>
        {
            b.travelPopupButton = openButton;
            b.travelPopupButtonLock = lockedButton;
            b.blipIcon = blip.Entity;
            b.tutorialHand = hand.Entity;
        });
    }
}
