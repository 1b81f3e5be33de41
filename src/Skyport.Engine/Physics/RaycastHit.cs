using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Physics;

/// <summary>One ray hit: the collider, the world point where the ray enters it and the distance to it.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>The entity of the collider that was hit (look up marker components in its parents from here).</summary>
    public Entity Entity => Collider.Entity;

    /// <summary>The transform of the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;
}
