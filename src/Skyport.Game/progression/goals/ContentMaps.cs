using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>Per-map content files of a folder: map0.json, map1.json, … up to the first one missing.</summary>
internal static class ContentMaps
{
    public static IEnumerable<(int Map, string Text)> Read(string? contentRoot, string folder)
    {
        string root;
        try
        {
            root = contentRoot ?? ContentPaths.Root;
        }
        catch (DirectoryNotFoundException)
        {
            yield break;
        }

        for (var map = 0; ; map++)
        {
            var file = Path.Combine(root, folder, $"map{map}.json");
            if (!File.Exists(file)) yield break;
            yield return (map, File.ReadAllText(file));
        }
    }
}
