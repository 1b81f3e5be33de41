namespace Skyport.Engine.Publisher;

/// <summary>The kinds of level notification the game sends to the publisher.</summary>
public enum LevelProgress
{
    Started,
    Failed,
    Revived,
    Completed,
}
