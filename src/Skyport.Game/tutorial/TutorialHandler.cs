using Skyport.Engine.Json;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The registry of reported tutorial steps: the list of step numbers saved under "TUTORALS_DONE", the running flag
/// and the one operation that moves the chain, <see cref="SetTutorialStep"/>. Each map object carries one handler;
/// the first that exists registers itself as <see cref="instance"/>, so the handler of a newly loaded map takes over
/// once the old map is destroyed. What each step shows lives in the other parts of this class.
/// </summary>
public partial class TutorialHandler : MonoParent
{
    public const string TUTORALS_DONE_KEY = "TUTORALS_DONE";

    /// <summary>The registered handler; features reach the registry only through it.</summary>
    public static TutorialHandler? instance;

    /// <summary>
    /// The steps a profile with no saved list starts with; null (the game's own setting) starts the tutorial from
    /// its first step. Developer scenes and test harnesses set it to play an airport whose tutorial is behind it.
    /// </summary>
    public static Func<IEnumerable<float>>? stepsOfNewProfile;

    /// <summary>What <see cref="stepsOfNewProfile"/> returns to with every new world (null in the game).</summary>
    public static Func<IEnumerable<float>>? defaultStepsOfNewProfile;

    /// <summary>Every reported step number in the order reported, in-progress and done numbers alike.</summary>
    public List<float> tutorialsDone = [];

    /// <summary>True from the start of a running step to its end; not saved. One flag, not a count.</summary>
    public bool isTutorialRunning;

    /// <summary>The opening sequence of map 0.</summary>
    public List<float> sequentialTutorials = [];

    /// <summary>The opening sequence of map 2.</summary>
    public List<float> sequentialTutorials_Map2 = [];

    /// <summary>The opening sequence of every other map: its one in-progress number.</summary>
    public List<float> sequentialTutorials_MapCommon = [];

    public float mapCommon_InProgress;
    public float mapCommon_Done;

    /// <summary>The gem balance at which the gem display offers the gem step.</summary>
    public double gemCount = 5;

    /// <summary>The popup the gem step shows.</summary>
    public Engine.SceneGraph.Entity? gemsPopup;

    // True when this handler registered itself; a later handler made while one exists stays out of the game.
    private bool _registered;

    // The text under the key when it could not be read; kept so a damaged list is never silently overwritten.
    private string? _unreadableText;

    static TutorialHandler() => GameStatics.Register(() =>
    {
        instance = null;
        stepsOfNewProfile = defaultStepsOfNewProfile;
    });

    /// <summary>Whether a step is listed, for callers that may run before any handler exists (none: not listed).</summary>
    public static bool IsListed(float stepNumber) =>
        instance is { IsDestroyed: false } handler && handler.Contains(stepNumber);

    /// <summary>True when the step is in <see cref="tutorialsDone"/> (exact single-precision equality).</summary>
    public bool Contains(float val) => tutorialsDone.Contains(val);

    /// <summary>
    /// Reports a step: a listed number is ignored, as is a number whose delayed branch is already pending; the common
    /// map's numbers run its opening; any other number runs its branch, and a number without one changes nothing.
    /// </summary>
    public void SetTutorialStep(float stepNumber)
    {
        if (Contains(stepNumber) || _pending.Contains(stepNumber)) return;
        if (stepNumber == mapCommon_InProgress)
        {
            StartCommonMapOpening();
            return;
        }

        if (stepNumber == mapCommon_Done)
        {
            FinishCommonMapOpening();
            return;
        }

        if (Branches.TryGetValue(stepNumber, out var branch)) branch();
    }

    /// <summary>The saved list, or null when the key is missing, empty or unreadable.</summary>
    public static List<float>? GetTutorialsDone() => Read(out _);

    /// <summary>Writes the whole list under "TUTORALS_DONE"; the store is flushed on pause and quit.</summary>
    public static void SaveTutorialsDone(List<float> list)
    {
        if (instance is { _unreadableText: { } damaged })
        {
            // The damaged text moves to a key of its own before the first save replaces it.
            Prefs.Store.SetString(TUTORALS_DONE_KEY + "_UNREADABLE", damaged);
            instance._unreadableText = null;
        }

        Prefs.Store.SetString(TUTORALS_DONE_KEY, Json.Serialize(list));
    }

    private static List<float>? Read(out string? unreadable)
    {
        unreadable = null;
        var text = Prefs.Store.GetString(TUTORALS_DONE_KEY, "");
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Json.TryDeserialize<List<float>>(text, out var list) && list != null) return list;
        unreadable = text;
        GameStatics.Log.Warning(nameof(TutorialHandler), $"\"{TUTORALS_DONE_KEY}\" could not be read: {text}");
        return null;
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false }) return;
        instance = this;
        _registered = true;
        tutorialsDone.Clear();
        var saved = Read(out _unreadableText);
        if (saved != null) tutorialsDone.AddRange(saved);
        else if (stepsOfNewProfile != null) tutorialsDone.AddRange(stepsOfNewProfile());

        var map = (float)(GameManager.Instance?.CurrentLevel ?? GameManager.MapBeingPlayed);
        mapCommon_InProgress = TutConstant.Open_AirportCommon_InProgress + map / 10f;
        mapCommon_Done = TutConstant.Open_AirportCommon_DONE + map / 10f;
        sequentialTutorials.AddRange(
        [
            TutConstant.Open_Airport_InProgress, TutConstant.Checkin_Counter_InProgress,
            TutConstant.Boarding_Gate_InProgress, TutConstant.Upgrade_Counter_InProgress,
            TutConstant.Upgrade_Waiting_Time_InProgress, TutConstant.First_Gem_InProgress,
            TutConstant.Security_Popup_InProgress, TutConstant.Open_Security_Station_InProgress,
        ]);
        sequentialTutorials_Map2.AddRange(
        [
            TutConstant.Open_Airport_Map2_InProgress, TutConstant.Open_Deboarding_Map2_InProgress,
            TutConstant.Open_Immigration_Map2_InProgress, TutConstant.Open_Baggage_Counter_Map2_InProgress,
        ]);
        sequentialTutorials_MapCommon.Add(mapCommon_InProgress);
        RegisterBranches();
        RestoreGameStateForFTUE(saved == null);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
