using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Counters.Legacy;

/// <summary>Small movement helpers the loop's walkers share.</summary>
public partial class Client
{
    private const float BobHeight = 0.06f;
    private const float BobPerSecond = 9f;

    /// <summary>A step toward the target of at most <paramref name="maxStep"/> units, never past it.</summary>
    public static Vector3 StepTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

    /// <summary>Turns about Y only, so a walker never tips toward a point above or below it.</summary>
    public static void FaceFlat(Transform transform, Vector3 point)
    {
        var flat = new Vector3(point.X, transform.Position.Y, point.Z);
        if (Vector3.DistanceSquared(flat, transform.Position) > 1e-8f) transform.LookAt(flat);
    }

    /// <summary>A walking figure bobs; a standing one keeps still.</summary>
    public static void Bob(Transform? model, string trigger, double seconds)
    {
        if (model == null) return;
        var walking = trigger is AnimTriggerName.Walking or AnimTriggerName.WalkingItem;
        var y = walking ? MathF.Abs(MathF.Sin((float)seconds * BobPerSecond)) * BobHeight : 0f;
        var local = model.LocalPosition;
        model.LocalPosition = new Vector3(local.X, y, local.Z);
    }
}
