using System.Numerics;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Effects;

/// <summary>A "+amount" label that grows, flies beside its target and fades, on real time (the card game's rewards).</summary>
public sealed class FlyingText : MonoParent
{
    public const float StartScale = 3.5f;
    public const double WaitSeconds = 0.5;
    public const double MoveSeconds = 0.7;
    public const double FadeStartSeconds = 0.7;
    public const double FadeSeconds = 1;

    public Text? text;

    /// <summary>How far to the right of the target the label ends, in the label's own space units.</summary>
    public float rightOffset = 1.5f;

    /// <summary>Starts the animation and returns its sequence (1.2 s), so the caller can wait for it or chain on it.</summary>
    public Sequence Init(string text, Vector3 targetPos)
    {
        var label = this.text ?? GetComponentInChildren<Text>();
        if (label != null) label.Content = "+" + text;
        Transform.LocalScale = new Vector3(StartScale);
        var tweens = TweenManager.Of(World);
        var sequence = tweens.Sequence().SetUpdate(true);
        sequence.AppendInterval(WaitSeconds);
        sequence.Append(Transform.MoveTo(targetPos + new Vector3(rightOffset, 0f, 0f), MoveSeconds));
        if (label != null) label.FadeTo(0f, FadeSeconds).SetDelay(FadeStartSeconds).SetUpdate(true);
        return sequence;
    }
}
