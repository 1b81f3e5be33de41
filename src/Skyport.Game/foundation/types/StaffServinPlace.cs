namespace Skyport.Game.Foundation.Types;

/// <summary>Where a staff figure works.</summary>
public enum StaffServinPlace
{
    None = 0,
    CheckIn = 1,
    Security = 2,
    Immigration = 3,
    Boarding = 4,
    Lounge = 5,
    RestRoom = 6,
    Cafe = 7,
}
