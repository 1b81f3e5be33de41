using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>The base of widgets the player operates (buttons, toggles, sliders): an interactable switch.</summary>
public abstract class Selectable : Behaviour
{
    /// <summary>The widget's own switch; canvas groups above can also turn interaction off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget (and is usually hit by the pointer), if set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True when the widget runs, is interactable and every canvas group above allows interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Entity);

    /// <summary>The widget's rectangle (added when missing).</summary>
    public RectTransform RectTransform => Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();
}

/// <summary>
/// A button: raises OnPress when the pointer goes down on it, OnRelease when that press ends, and OnClick on a click
/// (see UIEventSystem), all in FramePhase.Input and only while interactable.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Raised on a click.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public UIEvent OnPress { get; } = new();

    /// <summary>Raised when a press that began on the button ends.</summary>
    public UIEvent OnRelease { get; } = new();

    /// <summary>True while a press that began on the button is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Raises OnClick as a tap would, when interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        OnPress.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnRelease.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A disabled button is no longer pressed.</summary>
    protected internal override void OnDisable() => IsPressed = false;
}
