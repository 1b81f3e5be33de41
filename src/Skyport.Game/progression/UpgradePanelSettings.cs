using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

/// <summary>The authored side of the counter upgrade panel: the rewarded upgrade's cooldown and placement.</summary>
public sealed class UpgradePanelSettings
{
    public const string ContentPath = "services/upgrade_panel.json";
    public const int DefaultCooldownSeconds = 300;
    public const string DefaultPlacement = "RV_upgradecounter";

    /// <summary>Seconds between two rewarded upgrades of one counter kind.</summary>
    public int rewardedTimerValue = DefaultCooldownSeconds;

    public string rvPlacementName = DefaultPlacement;

    /// <summary>The authored settings, or the defaults when the file cannot be read (logged).</summary>
    public static UpgradePanelSettings Load(string? contentRoot = null)
    {
        var path = Path.Combine(contentRoot ?? ContentPaths.Root, ContentPath);
        try
        {
            if (Json.TryDeserialize<UpgradePanelSettings>(File.ReadAllText(path), out var settings) && settings != null)
                return settings;
        }
        catch (IOException e)
        {
            GameStatics.Log.Error(nameof(UpgradePanelSettings), $"{path} cannot be read: {e.Message}");
            return new UpgradePanelSettings();
        }

        GameStatics.Log.Error(nameof(UpgradePanelSettings), $"{path} is not an upgrade panel table.");
        return new UpgradePanelSettings();
    }
}
