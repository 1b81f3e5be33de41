/*
 * Changes the saved record or the wallet under a TravelRig and checks what a task makes of it: its
 * done and locked flags, its text, the done key in the store and the analytics event. Some tests
 * use a loose row from Task and call CheckTaskStatus themselves. Others use the rows of a
 * PageInProgress, which checks them when the cash changes. Those tests swap the task list in
 * ExpandTasksSO first and then call Repopulate, since rows already built keep their old task.
 */
using Skyport.Game.Progression.Travel;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using static Skyport.Game.Progression.Travel.ExpandTaskType;

namespace Skyport.Game.Tests.progression.travel;

/// <summary>The mid-term tasks on the newest map's page: their texts, locks, completion, keys and events.</summary>
public sealed class ExpandTaskTests
{
    /// <summary>
    /// Some texts carry the amount and some ignore it: 9 does not appear in "Unlock all Domestic
    /// Avenues", and 1,000,000 is shortened to 1M. A value with no text of its own, such as 99,
    /// gets the fallback text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(serveVIP, 5, "Serve 5 VIP passengers")]
    [InlineData(serveFlights, 40, "Take Off 40 flights")]
    [InlineData(boardPassengers, 300, "Board 300 passengers")]
    [InlineData(earnMoney, 1_000_000, "Earn $ 1M cash")]
    [InlineData(useService, 7, "Use any ground services 7 times")]
    [InlineData(unlockCounter_Domestic, 4, "Unlock 4 Domestic Avenues")]
    [InlineData(unlockCounter_All_Domestic, 9, "Unlock all Domestic Avenues")]
    [InlineData(unlockInternational, 1, "Unlock International Lobby")]
    [InlineData(maxUpgradeAvenues, 1, "Max upgrade all the avenues")]
    [InlineData(PurchaseFromUpgradeList, 15, "Purchase all upgrades from upgrade list")]
    [InlineData(maxUpgradeBoardingGates, 3, "Max upgrade any 3 boarding gates")]
    [InlineData(unlockGroundServices, 4, "Unlock all the ground services")]
    [InlineData(unlockAllAvenues, 30, "Unlock all avenues")]
    [InlineData((ExpandTaskType)99, 1, "$$ NO TEXT! $$")]
    public void Each_task_type_reads_its_own_text(ExpandTaskType type, int amount, string text) =>
        Assert.Equal(text, ExpandTaskItem.Describe(type, amount));

    /// <summary>Each case: the task, what the record holds, whether it is done, locked and sends its event.</summary>
    public static TheoryData<ExpandTaskType, int, Action<SavedLevelData>, bool, bool, bool> Cases => new()
    {
        { serveFlights, 3, r => r.totalFlightsTakeoffCount = 3, true, false, true },
        { serveFlights, 3, r => r.totalFlightsTakeoffCount = 2, false, false, false },
        { boardPassengers, 10, r => r._allPassengerBoardedCount = 12, true, false, true },
        { unlockCounter_Domestic, 2, r => r.totalCounterUnlocked_Domestic = 2, true, false, true },
        { maxUpgradeAvenues, 1, r => r.MaxUpgradeAvenueCount = 1, true, false, false },
        { PurchaseFromUpgradeList, 2, r => r.UpgradePurchasedCount = 2, true, false, false },
        { serveVIP, 1, r => r.totalVipServedCount = 5, false, true, false },
        { useService, 1, r => r.totalGroundServiceUsedCount = 5, false, true, false },
        { unlockInternational, 1, r => { }, false, true, false },
        { unlockAllAvenues, 2, r => r.machines = [Foundation.Types.MachinesType.CheckInCounter_1,
            Foundation.Types.MachinesType.BoardingCounter_1], true, false, false },
    };

    /// <summary>
    /// A task is done once its count reaches the amount: 2 of 3 flights is not enough, 12 of 10
    /// passengers is. A lock wins over the count, so serveVIP stays open with 5 served of 1. Being
    /// done does not imply an event: maxUpgradeAvenues, PurchaseFromUpgradeList and
    /// unlockAllAvenues complete without sending mid_term_goal_end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_task_completes_from_the_record_unless_its_feature_is_locked(ExpandTaskType type, int amount,
        Action<SavedLevelData> record, bool done, bool locked, bool sends)
    {
        using var rig = new TravelRig();
        var item = Task(rig, type, amount);
        // The record is filled after the row was initialised, so the result below comes from the
        // explicit CheckTaskStatus call.
        record(rig.Record);

        item.CheckTaskStatus();

        Assert.Equal(done, item.IsDone);
        Assert.Equal(locked, item.IsLocked);
        // The done key is made from the type and the map, not from the task id: the row has id 7,
        // but its key is that of map 0.
        Assert.Equal(done ? 1 : 0, rig.Game.Store.GetInt(ExpandTaskItem.DoneKey(type, 0), 0));
        Assert.Equal(sends ? 1 : 0, rig.Events(EventName.mid_term_goal_end));
        if (sends)
        {
            var sent = rig.Publisher.AnalyticsEvents.Single(e => e.Name == EventName.mid_term_goal_end).Parameters;
            Assert.Equal(type.ToString(), sent[EventParam.goal_name]);
            // Events name map 0 "newyork", whatever name the travel data gives it; the rig calls
            // it "City 0".
            Assert.Equal("newyork", sent[EventParam.level_id]);
        }
    }

    [Fact]
    public void An_unlocked_vip_task_shows_the_served_count_in_the_highlight_colour()
    {
        using var rig = new TravelRig();
        // Without this flag a serveVIP task on map 0 is locked, as in the cases above. With 4 of
        // 10 served it then stays unfinished and shows its progress.
        rig.Game.Store.SetInt("VIP_UNLOCKED_0", 1);
        var item = Task(rig, serveVIP, 10);
        rig.Record.totalVipServedCount = 4;

        item.CheckTaskStatus();

        Assert.False(item.IsLocked);
        Assert.Equal("<color=#637df4>4</color> / 10", item.amountText!.Content);
    }

    [Fact]
    public void A_cash_task_done_stays_done_after_the_cash_is_spent_and_the_map_is_marked_once()
    {
        // The seed is one coin short of the task's 1,000,000, and it runs before the HUD and the
        // travel pages are built.
        using var rig = new TravelRig(seed: game => game.Store.SetString(MoneyController.k_coins, "999999"));
        var page = rig.PageOf(0).inProgressState!;
        rig.Manager.ExpandTasksSO.taskData[0].taskList =
            [new ExpandTask { id = 3, taskType = earnMoney, amount = 1_000_000 }];
        Repopulate(page);
        Assert.False(page.currentTaskList[0].IsDone);

        // Nothing calls CheckTasks here: the change of cash reaches the page by itself. The list
        // holds a single task, so finishing it also sets the map's all-done key and the "1/1" bar.
        rig.Wallet.AddCoins(1);
        Assert.True(page.currentTaskList[0].IsDone);
        Assert.Equal(1, rig.Game.Store.GetInt(PageInProgress.AllDoneKey(0), 0));
        Assert.Equal(PageInProgress.TASKS_COMPLETED_TEXT, page.subText!.Content);
        Assert.Equal("1/1", page.progressBarText!.Content);

        // This leaves 100,000, far below the goal, so the rebuilt row can only be done because of
        // its stored key. The event count must stay at 1, as reading that key back is not a new
        // completion.
        rig.Wallet.DeductCoins(900_000);
        Repopulate(page);
        Assert.True(page.currentTaskList[0].IsDone);
        Assert.Equal(1, rig.Events(EventName.mid_term_goal_end));
    }

    [Fact]
    public void The_newest_maps_tasks_wait_while_an_older_map_is_shown()
    {
        using var rig = new TravelRig(unlocked: 1);
        rig.Manager.ExpandTasksSO.taskData[1].taskList =
            [new ExpandTask { id = 0, taskType = earnMoney, amount = 10 }];
        var page = rig.PageOf(1).inProgressState!;
        // Map 1 is the newest, but the player went back to map 0.
        Prefs.CURRENT_MAP_LOADED = 0;
        Repopulate(page);
        // 100 coins are more than the 10 asked for, so only the older map being shown holds the
        // task back. The direct CheckTasks call covers the path that does not start from the
        // wallet.
        rig.Wallet.AddCoins(100);
        page.CheckTasks();

        Assert.False(page.currentTaskList[0].IsDone);
        Assert.Equal(0, rig.Game.Store.GetInt(ExpandTaskItem.DoneKey(earnMoney, 1), 0));
    }

    /// <summary>
    /// Makes a row for map 0 outside any page. It is not in a page's currentTaskList, so the caller
    /// has to run CheckTaskStatus.
    /// </summary>
    private static ExpandTaskItem Task(TravelRig rig, ExpandTaskType type, int amount)
    {
        var item = rig.World.Instantiate(PageLook.TaskRow(600f));
        item.Init(new ExpandTask { id = 7, taskType = type, amount = amount }, 0);
        return item;
    }

    /// <summary>
    /// Destroys the old rows before clearing the list that refers to them, then builds new ones, so
    /// that currentTaskList[0] is a row made from the present task data and the stored keys.
    /// </summary>
    private static void Repopulate(PageInProgress page)
    {
        foreach (var item in page.currentTaskList) item.Entity.Destroy();
        page.currentTaskList.Clear();
        page.PopulateTaskList();
    }
}
