/*
 * Fills the tables from JSON files on disk, keeping each file's text whole and unparsed.
 * LoadFromContent walks the numbered map folders, then the common folder, then the card game's
 * folders, and the two readers pair each file with the enum value whose name it bears. A map's
 * position in the arrays is its number, which the lookups in this class rely on.
 */
using Skyport.Game.Data;
using Skyport.Game.Foundation;

namespace Skyport.Game.State;

public sealed partial class TextFilesSO
{
    /// <summary>The text tables under the content folder: texts/map&lt;N&gt;/ per map and texts/common/.</summary>
    public const string FolderPath = "texts";

    public const string CommonFolder = "common";

    /// <summary>
    /// Reads every table named after its <see cref="TextFileType"/> ("FlightSkipData.json"); files of other names
    /// are left alone. A missing folder gives no tables.
    /// </summary>
    public static TextFilesSO LoadFromContent(string? contentRoot = null)
    {
        var root = Path.Combine(contentRoot ?? ContentPaths.Root, FolderPath);
        var tables = new TextFilesSO();
        // Returning here also skips the card game's tables, which are read only when the texts
        // folder exists.
        if (!Directory.Exists(root)) return tables;
        var maps = new List<TextFiles>();
        // Stops at the first missing number: with map0, map1 and map3 on disk, two entries are
        // made and map3 is not read, so the folders must run from map0 without gaps.
        for (var map = 0; Directory.Exists(Path.Combine(root, "map" + map)); map++)
            maps.Add(new TextFiles { textFileDataArray = Read(Path.Combine(root, "map" + map)) });
        tables.textFiles = [.. maps];
        tables.commonTextFiles = Read(Path.Combine(root, CommonFolder));
        // Steps back out of texts, so the folder read is cardgame beside it.
        tables.textFiles_MinGame = ReadCardGame(Path.Combine(root, "..", CardGameFolderPath));
        return tables;
    }

    /// <summary>The card game's tables under the content folder: cardgame/map&lt;N&gt;/, named after their kind.</summary>
    public const string CardGameFolderPath = "cardgame";

    private static TextFiles_MiniGame[] ReadCardGame(string root)
    {
        var maps = new List<TextFiles_MiniGame>();
        for (var map = 0; Directory.Exists(Path.Combine(root, "map" + map)); map++)
        {
            var folder = Path.Combine(root, "map" + map);
            var found = new List<TextFileData_MiniGame>();
            foreach (var type in Enum.GetValues<TextFileType_MiniGame>())
            {
                var file = Path.Combine(folder, type + ".json");
                if (!File.Exists(file)) continue;
                found.Add(new TextFileData_MiniGame
                {
                    textFileType = type,
                    textAsset = new TextAsset(Path.GetFileName(file), File.ReadAllText(file)),
                });
            }

            maps.Add(new TextFiles_MiniGame { textFileDataArray = [.. found] });
        }

        return [.. maps];
    }

    /// <summary>
    /// The file name is built from the enum name, so renaming a kind means renaming its file too. A
    /// kind without a file gets no entry.
    /// </summary>
    private static TextFileData[] Read(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var found = new List<TextFileData>();
        foreach (var type in Enum.GetValues<TextFileType>())
        {
            var file = Path.Combine(folder, type + ".json");
            if (!File.Exists(file)) continue;
            found.Add(new TextFileData
            {
                textFileType = type,
                textAsset = new TextAsset(Path.GetFileName(file), File.ReadAllText(file)),
            });
        }

        return [.. found];
    }
}
