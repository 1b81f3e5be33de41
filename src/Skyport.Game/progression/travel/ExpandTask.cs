namespace Skyport.Game.Progression.Travel;

/// <summary>One mid-term task of a map: what it counts and the target.</summary>
public sealed class ExpandTask
{
    public int id;
    public ExpandTaskType taskType;
    public int amount;
}
