using Skyport.Engine.Rendering;

namespace Skyport.Game.Shell.Effects;

/// <summary>One named particle effect inside a pooled holder.</summary>
public sealed class FXObject
{
    public FXName fxName;
    public ParticleSystem? particleEffect;

    /// <summary>The sorting layer the last spawn asked for.</summary>
    public string? sortingLayerName;
}
