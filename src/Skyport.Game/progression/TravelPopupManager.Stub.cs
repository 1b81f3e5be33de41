namespace Skyport.Game.Progression;

public partial class TravelPopupManager
{
    /// <summary>Travels to the map with the given number; the travel sequence fills this in.</summary>
    public void VisitLevel(int levelNumber)
    {
    }
}
