using Skyport.Engine.SceneGraph;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>The lock patch of a counter: shown on the floor while the counter's kind is not bought.</summary>
public sealed class TableOpener : Behaviour
{
    public Entity? _indicator;
    public Entity? openFingerPointer;

    protected override void Awake()
    {
        _indicator?.SetActive(false);
        // The legacy tutorial phase is 111 at every launch, so the pointer stays hidden in play.
        var phase = GameManager.Instance?.currentTutorialPhase ?? -1;
        openFingerPointer?.SetActive(phase == 0);
    }

    public void ActivateIndicator(bool value) => _indicator?.SetActive(value);

    public void DisableTable()
    {
        openFingerPointer?.SetActive(false);
        Entity.SetActive(false);
    }
}
