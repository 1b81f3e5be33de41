using System.Globalization;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression.Goals;

/// <summary>The claim view of the goal card: the reward and a full bar; a tap claims the goal.</summary>
public sealed class MilestoneItemUICompleted : MonoParent
{
    public Button? btnPatch;
    public Image? imgIcon;
    public Text? txtRewardsCount;
    public Image? imgCash;
    public Image? imgGems;
    public Slider? progressSlider;
    public Text? txtProgress;
    public Text? txtTitle;
    public MilestoneLevelData.Item? itemSO;

    public void UpdateUI(MilestoneLevelData.Item item)
    {
        itemSO = item;
        GoalRewardMarks.SetIcon(imgIcon, item);
        GoalRewardMarks.Show(item, imgCash, imgGems, txtRewardsCount);
        SetProgressValue();
    }

    public void SetProgressValue()
    {
        if (itemSO == null || progressSlider == null) return;
        DisplaySlider();
        // Goals without a count (a counter to unlock) read 1/1 when done, as their check counted them.
        var total = Math.Max(1, itemSO.quantity);
        progressSlider.MinValue = 0;
        progressSlider.MaxValue = total;
        progressSlider.Value = total;
        if (txtProgress != null)
            txtProgress.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)progressSlider.Value,
                (int)progressSlider.MaxValue);
    }

    public void DisplaySlider() => progressSlider?.Entity.SetActive(true);

    public void HideSlider() => progressSlider?.Entity.SetActive(false);

    /// <summary>The claim tap.</summary>
    public void OnClickPatch()
    {
        if (itemSO == null) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var tutorial = TutorialHandler.instance;
        if (tutorial != null)
        {
            if (!tutorial.Contains(TutConstant.MilestonePanel_Claim_DONE))
                tutorial.SetTutorialStep(TutConstant.MilestonePanel_Claim_DONE);
            if (tutorial.Contains(TutConstant.MilestonePanel_InProgress) && !tutorial.Contains(TutConstant.MilestonePanel_DONE))
                tutorial.SetTutorialStep(TutConstant.MilestonePanel_DONE);
        }

        var goal = itemSO;
        // A second tap in the same frame must not claim twice.
        itemSO = null;
        MilestonePanel.Instance?.Claim(goal);
        Shell.Ads.AdsHandler.Instance?.CheckMissionClaimAd();
    }

    protected override void OnEnable() => btnPatch?.OnClick.AddListener(OnClickPatch);

    protected override void OnDisable() => btnPatch?.OnClick.RemoveListener(OnClickPatch);
}
