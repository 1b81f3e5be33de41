using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>The entry button's wobble: rocks its target to and fro on real time while enabled.</summary>
public sealed class ButtonWobble : MonoParent
{
    public Entity? target;
    public float degrees = 8f;
    public float periodSeconds = 1.2f;

    private double _startSeconds;

    protected override void OnEnable() => _startSeconds = World.Time.UnscaledSeconds;

    protected override void Update()
    {
        if (target == null) return;
        var phase = (World.Time.UnscaledSeconds - _startSeconds) / periodSeconds * Math.Tau;
        target.Transform.LocalEulerAngles = new Vector3(0, 0, degrees * (float)Math.Sin(phase));
    }
}
