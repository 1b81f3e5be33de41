namespace Skyport.Game.Shell.Effects;

/// <summary>How a <see cref="WobbleEFfect"/> moves its object.</summary>
public enum WobbleType
{
    Jump = 0,
    Scale = 1,
    Rotate = 2,
}
