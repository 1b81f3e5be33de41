using System.Numerics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tutorial;
using Skyport.Soak;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The soak's player follows a step that holds time at 0 through its hand, with a real tap on the step's button; a
/// step that shows no hand is the soft lock the soak reports.
/// </summary>
public sealed class SoakFollowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_holding_time_at_zero_is_tapped_through_its_hand_or_fails_the_soak_as_a_soft_lock(bool hand)
    {
        var step = new StagedStep(hand);
        var greedy = new GreedyProbe(step);
        var strategies = SoakStrategies.Default().Append(step).Append(greedy).ToList();

        var result = new SoakRunner(new SoakOptions(SimSeconds: 240, Seed: 1), strategies).Run();

        if (hand)
        {
            Assert.True(result.Ok, string.Join('\n', result.Lines()));
            Assert.True(step.Tapped);
            Assert.Equal("1", result["tutorial_hands_followed"]);
            // The tap went through the event system onto the raised button, nothing drawn over it.
            Assert.Equal("0", result["tutorial_taps_blocked"]);
            Assert.False(greedy.ActedWhileStepRan);
            Assert.True(greedy.ActedAfter);
            Assert.InRange(double.Parse(result["time_scale_zero_longest_s"]), TutorialStrategy.PauseMinSeconds, 5);
        }
        else
        {
            Assert.False(step.Tapped);
            Assert.StartsWith("soak: FAILED at 3.0 min: time scale held at 0 for ", result.Lines().Last());
        }
    }

    [Fact]
    public void A_step_that_slows_time_for_minutes_does_not_pass_for_walkers_or_flights_standing_still()
    {
        var slow = new SlowedTime(from: 300, seconds: 150);
        var strategies = SoakStrategies.Default().Append(slow).ToList();

        var result = new SoakRunner(new SoakOptions(SimSeconds: 540, Seed: 1), strategies).Run();

        Assert.True(result.Ok, string.Join('\n', result.Lines()));
        Assert.True(slow.Ended);
    }

    /// <summary>Time all but stopped for a while, as a step may hold it, without tripping the rule on time at 0.</summary>
    private sealed class SlowedTime(double from, double seconds) : ISoakStrategy
    {
        public bool Ended { get; private set; }

        public bool IsGreedy => false;

        public void Act(SoakContext ctx)
        {
            if (Ended || ctx.SimSeconds < from) return;
            Ended = ctx.SimSeconds >= from + seconds;
            ctx.World.Time.TimeScale = Ended ? 1 : 0.001;
        }

        public void Report(IDictionary<string, string> summary)
        {
        }
    }

    /// <summary>
    /// A minute in, a step of the tutorial's kind: time at 0, the running flag, a button of its own on the hint
    /// canvas and (or not) a hand on it; the button's tap ends the step.
    /// </summary>
    private sealed class StagedStep(bool showHand) : ISoakStrategy
    {
        private Engine.UI.Button? _button;

        public bool Tapped { get; private set; }

        public bool Running => _button != null && !Tapped;

        public bool IsGreedy => false;

        public void Act(SoakContext ctx)
        {
            var tutorial = TutorialHandler.instance!;
            if (_button != null || ctx.SimSeconds < 60) return;
            _button = TutorialBuilder.StepButton(tutorial.hintCanvas!, "StagedStep", "Go", UiKit.Centre, Vector2.Zero,
                new Vector2(320, 140), Palette.Good);
            _button.Entity.SetActive(true);
            var pointer = TutorialBuilder.Hand(tutorial.hintCanvas!, "StagedHand");
            pointer.button = _button;
            pointer.Entity.SetActive(showHand);
            tutorial.isTutorialRunning = true;
            TimeHandler.TimeScaleZero();
            _button.OnClick.AddListener(() =>
            {
                Tapped = true;
                tutorial.isTutorialRunning = false;
                TimeHandler.TimeScaleOne();
                _button.Entity.SetActive(false);
                pointer.Entity.SetActive(false);
            });
        }

        public void Report(IDictionary<string, string> summary)
        {
        }
    }

    /// <summary>A habit of greedy play that notes when it was let act.</summary>
    private sealed class GreedyProbe(StagedStep step) : ISoakStrategy
    {
        public bool ActedWhileStepRan { get; private set; }

        public bool ActedAfter { get; private set; }

        public void Act(SoakContext ctx)
        {
            if (step.Running) ActedWhileStepRan = true;
            if (step.Tapped) ActedAfter = true;
        }

        public void Report(IDictionary<string, string> summary)
        {
        }
    }
}
