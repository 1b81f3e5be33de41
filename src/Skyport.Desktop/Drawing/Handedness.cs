using System.Numerics;

namespace Skyport.Desktop.Drawing;

/// <summary>
/// The one place where the engine's left-handed, +Z-forward world becomes raylib's right-handed one:
/// the Z axis is mirrored. Every primitive mesh is symmetric in Z, so meshes need no change.
/// </summary>
public static class Handedness
{
    /// <summary>An engine point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A raylib point or direction in the engine's space.</summary>
    public static Vector3 ToEngine(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors, translation in M41..M43) as a raylib transform
    /// (column vectors, translation in M14..M34): mirror Z on both sides, then transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
