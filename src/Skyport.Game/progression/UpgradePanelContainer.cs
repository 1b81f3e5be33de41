using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Progression;

/// <summary>
/// The scene's holder of the one counter upgrade panel: a tap on a bought counter opens it by the counter, a second
/// tap on the same kind closes it. Its event asks every open upgrade popup to close.
/// </summary>
public sealed partial class UpgradePanelContainer : SingletonMono<UpgradePanelContainer>
{
    /// <summary>Above the heads-up display, below the popups that open over the airport.</summary>
    public const int CanvasOrder = 40;

    public UpgradePanel? upgradePanel;

    /// <summary>Raised when the upgrade popups should close (a tutorial step, the shop, a travel).</summary>
    public static event Action? closeAllUpgradePopups;

    static UpgradePanelContainer() => GameStatics.Register(() => closeAllUpgradePopups = null);

    public static void CloseAllUpgradePopups() => Foundation.Events.GameEvents.Raise(closeAllUpgradePopups);

    /// <summary>The container with its panel, hidden, on its own screen canvas.</summary>
    public static UpgradePanelContainer Build(Scene scene)
    {
        var canvas = HudBuilder.CreateCanvas(scene, nameof(UpgradePanelContainer), CanvasOrder);
        var panel = UpgradePanel.Build(canvas, UpgradePanelSettings.Load());
        return canvas.Entity.AddComponent<UpgradePanelContainer>(c => c.upgradePanel = panel);
    }

    /// <summary>Opens the panel for the counter at the point, or closes it when it already shows that kind.</summary>
    public void ShowPopup(ComplexMachineTables table, Vector3 position)
    {
        if (upgradePanel == null) return;
        if (upgradePanel._machineType == table.MachineType && upgradePanel.Entity.ActiveSelf)
        {
            HidePopup();
            return;
        }

        upgradePanel.Init(table.MachineType, table);
        upgradePanel.OpenPanel();
        upgradePanel.anchorPoint = position;
        upgradePanel.FollowAnchor();
        CameraMovement.instance?.PanCamera(upgradePanel.PanTarget(), true);
    }

    public void HidePopup() => upgradePanel?.ClosePanel(false);

    protected override void Awake()
    {
        base.Awake();
        if (instance == this) ComplexMachineTables.upgradePopupOpener = ShowPopup;
    }

    protected override void OnEnable() => closeAllUpgradePopups += HidePopup;

    protected override void OnDisable() => closeAllUpgradePopups -= HidePopup;

    protected override void Start() => HidePopup();
}
