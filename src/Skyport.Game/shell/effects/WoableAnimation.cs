/*
 * Scales its object by a sine of the game time since Start, measuring each frame from the scale
 * captured there, so rounding errors don't build up.
 */
using System.Numerics;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>Breathes its object's scale in and out on game time.</summary>
public sealed class WoableAnimation : MonoParent
{
    public float wobbleSpeed = 2f;
    public float wobbleAmount = 0.1f;
    public float rotationSpeed = 50f;
    public Vector3 originalScale;

    private double _startSeconds;
    private bool _started;

    protected override void Start()
    {
        originalScale = Transform.LocalScale;
        _startSeconds = Time.Seconds;
        _started = true;
    }

    protected override void Update()
    {
        var t = (float)(Time.Seconds - _startSeconds);
        // With the defaults the factor runs between 0.9 and 1.1, and one breath takes 2π / 2,
        // about 3.14 seconds.
        Transform.LocalScale = originalScale * (1f + wobbleAmount * MathF.Sin(t * wobbleSpeed));
    }

    protected override void OnDisable()
    {
        // Before Start has run, originalScale is still zero, and restoring it would collapse the
        // object.
        if (_started) Transform.LocalScale = originalScale;
    }
}
