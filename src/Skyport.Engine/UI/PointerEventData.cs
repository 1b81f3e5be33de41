using System.Numerics;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// The pointer as the event system hands it to handlers; one instance per event system, reused every frame.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer position, in window pixels (top-left origin, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public UIRaycastHit? Hit { get; internal set; }

    /// <summary>The entity that took the current press (its nearest press handler), if any.</summary>
    public Entity? PointerPress { get; internal set; }

    /// <summary>The entity that takes drag events for the current press, if any.</summary>
    public Entity? PointerDrag { get; internal set; }

    /// <summary>True from the drag's start until the release.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>
    /// The pointer position in a rectangle's local canvas units (pivot origin, y up), as of this frame's pass.
    /// </summary>
    public bool TryGetLocalPosition(RectTransform rect, out Vector2 local) =>
        rect.TryWindowToLocal(Position, out local);

    /// <summary>The frame's movement in a rectangle's local canvas units (y up).</summary>
    public Vector2 LocalDelta(RectTransform rect)
    {
        if (!rect.TryWindowToLocal(Position, out var now) || !rect.TryWindowToLocal(Position - Delta, out var before))
            return Vector2.Zero;
        return now - before;
    }
}
