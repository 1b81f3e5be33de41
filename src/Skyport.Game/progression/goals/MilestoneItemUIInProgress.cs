using System.Globalization;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Goals;

/// <summary>
/// The in-progress view of the goal card: title, reward, bar and "v/t". It runs the goal's progress check and, on a
/// tap, takes the player to where the goal is worked on.
/// </summary>
public sealed partial class MilestoneItemUIInProgress : MonoParent
{
    public Button? btnPatch;
    public Image? imgIcon;
    public Image? imgCash;
    public Image? imgGems;
    public Text? rewardAmountText;
    public Text? txtTitle;
    public Slider? progressSlider;
    public Text? txtProgress;
    public Entity? handPointer;
    public MilestoneLevelData.Item? itemSO;

    private bool _checkCut;
    private bool _checkPending;
    private bool _freshCheckPending;

    private static SavedLevelData Record => GameManager.Required.SavedLevelData;

    public void UpdateUI(MilestoneLevelData.Item item)
    {
        itemSO = item;
        GoalRewardMarks.SetIcon(imgIcon, item);
        GoalRewardMarks.Show(item, imgCash, imgGems, rewardAmountText);
        if (txtTitle != null) txtTitle.Content = item.GetMessageText();
        SetProgressValue();
        if (item.itemType == MilestoneItemType.ServiceUpgrade && !Prefs.FIRST_SERVICE_UPGRADE)
        {
            handPointer?.SetActive(true);
            Prefs.FIRST_SERVICE_UPGRADE = true;
        }
    }

    public float GetSliderValue() => progressSlider?.Value ?? 0f;

    public float GetProgressPercentage() =>
        progressSlider is { MaxValue: > 0 } slider ? slider.Value / slider.MaxValue * 100f : 0f;

    public void DisplaySlider() => progressSlider?.Entity.SetActive(true);

    public void HideSlider() => progressSlider?.Entity.SetActive(false);

    /// <summary>The first counter of the scene of the kind; none when the map has none.</summary>
    public ComplexMachineTables? GetComplextTableOfType(MachinesType type) =>
        World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true).FirstOrDefault(c => c.MachineType == type);

    protected override void OnEnable()
    {
        btnPatch?.OnClick.AddListener(OnClickPatch);
        // Hiding the HUD stops the check; the shown goal's check goes on where it was.
        if (_checkPending) StartCheck(resume: !_freshCheckPending);
        else if (_checkCut) ResumeProgress();
        _checkCut = false;
        _checkPending = false;
        _freshCheckPending = false;
    }

    protected override void OnDisable()
    {
        btnPatch?.OnClick.RemoveListener(OnClickPatch);
        _checkCut = itemSO != null && Entity.ActiveSelf;
    }

    private void ShowProgress(double value, double target)
    {
        if (progressSlider != null)
        {
            progressSlider.MinValue = 0;
            progressSlider.MaxValue = (float)target;
            progressSlider.Value = (float)value;
        }

        if (txtProgress != null)
            txtProgress.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (long)value, (long)target);
    }

    private static void StampIfFirst()
    {
        if (Prefs.EVENT_TIME_OF_FIRST_UPGRADE.Length == 0)
            Prefs.EVENT_TIME_OF_FIRST_UPGRADE = MilestoneAnalytics.Stamp(GameStatics.Clock.UtcNow);
    }
}
