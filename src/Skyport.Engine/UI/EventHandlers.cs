namespace Skyport.Engine.UI;

/// <summary>Receives the pointer entering the element (or a child without its own handler).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called in FramePhase.Input when the pointer comes over the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Receives the pointer leaving the element.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called in FramePhase.Input when the pointer leaves the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Receives presses on the element or on children without their own press handler.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in FramePhase.Input in the frame the pointer goes down over the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a press that began on the element, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in FramePhase.Input in the frame the pointer is released.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives clicks: press and release on the element less than 10 window pixels apart, with no drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called in FramePhase.Input in the release frame, after OnPointerUp.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Receives the start of a drag that began on the element (the pointer moved 10 px or more).</summary>
public interface IBeginDragHandler
{
    /// <summary>Called in FramePhase.Input once per drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every frame of a drag in which the pointer moved.</summary>
public interface IDragHandler
{
    /// <summary>Called in FramePhase.Input with the frame's movement in PointerEventData.Delta.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>Called in FramePhase.Input in the release frame of a drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Receives mouse-wheel movement over the element.</summary>
public interface IScrollHandler
{
    /// <summary>Called in FramePhase.Input with the wheel movement in PointerEventData.ScrollDelta.</summary>
    void OnScroll(PointerEventData eventData);
}
