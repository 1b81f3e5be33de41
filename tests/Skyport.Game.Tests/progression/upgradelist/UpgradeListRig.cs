using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.progression.upgradelist;

/// <summary>The HUD headless with an upgrade list of the test's own on a map, the wallet and analytics.</summary>
internal sealed class UpgradeListRig : HudRig
{
    public UpgradeListRig(List<LevelUpgradeListData.Item> items, int map = 0, double cash = 0,
        List<MilestoneLevelData.Item>? goals = null)
        : base(GameTestWorld.Create(), map, CheckInCounter_1, SecurityCounter_1)
    {
        Manager.CurrentLevel = map;
        Manager.MaskedLevelNo = map;
        Manager.InitSaveledata();
        Manager.UpgradeListDataSO = new UpgradeListDataSO
        {
            items = [new LevelUpgradeListData { levelNumber = map, upgrades = items }],
        };
        Manager.MilestoneDataSO = new MilestoneDataSO
        {
            items = [new MilestoneLevelData { levelNumber = map, milestones = goals ?? [] }],
        };
        BuildHud();
        // The heads-up display shows a second after start.
        Game.StepSeconds(1.2);
        SetCash(cash);
    }

    public UpgradeListPopup Popup => Manager.upgradeListPopup!;

    public BUDButtonUpgradeList Button => Manager.initialBUDScript!.upgradeListBUD!;

    public bool IsOpen => Popup.Entity.ActiveInHierarchy;

    public bool DotShown => Button.IsIndicatorShown;

    public List<string> Titles => Popup.ShownItems.Select(v => v.txtTitle!.Content).ToList();

    public bool PatchShown => Popup.goAllItemUpgradedPatch!.ActiveSelf;

    public static LevelUpgradeListData.Item Item(int id, UpgradeListDataItemType type, long cost = 100,
        MachinesType kind = CheckInCounter_1, LobbyName lobby = LobbyName.DepartureRegular, int quantity = 1,
        float multiplier = 2f) => new()
    {
        Id = id, itemType = type, cost = cost, machinesType = kind, lobbyName = lobby, quantity = quantity,
        multiplier = multiplier, description = "item " + id,
    };

    public void SetCash(double cash)
    {
        Wallet.DeductCoins(Wallet.Money);
        if (cash > 0) Wallet.AddCoins(cash);
    }

    /// <summary>Taps the bottom bar's button and lets the list fill.</summary>
    public void OpenByButton()
    {
        // The input gate shuts for a quarter second after each tap on the bar.
        Game.StepSeconds(0.3);
        Button.btn!.Click();
        Game.StepSeconds(0.1);
    }

    /// <summary>Taps the buy button of the listed item with the id.</summary>
    public void Buy(int id)
    {
        var view = Popup.ShownItems.Single(v => v.dataSO!.Id == id);
        view.btnUpgrade!.Click();
        Game.StepFrames(1);
    }

    public void Close()
    {
        Popup.btnClose!.Click();
        Game.StepFrames(2);
    }

    public int Events(string name) => Publisher.AnalyticsEvents.Count(e => e.Name == name);
}
