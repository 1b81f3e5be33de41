using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy.Tips;

/// <summary>
/// Starts the collectors' runs and notices their end: the first poll that finds no collector of an open lobby still
/// flying opens the result with the run's total.
/// </summary>
public sealed class TipCollectorManager : MonoParent
{
    public const string FeatureKey = "tip_collector";

    public static TipCollectorManager? instance;

    public double multiplier = 1.5;
    public TipCollector[] tipCollectors = [];
    public bool allTipsCollected = true;
    public int unlockAtMilestone = 23;

    static TipCollectorManager() => GameStatics.Register(() =>
    {
        instance = null;
        OnCollectTips = null;
        OnAllTipsCollected = null;
    });

    /// <summary>A run starts.</summary>
    public static event Action? OnCollectTips;

    /// <summary>A run has ended; raised inside the poll that noticed it.</summary>
    public static event Action? OnAllTipsCollected;

    public void DeployTipCollectors()
    {
        allTipsCollected = false;
        GameEvents.Raise(OnCollectTips);
    }

    /// <summary>True while a collector of an open lobby flies; the first call after the last lands ends it.</summary>
    public static bool IsTipCollectionInProgress() => instance is { IsDestroyed: false } m && m.Poll();

    public static TipCollector? GetTipCollecterByLobby(LobbyName lobby) =>
        instance?.tipCollectors.LastOrDefault(c => c.LobbyName == lobby);

    public double GetTotalCashCollected() => tipCollectors.Sum(c => c.CashCollected);

    public void OnAllTipsCollectersDoneMoving()
    {
        // A step that started while the collectors flew keeps the screen; the result waits for its end.
        if (TutorialHandler.instance is { IsDestroyed: false, isTutorialRunning: true })
        {
            StartRoutine(ShowResultAfterStep());
            return;
        }

        ShowResult();
    }

    private System.Collections.IEnumerator ShowResultAfterStep()
    {
        yield return new Engine.Routines.WaitUntil(() =>
            TutorialHandler.instance is not { IsDestroyed: false, isTutorialRunning: true });
        ShowResult();
    }

    private void ShowResult()
    {
        var popup = GameManager.Instance?.tipsCollectedPopup;
        if (popup == null) return;
        popup.Entity.SetActive(true);
        popup.Init(GetTotalCashCollected(), multiplier);
    }

    protected override void Awake()
    {
        instance = this;
        var manager = GameManager.Instance;
        if (manager != null)
        {
            manager.tipCollectorManager = this;
            unlockAtMilestone = manager.GetUnlockMissionId(FeatureKey);
        }

        tipCollectors = Entity.GetComponentsInChildren<TipCollector>(includeInactive: true).ToArray();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        var button = GameManager.Instance?.initialBUDScript?.tipCollectorButton;
        var finished = GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted != false;
        if (button is { ActiveSelf: false } && !finished)
            button.SetActive(true);
        if (!TipCollectorButton.CanShowTipCollectorButton() || !TipCollectorButton.IsTipCollectorUnlocked()) return;
        foreach (var collector in tipCollectors)
        {
            if (!collector.Entity.ActiveSelf && AreaUnlockHandler.IsUnlockedByPrefs(collector.LobbyName))
                collector.Entity.SetActive(true);
        }
    }

    private bool Poll()
    {
        foreach (var collector in tipCollectors)
        {
            if (collector.isMoving && AreaUnlockHandler.IsUnlockedByPrefs(collector.LobbyName)) return true;
        }

        if (!allTipsCollected)
        {
            allTipsCollected = true;
            OnAllTipsCollectersDoneMoving();
            GameEvents.Raise(OnAllTipsCollected);
        }

        return false;
    }
}
