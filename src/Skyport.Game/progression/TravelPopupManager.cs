using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Travel;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The travel feature's hub: it opens the popup on the next map's page, keeps the tasks checked while cash changes,
/// lights the blips of finished maps whose away time has passed, and starts the passport and the flight.
/// </summary>
public class TravelPopupManager : MonoParent
{
    public const string PassportTrigger = "PASSPORT";
    public const string DepartStampTrigger = "DEPART_STAMP";
    public const float BlipCheckSeconds = 1f;

    /// <summary>Seconds after leaving a map before its away earnings are ready, unless the map sets its own.</summary>
    public const float DefaultAwayEarningSeconds = 3600f;

    public TravelPopup? travelPopup;
    public Canvas? travelPopupCanvas;
    public NewAreaPopup? newAreaPopup;
    public List<PageCompleted> levelCompletedPages = [];
    public int travelButtonUnlockAtMilestone = 12;
    public Animator? animator;

    /// <summary>The flight over the overview of the maps; one instance per journey.</summary>
    public Template<MapTransition>? mapTransitionPanel;

    /// <summary>Seconds after leaving each map before its away earnings are ready, by map number.</summary>
    public List<float> levelAwayEarningTime = [];

    private bool _pagesMade;

    public Canvas? TravelPopupCanvas => travelPopupCanvas;

    /// <summary>The last goal's id on the map shown: the lock's toast counts the goals left up to it.</summary>
    public int TravelButtonUnlockAtMilestone
    {
        get
        {
            var count = Goals.MilestonePanel.Instance?.GetTotalMilestoneCount()
                        ?? GameManager.Instance?.CurrentMilestones?.milestones.Count ?? 0;
            if (count > 0) travelButtonUnlockAtMilestone = count - 1;
            return travelButtonUnlockAtMilestone;
        }
    }

    public TravelPopup? GetTravelPopup() => travelPopup;

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.travelPopupManager = this;
        Goals.MapProgressManager.openTravelPopup = ShowTravelPopupNew;
    }

    protected override void Start()
    {
        MakePages();
        StartRoutine(BlipRoutine());
    }

    protected override void OnEnable() => MoneyController.OnMoneyChanged += OnMoneyChanged;

    protected override void OnDisable() => MoneyController.OnMoneyChanged -= OnMoneyChanged;

    private void OnMoneyChanged(double cash) => travelPopup?.CheckTasks();

    private void MakePages()
    {
        if (_pagesMade) return;
        _pagesMade = true;
        travelPopup?.pageManager?.Init();
    }

    public void ShowTravelPopupNew()
    {
        MakePages();
        if (travelPopup?.pagesRoot != null) travelPopup.pagesRoot.LocalScale = Vector3.One;
        newAreaPopup?.Entity.SetActive(false);
        travelPopupCanvas?.Entity.SetActive(true);
        travelPopup?.pageManager?.UpdateStateAndScrollToUnlockedPage();
    }

    public void ShowTravelPopup() => travelPopupCanvas?.Entity.SetActive(true);

    public void ScrollToUnlockedPage() => travelPopup?.pageManager?.ScrollToUnlockedPage();

    /// <summary>Hides the pages and shows the passport with the stamp of the map being left.</summary>
    public void OpenNewAreaPopup(int levelNumber)
    {
        if (travelPopup?.pagesRoot != null) travelPopup.pagesRoot.LocalScale = Vector3.Zero;
        newAreaPopup?.Entity.SetActive(true);
        newAreaPopup?.Init(levelNumber);
        animator?.SetTrigger(PassportTrigger);
    }

    public void PlayStampAnim() => animator?.SetTrigger(DepartStampTrigger);

    /// <summary>Flies to the map: used after the stamp, by a finished map's page and by the go-back button.</summary>
    public void VisitLevel(int levelNumber)
    {
        UIFeedback.Instance?.PlayHapticLight();
        if (mapTransitionPanel == null)
        {
            World.Log.Error(ClassName, $"No flight to show; map {levelNumber} is loaded at once.");
            GameManager.Instance?.mapSwitcher?.SwitchMap(levelNumber, false);
            return;
        }

        var flight = World.Instantiate(mapTransitionPanel);
        flight.targetLevel = levelNumber;
        flight.travelManager = this;
        flight.PlayTravelAnimation();
        flight.Entity.SetActive(true);
        TravelAnalytics.SendTravel(levelNumber);
    }

    /// <summary>After a flight: the popup is put away and the manager runs again (the flight hid it).</summary>
    public void OnFlightEnded()
    {
        Entity.SetActive(true);
        travelPopupCanvas?.Entity.SetActive(false);
        newAreaPopup?.Entity.SetActive(false);
        if (travelPopup?.pagesRoot != null) travelPopup.pagesRoot.LocalScale = Vector3.One;
        travelPopup?.UpdatePageStates();
        StopAllRoutines();
        StartRoutine(BlipRoutine());
    }

    public float AwayEarningSeconds(int map) =>
        map >= 0 && map < levelAwayEarningTime.Count ? levelAwayEarningTime[map] : DefaultAwayEarningSeconds;

    /// <summary>Lights the blip of each finished map whose away earnings are ready.</summary>
    public void UpdateBlips()
    {
        var now = World.Clock.Now;
        for (var i = 0; i < Prefs.MAPS_UNLOCKED_COUNT && i < levelCompletedPages.Count; i++)
        {
            var since = (now - Prefs.GetSavedLevelData(i).MapSwitchTimeForAwayEarnings).TotalSeconds;
            var remaining = Math.Max(0, AwayEarningSeconds(i) - since);
            levelCompletedPages[i].ToggleEarningsBlip(remaining <= 0);
        }
    }

    private IEnumerator BlipRoutine()
    {
        var wait = new WaitForSeconds(BlipCheckSeconds);
        while (true)
        {
            UpdateBlips();
            yield return wait;
        }
    }
}
