using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Travel;

/// <summary>The travel data of every map, indexed by map number, authored as content/travel/tasks.json.</summary>
public sealed class ExpandTasksSO
{
    public const string FileName = "travel/tasks.json";

    public string comingSoonIcon = "icon/lock";

    public List<ExpandTaskData> taskData = [];

    /// <summary>The map's entry; none past the list.</summary>
    public ExpandTaskData? Get(int map) => map >= 0 && map < taskData.Count ? taskData[map] : null;

    /// <summary>Reads the authored file.</summary>
    /// <exception cref="InvalidDataException">The file is not travel data.</exception>
    public static ExpandTasksSO LoadFromContent(string? contentRoot = null)
    {
        var path = Path.Combine(contentRoot ?? ContentPaths.Root, FileName);
        if (!Json.TryDeserialize<ExpandTasksSO>(File.ReadAllText(path), out var asset) || asset == null)
            throw new InvalidDataException($"{FileName} is not travel data.");
        return asset;
    }
}
