using Skyport.Engine.Json;
using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Soak;

/// <summary>The invariants the soak checks every simulated minute; each returns why it broke, or null.</summary>
public static class SoakChecks
{
    public const int MaxPassengers = 1000;
    public const int MaxFlights = 100;

    public static string? Wallet(MoneyController wallet)
    {
        if (!double.IsFinite(wallet.Money) || wallet.Money < 0) return $"cash is {wallet.Money}";
        if (!double.IsFinite(wallet.Gems) || wallet.Gems < 0) return $"gems are {wallet.Gems}";
        return null;
    }

    public static string? Crowd(int passengers, int flights)
    {
        if (passengers >= MaxPassengers) return $"{passengers} passengers on the map (bound {MaxPassengers})";
        if (flights >= MaxFlights) return $"{flights} flights in play (bound {MaxFlights})";
        return null;
    }

    /// <summary>
    /// The record in play is written to the store as the game writes it, read back as the game reads it, and must
    /// come out as the same JSON.
    /// </summary>
    public static string? SaveRoundTrip(World world, SavedLevelData record, int slot)
    {
        var inPlay = Json.Serialize(record);
        record.SaveIt();
        // Records wait in memory until the store flushes; flush as the game would before reading the file's text.
        world.Prefs.Flush();
        var stored = world.Prefs.GetString(Prefs.SavedLevelDataKey(slot), "");
        if (stored != inPlay) return "the stored record differs from the record in play" + FirstDifference(inPlay, stored);
        if (!Json.TryDeserialize<SavedLevelData>(stored, out var back) || back == null)
            return "the stored record does not read back";
        var again = Json.Serialize(back);
        return again == inPlay ? null : "the record changes in a round trip through the store" +
                                        FirstDifference(inPlay, again);
    }

    private static string FirstDifference(string expected, string actual)
    {
        var at = 0;
        while (at < expected.Length && at < actual.Length && expected[at] == actual[at]) at++;
        var from = Math.Max(0, at - 40);
        string Around(string s) => at >= s.Length ? "<end>" : s.Substring(from, Math.Min(80, s.Length - from));
        return $" at character {at}: expected …{Around(expected)}… got …{Around(actual)}…";
    }
}
