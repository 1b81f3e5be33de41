using Skyport.Engine.Input;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Foundation.Platform;

/// <summary>Draws the game's own pointer image in place of the system pointer and plays its click animation.</summary>
public sealed class CustomCursor : Behaviour
{
    public const string ClickTrigger = "CLICK";

    public Animator? animator;
    public RectTransform? cursorTransform;

    protected override void Awake() => cursorTransform ??= GetComponent<RectTransform>();

    protected override void Update()
    {
        DevicePlatform.SystemCursorVisible = false;
        var input = InputState.Of(World);
        var parent = cursorTransform?.ParentRectTransform;
        if (cursorTransform != null && parent != null && parent.TryWindowToLocal(input.PointerPosition, out var local))
        {
            // The anchored position counts from the anchor point inside the parent, not from its pivot.
            var anchor = (cursorTransform.AnchorMin + cursorTransform.AnchorMax) * 0.5f;
            cursorTransform.AnchoredPosition = local - parent.Rect.PointAt(anchor);
        }

        if (input.PointerDown && animator != null)
        {
            animator.ResetTrigger(ClickTrigger);
            animator.SetTrigger(ClickTrigger);
        }
    }
}
