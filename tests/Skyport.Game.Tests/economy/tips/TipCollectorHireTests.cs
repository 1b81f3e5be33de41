/*
 * Follows hiring from the locked bar button, through the popup's free, gem and video choices, to
 * the cooldown after a run. Tests act on the button and popup of a TipsRig, then read the outcome
 * from the wallet, the stored first-hire flag and allTipsCollected, which turns false once a hire
 * has started a run. Bills must have started to appear before the popup can be opened, so the
 * hiring tests call StepToFirstBill and then OpenHire. Tests needing another setup replace the rig
 * held in the field, and Dispose releases the one held last.
 */
using Skyport.Game.Economy.Tips;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>The bar button and the hire popup: lock, reveal, free first hire, gems or video, dot, cooldown.</summary>
public sealed class TipCollectorHireTests : IDisposable
{
    private TipsRig _rig = TipsRig.Create();

    public void Dispose() => _rig.Dispose();

    private void OpenHire()
    {
        _rig.Button.tipCollectorButton!.OnClick.Invoke();
        Assert.True(_rig.Hire.Entity.ActiveSelf);
    }

    [Fact]
    public void Before_its_goal_the_button_is_locked_with_its_slider_and_says_how_many_goals_are_missing()
    {
        // The field initializer has already built a default rig for this test, so it is released
        // before being replaced.
        _rig.Dispose();
        _rig = TipsRig.Create(claimed: 20);
        _rig.StepToFirstBill();

        Assert.False(_rig.Button.IsHireShown);
        Assert.True(_rig.Button.tipCollectorButtonLock!.Entity.ActiveSelf);
        // With 20 goals claimed out of 23 the slider stands at 20/23, and the message names the
        // remaining 23 - 20 = 3.
        Assert.Equal(20f / 23f, _rig.Button.unlockSlider!.Value, 5);
        Assert.Equal("Complete 3 more goals to unlock Tip Collector", TipCollectorButton.LockedMessage());
        Assert.All(_rig.Collectors.tipCollectors, c => Assert.False(c.Entity.ActiveSelf));
    }

    [Fact]
    public void Past_its_goal_the_button_waits_for_the_first_bills_then_shows()
    {
        // The initial delay alone brings no bill, since a spawn gap follows it; the lock is
        // therefore already gone while the hire button still waits.
        _rig.Game.StepSeconds(_rig.Tips.initialDelay);
        Assert.False(_rig.Button.IsHireShown);
        Assert.False(_rig.Button.tipCollectorButtonLock!.Entity.ActiveSelf);

        _rig.StepToFirstBill();

        Assert.True(_rig.Button.IsHireShown);
        Assert.Equal(TipCollectorButton.HireCaption, _rig.Button.timerText!.Content);
    }

    [Fact]
    public void The_first_hire_is_free_once_for_every_map_and_later_hires_offer_gems_and_a_video()
    {
        _rig.StepToFirstBill();
        OpenHire();
        Assert.True(_rig.Hire.freeButton!.Entity.ActiveSelf);
        Assert.False(_rig.Hire.buyButton!.Entity.ActiveSelf);
        Assert.False(_rig.Hire.buyButton_RV!.Entity.ActiveSelf);

        _rig.Hire.freeButton.OnClick.Invoke();
        Assert.False(_rig.Hire.Entity.ActiveSelf);
        Assert.False(_rig.Collectors.allTipsCollected);
        // The default passed is 1, so reading 0 proves that the hire stored the flag and that it
        // was not merely absent.
        Assert.Equal(0, _rig.Game.Stored.GetInt(TipCollectorPopup.FirstTimeKey, 1));

        // The relaunch is on another map, which shows that the used-up free hire belongs to the
        // player and not to one map.
        var next = _rig.Relaunch(map: 1);
        _rig = next;
        _rig.StepToFirstBill();
        OpenHire();
        Assert.False(_rig.Hire.freeButton!.Entity.ActiveSelf);
        Assert.True(_rig.Hire.buyButton!.Entity.ActiveSelf);
        Assert.True(_rig.Hire.buyButton_RV!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Gems_hire_only_when_the_wallet_holds_the_price(double gems, bool hired)
    {
        // Marking the first hire as used makes the popup offer the gem button in place of the free
        // one.
        _rig.Game.Store.SetInt(TipCollectorPopup.FirstTimeKey, 0);
        _rig.Wallet.AddGems(gems);
        _rig.StepToFirstBill();
        OpenHire();

        _rig.Hire.buyButton!.OnClick.Invoke();

        Assert.Equal(hired, !_rig.Collectors.allTipsCollected);
        // The price is 10: a wallet of 10 ends at 0 with the popup closed, while a wallet of 9
        // keeps its 9 and the popup stays open.
        Assert.Equal(hired ? 0 : gems, _rig.Wallet.Gems);
        Assert.Equal(!hired, _rig.Hire.Entity.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_hires_and_another_placements_reward_does_not()
    {
        _rig.Game.Store.SetInt(TipCollectorPopup.FirstTimeKey, 0);
        _rig.StepToFirstBill();
        OpenHire();

        // The reward callback carries a placement name, and one that is not the popup's own must
        // leave the collectors idle.
        _rig.Hire.OnReward("somewhere_else");
        Assert.True(_rig.Collectors.allTipsCollected);
        _rig.Hire.buyButton_RV!.OnClick.Invoke();
        _rig.Game.StepFrames(3);

        Assert.False(_rig.Collectors.allTipsCollected);
        Assert.False(_rig.Hire.Entity.ActiveSelf);
    }

    [Fact]
    public void During_a_run_the_button_ignores_taps_and_after_it_counts_a_minute_down_before_it_hires_again()
    {
        _rig.StepToFirstBill();
        OpenHire();
        _rig.Hire.freeButton!.OnClick.Invoke();
        var button = _rig.Button;
        Assert.False(button.tipCollectorButton!.Interactable);
        // Calling the handler directly bypasses the Interactable flag, so this proves that the
        // handler itself refuses during a run.
        button.OnClickButton();
        Assert.False(_rig.Hire.Entity.ActiveSelf);

        // The count starts with the run's end, in the very poll that noticed it.
        var shown = new List<string> { button.timerText!.Content };
        var endedAt = -1.0;
        // The condition is evaluated as the world steps, so it doubles as a recorder: it notes
        // when the result appears and appends the caption whenever it changes. The second entry is
        // the first countdown text, which must not come before the result.
        _rig.Game.StepUntil(() =>
        {
            if (endedAt < 0 && _rig.Result.Entity.ActiveSelf) endedAt = _rig.Game.World.Time.Seconds;
            if (shown[^1] != button.timerText.Content) shown.Add(button.timerText.Content);
            if (shown.Count == 2) Assert.True(endedAt >= 0);
            return button.tipCollectorButton.Interactable;
        }, 90, "the cooldown's end");
        // Each second of the count resumes on the first frame after it is due.
        Assert.InRange(_rig.Game.World.Time.Seconds - endedAt, 60, 60 + 60 * GameTestWorld.Frame);

        // The range reversed gives 60 down to 1, formatted as 01:00, 00:59 and so on to 00:01. No
        // 00:00 is expected; the hire caption returns directly after 00:01.
        var expected = new List<string> { TipCollectorButton.HireCaption };
        expected.AddRange(Enumerable.Range(1, 60).Reverse().Select(s => $"{s / 60:00}:{s % 60:00}"));
        expected.Add(TipCollectorButton.HireCaption);
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_dot_shows_above_six_bills_while_the_button_is_ready_and_a_run_hides_it()
    {
        _rig.StepToFirstBill();
        var dot = _rig.Button.indicator!;
        // Starting from the current count brings the total to exactly six, the highest number at
        // which the dot stays hidden; the next bill makes seven.
        for (var i = _rig.Tips.TipCashCount; i < 6; i++)
            _rig.Tips.SpawnTip(_rig.Tips.tipNodes.First(n => !n.isOccupied));
        Assert.False(dot.ActiveSelf);

        _rig.Tips.SpawnTip(_rig.Tips.tipNodes.First(n => !n.isOccupied));
        Assert.True(dot.ActiveSelf);

        _rig.Collectors.DeployTipCollectors();
        Assert.False(dot.ActiveSelf);
    }
}
