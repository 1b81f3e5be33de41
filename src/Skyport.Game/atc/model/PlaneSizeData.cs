using Skyport.Game.Flights;

namespace Skyport.Game.Atc;

/// <summary>A plane size and the gate level from which it may dock.</summary>
public sealed class PlaneSizeDataElement
{
    public int unlockAtGateLevel = 1;
    public FlightSize planeSize;
}

/// <summary>Which plane sizes a boarding gate docks at which of its levels.</summary>
public sealed class PlaneSizeData
{
    public PlaneSizeDataElement[] planeSizeData = [];

    public PlaneSizeDataElement[] PlaneSizeArr => planeSizeData;

    /// <summary>The first row of the size decides; a size without a row never docks.</summary>
    public bool CanDockPlane(FlightSize incomingPlaneSize, int gateLevel)
    {
        foreach (var element in planeSizeData)
        {
            if (element.planeSize == incomingPlaneSize) return gateLevel >= element.unlockAtGateLevel;
        }

        return false;
    }
}
