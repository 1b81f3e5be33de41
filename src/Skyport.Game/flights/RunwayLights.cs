using Skyport.Engine.SceneGraph;

/// <summary>
/// The chasing lights of a runway: rows of light units under one parent, each unit's first child the lit part. Only
/// its data lives here so far; the chase comes with the flights code.
/// </summary>
public class RunwayLights : MonoParent
{
    public Entity? lightsParent;

    /// <summary>Seconds a row stays lit.</summary>
    public float interval = 0.3f;
}
