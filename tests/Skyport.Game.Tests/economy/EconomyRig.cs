using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Tests.progression;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;

namespace Skyport.Game.Tests.economy;

/// <summary>
/// The heads-up display with the bottom bar on map 0, the booster timer, the wallet and the instant publisher. With
/// <c>steps</c> the tutorial registry is switched on with those steps done; without, every step counts as done.
/// </summary>
internal sealed class EconomyRig : HudRig
{
    public EconomyRig(GameTestWorld? game = null, float[]? steps = null, double gems = 0, bool settle = true,
        bool finishedMap = false)
        : base(game ?? GameTestWorld.Create(), 0, CheckInCounter_1, SecurityCounter_1)
    {
        if (steps != null)
        {
            TutorialHandler.stepsOfNewProfile = null;
            TutorialHandler.SaveTutorialsDone([.. steps]);
        }

        Publisher.Initialize();
        Timer = World.CreateEntity<BoostEarningsTimer>("BoostEarningsTimer");
        Manager.InitSaveledata();
        Record.AddMachine(CheckInCounter_1);
        Record.SetWorkstationLevel(CheckInCounter_1, 1);
        Record.isLevelMidTermGoalsCompleted = finishedMap;
        BuildHud();
        if (gems > 0) Wallet.AddGems(gems);
        // The heads-up display shows a second after start, the bar's buttons shortly after.
        if (settle) Game.StepSeconds(2.5);
    }

    public BoostEarningsTimer Timer { get; }

    public Economy.BUDScript Bar => Manager.initialBUDScript!;

    public FastForwardHandler FastForward => Bar.fastForwardHandler!;

    public BUDButtonEarn2X Earn2X => Bar.earn2XBUD!;

    public BoostPopupUI Popup => (BoostPopupUI)Manager.gameUIManager!.earningBoostPopup!;

    public bool PopupOpen => Popup.Entity.ActiveInHierarchy;

    public double Price => Record.GetEarningPrice(CheckInCounter_1);

    public string ChipText => Ui.boosterTimerUI!.timerText!.Content;

    /// <summary>A tap on a button, after the input gate of the last tap has reopened.</summary>
    public void Tap(Button? button)
    {
        Game.StepSeconds(0.3);
        Assert.NotNull(button);
        button.Click();
        Game.StepFrames(1);
    }

    public int Events(string name, string? currency = null) => Publisher.AnalyticsEvents.Count(e =>
        e.Name == name && (currency == null || Equals(e.Parameters.GetValueOrDefault("payment_currency"), currency)));
}
