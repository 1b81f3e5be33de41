/*
 * Selects an item's title and its effect on the save record; the numbers must stay fixed, since
 * GetItemTypeTextForEventLogs matches 4 to 11 by bare value.
 */
namespace Skyport.Game.Progression;

/// <summary>The kinds of one-off upgrade a map's upgrade list offers.</summary>
public enum UpgradeListDataItemType
{
    None = 0,
    AddCustomer = 1,
    AddWorker = 2,
    Worker_Walk_Faster = 3,
    Reduce_Service_Time_By = 4,
    Increase_Passenger_Count_Spawn_Per_Group = 5,
    Increase_Passenger_Movement_Speed = 6,
    Increase_Passenger_Waiting_Capacity = 7,
    Increase_Flight_Movement_Speed = 8,
    Increase_Earning_Of_Counter_By = 9,
    Increase_Earning_Of_All_Counter_By = 10,
    Add_Lanes = 11,
    Unlock_Lobby = 12,
}
