using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Goals;

/// <summary>
/// The checkpoints of the progress bar, at the goal numbers of the map's bar entries; only the next one shows. A
/// claim that passes one opens its page. The page waits under a per-map key until its button is tapped, so a cash
/// gift is not lost to a quit before the tap: the next start opens it again.
/// </summary>
public sealed class MapProgressCheckpointManager : MonoParent
{
    public const string PendingKeyPrefix = "PENDING_CHECKPOINT_";
    public const float CheckpointY = 45f;
    public const string TopmostLayer = "TopmostLayer";
    public const int TopmostOrder = 95;

    public Slider? progressSlider;
    public RectTransform? checkpointsParent;
    public Template<Checkpoint>? checkpointPrefab;
    public List<int> checkpointMilestoneIndices = [];
    public Dictionary<int, Checkpoint> checkpointIcons = [];
    public int lastTriggeredCheckpoint = -1;

    /// <summary>The page now open; none while no page is open.</summary>
    public FeatureUnlockUI? openPage;

    /// <summary>The goal number of the page waiting for its tap on the map shown; -1 when none waits.</summary>
    public static int PendingCheckpoint
    {
        get => Prefs.Store.GetInt(PendingKey, -1);
        set
        {
            if (value < 0) Prefs.Store.DeleteKey(PendingKey);
            else Prefs.Store.SetInt(PendingKey, value);
            Prefs.Flush();
        }
    }

    private static string PendingKey => PendingKeyPrefix + GameManager.MapBeingPlayed;

    private static FeatureUnlockSO Features => GameManager.Required.CurrentFeatures;

    private static int LastClaimed => GameManager.Required.SavedLevelData.GetLastMilestoenClaimedID();

    public void PopulateCheckpoints()
    {
        checkpointMilestoneIndices = Features.unlockEntries.Where(e => e.showOnProgressBar)
            .Select(e => e.unlockAfterMissionIdClaimed).ToList();
        checkpointMilestoneIndices.Sort();
    }

    public void CreateCheckpoints()
    {
        var total = MilestonePanel.Instance?.GetTotalMilestoneCount() ?? 0;
        if (progressSlider != null)
        {
            progressSlider.MinValue = 0;
            progressSlider.MaxValue = total;
        }

        if (checkpointsParent == null || checkpointPrefab == null || total <= 0) return;
        var width = progressSlider?.FillRect?.ParentRectTransform?.Rect.Width ?? checkpointsParent.Rect.Width;
        foreach (var g in checkpointMilestoneIndices)
        {
            if (g < 0 || g > total) continue;
            var icon = World.Instantiate(checkpointPrefab, checkpointsParent.Transform);
            icon.ToggleVisibility(false);
            icon.SetId(g);
            var rect = icon.Entity.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(width * g / total - width / 2f, CheckpointY);
            checkpointIcons[g] = icon;
        }
    }

    public void RemoveAlreadyClaimedCheckpoints()
    {
        var last = LastClaimed;
        checkpointMilestoneIndices.RemoveAll(g => g <= last);
    }

    public void ShowUpcomingCheckpoint()
    {
        foreach (var icon in checkpointIcons.Values) icon.ToggleVisibility(false);
        if (checkpointMilestoneIndices.Count > 0 && checkpointIcons.TryGetValue(checkpointMilestoneIndices[0], out var next))
            next.ToggleVisibility(true);
    }

    /// <summary>After a claim: the first checkpoint passed opens its page; others passed at once go without one.</summary>
    public void CheckCheckpointPassed()
    {
        // Before the list has dropped the checkpoints passed in earlier sessions, each of them would count as new.
        if (!_built) return;
        var last = LastClaimed;
        var passed = checkpointMilestoneIndices.FindIndex(g => last >= g);
        if (passed < 0) return;
        var g = checkpointMilestoneIndices[passed];
        lastTriggeredCheckpoint = g;
        PerformAction(g);
        RemoveAlreadyClaimedCheckpoints();
    }

    public void PerformAction(int milestoneIndex)
    {
        var entry = Features.GetUnlockEntry(milestoneIndex);
        if (checkpointMilestoneIndices.Count > 0 && checkpointIcons.TryGetValue(checkpointMilestoneIndices[0], out var icon))
            icon.MarkDone();
        if (entry == null) return;
        var template = GameManager.Instance?.UIManager?.featureUnlockUI;
        if (template == null)
        {
            World.Log.Warning(ClassName, $"No feature page to show for goal {milestoneIndex}.");
            return;
        }

        PendingCheckpoint = milestoneIndex;
        openPage = World.Instantiate(template);
        openPage.Init(this, entry);
        ToggleTutorialModeCanvas(true, Entity);
    }

    /// <summary>Lifts the bar above the page while it is open, so the player sees where the checkpoint stood.</summary>
    public void ToggleTutorialModeCanvas(bool flag, Entity go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var canvas = go.GetComponent<Canvas>();
        if (flag)
        {
            canvas ??= go.AddComponent<Canvas>();
            StartRoutine(OneFrame(canvas));
        }
        else if (canvas != null)
        {
            World.Destroy(canvas);
        }
    }

    public void OnClosingFeatureUnlockScreen()
    {
        openPage = null;
        ShowUpcomingCheckpoint();
        ToggleTutorialModeCanvas(false, Entity);
    }

    private bool _built;

    protected override void Start() => StartRoutine(Build());

    /// <summary>Builds the checkpoints again, for the goals of the map now in force.</summary>
    public void Rebuild()
    {
        _built = false;
        if (openPage != null)
        {
            World.Destroy(openPage.Entity);
            openPage = null;
        }

        if (Entity.ActiveInHierarchy && State == Engine.SceneGraph.LifecycleState.Started) StartRoutine(Build());
    }

    // Hiding the HUD stops its routines; a build cut short that way runs again when it shows.
    protected override void OnEnable()
    {
        if (!_built && State == Engine.SceneGraph.LifecycleState.Started) StartRoutine(Build());
    }

    private IEnumerator Build()
    {
        yield return new WaitForSeconds(MapProgressManager.StartDelaySeconds);
        foreach (var icon in checkpointIcons.Values) World.Destroy(icon.Entity);
        checkpointIcons.Clear();
        PopulateCheckpoints();
        yield return WaitForEndOfFrame.Instance;
        CreateCheckpoints();
        yield return WaitForEndOfFrame.Instance;
        RemoveAlreadyClaimedCheckpoints();
        yield return WaitForEndOfFrame.Instance;
        ShowUpcomingCheckpoint();
        _built = true;
        ReopenPendingPage();
    }

    // A page passed before a quit and never tapped comes back, with its gift still to be paid.
    private void ReopenPendingPage()
    {
        var pending = PendingCheckpoint;
        if (pending < 0 || openPage != null) return;
        if (pending > LastClaimed || Features.GetUnlockEntry(pending) == null)
        {
            PendingCheckpoint = -1;
            return;
        }

        PerformAction(pending);
    }

    private static IEnumerator OneFrame(Canvas canvas)
    {
        yield return null;
        if (canvas.IsDestroyed) yield break;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = TopmostLayer;
        canvas.SortingOrder = TopmostOrder;
    }
}
