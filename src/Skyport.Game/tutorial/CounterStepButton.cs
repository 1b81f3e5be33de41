using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;

namespace Skyport.Game.Tutorial;

/// <summary>
/// Keeps a tutorial button of the hint canvas over a counter in the world, so a tap on the counter lands on the
/// button wherever the camera stands.
/// </summary>
public sealed class CounterStepButton : Behaviour
{
    /// <summary>The world object the button stands over.</summary>
    public Entity? target;

    /// <summary>World units from the object's origin to the button's centre.</summary>
    public Vector3 worldOffset = new(0f, 1.5f, 0f);

    protected override void LateUpdate()
    {
        var rect = Entity.GetComponent<RectTransform>();
        var parent = rect?.ParentRectTransform;
        if (rect == null || parent == null || target is not { IsDestroyed: false }
            || Camera.Main(World) is not { } camera) return;
        var screen = camera.WorldToScreenPoint(target.Transform.Position + worldOffset);
        if (!parent.TryWindowToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = local - parent.Rect.Center;
    }
}
