/*
 * Shared helpers for the rendering tests: comparisons with a tolerance, and short ways to add a
 * box model or a camera to a world. Test classes import them with using static, so Close is called
 * by its bare name and the two Add methods as extensions of World.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Rendering;

internal static class RenderTestKit
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers all three axes together, whereas
    /// the colour overload applies it to each channel. A NaN fails either check, since its
    /// comparison is false.
    /// </summary>
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Close(Color expected, Color actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// The position is relative to the parent when one is given. The single part is a unit box with
    /// no offset, so the entity's transform alone decides where the box is and how large.
    /// </summary>
    public static Model AddBox(this World world, string name, Vector3 position, Color color, Transform? parent = null)
    {
        var entity = world.CreateEntity(name, parent);
        entity.Transform.LocalPosition = position;
        return entity.AddComponent<Model>(m =>
            m.SetParts([new ModelPart(PrimitiveKind.Box, Vector3.Zero, Vector3.One, color)]));
    }

    /// <summary>
    /// A camera 50 units above the origin looking straight down: screen right is +X, screen up is +Z.
    /// </summary>
    public static Camera AddTopCamera(this World world, float orthographicSize = 10f)
    {
        var entity = world.CreateEntity("Camera");
        entity.Transform.Position = new Vector3(0, 50, 0);
        // Looking along -Y rules out Y as the up direction, because the two would be parallel; +Z
        // fixes the roll instead.
        entity.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        return entity.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.OrthographicSize = orthographicSize;
            c.Aspect = 1f;
        });
    }
}
