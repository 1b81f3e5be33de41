/*
 * Holds the one-off upgrades authored for a single map and words their titles. UpgradeListDataSO
 * loads one instance per map file, and UpgradeListPopup walks the list in its stored order. An
 * item's itemType decides which of its other fields carry meaning, both for the title here and for
 * the effect applied on purchase.
 */
using System.Globalization;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Progression;

/// <summary>One map's upgrade list, in display order.</summary>
public sealed class LevelUpgradeListData
{
    /// <summary>
    /// The loader overwrites this with the number in the file's name, so a value inside the JSON
    /// has no effect.
    /// </summary>
    public int levelNumber;

    public List<Item> upgrades = [];

    public List<Item> UpgradeItems
    {
        get => upgrades;
        // The list is authored; nothing replaces it at run time.
        set { }
    }

    /// <summary>
    /// Tolerates a null list, which deserialized data can leave behind in spite of the initializer.
    /// </summary>
    public int GetCount() => upgrades?.Count ?? 0;

    /// <summary>One upgrade of the list.</summary>
    public sealed class Item
    {
        /// <summary>
        /// The save record knows a bought item by this id, so ids must be unique within a map: with
        /// a shared id, buying one item would mark both as bought.
        /// </summary>
        public int Id = -1;
        public UpgradeListDataItemType itemType;
        public WorkerName workerName;
        public LobbyName lobbyName;

        /// <summary>The picture's sprite id ("counter/checkin/0", "icon/plane" …).</summary>
        public string? icon;

        public long cost;
        public MachinesType machinesType;
        public int quantity;
        public float multiplier;
        public string description = "";

        /// <summary>The item's title; the percentages are fixed texts whatever the multiplier.</summary>
        public string GetMessageText() => itemType switch
        {
            UpgradeListDataItemType.AddCustomer => $"+{quantity} Customer",
            UpgradeListDataItemType.AddWorker => $"+{quantity} Employee",
            UpgradeListDataItemType.Worker_Walk_Faster => "Workers Walk Faster",
            UpgradeListDataItemType.Reduce_Service_Time_By => GameUtil.GetName(machinesType) + " Services 50% faster",
            UpgradeListDataItemType.Increase_Passenger_Count_Spawn_Per_Group => $"Passengers +{quantity}",
            UpgradeListDataItemType.Increase_Passenger_Movement_Speed => "Passengers 20% Faster",
            UpgradeListDataItemType.Increase_Passenger_Waiting_Capacity => $"+{quantity} Waiting Seats",
            UpgradeListDataItemType.Increase_Flight_Movement_Speed => "Flights 20% Faster",
            UpgradeListDataItemType.Increase_Earning_Of_Counter_By =>
                $"{GameUtil.GetName(machinesType)} Profit x{Shown(multiplier)}",
            UpgradeListDataItemType.Increase_Earning_Of_All_Counter_By => $"All Profits x{Shown(multiplier)}",
            UpgradeListDataItemType.Add_Lanes => $"+{quantity} Runway",
            _ => "-",
        };

        /// <summary>
        /// Invariant formatting keeps the decimal point in any locale: 1.5 reads "x1.5" and 2 reads
        /// "x2".
        /// </summary>
        private static string Shown(float value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
