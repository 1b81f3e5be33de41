using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Passengers;

/// <summary>
/// The scripted passengers of the first lobby's opening: they stand at the entrance while the first counter is
/// offered, one may speak, and once it is bought they walk up to it along the start nodes and leave the stage to
/// the lobby's real passengers.
/// </summary>
public sealed class PassengerSpawnerForTutorial : MonoParent
{
    /// <summary>Game seconds a scripted passenger takes between two nodes of its walk.</summary>
    public const float LegSeconds = 0.9f;

    public bool isLTR = true;
    public AreaControllerBase? areaController;
    public Entity? speachBubble;

    /// <summary>The authored figures, shown together.</summary>
    public List<Entity> passengers = [];

    /// <summary>The walk from where the figures stand to the counter's queue.</summary>
    public List<Transform> _startPointNodes = [];

    /// <summary>Whether the figures are on their way to the counter.</summary>
    public bool IsWalking { get; private set; }

    /// <summary>Puts the figures at the start of the walk, staggered one behind the other.</summary>
    public void ShowPassenges()
    {
        if (_startPointNodes.Count == 0) return;
        IsWalking = false;
        var start = _startPointNodes[0].Position;
        var back = _startPointNodes.Count > 1 ? Vector3.Normalize(start - _startPointNodes[1].Position) : Vector3.Zero;
        for (var i = 0; i < passengers.Count; i++)
        {
            var figure = passengers[i];
            TweenManager.Of(World).Kill(figure.Transform);
            figure.Transform.Position = start + back * (1.4f * i);
            figure.SetActive(true);
        }

        speachBubble?.SetActive(false);
    }

    public void ShowSpeechBubble() => speachBubble?.SetActive(true);

    /// <summary>Walks the figures to the counter; at the end of the walk they are hidden.</summary>
    public void MovePassenges()
    {
        speachBubble?.SetActive(false);
        if (_startPointNodes.Count == 0) return;
        IsWalking = true;
        foreach (var figure in passengers)
        {
            if (!figure.ActiveSelf) continue;
            var walk = TweenManager.Of(World).Sequence().SetTarget(figure.Transform);
            for (var n = 1; n < _startPointNodes.Count; n++)
                walk.Append(figure.Transform.MoveTo(_startPointNodes[n].Position, LegSeconds, Ease.Linear));
            walk.OnComplete(() =>
            {
                if (!figure.IsDestroyed) figure.SetActive(false);
                IsWalking = false;
            });
        }
    }
}
