/*
 * Drives one task row: Init binds it to a task and a map, then CheckTaskStatus brings the row up
 * to date. A check first looks for a stored done flag, then reads the figure for the task type
 * from the save record, the wallet or the ground services popup, and writes it against the target.
 * Reaching the target goes through Complete, which shows the check, stores the flag and may log an
 * event. Init has to come first, because the map number it sets is part of the stored key.
 */
using System.Globalization;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// One mid-term task on a map's page: its text, its progress in the highlight colour, a lock while the feature it
/// counts is closed, and a check once done. Done is remembered per task type and map and never undone.
/// </summary>
public sealed class ExpandTaskItem : MonoParent
{
    /// <summary>
    /// The done key joins this prefix, the type's name and the map, so serveFlights on map 2 is
    /// stored under ExpandTask_serveFlights_2. Two tasks of one type on the same map therefore
    /// share one done flag, whatever their amounts.
    /// </summary>
    public const string prefKeyExpandTask = "ExpandTask_";
    public const string Highlight = "#637df4";
    public const string NoText = "$$ NO TEXT! $$";

    public ExpandTaskType taskType;
    public Toggle? toggleCheck;
    public Text? taskText;
    public int amountRequired;
    public Image? toggleBackground;
    public Entity? textContainerObject;
    public Text? amountText;
    public Entity? lockedImage;

    private ExpandTask? currentTask;
    private int levelNumber;

    public bool IsDone => toggleCheck?.IsOn == true;

    public bool IsLocked => lockedImage?.ActiveSelf == true;

    public ExpandTask? CurrentTask => currentTask;

    /// <summary>The done key of a task type on a map.</summary>
    public static string DoneKey(ExpandTaskType type, int map) => prefKeyExpandTask + type + "_" + map;

    /// <summary>
    /// Sets the row's fixed parts and clears the check; the done state, lock and progress are not
    /// read until CheckTaskStatus runs.
    /// </summary>
    public void Init(ExpandTask task, int level)
    {
        currentTask = task;
        levelNumber = level;
        if (toggleCheck != null)
        {
            // The check displays state, so the player can't toggle it, and it is set without
            // notifying so that no toggle listener takes the reset for a tap.
            toggleCheck.Interactable = false;
            toggleCheck.SetIsOnWithoutNotify(false);
        }

        taskType = task.taskType;
        amountRequired = task.amount;
        if (taskText != null) taskText.Content = Describe(task.taskType, task.amount);
    }

    /// <summary>The task's text as the page shows it.</summary>
    public static string Describe(ExpandTaskType type, int n) => type switch
    {
        ExpandTaskType.serveVIP => "Serve " + n + " VIP passengers",
        ExpandTaskType.serveFlights => "Take Off " + n + " flights",
        ExpandTaskType.boardPassengers => "Board " + n + " passengers",
        ExpandTaskType.earnMoney => "Earn $ " + CommonUtils.FormatNumber(n) + " cash",
        ExpandTaskType.useService => "Use any ground services " + n + " times",
        ExpandTaskType.unlockCounter_Domestic => "Unlock " + n + " Domestic Avenues",
        ExpandTaskType.unlockCounter_All_Domestic => "Unlock all Domestic Avenues",
        ExpandTaskType.unlockInternational => "Unlock International Lobby",
        ExpandTaskType.maxUpgradeAvenues => "Max upgrade all the avenues",
        ExpandTaskType.PurchaseFromUpgradeList => "Purchase all upgrades from upgrade list",
        ExpandTaskType.maxUpgradeBoardingGates =>
            string.Format(CultureInfo.InvariantCulture, "Max upgrade any {0} boarding gates", n),
        ExpandTaskType.unlockGroundServices => "Unlock all the ground services",
        ExpandTaskType.unlockAllAvenues => "Unlock all avenues",
        _ => NoText,
    };

    public bool LoadFromPrefs(ExpandTaskType type) => Prefs.Store.GetInt(DoneKey(type, levelNumber), 0) == 1;

    /// <summary>
    /// An existing key is left alone, which spares a repeated store write and flush.
    /// </summary>
    public void SaveToPrefs(ExpandTaskType type)
    {
        var key = DoneKey(type, levelNumber);
        if (Prefs.Store.HasKey(key)) return;
        Prefs.Store.SetInt(key, 1);
        Prefs.Flush();
    }

    public void CheckTaskStatus()
    {
        // The stored flag is looked at before any count, so a task stays done when its figure
        // later falls, as the cash balance does after spending.
        if (LoadFromPrefs(taskType)) ShowDone();
        if (IsDone) return;

        var record = GameManager.Required.SavedLevelData;
        double count;
        switch (taskType)
        {
            case ExpandTaskType.serveVIP:
                // A closed feature ends the check here, before any progress is written or the
                // target is compared.
                if (Lock(!AreaUnlockHandler.IsUnlockedByPrefs(LobbyName.VIP), showText: true)) return;
                count = record.GetVIPServedCount();
                break;
            case ExpandTaskType.serveFlights:
                count = record.GetTotalFlightTakeOFFCount();
                break;
            case ExpandTaskType.boardPassengers:
                count = record.GetAllPassengerBoardedCount();
                break;
            case ExpandTaskType.earnMoney:
                // The balance now, not the earnings: spending can hold the task back.
                count = MoneyController.Instance?.Money ?? 0;
                break;
            case ExpandTaskType.useService:
                if (Lock(!GroundServicesPopupButton.IsGroundServiceUnlocked(), showText: true)) return;
                count = record.GetTotalTimesGrroundServiceUsed();
                break;
            // Both kinds use the same counter count; they differ in their text, and the target
            // comes from the task's amount in either case.
            case ExpandTaskType.unlockCounter_Domestic:
            case ExpandTaskType.unlockCounter_All_Domestic:
                count = record.GetTotalCounterUnlocked_Domestic();
                break;
            // This task is a yes or no flag kept per map, so it writes no progress and returns
            // without reaching the comparison below. Passing showText as false leaves the text
            // container as it was when the lock opens.
            case ExpandTaskType.unlockInternational:
                if (Lock(!record.IsAnyMachinePurchased(MachinesType.Domestic_Arrival_BoardingCounter_2),
                        showText: false))
                    return;
                if (Prefs.Store.GetInt("INTERNATIONAL_UNLOCKED_" + levelNumber, 0) == 1) Complete();
                return;
            case ExpandTaskType.maxUpgradeAvenues:
                count = record.MaxUpgradeAvenueCount;
                break;
            case ExpandTaskType.PurchaseFromUpgradeList:
                count = record.UpgradePurchasedCount;
                break;
            case ExpandTaskType.maxUpgradeBoardingGates:
                count = record.MaxUpgradeBoardingGateCount;
                break;
            case ExpandTaskType.unlockGroundServices:
                // A missing manager or popup counts as 0 unlocked kinds, which shows the lock.
                var kinds = GameManager.Instance?.groundServicesPopup?.GetServicesUnlockedCount() ?? 0;
                if (Lock(kinds < 1, showText: true)) return;
                count = kinds;
                break;
            // The count is the number of machine entries in the record, or 0 when there is no
            // collection.
            case ExpandTaskType.unlockAllAvenues:
                count = record.machines?.Count ?? 0;
                break;
            default:
                return;
        }

        // Progress is written before the comparison because Complete hides the text container. The
        // target itself counts as reached: 10 of 10 completes, and so does 0 of 0.
        WriteProgress(count);
        if (count >= amountRequired) Complete();
    }

    private void WriteProgress(double count)
    {
        if (amountText == null) return;
        // Money goes through FormatNumber on both sides, while other counts are printed in the
        // invariant culture. A count of 3 against 10 reads "3 / 10" with just the 3 in the
        // highlight colour.
        amountText.Content = taskType == ExpandTaskType.earnMoney
            ? "<color=" + Highlight + ">" + CommonUtils.FormatNumber(count) + "</color> / "
              + CommonUtils.FormatNumber(amountRequired)
            : string.Format(CultureInfo.InvariantCulture, "<color=" + Highlight + ">{0}</color> / {1}", count,
                amountRequired);
    }

    // Shows the lock while the counted feature is closed; otherwise the check, and the progress when it has one.
    private bool Lock(bool locked, bool showText)
    {
        lockedImage?.SetActive(locked);
        toggleCheck?.Entity.SetActive(!locked);
        // Locking hides the text container in every case; unlocking shows it again only when the
        // caller asks for it.
        if (locked || showText) textContainerObject?.SetActive(!locked);
        return locked;
    }

    private void ShowDone()
    {
        toggleCheck?.SetIsOnWithoutNotify(true);
        toggleCheck?.Entity.SetActive(true);
        lockedImage?.SetActive(false);
        // The background is disabled as a component, so its entity stays active, unlike the lock
        // and the text container.
        if (toggleBackground != null) toggleBackground.Enabled = false;
        textContainerObject?.SetActive(false);
    }

    private void Complete()
    {
        ShowDone();
        SaveToPrefs(taskType);
        // This compares enum order: types 0 to 6 go on to the event, while later ones such as
        // maxUpgradeAvenues (8) stop here, already shown and stored as done. Reordering
        // ExpandTaskType would change which tasks are logged.
        if (taskType > ExpandTaskType.unlockCounter_All_Domestic || currentTask == null) return;
        AnalyticsHandler.Instance?.LogEvent(EventName.mid_term_goal_end, new Dictionary<string, object>
        {
            [EventParam.goal_id] = currentTask.id.ToString(CultureInfo.InvariantCulture),
            [EventParam.goal_name] = taskType.ToString(),
            [EventParam.target] = currentTask.amount.ToString(CultureInfo.InvariantCulture),
            [EventParam.level_id] = GameUtil.GetLevelNameWithLevelNumber(levelNumber),
        });
    }
}
