using Skyport.Engine.Diagnostics;
using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>
/// Reads the card game's picture and level tables and checks the levels as they are read: a stage the board
/// cannot play (no cards, an odd count, a row shorter than the first, more pairs than the level has pictures)
/// is logged and left out, and a level left without stages is left out too, so play cycles through what exists.
/// </summary>
public static class CardGameTables
{
    public const string Tag = "CardGame";

    /// <summary>Every picture the host can paint, in one list for all maps.</summary>
    public const string SpriteLibraryFile = "cardgame/SpriteLibrary.json";

    /// <summary>The sprite library from content; empty (logged) when it is missing or unreadable.</summary>
    public static string[] LoadSpriteLibrary(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var path = ContentPaths.PathOf(SpriteLibraryFile);
            if (File.Exists(path) && Json.TryDeserialize(File.ReadAllText(path), out string[]? names) && names != null)
                return names;
        }
        catch (DirectoryNotFoundException)
        {
        }

        log.Error(Tag, $"The sprite library {SpriteLibraryFile} is missing or unreadable.");
        return [];
    }

    /// <summary>The win streak's reward factor per streak step, one list for all maps.</summary>
    public const string StreakMultipliersFile = "cardgame/StreakMultipliers.json";

    /// <summary>The streak factors from content; a lone 1 (logged) when they are missing or unreadable.</summary>
    public static float[] LoadStreakMultipliers(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var path = ContentPaths.PathOf(StreakMultipliersFile);
            if (File.Exists(path) && Json.TryDeserialize(File.ReadAllText(path), out float[]? factors)
                && factors is { Length: > 0 })
                return factors;
        }
        catch (DirectoryNotFoundException)
        {
        }

        log.Error(Tag, $"The streak multipliers {StreakMultipliersFile} are missing or unreadable.");
        return [1f];
    }

    /// <summary>The picture table; empty (logged) when the text is missing or unreadable.</summary>
    public static SpriteCard[] ParseSpriteNames(string? text, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Json.TryDeserialize(text, out SpriteCard[]? cards) && cards != null) return cards;
        log.Error(Tag, "The sprite-names table is missing or unreadable.");
        return [];
    }

    /// <summary>
    /// The level table with every level's names completed (all table names when it has none) and put in a random
    /// order, and its unplayable stages and levels left out.
    /// </summary>
    public static List<LevelData> ParseLevels(string? text, SpriteCard[] spriteNames,
        IReadOnlyCollection<string> library, Func<float> random, Log log)
    {
        ArgumentNullException.ThrowIfNull(spriteNames);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(log);
        if (!Json.TryDeserialize(text, out List<LevelData?>? read) || read == null)
        {
            log.Error(Tag, "The level table is missing or unreadable.");
            return [];
        }

        var levels = new List<LevelData>();
        for (var i = 0; i < read.Count; i++)
        {
            var level = read[i];
            if (level == null)
            {
                log.Error(Tag, $"Level {i} is empty and left out.");
                continue;
            }

            if (level.spriteNames == null || level.spriteNames.Count == 0)
                level.spriteNames = [.. spriteNames.Select(s => s.spriteName)];
            level.spriteNames =
                [.. level.spriteNames.Select(n => (key: random(), n)).OrderBy(p => p.key).Select(p => p.n)];
            var pictures = level.spriteNames.Where(library.Contains).Distinct().Count();
            level.cardGrid ??= [];
            for (var s = level.cardGrid.Count - 1; s >= 0; s--)
            {
                var fault = StageFault(level.cardGrid[s], pictures);
                if (fault == null) continue;
                log.Error(Tag, $"Level {i} stage {s} is left out: {fault}.");
                level.cardGrid.RemoveAt(s);
            }

            if (level.cardGrid.Count == 0)
            {
                log.Error(Tag, $"Level {i} has no playable stage and is left out.");
                continue;
            }

            levels.Add(level);
        }

        return levels;
    }

    /// <summary>Why the board cannot play a stage, or null when it can.</summary>
    public static string? StageFault(List<List<int>>? stage, int pictures)
    {
        if (stage == null || stage.Count == 0 || stage[0] == null || stage[0].Count == 0) return "it has no rows";
        var cols = stage[0].Count;
        for (var r = 0; r < stage.Count; r++)
        {
            if (stage[r] == null || stage[r].Count < cols) return $"row {r} is shorter than the first row";
        }

        var cards = CountCards(stage);
        if (cards == 0) return "it has no cards";
        if (cards % 2 != 0) return $"it has an odd number of cards ({cards})";
        if (cards / 2 > pictures) return $"it needs {cards / 2} pictures and the level has {pictures}";
        return null;
    }

    /// <summary>The 1-cells of a stage, each row read up to the first row's length.</summary>
    public static int CountCards(List<List<int>> stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        if (stage.Count == 0) return 0;
        var cols = stage[0].Count;
        return stage.Sum(row => row.Take(cols).Count(cell => cell == 1));
    }
}
