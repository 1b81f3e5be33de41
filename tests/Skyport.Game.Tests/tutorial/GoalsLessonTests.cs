using Skyport.Game.Progression.Goals;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>The goal card's lessons played on the whole game after map 0's opening.</summary>
public sealed class GoalsLessonTests
{
    [Fact]
    public void Five_seconds_after_the_security_counter_the_card_shows_goal_0_and_its_lesson_holds_time_until_tapped()
    {
        using var rig = GoalsRig.Boot(GoalsRig.OpeningThroughSecurity[..^1]);
        rig.Game.StepSeconds(2);
        rig.Handler.SetTutorialStep(TutConstant.Open_Security_Station_DONE);
        rig.Game.StepSeconds(4.5);
        Assert.DoesNotContain(TutConstant.MilestonePanel_InProgress, rig.Done);
        rig.Game.StepUntil(() => rig.Handler.Contains(TutConstant.MilestonePanel_InProgress), 3, "the goal lesson starts");

        Assert.Equal(0, MilestonePanel.currentMilestoneId);
        Assert.True(rig.Handler.isTutorialRunning);
        Assert.Equal(0, rig.TimeScale);
        Assert.True(rig.Handler.tutMilestoneInProgress!.ActiveSelf);
        var hand = rig.Handler.tutMilestoneInProgress_hand!;
        Assert.True(hand.IsShown);
        Assert.True(hand.button is { Entity.ActiveInHierarchy: true }, "the hand points at the face the card shows");
        var card = rig.Panel.Entity.GetComponent<Engine.UI.Canvas>();
        Assert.NotNull(card);
        Assert.True(rig.Handler.IsRaised(card));

        rig.Game.StepSeconds(3);
        Assert.Equal(0, rig.TimeScale);
        Assert.False(rig.Handler.Contains(TutConstant.MilestonePanel_DONE));
        rig.Tap(hand.button);

        Assert.Contains(TutConstant.MilestonePanel_DONE, rig.Done);
        Assert.False(rig.Handler.isTutorialRunning);
        Assert.Equal(1, rig.TimeScale);
        Assert.Null(rig.Panel.Entity.GetComponent<Engine.UI.Canvas>());
        Assert.False(hand.IsShown);
        Assert.Contains("21.1", rig.Saved);
        Assert.Contains(8, rig.StepEvents);
    }
}
