using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.tutorial;

/// <summary>
/// A bare world with a tutorial handler and no scene around it: the registry alone, on a fresh profile unless the
/// store is seeded before <see cref="Create"/>. A map number makes a game manager playing that map.
/// </summary>
internal sealed class RegistryRig : IDisposable
{
    private RegistryRig(GameTestWorld game) => Game = game;

    public GameTestWorld Game { get; private set; }

    public TutorialHandler Handler { get; private set; } = null!;

    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    /// <summary>Every literal of the table (the common map bases left out), by name, in number order.</summary>
    public static readonly (string Name, float Number)[] Table = typeof(TutConstant)
        .GetFields()
        .Where(f => f.IsLiteral && f.GetRawConstantValue() is float n && n < TutConstant.Open_AirportCommon_InProgress)
        .Select(f => (f.Name, (float)f.GetRawConstantValue()!))
        .OrderBy(t => t.Item2)
        .ToArray();

    public static RegistryRig Create(int? map = null, string? saved = null, GameTestWorld? game = null)
    {
        var rig = new RegistryRig(game ?? GameTestWorld.Create());
        if (saved != null) rig.Game.Store.SetString(TutorialHandler.TUTORALS_DONE_KEY, saved);
        rig.Boot(map);
        return rig;
    }

    /// <summary>A new launch on the same store, on the given map.</summary>
    public void Relaunch(int? map = null)
    {
        Game = Game.Relaunch();
        Lines.Clear();
        Boot(map);
    }

    private void Boot(int? map)
    {
        Game.World.Log.LineWritten += (level, line) => Lines.Add((level, line));
        TutorialHandler.stepsOfNewProfile = null;
        if (map is { } level) Game.World.CreateEntity<GameManager>("GameManager", init: m => m.CurrentLevel = level);
        Handler = Game.World.CreateEntity<TutorialHandler>("Tutorial");
        Game.StepFrames(1);
    }

    /// <summary>The list with every number of the table below the given one, as a profile that came this far.</summary>
    public void ListBelow(float step) =>
        Handler.tutorialsDone.AddRange(Table.Select(t => t.Number).Where(n => n < step));

    /// <summary>Reports a step and lets delayed branches run.</summary>
    public void Report(float step, double seconds = 2)
    {
        Handler.SetTutorialStep(step);
        Game.StepSeconds(seconds);
    }

    public string SavedText => Game.Store.GetString(TutorialHandler.TUTORALS_DONE_KEY, "");

    public List<float> Saved() => Json.Deserialize<List<float>>(SavedText is "" ? "[]" : SavedText)!;

    public void Dispose() => Game.Dispose();
}
