using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The authored side of fast-forward and double earnings, read from content/economy.json.</summary>
public sealed class EconomySettings
{
    public const string ContentPath = "economy.json";

    /// <summary>Real seconds one fast-forward run lasts.</summary>
    public float fastForwardRunSeconds = 60f;

    /// <summary>Real seconds the button stays locked after a run.</summary>
    public float fastForwardCooldownSeconds = 300f;

    public int fastForwardFactor = FastForwardHandler.DefaultFastForwardValue;

    /// <summary>Real seconds the double-earnings booster lasts.</summary>
    public float earn2xSeconds = 150f;

    public int earn2xMultiplier = 2;

    public long earn2xGemPrice = 5;

    public string earn2xPlacement = "RV_earn2x";

    private static EconomySettings? _cached;

    /// <summary>The authored settings (read once), or the defaults when the file cannot be read (logged).</summary>
    public static EconomySettings Current => _cached ??= Load();

    public static EconomySettings Load(string? contentRoot = null)
    {
        var path = Path.Combine(contentRoot ?? ContentPaths.Root, ContentPath);
        try
        {
            if (Json.TryDeserialize<EconomySettings>(File.ReadAllText(path), out var settings) && settings != null)
                return settings;
        }
        catch (IOException e)
        {
            GameStatics.Log.Error(nameof(EconomySettings), $"{path} cannot be read: {e.Message}");
            return new EconomySettings();
        }

        GameStatics.Log.Error(nameof(EconomySettings), $"{path} is not an economy table.");
        return new EconomySettings();
    }
}
