using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.Progression.Goals;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The whole game on a fresh profile whose tutorial has played map 0's opening through the first security counter
/// (or the list a test gives), its first check-in counter, gate and security counter bought unless a test says.
/// </summary>
internal sealed class GoalsRig : IDisposable
{
    public static readonly float[] OpeningThroughSecurity =
        [0f, 0.1f, 1f, 1.1f, 1.2f, 2f, 2.1f, 2.2f, 3f, 3.1f, 4f, 4.1f, 4.2f, 4.3f, 5f, 5.1f, 6f, 6.1f];

    private GoalsRig(GameTestWorld game, IEnumerable<float>? listed, bool countersBought)
    {
        Game = game;
        TutorialHandler.stepsOfNewProfile = null;
        var record = new SavedLevelData();
        var bought = new[] { MachinesType.CheckInCounter_1, MachinesType.BoardingCounter_1, MachinesType.SecurityCounter_1 };
        if (countersBought) record.machines!.AddRange(bought);
        Prefs.SetSavedLevelData(0, record);
        game.Store.SetInt("WELCOME_CASH", 1);
        game.Store.SetInt("TutorialPhase", 111);
        TutorialHandler.SaveTutorialsDone([.. listed ?? OpeningThroughSecurity]);
        WholeGame.Boot(game);
    }

    /// <summary>Boots the game; without the counters bought map 0's first goals are still to do.</summary>
    public static GoalsRig Boot(IEnumerable<float>? listed = null, bool countersBought = true) =>
        new(GameTestWorld.Create(), listed, countersBought);

    public GameTestWorld Game { get; }

    public TutorialHandler Handler => TutorialHandler.instance!;

    public List<float> Done => Handler.tutorialsDone;

    public double TimeScale => Game.World.Time.TimeScale;

    public string Saved => Game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY, "");

    public GameManager Manager => GameManager.Instance!;

    public MilestonePanel Panel => MilestonePanel.Instance!;

    public MilestoneItemUIInProgress InProgress => Panel.MilestoneItemUI!.inProgressScript!;

    public BUDButtonUpgradeList ListButton => TutorialHandler.UpgradeListButton!;

    public UpgradeListPopup List => TutorialHandler.UpgradeList!;

    public LocalPublisher Publisher => (LocalPublisher)Game.World.Services.Find<IPublisher>()!;

    /// <summary>The "tutorial_step" numbers of every step event sent, in order.</summary>
    public List<int> StepEvents => Publisher.AnalyticsEvents.Where(e => e.Name == EventName.feature_step_complete)
        .Select(e => Convert.ToInt32(e.Parameters["tutorial_step"], System.Globalization.CultureInfo.InvariantCulture))
        .ToList();

    /// <summary>Steps until step 21 is listed: the goal card offers it after the security counter.</summary>
    public void StepUntilGoalLesson() =>
        Game.StepUntil(() => Handler.Contains(TutConstant.MilestonePanel_InProgress), 30, "the goal lesson starts");

    /// <summary>Taps the middle of a button with the pointer, so whatever lies above it on screen takes the tap.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        var at = button.RectTransform.WindowCenter;
        var input = Engine.Input.InputState.Of(Game.World);
        input.InjectPointer(at, true);
        Game.StepFrames(2);
        input.InjectPointer(at, false);
        Game.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// A bare handler on a world of its own, with the given list saved, the game manager, the wallet and the analytics
    /// sink: no map, so no runner and no interface; the key is then overwritten with <see cref="NotSaved"/> to show
    /// whether a branch saves.
    /// </summary>
    public static (GameTestWorld Game, TutorialHandler Handler, LocalPublisher Publisher) Bare(params float[] listed)
    {
        var game = GameTestWorld.Create();
        TutorialHandler.stepsOfNewProfile = null;
        var publisher = LocalPublisher.Install(game.World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        game.World.CreateEntity<AnalyticsHandler>("Analytics");
        // The step events carry the balances and the map in their envelope.
        game.CreateGameManager();
        game.World.CreateEntity<MoneyController>("MoneyController");
        TutorialHandler.SaveTutorialsDone([.. listed]);
        var handler = game.World.CreateEntity<TutorialHandler>("Tutorial");
        game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, NotSaved);
        return (game, handler, publisher);
    }

    public const string NotSaved = "not saved";
}
