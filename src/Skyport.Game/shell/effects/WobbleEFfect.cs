/*
 * Runs one endless tween sequence on a transform while the component is enabled. Awake records the
 * resting height, scale and rotation; OnEnable then builds the sequence that wobbleType selects,
 * which waits, moves out and returns to the recorded value. OnDisable kills it, so the next enable
 * starts afresh with the wait.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>Every few seconds hops, swells or tilts its object, for as long as it is enabled.</summary>
public sealed class WobbleEFfect : MonoParent
{
    public WobbleType wobbleType;
    public Transform? objectTransform;
    public float jumpUpFactor = 1.1f;
    public float jumpDuration = 0.3f;
    public float jumpWaitTime = 3f;
    public float scaleUpFactor = 1.1f;
    public float scaleDuration = 0.3f;
    public float scaleWaitTime = 3f;
    public Vector3 rotateFactor = new(0f, 0f, -15f);
    public float rotateDuration = 0.3f;
    public float rotationWaitTime = 3f;
    public float ogPosY;
    public float ogScale;
    public Quaternion ogRotation;
    public Sequence? sequence;

    protected override void Awake()
    {
        // An unset target means the component's own object; the resting values below are read from
        // whichever was chosen.
        objectTransform ??= Transform;
        ogPosY = objectTransform.LocalPosition.Y;
        ogScale = objectTransform.LocalScale.X;
        ogRotation = objectTransform.LocalRotation;
    }

    protected override void OnEnable()
    {
        var t = objectTransform;
        if (t == null) return;
        var tweens = TweenManager.Of(World);
        var s = tweens.Sequence();
        switch (wobbleType)
        {
            case WobbleType.Jump:
                s.AppendInterval(jumpWaitTime);
                s.Append(LocalY(tweens, t, jumpUpFactor, jumpDuration).SetEase(Ease.OutQuad));
                s.Append(LocalY(tweens, t, ogPosY, jumpDuration).SetEase(Ease.InQuad));
                s.SetLoops(-1, LoopType.Restart);
                break;
            case WobbleType.Scale:
                s.AppendInterval(scaleWaitTime);
                s.Append(t.ScaleTo(scaleUpFactor, scaleDuration, Ease.OutQuad));
                s.Append(t.ScaleTo(ogScale, scaleDuration, Ease.InQuad));
                // Yoyo plays every second loop backwards, so that loop's wait comes last and joins
                // the next one's: with the defaults two swells of 0.6 seconds follow directly on
                // each other, then 6 seconds pass.
                s.SetLoops(-1, LoopType.Yoyo);
                break;
            default:
                s.AppendInterval(rotationWaitTime);
                s.Append(t.LocalRotateTo(rotateFactor, rotateDuration, Ease.OutQuad));
                s.Append(t.LocalRotateTo(ogRotation, rotateDuration, Ease.InQuad));
                s.SetLoops(-1, LoopType.Yoyo);
                break;
        }

        sequence = s;
    }

    protected override void OnDisable()
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>
    /// Reads the position anew at each step and replaces Y alone, so X and Z stay free for other
    /// code to move.
    /// </summary>
    private static Tween<float> LocalY(TweenManager tweens, Transform t, float y, double seconds) =>
        tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, seconds)
            .SetTarget(t);
}
