/*
 * Builds the card that ZonePopup drives, on a world-space canvas shrunk so that one canvas unit is
 * a hundredth of a map unit. Build lays out the header, the star row, the bar, three figures, the
 * two upgrade buttons and the arrows, then adds the ZonePopup and hands it the widgets it will
 * write to. The value texts start empty and the star row bare, so the popup shows nothing useful
 * until ZonePopup.Init has run for a zone.
 */
using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Atc;

/// <summary>The zone popup's card, laid out in hundredths of a map unit and seen through the map camera.</summary>
public static class ZonePopupLook
{
    /// <summary>
    /// Higher than a zone's usual canvas order of 10 and lower than the 95 a zone takes while the
    /// guide lifts it.
    /// </summary>
    public const int PopupOrder = 60;
    /// <summary>
    /// In canvas units: at a scale of 0.01 the card covers 7.2 by 5.6 map units.
    /// </summary>
    public static readonly Vector2 CardSize = new(720, 560);

    public static ZonePopup Build(World world, Transform parent, Camera? camera)
    {
        var entity = world.CreateEntity("ZonePopup", parent);
        entity.Transform.LocalScale = new Vector3(ZoneView.CanvasUnit);
        // Only the depth lasts: RepositionPopup replaces X and Y but keeps this Z.
        entity.Transform.Position = new Vector3(0, 0, -2f);
        var canvas = entity.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldCamera = camera;
            c.SortingOrder = PopupOrder;
        });
        canvas.RectTransform.SizeDelta = CardSize;
        var card = UiKit.Panel(canvas.RectTransform, "Card", UiKit.Centre, Vector2.Zero, CardSize, Palette.PanelBack)
            .RectTransform;
        var header = UiKit.Panel(card, "Header", UiKit.Top, new Vector2(0, 0), new Vector2(CardSize.X, 120),
            Palette.PanelHeader);
        header.RaycastTarget = false;
        var name = UiKit.Label(header.RectTransform, "", UiKit.Centre, new Vector2(0, 18), new Vector2(560, 60), 50,
            Palette.Paper, bold: true);
        var level = UiKit.Label(header.RectTransform, "", UiKit.Centre, new Vector2(0, -30), new Vector2(560, 44), 36,
            Palette.Paper);
        var close = UiKit.CloseButton(card, new Vector2(-14, -14));

        // SpawnStars fills this with 56-wide icons 64 apart, so nine stars take 8 * 64 + 56 = 568
        // of the 600.
        var stars = UiKit.Node(card, "Stars", UiKit.Top, new Vector2(0, -165), new Vector2(600, 60));
        var bar = UiKit.ProgressBar(card, "Progress", UiKit.Top, new Vector2(0, -220), new Vector2(560, 30), 1f);
        // Columns 220 apart and 200 wide leave a gap of 20 between neighbours.
        var earn = Stat(card, "Earn", -220);
        var time = Stat(card, "Time", 0);
        var queue = Stat(card, "Queue", 220);

        // Two buttons of 300, each 40 from its edge of the 720 card, leave 40 between them.
        var upgrade = UiKit.Button(card, "Upgrade", "", UiKit.BottomLeft, new Vector2(40, 36), new Vector2(300, 120),
            Palette.Good, out var cost, 48);
        cost.RectTransform().Place(UiKit.Centre, new Vector2(28, 0), new Vector2(220, 110));
        UiKit.Icon(upgrade.RectTransform, "icon/coin", UiKit.Left, new Vector2(46, 0), 64);
        // ZonePopup puts its cash upgrade in this component's tapAndHoldAction and adds no click
        // listener to the button, so the button does nothing without it.
        var hold = upgrade.Entity.AddComponent<ButtonTapAndHold>(h =>
        {
            h.button = upgrade;
            h.timeScaleDependent = false;
        });

        var video = UiKit.Button(card, "UpgradeRV", "", UiKit.BottomRight, new Vector2(-40, 36),
            new Vector2(300, 120), Palette.Warn, out var count, 44);
        count.RectTransform().Place(UiKit.Centre, new Vector2(30, 0), new Vector2(220, 110));
        var play = UiKit.Icon(video.RectTransform, "icon/play", UiKit.Left, new Vector2(46, 0), 64);
        // Same corner, offset and size as the video button, which stays active but blank and not
        // interactable during a rest while this plate shows the countdown.
        var rest = UiKit.Panel(card, "UpgradeRVDisabled", UiKit.BottomRight, new Vector2(-40, 36),
            new Vector2(300, 120), Palette.ButtonDisabled);
        rest.RaycastTarget = false;
        var restCount = UiKit.Label(rest.RectTransform, "", UiKit.Centre, new Vector2(0, 24), new Vector2(290, 50), 30,
            Palette.Paper, bold: true);
        var restTimer = UiKit.Label(rest.RectTransform, "", UiKit.Centre, new Vector2(0, -26), new Vector2(290, 50), 38,
            Palette.Paper, bold: true);
        rest.Entity.SetActive(false);

        // Both arrows are built, and RepositionPopup leaves one active according to the side of
        // the zone the card is on.
        var top = UiKit.Icon(card, "icon/arrow", UiKit.Top, new Vector2(0, 60), 90);
        var bottom = UiKit.Icon(card, "icon/arrow-down", UiKit.Bottom, new Vector2(0, -60), 90);

        // Added last with its fields set in the initializer, because ZonePopup.OnEnable skips a
        // button that is still null and would leave it without a listener.
        return entity.AddComponent<ZonePopup>(p =>
        {
            p.zoneNameText = name;
            p.levelText = level;
            p.closeButton = close;
            p.starContainer = stars;
            p.progressSlider = bar;
            p.earningsText = earn;
            p.serviceTimeText = time;
            p.queueText = queue;
            p.upgradeButton = upgrade;
            p.upgradeButton_TapAndHold = hold;
            p.upgradeCostText = cost;
            p.upgradeButton_RV = video;
            p.upgradeButton_RV_Icon = play.Entity;
            p.upgradeButton_RV_CountText = count;
            p.upgradeButton_RV_Disabled = rest.Entity;
            p.upgradeButton_RV_Disabled_CountText = restCount;
            p.upgradeButton_RV_Disabled_TimerText = restTimer;
            p.topPointer = top.Entity;
            p.bottomPointer = bottom.Entity;
        });
    }

    /// <summary>
    /// Places a fixed caption with its value 50 units lower, and returns the value's text alone
    /// since the caption does not change.
    /// </summary>
    private static Text Stat(RectTransform card, string caption, float x)
    {
        UiKit.Label(card, caption, UiKit.Centre, new Vector2(x, -30), new Vector2(200, 44), 34, Palette.InkSoft);
        return UiKit.Label(card, "", UiKit.Centre, new Vector2(x, -80), new Vector2(200, 56), 46, Palette.Ink,
            bold: true);
    }
}
