using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>A circle in the x–y plane at the transform's z; the radius grows with the larger x or y scale.</summary>
public sealed class CircleCollider2D : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShapeInput(ref _radius, value);
    }

    /// <inheritdoc />
    public override bool Is2D => true;

    private protected override Vector3 ShapeSize => new(Radius, 0, 0);

    private protected override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var scale = MathF.Max(FlatRow(m, 0).Length(), FlatRow(m, 1).Length());
        return WorldShape.Circle(Vector3.Transform(Center, m), MathF.Abs(Radius) * scale);
    }
}
