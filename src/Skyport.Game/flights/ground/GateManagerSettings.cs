using Skyport.Engine.Json;
using Skyport.Game.Foundation;

namespace Skyport.Game.Flights.Ground;

/// <summary>The authored side of the gate managers: when they show, the PROMAX price, placements and gate names.</summary>
public sealed class GateManagerSettings
{
    public const string ContentPath = "services/gate_manager.json";

    /// <summary>Baggage requests on the map above which the manager's button shows.</summary>
    public int unlockAtFlightCount = 5;

    public double gemsToHire = 20;
    public string rvPlacementName = "RV_gatemanager";
    public string extendPlacementName = "RV_gatemanagerextend";

    /// <summary>The label of a hire's length; {0} is its minutes.</summary>
    public string hireDurationFormat = "{0} MINS";

    public string[] gateNames = [];

    /// <summary>The name of the gate at the index ("Gate A" …); a made-up one past the authored list.</summary>
    public string GateName(int index) =>
        index >= 0 && index < gateNames.Length ? gateNames[index] : "Gate " + (char)('A' + Math.Clamp(index, 0, 25));

    /// <summary>The authored settings, or the defaults when the file cannot be read (logged).</summary>
    public static GateManagerSettings Load(string? contentRoot = null)
    {
        var path = Path.Combine(contentRoot ?? ContentPaths.Root, ContentPath);
        try
        {
            if (Json.TryDeserialize<GateManagerSettings>(File.ReadAllText(path), out var settings) && settings != null)
                return settings;
        }
        catch (IOException e)
        {
            GameStatics.Log.Error(nameof(GateManagerSettings), $"{path} cannot be read: {e.Message}");
            return new GateManagerSettings();
        }

        GameStatics.Log.Error(nameof(GateManagerSettings), $"{path} is not a gate manager table.");
        return new GateManagerSettings();
    }
}
