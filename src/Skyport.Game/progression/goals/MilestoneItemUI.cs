using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>The goal card: its in-progress view and its claim view, one shown at a time.</summary>
public sealed class MilestoneItemUI : MonoParent
{
    public MilestoneItemUIInProgress? inProgressScript;
    public MilestoneItemUICompleted? completedScript;

    /// <summary>Shows the goal in the claim view when it is completed, else in the in-progress view.</summary>
    public void UpdateUI(MilestoneLevelData.Item itemSO, bool isCompleted)
    {
        CloseAllUI();
        if (isCompleted)
        {
            completedScript?.Entity.SetActive(true);
            completedScript?.UpdateUI(itemSO);
        }
        else
        {
            inProgressScript?.Entity.SetActive(true);
            inProgressScript?.UpdateUI(itemSO);
        }
    }

    public void CloseAllUI()
    {
        inProgressScript?.Entity.SetActive(false);
        completedScript?.Entity.SetActive(false);
    }

    public void HideCompletedUI() => completedScript?.Entity.SetActive(false);

    public float GetMilestoneCompletionCount() => inProgressScript?.GetSliderValue() ?? 0f;

    public float GetMilestoneProgressPercentage() => inProgressScript?.GetProgressPercentage() ?? 0f;
}
