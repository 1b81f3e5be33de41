using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

public static partial class TutorialBuilder
{
    /// <summary>Canvas order of the hands over popups: above what is lifted over the popup overlay.</summary>
    public const int PopupHintOrder = TutorialHandler.PopupRaisedOrder + 5;

    public const string GoalInProgressText = "This is your goal. Tap it to see how to reach it!";
    public const string GoalClaimText = "Goal complete! Tap it to claim your reward.";
    public const string UpgradeListButtonText = "New upgrades are ready. Tap Upgrades to see them!";

    static partial void BuildGoals(TutorialHandler handler, RectTransform hints)
    {
        // Under the goal card and the map's progress bar, clear of both.
        var underGoals = new Vector2(0f, -(HudBuilder.GoalsBottom + 40f));
        handler.tutMilestoneInProgress = Hint(hints, "TutMilestoneInProgress", GoalInProgressText, UiKit.Top, underGoals);
        handler.tutMilestoneInClaim = Hint(hints, "TutMilestoneInClaim", GoalClaimText, UiKit.Top, underGoals);
        handler.tutMilestoneInProgress_hand = Hand(hints, "TutMilestoneInProgressHand");
        // Above the bottom bar's row of buttons.
        handler.tutorialUpgradeListButton = Hint(hints, "TutUpgradeListButton", UpgradeListButtonText, UiKit.Bottom,
            new Vector2(0f, 380f));

        var popupHints = UiKit.Canvas(hints.World, "TutorialPopupHintCanvas", PopupHintOrder, handler.Transform);
        handler.tutUpgradeListItem_hand = Hand(popupHints, "TutUpgradeListItemHand");
    }
}
