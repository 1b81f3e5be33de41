using Skyport.Game.Progression;

namespace Skyport.Game.State;

public sealed partial class GameManager
{
    private UpgradeListDataSO? upgradeListDataSO;

    /// <summary>The upgrade list's popup, registered when it is created.</summary>
    public UpgradeListPopup? upgradeListPopup;

    /// <summary>The upgrade lists of all maps; the authored ones unless a scene or test gave others.</summary>
    public UpgradeListDataSO UpgradeListDataSO
    {
        get => upgradeListDataSO ??= UpgradeListDataSO.LoadFromContent();
        set => upgradeListDataSO = value;
    }
}
