namespace Skyport.Game.Counters.Staff;

/// <summary>
/// The staff pictures the host paints: "staff/&lt;role&gt;" for the card of a new staff member, the role naming the
/// uniform (receptionist, guard, janitor, waiter, gate agent, manager, porter, shop assistant).
/// </summary>
public static class StaffPictures
{
    public const string Prefix = "staff/";

    /// <summary>Every role the host paints.</summary>
    public static IReadOnlyList<string> Roles { get; } =
        ["receptionist", "guard", "janitor", "waiter", "gate", "manager", "porter", "shop"];

    /// <summary>Every picture id, for the host's atlas.</summary>
    public static IEnumerable<string> SpriteIds => Roles.Select(role => Prefix + role);

    /// <summary>The picture of a staff type; None gives the receptionist.</summary>
    public static string SpriteId(StaffType type) => Prefix + Role(type);

    public static string Role(StaffType type) => type switch
    {
        StaffType.dom_n_int_Janitor_female_Walkable_1 or StaffType.dom_n_int_Janitor_male_Walkable_2 => "janitor",
        StaffType.dom_n_int_Waiter_female_Walkable_3 or StaffType.dom_n_int_Waiter_Male_Walkable_4 => "waiter",
        StaffType.dom_Gate_Boarding_Stationary_5 or StaffType.dom_Gate_Boarding_Walkable_6
            or StaffType.int_Gate_Boarding_Stationary_12 or StaffType.int_Gate_Boarding_Walkable_13 => "gate",
        StaffType.dom_GateManager_7 or StaffType.int_GateManager_14 => "manager",
        StaffType.dom_SecurityGuard_Stationary_9 or StaffType.dom_SecurityGuard_Walkable_10
            or StaffType.int_SecurityGuard_Stationary_16 or StaffType.int_SecurityGuard_Walkable_17 => "guard",
        StaffType.arr_baggage => "porter",
        StaffType.dutyFree => "shop",
        _ => "receptionist",
    };
}
