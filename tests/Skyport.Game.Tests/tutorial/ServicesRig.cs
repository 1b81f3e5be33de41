using Skyport.Engine.Publisher;
using Skyport.Game.Flights;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The whole game on map 0 with the guided tutorial on: the map's opening and its goal steps behind the player, the
/// departure counters bought and ground service open (goals up to its unlock claimed).
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    /// <summary>
    /// Map 0's opening through 6.1, the goal steps 21 to 31.1 and every later lesson (the feature introductions,
    /// which would otherwise lift their buttons over the services under test).
    /// </summary>
    public static readonly float[] Behind = TutorialSteps.Every()
        .Where(n => n <= TutConstant.Open_Security_Station_DONE
                    || n is >= TutConstant.MilestonePanel_InProgress and <= TutConstant.MilestonePanel_Claim_DONE
                    || n >= TutConstant.Open_Airport_Map2_InProgress)
        .ToArray();

    /// <summary>The tip steps, listed where a test must not meet the first tip.</summary>
    public static readonly float[] Tips =
    [
        TutConstant.Tips_InProgress, TutConstant.Tips_DONE, TutConstant.TipCollector_InProgress,
        TutConstant.TipCollector_DONE,
    ];

    private ServicesRig(GameTestWorld game) => Game = game;

    public GameTestWorld Game { get; }

    public TutorialHandler Tutorial => TutorialHandler.instance!;

    public GameManager Manager => GameManager.Required;

    public GroundServicesPopup Popup => Manager.groundServicesPopup!;

    public GroundServicesPopupButton HudButton => Game.World.FindObjectOfType<GroundServicesPopupButton>()!;

    public LocalPublisher Publisher => (LocalPublisher)Game.World.Services.Find<IPublisher>()!;

    /// <summary>The "feature_step_complete" events sent so far, as (number, name).</summary>
    public List<(int Number, string Name)> StepEvents => Publisher.AnalyticsEvents
        .Where(e => e.Name == EventName.feature_step_complete)
        .Select(e => (Convert.ToInt32(e.Parameters["tutorial_step"]), (string)e.Parameters["step_name"]!))
        .ToList();

    /// <summary>The list as saved.</summary>
    public List<float> Saved => Engine.Json.Json.Deserialize<List<float>>(
        Game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY, "[]"))!;

    public double TimeScale => Game.World.Time.TimeScale;

    /// <summary>Boots the game with <see cref="Behind"/> and <paramref name="more"/> listed.</summary>
    /// <param name="cleaningTrucks">Cleaning trucks the player bought before the step.</param>
    /// <param name="groundServiceOpen">False leaves every goal unclaimed: no bubble or tip reports a step.</param>
    public static ServicesRig Create(float[]? more = null, int cleaningTrucks = 0, bool groundServiceOpen = true)
    {
        var game = GameTestWorld.Create();
        var rig = new ServicesRig(game);
        TutorialHandler.stepsOfNewProfile = null;
        WholeGame.SeedDepartureCounters(game);
        var record = Prefs.GetSavedLevelData(0);
        for (var id = 0; groundServiceOpen && id <= GroundServiceManager.DefaultUnlockMilestoneCount; id++)
            record.SetMilestoenClaimed(id);
        Prefs.SetSavedLevelData(0, record);
        TutorialHandler.SaveTutorialsDone([.. Behind, .. more ?? []]);
        WholeGame.Boot(game);
        if (cleaningTrucks > 0)
        {
            var cleaning = rig.Popup.cleaningServiceData;
            cleaning.currentTruckAmount = cleaningTrucks;
            game.Store.SetInt(GroundServicesPopup.GetTruckCountKey(cleaning), cleaningTrucks);
        }

        return rig;
    }

    public void Step(double seconds) => Game.StepSeconds(seconds);

    public void Until(Func<bool> condition, double seconds, string because) =>
        Game.StepUntil(condition, seconds, because);

    /// <summary>The bubble of the kind at the gate where it shows first.</summary>
    public ServiceButton? ShownBubble(serviceType kind) => Game.World
        .FindObjectsOfType<ServiceButton>()
        .FirstOrDefault(b => b.serviceType == kind && b.Entity.ActiveInHierarchy && !b.isBoardingButton);

    /// <summary>A press and release at a window point, as a player's tap.</summary>
    public void TapWindow(System.Numerics.Vector2 at)
    {
        var input = Engine.Input.InputState.Of(Game.World);
        input.InjectPointer(at, true);
        Game.StepFrames(1);
        input.InjectPointer(at, false);
        Game.StepFrames(2);
    }

    public void Dispose() => Game.Dispose();
}
