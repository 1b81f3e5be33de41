namespace Skyport.Game.Progression.Travel;

/// <summary>
/// One map's travel data: its pictures (icon ids the host paints), page colour, the price of travelling to it
/// (negative for a map that does not exist yet) and its mid-term tasks in display order.
/// </summary>
public sealed class ExpandTaskData
{
    /// <summary>The city's name, shown on the map's page and in its passport stamp.</summary>
    public string name = "";

    public string areaIcon = "icon/plane";
    public string areaIconLocked = "icon/lock";
    public string stampIcon = "icon/star";

    /// <summary>The page's background colour as #RRGGBB.</summary>
    public string bgColor = "#3D7BE0";

    public double travelAmount;

    public List<ExpandTask> taskList = [];

    /// <summary>True for the page after the last real map.</summary>
    public bool IsComingSoon => travelAmount < 0;
}
