using Skyport.Engine.Diagnostics;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The authored numbers of the time-away rewards, read from content/rewards.json.</summary>
public sealed class RewardSettings
{
    public const string FileName = "rewards.json";

    private static RewardSettings? current;

    /// <summary>Most a finished map pays while away, by map number.</summary>
    public List<double> awayEarningsCaps = [1_000_000];

    /// <summary>Seconds after the last switch to a map before its away earnings can be taken, by map number.</summary>
    public List<float> awayEarningsWaitSeconds = [1800];

    public double freeCashCooldownHours = 8;
    public double freeCashMinutes = 5;
    public double freeCashMin = 5_000;
    public double freeCashMax = 100_000;
    public float investorIntervalSeconds = 30;
    public double investorMinutes = 15;

    static RewardSettings() => GameStatics.Register(() => current = null);

    public static RewardSettings Current
    {
        get => current ??= Load(ContentPaths.PathOf(FileName), GameStatics.World?.Log);
        set => current = value;
    }

    public static RewardSettings Load(string path, Log? log)
    {
        try
        {
            return Skyport.Engine.Json.Json.Deserialize<RewardSettings>(File.ReadAllText(path)) ?? new RewardSettings();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            log?.Warning("Rewards", $"Cannot read {path} ({ex.Message}); the built-in values stay.");
            return new RewardSettings();
        }
    }
}
