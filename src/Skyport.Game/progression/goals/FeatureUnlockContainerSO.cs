using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>One feature asset per map, at the map's number; authored as content/feature_unlocks/map&lt;N&gt;.json.</summary>
public sealed class FeatureUnlockContainerSO
{
    public const string Folder = "feature_unlocks";

    public string name = nameof(FeatureUnlockContainerSO);

    public List<FeatureUnlockSO> featureUnlockContainerList = [];

    /// <summary>The map's asset; a warning and none for a map the list does not reach.</summary>
    public FeatureUnlockSO? GetFeatureUnlockSO(int levelIndex)
    {
        if (levelIndex >= 0 && levelIndex < featureUnlockContainerList.Count) return featureUnlockContainerList[levelIndex];
        GameStatics.World?.Log.Warning("FeatureUnlockContainerSO",
            $"FeatureUnlockContainerSO: Invalid index {levelIndex} in {name}.");
        return null;
    }

    /// <summary>Every map's asset from map0.json upwards, stopping at the first map without a file.</summary>
    /// <exception cref="InvalidDataException">A file is not a feature asset.</exception>
    public static FeatureUnlockContainerSO LoadFromContent(string? contentRoot = null)
    {
        var asset = new FeatureUnlockContainerSO();
        foreach (var (map, text) in ContentMaps.Read(contentRoot, Folder))
        {
            if (!Json.TryDeserialize<FeatureUnlockSO>(text, out var features) || features == null)
                throw new InvalidDataException($"{Folder}/map{map}.json is not a feature asset.");
            asset.featureUnlockContainerList.Add(features);
        }

        return asset;
    }
}
