using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;

namespace Skyport.Game.Economy;

/// <summary>
/// The running earnings booster. Only what other code reads lives here so far: whether a booster runs, its factor,
/// its toggle event and the binding to the interface shell; the countdown and the queue come with the economy code.
/// </summary>
public class BoostEarningsTimer : SingletonMono<BoostEarningsTimer>
{
    public bool active;

    /// <summary>Factor of the running booster (2 or 4); keeps its last value after the booster ends.</summary>
    public int earningMultiplier { get; set; }

    /// <summary>Raised with (running, factor) when a booster starts or ends.</summary>
    public Action<bool, int>? OnBoosterToggle;

    /// <summary>The interface shell that shows the running booster.</summary>
    public UIManager? uiManager;

    /// <summary>Binds the interface shell; the economy code loads and shows a saved booster here.</summary>
    public void SetUIManager(UIManager manager) => uiManager = manager;
}
