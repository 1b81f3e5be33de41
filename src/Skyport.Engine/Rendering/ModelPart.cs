using System.Numerics;

namespace Skyport.Engine.Rendering;

/// <summary>
/// One primitive of a model, placed relative to the model's transform (offset, rotation, scale) with its own colour.
/// </summary>
public readonly record struct ModelPart(
    PrimitiveKind Kind,
    Vector3 Offset,
    Quaternion Rotation,
    Vector3 Scale,
    Color Color)
{
    /// <summary>An unrotated part.</summary>
    public ModelPart(PrimitiveKind kind, Vector3 offset, Vector3 scale, Color color)
        : this(kind, offset, Quaternion.Identity, scale, color)
    {
    }

    /// <summary>The part's matrix relative to the model: scale, then rotation, then offset (row vectors).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // A default-constructed part has a zero quaternion; treat it as no rotation.
            var rotation = Rotation == default ? Quaternion.Identity : Quaternion.Normalize(Rotation);
            return Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(rotation)
                                                * Matrix4x4.CreateTranslation(Offset);
        }
    }

    /// <summary>The part with another colour.</summary>
    public ModelPart WithColor(Color color) => this with { Color = color };

    /// <summary>Half the size of the unit shape of a kind along each axis, before scaling.</summary>
    public static Vector3 HalfExtentsOf(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveKind.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };
}
