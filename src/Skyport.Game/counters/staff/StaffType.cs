namespace Skyport.Game.Counters.Staff;

/// <summary>The staff figures a milestone can bring; the numbers in the names differ from the values from 11 on.</summary>
public enum StaffType
{
    None = 0,
    dom_n_int_Janitor_female_Walkable_1 = 1,
    dom_n_int_Janitor_male_Walkable_2 = 2,
    dom_n_int_Waiter_female_Walkable_3 = 3,
    dom_n_int_Waiter_Male_Walkable_4 = 4,
    dom_Gate_Boarding_Stationary_5 = 5,
    dom_Gate_Boarding_Walkable_6 = 6,
    dom_GateManager_7 = 7,
    dom_Receptionist_8 = 8,
    dom_SecurityGuard_Stationary_9 = 9,
    dom_SecurityGuard_Walkable_10 = 10,
    int_Gate_Boarding_Stationary_12 = 11,
    int_Gate_Boarding_Walkable_13 = 12,
    int_GateManager_14 = 13,
    int_Receptionist_15 = 14,
    int_SecurityGuard_Stationary_16 = 15,
    int_SecurityGuard_Walkable_17 = 16,
    arr_baggage = 17,
    dutyFree = 18,
}
