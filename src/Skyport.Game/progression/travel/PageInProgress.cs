/*
 * Lists the goals of one map and tracks how many are done. Initialize fills in the pictures,
 * PopulateTaskList then makes one row per task, and CheckTasks tests the rows again, both on
 * direct calls and on each money change while the page is enabled. When the last goal is done, the
 * result is stored under a key per map and the popup is asked to update its pages.
 */
using System.Globalization;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>
/// The newest map's page: its mid-term tasks with a progress bar. Tasks are tested only while their map is both the
/// newest and the one shown; the last one done marks the map once.
/// </summary>
public sealed class PageInProgress : PageState
{
    public const string taskCompletedKey = "hasAllTaskCompleted";
    public const string TASKS_COMPLETED_TEXT = "Completed all goals.";

    public Image? areaIcon;
    public Image? nextAreaIcon;
    public Image? currentAreaBG;
    public Text? subText;
    public Transform? taskListParent;
    public Template<ExpandTaskItem>? taskItemPrefab;
    public Slider? progressBar;
    public Text? progressBarText;
    public List<ExpandTaskItem> currentTaskList = [];
    public int completedTaskCount;
    public bool hasAllTaskCompleted;

    /// <summary>
    /// For map 2 the key is hasAllTaskCompleted_2.
    /// </summary>
    public static string AllDoneKey(int map) =>
        string.Format(CultureInfo.InvariantCulture, taskCompletedKey + "_{0}", map);

    public override void Initialize(int levelNum)
    {
        base.Initialize(levelNum);
        var data = Data;
        if (data == null) return;
        if (areaIcon != null) areaIcon.SpriteId = data.areaIcon;
        if (currentAreaBG != null) currentAreaBG.Color = Color.Hex(data.bgColor);
        var next = expandTaskSO?.Get(levelNum + 1);
        // Falls back to the coming-soon icon when there is no next entry or it has no locked
        // picture.
        if (nextAreaIcon != null) nextAreaIcon.SpriteId = next?.areaIconLocked ?? expandTaskSO?.comingSoonIcon;
        if (next is { IsComingSoon: true }) subText?.Entity.SetActive(false);
    }

    protected override void OnEnable() => MoneyController.OnMoneyChanged += OnMoneyChanged;

    protected override void OnDisable() => MoneyController.OnMoneyChanged -= OnMoneyChanged;

    private void OnMoneyChanged(double cash) => CheckTasks();

    public void PopulateTaskList()
    {
        var data = Data;
        if (data == null || taskItemPrefab == null) return;
        // Rows are added to currentTaskList without clearing it, so call this once per page, after
        // Initialize.
        foreach (var task in data.taskList)
        {
            var item = World.Instantiate(taskItemPrefab, taskListParent ?? Transform);
            item.Init(task, levelNumber);
            currentTaskList.Add(item);
        }

        if (progressBar != null) progressBar.MaxValue = currentTaskList.Count;
        CheckTasks();
    }

    public void CheckTasks()
    {
        // Read from the store before the guard, so the field is also up to date for a map that is
        // not being played.
        hasAllTaskCompleted = HasAllTaskCompleted();
        if (levelNumber != Prefs.MAPS_UNLOCKED_COUNT || Prefs.CURRENT_MAP_LOADED != levelNumber) return;
        if (GameManager.Instance == null) return;
        foreach (var item in currentTaskList) item.CheckTaskStatus();

        completedTaskCount = currentTaskList.Count(i => i.IsDone);
        if (progressBar != null) progressBar.Value = completedTaskCount;
        if (progressBarText != null)
        {
            progressBarText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", completedTaskCount,
                currentTaskList.Count);
        }

        // With no tasks, 0 < 0 is false, so an empty list counts as finished.
        if (completedTaskCount < currentTaskList.Count) return;
        if (subText != null) subText.Content = TASKS_COMPLETED_TEXT;
        if (hasAllTaskCompleted) return;
        // Flag and key are written before the popup is told, so a CheckTasks set off by that
        // update finds the map already marked and stops here.
        hasAllTaskCompleted = true;
        Prefs.Store.SetInt(AllDoneKey(levelNumber), 1);
        Prefs.Flush();
        GameManager.Instance.travelPopupManager?.travelPopup?.UpdatePageStates();
    }

    public bool HasAllTaskCompleted() => Prefs.Store.GetInt(AllDoneKey(levelNumber), 0) == 1;
}
