using Skyport.Game.Shell.Analytics;

namespace Skyport.Game.Tutorial;

public partial class TutorialHandler
{
    // The branch of each step number; a number without one is ignored.
    internal readonly Dictionary<float, Action> Branches = [];

    // Numbers whose branch waits out a delay before it lists them: a repeat in that time must not schedule it twice.
    private readonly HashSet<float> _pending = [];

    private static IReadOnlyList<float> TableNumbers => TutorialSteps.Table;

    /// <summary>Whether a step number names a branch of this handler.</summary>
    public bool HasBranch(float stepNumber) => Branches.ContainsKey(stepNumber);

    private void RegisterBranches()
    {
        Branches.Clear();
        RegisterPlainBranches();
        RegisterOpeningBranches();
        RegisterFirstCounterBranches();
        RegisterUpgradeBranches();
        RegisterGoalBranches();
        RegisterMapOpeningBranches();
        RegisterServiceBranches();
        RegisterArrivalBranches();
        RegisterFeatureBranches();
    }

    // The step groups fill in their branches over the plain ones.
    partial void RegisterOpeningBranches();
    partial void RegisterFirstCounterBranches();
    partial void RegisterUpgradeBranches();
    partial void RegisterGoalBranches();
    partial void RegisterMapOpeningBranches();
    partial void RegisterServiceBranches();
    partial void RegisterArrivalBranches();
    partial void RegisterFeatureBranches();

    /// <summary>
    /// Every number of the table first gets a plain branch that shows nothing: a start lists itself, a done number
    /// lists itself once the number before it is listed and saves (the registry's exceptions kept: 27.1 and 28.1 save
    /// even without their start, 37.1 needs none). A step group whose guide is not built keeps these,
    /// so the features that report it still move on.
    /// </summary>
    private void RegisterPlainBranches()
    {
        for (var i = 0; i < TableNumbers.Count; i++)
        {
            var step = TableNumbers[i];
            var isDone = i > 0 && IsDoneNumber(step);
            var before = i > 0 ? TableNumbers[i - 1] : step;
            var needsBefore = step != TutConstant.FastForward_Popup_DONE;
            var savesAnyway = step is TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_DONE
                or TutConstant.UnlockDomesticDeparture_CheckIn_2_DONE;
            Branches[step] = isDone
                ? () =>
                {
                    if (needsBefore && !Contains(before))
                    {
                        if (savesAnyway) Save();
                        return;
                    }

                    Append(step);
                    Save();
                }
                : () => Append(step);
        }
    }

    // In the table a step's done number is its in-progress number plus a tenth or a hundredth, except for the firsts.
    private static bool IsDoneNumber(float step) =>
        step is not (TutConstant.Checkin_Staff_InProgress or TutConstant.Ribbon_Cutting_InProgress)
        && Array.IndexOf(StartNumbers, step) < 0;

    private static readonly float[] StartNumbers =
    [
        0f, 1f, 2f, 3f, 4f, 4.15f, 4.17f, 4.2f, 5f, 6f, 7f, 8f, 9f, 9.2f, 9.22f, 9.24f, 9.26f, 10f, 21f, 22f, 23f, 24f,
        27f, 28f, 29f, 30f, 31f, 32f, 33f, 34f, 35f, 36f, 37f, 38f, 39f, 40f, 41f, 42f, 43f, 44f, 45f, 46f, 46.2f,
        46.4f, 46.6f, 46.8f, 47f, 47.2f,
    ];

    /// <summary>Sets the branch of a step number, replacing the plain one.</summary>
    protected void Branch(float stepNumber, Action branch) => Branches[stepNumber] = branch;

    /// <summary>Adds a number to the list (in memory; the next save writes it).</summary>
    protected void Append(float stepNumber) => tutorialsDone.Add(stepNumber);

    /// <summary>Writes the whole list, in-progress numbers included.</summary>
    protected void Save() => SaveTutorialsDone(tutorialsDone);

    /// <summary>Sends "feature_step_complete" with its number and name ("type" is always "started").</summary>
    protected static void LogStep(int number, string name) =>
        AnalyticsHandler.Instance?.LogEvent(EventName.feature_step_complete, new Dictionary<string, object>
        {
            ["type"] = EventParamVal.feature_step_complete_type, ["tutorial_step"] = number, ["step_name"] = name,
        });

    /// <summary>
    /// Runs a branch after a delay, the step counting as pending from now: reports of it in the meantime are ignored.
    /// </summary>
    protected void Delayed(float stepNumber, float seconds, bool realtime, Action branch)
    {
        if (!_pending.Add(stepNumber)) return;
        StartRoutine(DelayedRoutine(stepNumber, seconds, realtime, branch));
    }

    /// <summary>Whether a delayed branch of the number is waiting to run.</summary>
    public bool IsPending(float stepNumber) => _pending.Contains(stepNumber);

    private System.Collections.IEnumerator DelayedRoutine(float stepNumber, float seconds, bool realtime, Action branch)
    {
        if (realtime) yield return new Engine.Routines.WaitForSecondsRealtime(seconds);
        else yield return new Engine.Routines.WaitForSeconds(seconds);
        _pending.Remove(stepNumber);
        if (!Contains(stepNumber)) branch();
    }
}
