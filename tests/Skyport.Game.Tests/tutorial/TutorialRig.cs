using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Publisher;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The whole game booted as the desktop host boots it, with the guided tutorial on: a fresh profile (or one whose
/// saved list is given) plays map N from its first frame. Steps on the fixed frame, taps buttons, swipes, and
/// relaunches on the same store.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    private TutorialRig(GameTestWorld game, int map, IEnumerable<float>? saved, Action<GameTestWorld>? prepare)
    {
        Game = game;
        // The newest unlocked map is the one a launch plays.
        if (map != 0) game.Store.SetInt("MAPS_UNLOCKED_COUNT", map);
        if (saved != null)
            game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, Engine.Json.Json.Serialize(saved.ToList()));
        prepare?.Invoke(game);
        // Set after the world is made (making it restores the default) and before any handler exists.
        TutorialHandler.stepsOfNewProfile = null;
        WholeGame.Boot(game);
    }

    public GameTestWorld Game { get; }

    public World World => Game.World;

    public TutorialHandler Handler => TutorialHandler.instance!;

    public List<float> Done => Handler.tutorialsDone;

    /// <summary>The list as saved, or null when nothing was saved.</summary>
    public List<float>? Saved => TutorialHandler.GetTutorialsDone();

    public LocalPublisher Publisher => World.Services.Find<LocalPublisher>()!;

    /// <summary>Fresh map N (map 0 by default), optionally from a saved list or a store prepared first.</summary>
    public static TutorialRig Boot(int map = 0, IEnumerable<float>? saved = null,
        Action<GameTestWorld>? prepare = null) => new(GameTestWorld.Create(), map, saved, prepare);

    /// <summary>The same store in a new launch, the tutorial still on.</summary>
    public TutorialRig Relaunch(Action<GameTestWorld>? prepare = null) => new(Game.Relaunch(), 0, null, prepare);

    public void Step(double seconds) => Game.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, double maxSeconds, string because) =>
        Game.StepUntil(condition, maxSeconds, because);

    /// <summary>Steps until the step number is listed.</summary>
    public void StepUntilListed(float step, double maxSeconds = 60) =>
        StepUntil(() => Handler.Contains(step), maxSeconds, $"step {step} is listed");

    /// <summary>Taps a button as the player does: it must be shown and live.</summary>
    public void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.Entity.ActiveInHierarchy, $"{button.Entity.Name} is shown");
        Assert.True(button.Interactable, $"{button.Entity.Name} is live");
        button.Click();
        Game.StepFrames(1);
    }

    /// <summary>Presses, drags and releases the pointer over the given window distance.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        var input = InputState.Of(World);
        input.InjectPointer(from, true);
        Game.StepFrames(1);
        input.InjectPointer(to, false);
        Game.StepFrames(1);
    }

    /// <summary>The analytics events sent so far with the given name.</summary>
    public IEnumerable<IReadOnlyDictionary<string, object?>> Events(string name) =>
        Publisher.AnalyticsEvents.Where(e => e.Name == name).Select(e => e.Parameters);

    public void Dispose() => Game.Dispose();
}
