using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Tutorial;

/// <summary>
/// A hand of the tutorial's interface pointing at what the player must do: a button (its own or one in the game),
/// an interface rectangle, a point in the world, or a ribbon to swipe. It follows its target on screen and bobs.
/// The autoplay reads <see cref="button"/> and <see cref="ribbon"/> to do what the hand asks.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    /// <summary>Canvas units the hand bobs by, and how long one bob takes on real time.</summary>
    public const float BobDistance = 22f;
    public const float BobSeconds = 0.45f;

    /// <summary>The button the hand asks the player to tap.</summary>
    public Button? button;

    /// <summary>The ribbon the hand asks the player to swipe.</summary>
    public RibbonCutDetector? ribbon;

    /// <summary>An interface rectangle to stand on; the button's own when unset.</summary>
    public RectTransform? uiTarget;

    /// <summary>A world object to stand on, and the offset from it in world units.</summary>
    public Entity? worldTarget;
    public Vector3 worldOffset;

    /// <summary>Canvas units from the target's centre to the fingertip.</summary>
    public Vector2 offset = new(40f, -60f);

    private float _phase;

    /// <summary>Whether the hand is shown to the player.</summary>
    public bool IsShown => Entity.ActiveInHierarchy;

    protected override void LateUpdate()
    {
        var rect = Entity.GetComponent<RectTransform>();
        var parent = rect?.ParentRectTransform;
        if (rect == null || parent == null) return;
        _phase += World.Time.UnscaledDeltaF / BobSeconds;
        var bob = MathF.Abs(MathF.Sin(_phase * MathF.PI)) * BobDistance;
        if (!TryTargetWindowPoint(out var window) || !parent.TryWindowToLocal(window, out var local)) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.AnchoredPosition = local - parent.Rect.Center + offset + new Vector2(bob * 0.4f, -bob);
    }

    private bool TryTargetWindowPoint(out Vector2 window)
    {
        window = default;
        var target = uiTarget ?? button?.RectTransform();
        if (target is { IsDestroyed: false, HasWindowPlacement: true })
        {
            window = target.WindowCenter;
            return true;
        }

        if (worldTarget is not { IsDestroyed: false } || Camera.Main(World) is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(worldTarget.Transform.Position + worldOffset);
        window = new Vector2(screen.X, screen.Y);
        return true;
    }
}
