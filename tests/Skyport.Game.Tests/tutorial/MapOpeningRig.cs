using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.Json;
using Skyport.Engine.Publisher;
using Skyport.Game.Economy;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The whole game on a profile far into map 0 whose saved step list holds map 0's tutorial and none of the later
/// maps' openings; the journeys are paid, so a test travels on as the passport's flight does.
/// </summary>
internal sealed class MapOpeningRig : IDisposable
{
    public MapOpeningRig() : this(GameTestWorld.Create())
    {
        WholeGame.SeedDepartureCounters(Game);
        SeedMap0Tutorial(Game);
        WholeGame.Boot(Game);
    }

    /// <summary>The rig's moves over a world its owner seeds, boots and disposes.</summary>
    public MapOpeningRig(GameTestWorld game) => Game = game;

    /// <summary>A saved list with map 0's tutorial behind it, before the game boots.</summary>
    public static void SeedMap0Tutorial(GameTestWorld game) =>
        game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, Json.Serialize(Map0Steps()));

    public GameTestWorld Game { get; }

    public TutorialHandler Handler => TutorialHandler.instance!;

    public LocalPublisher Publisher => (LocalPublisher)Game.World.Services.Find<IPublisher>()!;

    public WelcomeRewardPopup Welcome => Game.World.FindObjectOfType<WelcomeRewardPopup>(includeInactive: true)!;

    public double Money => MoneyController.Instance!.Money;

    /// <summary>Every number of the table but map 2's steps, and no common opening: map 0's tutorial behind.</summary>
    public static List<float> Map0Steps() =>
    [
        .. TutorialSteps.Every().Where(n => n < TutConstant.Open_AirportCommon_InProgress
                                            && n is not (>= TutConstant.Open_Airport_Map2_InProgress
                                                and <= TutConstant.Open_Baggage_Counter_Map2_DONE)),
    ];

    /// <summary>The flight to a map, landed and past the interface's return.</summary>
    public void TravelTo(int map)
    {
        Land(map);
        Game.StepUntil(() => Game.World.FindObjectOfType<Progression.Travel.MapTransition>() == null, 5,
            "the flight ends");
    }

    /// <summary>The flight to a map until the new map's handler has started its runner.</summary>
    public void Land(int map)
    {
        Prefs.MAPS_UNLOCKED_COUNT = Math.Max(Prefs.MAPS_UNLOCKED_COUNT, map);
        GameManager.Required.travelPopupManager!.VisitLevel(map);
        Game.StepUntil(() => TutorialHandler.instance is { IsDestroyed: false } h && TutorialHandler.MapNumber == map
                             && (h.cor_map1 ?? h.cor_map2 ?? h.cor_mapCommon) != null, 10,
            "the new map's runner starts");
    }

    /// <summary>The runner offers the opening a second and a half after the map loads.</summary>
    public void WaitForOpening() =>
        Game.StepUntil(() => Handler.newAirportPrompt!.ActiveInHierarchy, 5, "the new map's opening starts");

    /// <summary>The hand of the open prompt, and a tap on what it points at.</summary>
    public TutorialHand OpenHand =>
        Handler.newAirportPrompt!.GetComponentInChildren<TutorialHand>(includeInactive: true)!;

    public void TapOpen()
    {
        OpenHand.button!.Click();
        Game.StepFrames(1);
    }

    public void Swipe(float length = 300f)
    {
        var input = InputState.Of(Game.World);
        input.InjectPointer(new Vector2(100f, 500f), true);
        Game.StepFrames(1);
        input.InjectPointer(new Vector2(100f + length, 500f), false);
        Game.StepFrames(1);
    }

    /// <summary>The ceremony after the cut, on real seconds, until the welcome reward shows.</summary>
    public void WaitForReward() =>
        Game.StepUntil(() => Welcome.Entity.ActiveSelf, 10, "the welcome reward shows after the fireworks");

    public void Claim()
    {
        Handler.welcomeClaimHand!.button!.Click();
        Game.StepSeconds(0.3);
    }

    /// <summary>The whole opening as a player plays it.</summary>
    public void PlayOpening()
    {
        TapOpen();
        Swipe();
        WaitForReward();
        Claim();
    }

    public List<float> Saved() =>
        Json.Deserialize<List<float>>(Game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY, "[]"))!;

    public int Events(string name) => Publisher.AnalyticsEvents.Count(e => e.Name == name);

    public void Dispose() => Game.Dispose();
}
