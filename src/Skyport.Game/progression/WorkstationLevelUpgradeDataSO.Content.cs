using Skyport.Engine.Json;
using Skyport.Game.Data;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

public sealed partial class WorkstationLevelUpgradeDataSO
{
    /// <summary>The list of chapters and their table files, under the content folder.</summary>
    public const string ManifestPath = "levels/chapters.json";

    /// <summary>
    /// Builds the asset from the authored content: the manifest names, per chapter, each kind's table file
    /// (relative to the manifest's folder). A missing or unreadable manifest or file is an authoring error.
    /// </summary>
    /// <exception cref="FileNotFoundException">The manifest or a table file it names is missing.</exception>
    /// <exception cref="InvalidDataException">The manifest cannot be read.</exception>
    public static WorkstationLevelUpgradeDataSO LoadFromContent(string? contentRoot = null)
    {
        var root = contentRoot ?? ContentPaths.Root;
        var manifestFile = Path.Combine(root, ManifestPath);
        var manifest = Json.TryDeserialize<Manifest>(File.ReadAllText(manifestFile), out var read) && read != null
            ? read
            : throw new InvalidDataException($"{manifestFile} is not a chapter list.");
        var folder = Path.GetDirectoryName(manifestFile)!;

        var asset = new WorkstationLevelUpgradeDataSO();
        foreach (var chapter in manifest.items)
        {
            var data = new WorkstationLevelUpgradeChapterData { levelNumber = chapter.levelNumber };
            foreach (var entry in chapter.upgrades)
            {
                var file = Path.Combine(folder, entry.levelJsonText);
                var text = File.ReadAllText(file);
                // The chapter would read it as an empty table without a word: the counter could never be bought.
                if (!IsLevelTable(text))
                {
                    GameStatics.World?.Log.Error("LevelTables",
                        $"{file} is not a level table; {entry.machinesType} gets none.");
                }

                data.upgrades.Add(new WorkstationLevelUpgradeChapterData.Item
                {
                    machinesType = entry.machinesType,
                    levelJsonText = new TextAsset(entry.levelJsonText, text),
                });
            }

            asset.items.Add(data);
        }

        return asset;
    }

    /// <summary>Whether the text reads as one counter kind's level table.</summary>
    public static bool IsLevelTable(string text) =>
        Json.TryDeserialize<WorkstationUpgradeData>(text, out var table) && table != null;

    private sealed class Manifest
    {
        public List<ManifestChapter> items { get; set; } = [];
    }

    private sealed class ManifestChapter
    {
        public int levelNumber { get; set; }
        public List<ManifestItem> upgrades { get; set; } = [];
    }

    private sealed class ManifestItem
    {
        public MachinesType machinesType { get; set; }
        public string levelJsonText { get; set; } = "";
    }
}
