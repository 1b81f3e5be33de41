using System.Collections;
using System.Globalization;
using Skyport.Engine.Routines;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Progression.Goals;

/// <summary>
/// The map progress bar: claimed goals out of all, the airports at its two ends and the next-map button, which
/// works once every goal is claimed. Hidden until the first claim.
/// </summary>
public sealed class MapProgressManager : MonoParent
{
    public const double StartDelaySeconds = 2;

    public Slider? progressSlider;
    public Text? progressText;
    public Button? nextMapButton;
    public Image? currentMapIcon;
    public Image? nextMapIcon;
    public Image? hudPatch;
    public MapProgressCheckpointManager? checkpointManager;

    /// <summary>Opens the travel popup; the travel feature plugs itself in here.</summary>
    public static Action? openTravelPopup;

    static MapProgressManager() => GameStatics.Register(() => openTravelPopup = null);

    /// <summary>Whether the bar shows now.</summary>
    public bool IsShown => progressSlider is { Entity.ActiveSelf: true };

    private bool _updatedOnce;

    public void UpdateProgressUI()
    {
        _updatedOnce = true;
        var claimed = GameManager.Required.SavedLevelData.GetMilestoenClaimedCount();
        var total = MilestonePanel.Instance?.GetTotalMilestoneCount() ?? 0;
        if (claimed == 0) HideUI();
        else ShowUI(claimed);
        if (progressSlider != null)
        {
            progressSlider.MinValue = 0;
            progressSlider.MaxValue = total;
            progressSlider.Value = claimed;
        }

        if (progressText != null)
            progressText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", claimed, total);
        if (nextMapButton != null) nextMapButton.Interactable = total > 0 && claimed == total;
        checkpointManager?.CheckCheckpointPassed();
    }

    public void ShowUI() => ShowUI(GameManager.Required.SavedLevelData.GetMilestoenClaimedCount());

    public void HideUI() => SetShown(false);

    public void OpenTravelPopup()
    {
        if (MilestonePanel.Instance?.HasAllMilestoneClaimed() != true) return;
        Foundation.Events.GameEvents.Raise(openTravelPopup);
    }

    public void HandleMilestoneClaimed(int milestoneId, MilestoneLevelData.Item itemSO) => UpdateProgressUI();

    protected override void OnEnable()
    {
        nextMapButton?.OnClick.AddListener(OpenTravelPopup);
        MilestonePanel.OnClaimed += HandleMilestoneClaimed;
        // Hiding the HUD stops the first update; it runs again when the HUD shows.
        if (!_updatedOnce && State == Engine.SceneGraph.LifecycleState.Started) StartRoutine(ShowAfterStart());
    }

    protected override void OnDisable()
    {
        nextMapButton?.OnClick.RemoveListener(OpenTravelPopup);
        MilestonePanel.OnClaimed -= HandleMilestoneClaimed;
    }

    protected override void Awake() => MapSwitcher.MapRecordSwitched += OnMapRecordSwitched;

    protected override void OnDestroy() => MapSwitcher.MapRecordSwitched -= OnMapRecordSwitched;

    protected override void Start()
    {
        HideUI();
        StartRoutine(ShowAfterStart());
    }

    // Another map's goals: its own count, hidden again until its first claim, and its own checkpoints.
    private void OnMapRecordSwitched(int map)
    {
        UpdateProgressUI();
        checkpointManager?.Rebuild();
    }

    private IEnumerator ShowAfterStart()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        UpdateProgressUI();
    }

    private void ShowUI(int claimed)
    {
        var tutorial = TutorialHandler.instance;
        if (claimed == 1)
        {
            tutorial?.SetTutorialStep(TutConstant.MapProgressBar_InProgress);
        }
        else if (tutorial != null && !tutorial.Contains(TutConstant.MapProgressBar_InProgress))
        {
            tutorial.tutorialsDone.Add(TutConstant.MapProgressBar_InProgress);
            tutorial.tutorialsDone.Add(TutConstant.MapProgressBar_DONE);
            TutorialHandler.SaveTutorialsDone(tutorial.tutorialsDone);
        }

        SetShown(true);
    }

    private void SetShown(bool shown)
    {
        progressSlider?.Entity.SetActive(shown);
        currentMapIcon?.Entity.SetActive(shown);
        nextMapIcon?.Entity.SetActive(shown);
        // The next-map button is the bar's own part too: before the first claim none of the bar shows.
        nextMapButton?.Entity.SetActive(shown);
        hudPatch?.Entity.SetActive(shown);
    }
}
