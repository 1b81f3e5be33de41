namespace Skyport.Game.Counters.Staff;

/// <summary>The pictures of one staff type: its ticket picture and its small icon.</summary>
public sealed class StaffImageItem
{
    public StaffType staffType;
    public string? sprite;
    public string? icon;
}
