using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>Bobs its object up and down by 20 units every half second, back and forth without end.</summary>
public sealed class BobbingAnimation : Behaviour
{
    public const float BobHeight = 20f;
    public const double BobSeconds = 0.5;

    /// <summary>Keeps bobbing while the game's time is stopped.</summary>
    public bool unScaledTime;

    protected override void Start()
    {
        var start = Transform.LocalPosition;
        Transform.LocalMoveTo(start with { Y = start.Y + BobHeight }, BobSeconds, Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(unScaledTime);
    }
}
