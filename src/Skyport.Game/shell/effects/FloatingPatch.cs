/*
 * Starts one endless linear tween in Start and needs no Update, as Yoyo runs every other pass
 * backwards: a full cycle is two passes of 0.5 seconds.
 */
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>Bobs its object up and down for ever.</summary>
public sealed class FloatingPatch : MonoParent
{
    public const float Rise = 0.1f;
    public const double HalfSeconds = 0.5;

    protected override void Start()
    {
        var t = Transform;
        var end = t.LocalPosition with { Y = t.Position.Y + Rise };
        t.LocalMoveTo(end, HalfSeconds, Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
