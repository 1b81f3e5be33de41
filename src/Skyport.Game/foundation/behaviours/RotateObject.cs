using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>Spins its object about its own axes at a constant rate in game time.</summary>
public sealed class RotateObject : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 50f;

    public Vector3 rotationAxis = new(0, 1, 0);

    protected override void Update() => Transform.Rotate(rotationAxis * rotationSpeed * Time.DeltaF);
}
