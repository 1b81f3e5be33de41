using Skyport.Game.Economy.Tips;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    /// <summary>The bills of the map in play.</summary>
    public TipManager? tipManager;

    /// <summary>The collectors of the map in play.</summary>
    public TipCollectorManager? tipCollectorManager;

    /// <summary>The hire popup of the tip collector.</summary>
    public TipCollectorPopup? tipCollectorPopup;

    /// <summary>The result popup of a collector run.</summary>
    public TipsCollectedPopup? tipsCollectedPopup;
}
