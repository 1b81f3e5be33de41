using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tests.scenarios;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// The whole game on map 0 with the tutorial on, past the ribbon of the first gate: the first check-in counter and
/// gate bought, the fly-over seen, the given steps saved and the given number of passengers spawned.
/// </summary>
internal sealed class UpgradeRig : IDisposable
{
    public static readonly float[] AfterRibbon =
    [
        TutConstant.Open_Airport_InProgress, TutConstant.Open_Airport_DONE, TutConstant.Checkin_Counter_InProgress,
        TutConstant.Checkin_Staff_InProgress, TutConstant.Checkin_Counter_DONE, TutConstant.Boarding_Gate_InProgress,
        TutConstant.Ribbon_Cutting_InProgress, TutConstant.Ribbon_Cutting_DONE,
    ];

    private UpgradeRig(GameTestWorld game)
    {
        Game = game;
        TutorialHandler.stepsOfNewProfile = null;
        WholeGame.Boot(game);
        Publisher = (LocalPublisher)game.World.Services.Find<IPublisher>()!;
    }

    public GameTestWorld Game { get; }

    public LocalPublisher Publisher { get; }

    public TutorialHandler Handler => TutorialHandler.instance!;

    public MoneyController Wallet => MoneyController.Instance!;

    public SavedLevelData Record => GameManager.Required.SavedLevelData;

    public UpgradePanel Panel => UpgradePanelContainer.instance!.upgradePanel!;

    public string? SavedText => Game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY, "");

    /// <summary>The saved list, read back as numbers.</summary>
    public List<float> Saved => TutorialHandler.GetTutorialsDone() ?? [];

    /// <summary>Boots a fresh profile with the steps saved; <paramref name="more"/> follow the ribbon's steps.</summary>
    public static UpgradeRig Boot(float[] more, long spawned = 100, double gems = 0)
    {
        var game = GameTestWorld.Create();
        var record = new SavedLevelData();
        foreach (var kind in new[] { MachinesType.CheckInCounter_1, MachinesType.BoardingCounter_1 })
        {
            record.machines!.Add(kind);
            (record.workStationLevel ??= [])[kind] = 1;
        }

        Prefs.SetSavedLevelData(0, record);
        foreach (var key in new[] { "WELCOME_CASH", "DEPARTURE_UNLOCKED_0", "CameraMovement_kk_flight" })
            game.Store.SetInt(key, 1);
        game.Store.SetInt("TutorialPhase", 111);
        TutorialHandler.SaveTutorialsDone([.. AfterRibbon, .. more]);
        _ = game.Stored;
        var rig = new UpgradeRig(game);
        // The warm-up before play spawns passengers of its own; the count is set once the map is in play.
        rig.Record._allPassengerSpawnedCount = spawned;
        if (gems > 0) rig.Wallet.AddGems(gems - rig.Wallet.Gems);
        return rig;
    }

    /// <summary>The same store in a new launch.</summary>
    public UpgradeRig Relaunch()
    {
        var next = Game.Relaunch();
        return new UpgradeRig(next);
    }

    public ComplexMachineTables Counter(MachinesType kind) =>
        Game.World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true).Single(c => c.MachineType == kind);

    public bool Shown(ComplexMachineTables counter) => counter.Transform.LocalScale == Vector3.One;

    /// <summary>The "feature_step_complete" numbers sent so far, in order.</summary>
    public List<int> StepEvents => Publisher.AnalyticsEvents
        .Where(e => e.Name == Shell.Analytics.EventName.feature_step_complete)
        .Select(e => (int)e.Parameters["tutorial_step"]!).ToList();

    /// <summary>Steps until the step is listed, failing after the given game seconds.</summary>
    public void StepUntilListed(float step, double maxSeconds = 30) =>
        Game.StepUntil(() => Handler.Contains(step), maxSeconds, $"step {step} is listed");

    public void Dispose() => Game.Dispose();
}
