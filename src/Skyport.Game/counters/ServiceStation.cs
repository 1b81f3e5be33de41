using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>A scene marker that registers itself with the game manager when created.</summary>
public sealed class ServiceStation : MonoParent
{
    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.serviceStation = this;
        // The legacy tutorial phase is 111 at every launch, so in play the station stays shown.
        if (manager.currentTutorialPhase == 0) Entity.SetActive(false);
    }
}
