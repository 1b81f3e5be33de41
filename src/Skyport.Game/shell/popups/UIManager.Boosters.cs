using Skyport.Game.Economy;

namespace Skyport.Game.Shell.Popups;

public sealed partial class UIManager
{
    /// <summary>The heads-up display's chip of a running shop or card-game booster.</summary>
    public BoosterTimerUI? boosterTimerUI;
}
