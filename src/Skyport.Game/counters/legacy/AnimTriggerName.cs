namespace Skyport.Game.Counters.Legacy;

/// <summary>The animator triggers that workers, clients and self-service customers fire.</summary>
public static class AnimTriggerName
{
    public const string Walking = "Walking";
    public const string Idle = "Idle";
    public const string MakingItems = "MakingItems";
    public const string Working = "Working";
    public const string WalkingItem = "WalkingItem";
}
