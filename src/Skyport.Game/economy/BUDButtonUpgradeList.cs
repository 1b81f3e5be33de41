/*
 * Opens the upgrade list and decides when its button carries a red dot or a tutorial hand.
 * ToggleIndicator works the dot out afresh at start and on each money change, by holding the cash
 * against GetMinCostToUpgrade. Two routines poll once a second beside it: one turns the dot off
 * when the list is bought out, the other, started on request, waits for SecondUpgradeCash and then
 * shows the hand. A click opens the list, hides the dot and closes the tutorial steps in progress.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy;

/// <summary>
/// The bottom bar's upgrade-list button. Its red dot says the cheapest unbought item is affordable; it never shows
/// over the open list nor once the map's list is bought out.
/// </summary>
public sealed class BUDButtonUpgradeList : BUDButtonBase
{
    /// <summary>The cash at which the tutorial points at the button for a second purchase.</summary>
    public const double SecondUpgradeCash = 250;

    public GameUIManager? gameUIManager;
    public Entity? indicator;
    public Entity? handPointor;

    public bool IsIndicatorShown => indicator is { ActiveSelf: true };

    private RoutineHandle? _secondUpgradeWatch;

    /// <summary>The lowest cost among the map's unbought items; -1 without a list or with nothing left.</summary>
    public static long GetMinCostToUpgrade()
    {
        var list = UpgradeListDataSO.Current;
        var record = GameManager.Instance?.SavedLevelData;
        if (list == null || record == null || list.GetCount() == 0) return -1;
        var left = list.upgrades.Where(i => record.IsLocked(i.Id)).ToList();
        // With costs of 100, 250 and 400 and the first one bought, the result is 250. Min throws
        // on an empty sequence of numbers, hence the count check.
        return left.Count == 0 ? -1 : left.Min(i => i.cost);
    }

    public void ToggleIndicator()
    {
        if (indicator == null || indicator.IsDestroyed) return;
        var cost = GetMinCostToUpgrade();
        var popup = GameManager.Instance?.upgradeListPopup;
        // The -1 has to be ruled out first, since a cash of 0 would already reach it. At a cost of
        // 250, cash of 249 hides the dot and 250 shows it. A popup that is missing, destroyed or
        // inactive counts as closed.
        var show = cost != -1 && (MoneyController.Instance?.Money ?? 0) >= cost
                   && !(popup is { IsDestroyed: false } && popup.Entity.ActiveInHierarchy);
        indicator.SetActive(show);
    }

    protected override void Start()
    {
        handPointor?.SetActive(false);
        gameUIManager ??= World.FindObjectOfType<GameUIManager>();
        StartRoutine(KeepCheckingCompleted());
        ToggleIndicator();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MoneyController.OnMoneyChanged += OnMoneyChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MoneyController.OnMoneyChanged -= OnMoneyChanged;
    }

    public override void OnClickButton()
    {
        if (!Kavo.InputManager.canInput(0.25f, true)) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        GameManager.Instance?.upgradeListPopup?.Open();
        // Hidden directly, as ToggleIndicator might not run again until the next money change.
        indicator?.SetActive(false);
        Shell.Audio.AudioManager.instance?.PlaySoundOnButtonClick();
        var tutorial = TutorialHandler.instance;
        if (tutorial == null) return;
        // The three checks do not exclude one another, so a single click can close several steps.
        if (tutorial.Contains(TutConstant.UpgradeListFirstItem_InProgress)
            && !tutorial.Contains(TutConstant.UpgradeListFirstItem_DONE))
            tutorial.SetTutorialStep(TutConstant.UpgradeListFirstItem_DONE);
        if (tutorial.Contains(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress))
        {
            tutorial.SetTutorialStep(TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_DONE);
            handPointor?.SetActive(false);
        }

        if (tutorial.Contains(TutConstant.UpgradeListButton_InProgress))
        {
            tutorial.SetTutorialStep(TutConstant.UpgradeListButton_DONE);
            handPointor?.SetActive(false);
        }
    }

    private void OnMoneyChanged(double cash) => ToggleIndicator();

    /// <summary>Watches for cash enough for a second upgrade, when the tutorial points at the button once.</summary>
    public void KeepCheckingForSecondUpgradesIfHasCurrency()
    {
        // Ends an earlier watch, so that a second call does not leave two of them running.
        StopCheckingForSecondUpgradesIfHasCurrency();
        _secondUpgradeWatch = StartRoutine(WatchForSecondUpgrade());
    }

    public void StopCheckingForSecondUpgradesIfHasCurrency()
    {
        StopRoutine(_secondUpgradeWatch);
        _secondUpgradeWatch = null;
    }

    public void KeepCheckingCompletedUpgrades() => StartRoutine(KeepCheckingCompleted());

    private IEnumerator WatchForSecondUpgrade()
    {
        const float step = TutConstant.UpgradesListButtonUhenHasCashForSecondUpgrades_InProgress;
        yield return new WaitForSeconds(1f);
        // The step doubles as the once-only mark: if it is already listed, the loop is skipped and
        // the hand stays away. Otherwise the first reading of 250 or more lists it and shows the
        // hand.
        while (!TutorialHandler.IsListed(step))
        {
            if ((MoneyController.Instance?.Money ?? 0) >= SecondUpgradeCash)
            {
                TutorialHandler.instance?.SetTutorialStep(step);
                handPointor?.SetActive(true);
                yield break;
            }

            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>
    /// Compares the number of bought ids with the length of the list. While there is no list the
    /// poll keeps waiting, and a missing id collection counts as 0 bought.
    /// </summary>
    private IEnumerator KeepCheckingCompleted()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            var list = UpgradeListDataSO.Current;
            var bought = GameManager.Instance?.SavedLevelData.upgradeListCompletedIds?.Count ?? 0;
            if (list != null && bought >= list.GetCount())
            {
                indicator?.SetActive(false);
                yield break;
            }
        }
    }
}
