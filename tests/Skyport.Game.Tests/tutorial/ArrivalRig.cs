using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Cameras;
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Analytics;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tests.maps;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// Map 2 headless with its tutorial on: the list given (by default every number before map 2's opening, then 32
/// and 32.1, the map just opened), the arrival lobby unlocked, the welcome reward in the wallet, a camera rig and
/// an analytics sink. Stepped at 60 frames a second.
/// </summary>
internal sealed class ArrivalRig : IDisposable
{
    public const double Frame = 1.0 / 60;

    /// <summary>Every number before map 2's opening, as a player who finished map 0's tutorial has them.</summary>
    public static readonly float[] BeforeMap2 =
        [.. TutorialSteps.Every().Where(n => n < TutConstant.Open_Airport_Map2_InProgress).OrderBy(n => n)];

    /// <summary>Map 2 just opened.</summary>
    public static readonly float[] Opened =
        [.. BeforeMap2, TutConstant.Open_Airport_Map2_InProgress, TutConstant.Open_Airport_Map2_DONE];

    /// <summary>Builds map 2 on a fresh store, or on a relaunched one (its list and record as saved).</summary>
    public ArrivalRig(IEnumerable<float>? listed = null, MapScene? relaunched = null)
    {
        Scene = relaunched ?? MapScene.Create();
        TutorialHandler.stepsOfNewProfile = null;
        var manager = Scene.Manager;
        manager.CurrentLevel = manager.MaskedLevelNo = Map2Builder.MapNumber;
        manager.InitSaveledata();
        if (relaunched == null)
        {
            Scene.Game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, Json.Serialize((listed ?? Opened).ToList()));
            Prefs.ARRIVAL_UNLOCKED = true;
            Scene.Wallet.AddCoins(Map2Builder.WelcomeReward);
        }

        Publisher = LocalPublisher.Install(World, new LocalPublisherOptions { AdsMode = AdsMode.Instant });
        World.CreateEntity<AnalyticsHandler>("Analytics");
        var camera = World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = new Vector3(0f, ShellEffects.CameraHeight, 0f);
        Camera = camera.Entity.AddComponent<CameraMovement>();
        Map = World.Instantiate(Map2Builder.Template());
        Step(Frame);
    }

    public MapScene Scene { get; }

    public World World => Scene.World;

    public LocalPublisher Publisher { get; }

    public CameraMovement Camera { get; }

    public LevelMap Map { get; }

    public TutorialHandler Handler => TutorialHandler.instance!;

    public List<float> Listed => Handler.tutorialsDone;

    /// <summary>The list as saved in the store.</summary>
    public List<float> Saved => TutorialHandler.GetTutorialsDone() ?? [];

    public ComplexMachineTables Counter(MachinesType kind) => Map.Entity
        .GetComponentsInChildren<ComplexMachineTables>(includeInactive: true).Single(c => c.MachineType == kind);

    public DeboardingManager Deboarding => Counter(MachinesType.Domestic_Arrival_BoardingCounter_1).Entity
        .GetComponentInChildren<DeboardingManager>(includeInactive: true)!;

    /// <summary>The "feature_step_complete" numbers sent so far, in order.</summary>
    public List<int> StepEvents => Publisher.AnalyticsEvents
        .Where(e => e.Name == EventName.feature_step_complete)
        .Select(e => Convert.ToInt32(e.Parameters["tutorial_step"])).ToList();

    /// <summary>Taps what the tutorial's hand points at.</summary>
    public void TapHand()
    {
        var hand = Handler.arrivalHand!;
        Assert.True(hand.IsShown, "the hand is shown");
        hand.button!.Click();
    }

    public void Step(double seconds)
    {
        for (var i = 0; i < Math.Max(1, (int)Math.Round(seconds / Frame)); i++) World.Tick(Frame);
    }

    public void Until(Func<bool> condition, double maxSeconds, string because)
    {
        for (var i = 0; i < (int)Math.Ceiling(maxSeconds / Frame) && !condition(); i++) World.Tick(Frame);
        if (!condition()) Assert.Fail($"Not within {maxSeconds} s: {because}");
    }

    public void Dispose() => Scene.Dispose();
}
