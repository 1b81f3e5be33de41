using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>A box collider, oriented and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShapeInput(ref _size, value);
    }

    /// <inheritdoc />
    public override bool Is2D => false;

    private protected override Vector3 ShapeSize => Size;

    private protected override WorldShape ComputeShape(in Matrix4x4 m) =>
        WorldShape.Box(ShapeKind.Box, Vector3.Transform(Center, m), Row(m, 0), Row(m, 1), Row(m, 2), Size * 0.5f);
}
