using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Game.Economy;
using Skyport.Game.State;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The whole game on map 0 with the tutorial on, for a profile that has every step listed but the given ones; the
/// bottom bar's earn-twice hand is behind it unless held, so fast-forward comes when its step is not listed.
/// </summary>
internal sealed class FeaturesRig : IDisposable
{
    public FeaturesRig(float[] notListed, bool holdFastForward = false, Action<SavedLevelData>? seed = null)
    {
        Game = GameTestWorld.Create();
        TutorialHandler.stepsOfNewProfile = null;
        var steps = TutorialSteps.Every().Where(s => Array.IndexOf(notListed, s) < 0).ToList();
        Game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, Json.Serialize(steps));
        // Fast-forward is revealed, and reports its step, only once the earn-twice hand is behind the player.
        if (!holdFastForward) Game.Store.SetInt(BUDButtonEarn2X.TutorialHandKey, 1);
        WholeGame.SeedDepartureCounters(Game);
        if (seed != null)
        {
            var record = Prefs.GetSavedLevelData(0);
            seed(record);
            Prefs.SetSavedLevelData(0, record);
        }

        WholeGame.Boot(Game);
        Publisher = (LocalPublisher)Game.World.Services.Find<IPublisher>()!;
    }

    // The same store in a new launch, as a player who quit and came back.
    private FeaturesRig(GameTestWorld game)
    {
        Game = game;
        TutorialHandler.stepsOfNewProfile = null;
        WholeGame.Boot(Game);
        Publisher = (LocalPublisher)Game.World.Services.Find<IPublisher>()!;
    }

    /// <summary>Quits (this rig is disposed) and launches again on the same store.</summary>
    public FeaturesRig Relaunch()
    {
        var next = new FeaturesRig(Game.Relaunch());
        return next;
    }

    public GameTestWorld Game { get; }

    public Engine.World World => Game.World;

    public LocalPublisher Publisher { get; }

    public TutorialHandler Handler => TutorialHandler.instance!;

    public double TimeScale => Game.World.Time.TimeScale;

    /// <summary>The list as saved, or empty.</summary>
    public List<float> Saved => TutorialHandler.GetTutorialsDone() ?? [];

    /// <summary>The step numbers of every "feature_step_complete" sent so far.</summary>
    public List<int> StepEvents => Publisher.AnalyticsEvents.Where(e => e.Name == EventName.feature_step_complete)
        .Select(e => Convert.ToInt32(e.Parameters["tutorial_step"], System.Globalization.CultureInfo.InvariantCulture))
        .ToList();

    public void Run(double seconds) => Game.StepSeconds(seconds);

    /// <summary>Steps game frames and moves the wall clock with them, for waits on real time.</summary>
    public void RunReal(double seconds)
    {
        var frames = (int)Math.Round(seconds / GameTestWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            Game.Clock.Advance(TimeSpan.FromSeconds(GameTestWorld.Frame));
            Game.World.Tick(GameTestWorld.Frame);
        }
    }

    public void Dispose() => Game.Dispose();
}
