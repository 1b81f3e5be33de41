using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

/// <summary>
/// The travel popup. Only the task check that the save record calls after counting boardings, departures and
/// VIPs lives here so far; it must be callable at any time while the gameplay scene exists.
/// </summary>
public class TravelPopup : MonoParent
{
    /// <summary>Re-evaluates the travel pages and their mid-term tasks.</summary>
    public virtual void CheckTasks()
    {
    }
}
