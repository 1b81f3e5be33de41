using Skyport.Engine.Json;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

/// <summary>
/// The registry of reported tutorial steps: the list of step numbers saved under "TUTORALS_DONE", the running flag
/// and the one operation that reports a step. This is the registry only; the guided steps come with the tutorial
/// itself. Until they exist, <see cref="tutorialFeatureBuilt"/> is false and every step counts as done (the list
/// holds every step number, in memory only), so a fresh profile plays the whole game instead of waiting for a guide
/// that never appears.
/// </summary>
public class TutorialHandler : MonoParent
{
    public const string TUTORALS_DONE_KEY = "TUTORALS_DONE";

    /// <summary>
    /// False while the guided tutorial is not part of the game: <see cref="Contains"/> then answers true for every
    /// step and <see cref="SetTutorialStep"/> does nothing. The tutorial sets it to true when it lands.
    /// </summary>
    public static bool tutorialFeatureBuilt;

    /// <summary>The registered handler; features reach the registry only through it.</summary>
    public static TutorialHandler? instance;

    /// <summary>Every reported step number in the order reported, in-progress and done numbers alike.</summary>
    public List<float> tutorialsDone = [];

    /// <summary>True from the start of a running step to its end; not saved.</summary>
    public bool isTutorialRunning;

    /// <summary>The gem balance at which the gem display offers the gem step.</summary>
    public double gemCount = 5;

    /// <summary>The popup the gem step shows; the tutorial sets it.</summary>
    public Entity? gemsPopup;

    // Step numbers listed only to stand in for the missing tutorial; they are never saved.
    private readonly HashSet<float> _standIns = [];

    static TutorialHandler() => GameStatics.Register(() =>
    {
        instance = null;
        tutorialFeatureBuilt = false;
    });

    /// <summary>Whether a step is listed, for callers that may run before any handler exists (none: not listed).</summary>
    public static bool IsListed(float stepNumber) =>
        !tutorialFeatureBuilt || (instance is { IsDestroyed: false } handler && handler.Contains(stepNumber));

    /// <summary>True when the step is listed (always, while the tutorial is not built).</summary>
    public bool Contains(float val) => !tutorialFeatureBuilt || tutorialsDone.Contains(val);

    /// <summary>
    /// Reports a step. A listed number is ignored. Until the guided steps exist, a reported number is simply listed
    /// and saved, which is what their finishing branches do.
    /// </summary>
    public void SetTutorialStep(float stepNumber)
    {
        if (Contains(stepNumber)) return;
        tutorialsDone.Add(stepNumber);
        SaveTutorialsDone(tutorialsDone);
    }

    /// <summary>The saved list, or null when the key is missing, empty or unreadable.</summary>
    public static List<float>? GetTutorialsDone()
    {
        var text = Prefs.Store.GetString(TUTORALS_DONE_KEY, "");
        if (string.IsNullOrEmpty(text)) return null;
        if (Json.TryDeserialize<List<float>>(text, out var list) && list != null) return list;
        GameStatics.Log.Warning("TutorialHandler", $"\"{TUTORALS_DONE_KEY}\" could not be read; no step counts as done.");
        return null;
    }

    /// <summary>Writes the whole list under "TUTORALS_DONE"; the store is flushed on pause and quit.</summary>
    public static void SaveTutorialsDone(List<float> list)
    {
        var standIns = instance?._standIns;
        var saved = standIns is { Count: > 0 } ? list.Where(n => !standIns.Contains(n)).ToList() : list;
        Prefs.Store.SetString(TUTORALS_DONE_KEY, Json.Serialize(saved));
    }

    /// <summary>Every step number of the table, with the common-map numbers of the given map.</summary>
    public static IEnumerable<float> AllStepNumbers(int map)
    {
        foreach (var field in typeof(TutConstant).GetFields())
        {
            if (field.IsLiteral && field.GetRawConstantValue() is float step) yield return step;
        }

        yield return TutConstant.Open_AirportCommon_InProgress + map / 10f;
        yield return TutConstant.Open_AirportCommon_DONE + map / 10f;
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false }) return;
        instance = this;
        tutorialsDone.Clear();
        if (GetTutorialsDone() is { } saved) tutorialsDone.AddRange(saved);
        if (tutorialFeatureBuilt) return;

        // Features that read the list directly must see every step done as well.
        foreach (var step in AllStepNumbers(GameManager.MapBeingPlayed))
        {
            if (tutorialsDone.Contains(step)) continue;
            tutorialsDone.Add(step);
            _standIns.Add(step);
        }
    }
}
