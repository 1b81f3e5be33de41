using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>The reward of a goal as both views show it: one currency mark and the amount.</summary>
internal static class GoalRewardMarks
{
    public static void Show(MilestoneLevelData.Item goal, Image? cash, Image? gems, Text? amount)
    {
        cash?.Entity.SetActive(goal.rewardType == RewardType.Cash);
        gems?.Entity.SetActive(goal.rewardType == RewardType.Gems);
        if (amount != null) amount.Content = CommonUtils.FormatNumber(goal.rewardAmount);
    }

    public static void SetIcon(Image? image, MilestoneLevelData.Item goal)
    {
        if (image != null && goal.icon != null) image.SpriteId = goal.icon;
    }
}
