using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShapeInput(ref _radius, value);
    }

    /// <inheritdoc />
    public override bool Is2D => false;

    private protected override Vector3 ShapeSize => new(Radius, 0, 0);

    private protected override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var scale = MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
        return WorldShape.Sphere(Vector3.Transform(Center, m), MathF.Abs(Radius) * scale);
    }
}
