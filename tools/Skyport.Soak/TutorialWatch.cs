using System.Globalization;
using System.Reflection;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// The tutorial's soft locks: time held at 0 for more than a minute of real time, a step that runs for ten minutes
/// with nothing to follow (no hand shown, or none whose button takes a tap), and a step still running at the end with
/// no hand shown.
/// </summary>
public sealed class TutorialWatch
{
    public const double MaxTimeStoppedSeconds = 60;
    public const double MaxUnguidedStepSeconds = 600;

    private double _stopped;
    private double _stoppedLongest;
    private float _stoppedAfter = -1;
    private float _longestAfter = -1;
    private double _unguided;
    private float _unguidedStep;

    /// <summary>Adds a frame of real (unscaled) time at the game's time scale, with the tutorial as it stands.</summary>
    public void Frame(double timeScale, double seconds, TutorialHandler? tutorial = null)
    {
        if (timeScale != 0)
        {
            _stopped = 0;
            return;
        }

        if (_stopped == 0) _stoppedAfter = tutorial?.tutorialsDone.LastOrDefault(-1) ?? -1;
        _stopped += seconds;
        if (_stopped <= _stoppedLongest) return;
        _stoppedLongest = _stopped;
        _longestAfter = _stoppedAfter;
    }

    /// <summary>Adds simulated time for which the tutorial was seen running, with or without something to follow.</summary>
    public void Observe(TutorialHandler? tutorial, bool guided, double seconds)
    {
        if (tutorial is not { isTutorialRunning: true } || guided)
        {
            _unguided = 0;
            return;
        }

        if (_unguided == 0) _unguidedStep = tutorial.tutorialsDone.LastOrDefault(-1);
        _unguided += seconds;
    }

    public string? Check()
    {
        if (_stoppedLongest > MaxTimeStoppedSeconds)
            return $"time scale held at 0 for {_stoppedLongest:F0} s of real time{After(_longestAfter)}";
        return _unguided > MaxUnguidedStepSeconds
            ? $"tutorial step {Name(_unguidedStep)} has run {_unguided / 60:F0} min with no hand to follow"
            : null;
    }

    public string? AtEnd(TutorialHandler? tutorial, bool handShown) =>
        tutorial is { isTutorialRunning: true } && !handShown
            ? $"the tutorial is still running at the end with no hand shown (last step " +
              $"{Name(tutorial.tutorialsDone.LastOrDefault(-1))})"
            : null;

    public void Report(IDictionary<string, string> summary)
    {
        summary["time_scale_zero_longest_s"] = SoakFormat.Number(_stoppedLongest, 1);
        summary["time_scale_zero_longest_after"] = _stoppedLongest == 0 ? "none" : Name(_longestAfter);
    }

    // The last step listed when time stopped, which is the step that stopped it when one did.
    private static string After(float step) => step < 0 ? "" : $" (the last step listed then: {Name(step)})";

    /// <summary>The number with its constant's name, e.g. "4 (Upgrade_Waiting_Time_InProgress)".</summary>
    public static string Name(float step)
    {
        var number = step.ToString(CultureInfo.InvariantCulture);
        var field = typeof(TutConstant).GetFields(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(f => f.IsLiteral && f.GetRawConstantValue() is float value && value == step);
        return field == null ? number : $"{number} ({field.Name})";
    }
}
