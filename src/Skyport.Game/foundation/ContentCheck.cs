using Newtonsoft.Json.Linq;
using Newtonsoft.Json;
using Skyport.Game.Progression;

namespace Skyport.Game.Foundation;

/// <summary>
/// Whether the authored content the game needs at start can be read, told in one sentence a player can pass on.
/// The host asks before the game starts, so damaged content never turns into an empty airport over a good save.
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// Null when the chapter list and every level table it names can be read; else one sentence naming the file and
    /// what is wrong with it ("content/levels/chapters.json is not valid JSON (line 3).").
    /// </summary>
    public static string? ContentProblem(string contentDirectory)
    {
        ArgumentNullException.ThrowIfNull(contentDirectory);
        if (!Directory.Exists(contentDirectory)) return $"The content folder {contentDirectory} is missing.";
        var manifestName = WorkstationLevelUpgradeDataSO.ManifestPath;
        var problem = ReadJson(contentDirectory, manifestName, out var manifest);
        if (problem != null) return problem;
        if ((manifest as JObject)?["items"] is not JArray chapters)
            return $"{Shown(manifestName)} is not a list of chapters.";

        var folder = Path.GetDirectoryName(manifestName)!;
        foreach (var chapter in chapters)
        {
            if (chapter["upgrades"] is not JArray tables) return $"{Shown(manifestName)} has a chapter without tables.";
            foreach (var table in tables)
            {
                if (table["levelJsonText"]?.Type != JTokenType.String)
                    return $"{Shown(manifestName)} names a level table without its file.";
                var name = Path.Combine(folder, (string)table["levelJsonText"]!);
                problem = ReadJson(contentDirectory, name, out var text);
                if (problem != null) return problem;
                if (!WorkstationLevelUpgradeDataSO.IsLevelTable(text!.ToString(Formatting.None)))
                    return $"{Shown(name)} is not a level table.";
            }
        }

        return null;
    }

    /// <summary>The same check on the content folder the game would use; a missing folder is a problem too.</summary>
    public static string? ContentProblem()
    {
        string root;
        try
        {
            root = ContentPaths.Root;
        }
        catch (DirectoryNotFoundException)
        {
            return $"The \"{ContentPaths.FolderName}\" folder is missing next to the game.";
        }

        return ContentProblem(root);
    }

    private static string? ReadJson(string root, string relative, out JToken? token)
    {
        token = null;
        var path = Path.Combine(root, relative);
        if (!File.Exists(path)) return $"{Shown(relative)} is missing.";
        try
        {
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(path)))
            {
                DateParseHandling = DateParseHandling.None,
            };
            token = JToken.ReadFrom(reader);
            if (reader.Read()) return $"{Shown(relative)} is not valid JSON (line {reader.LineNumber}).";
            return null;
        }
        catch (JsonReaderException e)
        {
            return $"{Shown(relative)} is not valid JSON (line {Math.Max(e.LineNumber, 1)}).";
        }
        catch (IOException e)
        {
            return $"{Shown(relative)} cannot be read ({e.Message}).";
        }
        catch (UnauthorizedAccessException)
        {
            return $"{Shown(relative)} cannot be read (access denied).";
        }
    }

    private static string Shown(string relative) =>
        ContentPaths.FolderName + "/" + relative.Replace(Path.DirectorySeparatorChar, '/');
}
