using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Economy;

/// <summary>
/// The bottom action bar. Only what other code reaches through it lives here so far: its fast-forward handler.
/// </summary>
public class BUDScript : MonoParent
{
    public FastForwardHandler? fastForwardHandler;

    /// <summary>Registers the bar with the game manager, through which the features reach fast-forward.</summary>
    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.initialBUDScript = this;
    }
}
