namespace Skyport.Game.Economy;

/// <summary>What a shop booster tile shows, by the booster that runs.</summary>
public enum BoosterTileState
{
    /// <summary>Nothing blocks it: the duration label and the clock.</summary>
    Idle,

    /// <summary>Its own booster runs: the remaining time, highlighted.</summary>
    Running,

    /// <summary>Covered: "Another Booster is active".</summary>
    OtherActive,

    /// <summary>Covered: its booster waits behind the bar's; "Booster starts in:" and the running one's time.
    /// </summary>
    StartsIn,
}

public static class BoosterTileStates
{
    /// <summary>The tile's state for the running booster (if any) and the oldest waiting one's factor.</summary>
    public static BoosterTileState For(int tileMultiplier, bool running, BoosterFromType from, int runningMultiplier,
        int? upcomingMultiplier)
    {
        if (!running) return BoosterTileState.Idle;
        return from switch
        {
            BoosterFromType.Shop => runningMultiplier == tileMultiplier
                ? BoosterTileState.Running
                : BoosterTileState.OtherActive,
            BoosterFromType.BUD => upcomingMultiplier == null ? BoosterTileState.Idle
                : upcomingMultiplier == tileMultiplier ? BoosterTileState.StartsIn
                : BoosterTileState.OtherActive,
            _ => BoosterTileState.OtherActive,
        };
    }
}
