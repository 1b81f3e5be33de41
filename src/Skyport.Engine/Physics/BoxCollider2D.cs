using System.Numerics;

namespace Skyport.Engine.Physics;

/// <summary>A rectangle in the x–y plane at the transform's z, turned by the transform's rotation about z.</summary>
public sealed class BoxCollider2D : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width (x) and height (y) in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => SetShapeInput(ref _size, value);
    }

    /// <inheritdoc />
    public override bool Is2D => true;

    private protected override Vector3 ShapeSize => new(Size, 0);

    private protected override WorldShape ComputeShape(in Matrix4x4 m) =>
        WorldShape.Box(ShapeKind.Box2D, Vector3.Transform(Center, m), FlatRow(m, 0), FlatRow(m, 1), Vector3.Zero,
            new Vector3(Size * 0.5f, 0));
}
