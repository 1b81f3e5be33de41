using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The travel feature. Only what the save record reaches lives here so far: the travel popup whose tasks it
/// re-checks; pages and travelling come with the progression code.
/// </summary>
public partial class TravelPopupManager : MonoParent
{
    public TravelPopup? travelPopup;

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.travelPopupManager = this;
    }
}
