/*
 * Shows a finished map's income and leads back to that map. Initialize sets the picture and colour
 * from the map's data, OnEnable works out the rate and the away earnings anew each time the face
 * is enabled, and ToggleEarningsBlip shows or hides the pulsing marker on request.
 */
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// A finished map's page: what it earns per second while away, a free visit, and a red blip once its away time
/// has passed.
/// </summary>
public sealed class PageCompleted : PageState
{
    public Image? areaIcon;
    public Button? visitButton;
    public Text? earningsText;
    public Entity? redBlip;
    public Image? bg;

    public bool IsBlipShown => redBlip?.ActiveSelf == true;

    public override void Initialize(int levelNum)
    {
        base.Initialize(levelNum);
        if (Data == null) return;
        if (areaIcon != null) areaIcon.SpriteId = Data.areaIcon;
        if (bg != null) bg.Color = Color.Hex(Data.bgColor);
    }

    protected override void OnEnable()
    {
        visitButton?.OnClick.AddListener(VisitLevel);
        if (GameManager.Instance == null) return;
        var perSecond = GameUtil.GetEarningsPerSecond(levelNumber);
        var away = (World.Clock.Now - Prefs.GetSavedLevelData(levelNumber).MapSwitchTimeForAwayEarnings).TotalSeconds;
        // Clamped at 0 in case the clock is behind the saved time: 90 s away at 2 per second gives
        // 180, while -90 s gives 0.
        AwayEarningsPopup.totalEarnings = Math.Max(0, away) * perSecond;
        if (earningsText != null) earningsText.Content = "$" + CommonUtils.FormatNumber(perSecond) + "/s";
    }

    protected override void OnDisable() => visitButton?.OnClick.RemoveListener(VisitLevel);

    public void VisitLevel() => GameManager.Instance?.travelPopupManager?.VisitLevel(levelNumber);

    public double CalculateEarnings(double seconds) => GameUtil.GetEarningsPerSecond(levelNumber) * seconds;

    public void ToggleEarningsBlip(bool on)
    {
        // Returning when nothing changes keeps a running pulse from restarting.
        if (redBlip == null || redBlip.ActiveSelf == on) return;
        redBlip.SetActive(on);
        var blip = redBlip.Transform;
        var tweens = TweenManager.Of(World);
        // The pulse loops without end and can be caught at any size, so it is killed and the scale
        // put back to 1 whether the blip goes on or off.
        tweens.Kill(blip);
        blip.LocalScale = System.Numerics.Vector3.One;
        if (on) blip.ScaleTo(1.2f, 0.5, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
