using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Flights.Ground;

namespace Skyport.Game.Shell.Hud;

public static partial class HudBuilder
{
    public const float FleetButtonSize = 140f;

    // Clear of the banner at the foot of the window (about 130 units high).
    private const float FleetButtonLift = 170f;

    /// <summary>
    /// The fleet screen's button at the bottom left, with its locked look and progress slider: up top it would cover
    /// the first gate's plane and the goal card.
    /// </summary>
    private static void GroundServicesButton(RectTransform panel)
    {
        var at = new Vector2(Margin, FleetButtonLift);
        var open = UiKit.Panel(panel, "GroundServicesButton", UiKit.BottomLeft, at, new Vector2(FleetButtonSize),
            Palette.Button, FleetButtonSize / 2f);
        var openButton = open.Entity.AddComponent<Button>();
        UiKit.Icon(open.RectTransform, "icon/truck", UiKit.Centre, Vector2.Zero, 96f);
        var badge = UiKit.Panel(open.RectTransform, "Badge", UiKit.TopRight, new Vector2(6f, 6f), new Vector2(50f),
            Palette.Bad, 25f);
        badge.RaycastTarget = false;
        UiKit.Label(badge.RectTransform, "!", UiKit.Centre, Vector2.Zero, new Vector2(50f), 40f, Palette.Paper,
            bold: true);
        badge.Entity.SetActive(false);

        var locked = UiKit.Panel(panel, "GroundServicesLocked", UiKit.BottomLeft, at, new Vector2(FleetButtonSize),
            Palette.ButtonDisabled, FleetButtonSize / 2f);
        var lockedButton = locked.Entity.AddComponent<Button>();
        UiKit.Icon(locked.RectTransform, "icon/truck", UiKit.Centre, new Vector2(0f, 10f), 84f);
        UiKit.Icon(locked.RectTransform, "icon/lock", UiKit.BottomRight, new Vector2(6f, -6f), 56f);
        var slider = UiKit.ProgressBar(locked.RectTransform, "UnlockSlider", UiKit.Bottom, new Vector2(0f, -34f),
            new Vector2(FleetButtonSize, 28f), 1f);

        panel.Entity.AddComponent<GroundServicesPopupButton>(b =>
        {
            b.groundServicesButton = openButton;
            b.groundServicesButtonLock = lockedButton;
            b.unlockSlider = slider;
            b.upgradeBadge = badge.Entity;
        });
    }
}
