using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Atc;

/// <summary>
/// The map's flight statistics: planes landed (abbreviated), flights on time and delayed, read from the map's
/// counters once a second of real time while the map is open. Hidden until the guide's statistics step.
/// </summary>
public sealed class FlightStatsUI : MonoParent
{
    public const float RefreshSeconds = 1f;

    public Entity? parent;
    public Text? flightsLandedText;
    public Text? onTimeText;
    public Text? delayedText;
    public ATCManager? atcManager;

    public void ToggleVisibility(bool flag)
    {
        if (parent == null) return;
        parent.SetActive(flag);
        if (!flag) return;
        parent.Transform.LocalScale = Vector3.Zero;
        parent.Transform.ScaleTo(Vector3.One, 0.3, Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Landed in the abbreviated cash form (1.5K); on time and delayed in plain digits.</summary>
    public void UpdateUI()
    {
        if (atcManager == null) return;
        if (flightsLandedText != null)
            flightsLandedText.Content = CommonUtils.FormatCurrency(atcManager.GetFlightsLandedCount());
        if (onTimeText != null)
            onTimeText.Content = atcManager.GetFlightsOnTimeCount().ToString(CultureInfo.InvariantCulture);
        if (delayedText != null)
            delayedText.Content = atcManager.GetFlightsDelayedCount().ToString(CultureInfo.InvariantCulture);
    }

    protected override void Awake() => ToggleVisibility(false);

    protected override void Start()
    {
        if (TutorialHandler.IsListed(TutConstant.FlightStats_InProgress)) ToggleVisibility(true);
    }

    protected override void OnEnable() => StartRoutine(UpdateCor());

    private IEnumerator UpdateCor()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(RefreshSeconds);
            UpdateUI();
        }
    }
}
