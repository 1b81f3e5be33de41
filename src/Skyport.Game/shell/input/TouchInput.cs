using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Input;

/// <summary>
/// Turns the primary pointer (the mouse on the desktop) into the scene's touch events: press, hold, release and
/// click, with window-pixel positions (origin top-left). Pointers over the interface never reach them, and a
/// release counts only when it lies less than 10 px from the press.
/// </summary>
public sealed class TouchInput : Behaviour
{
    /// <summary>A press moved this far (window pixels) or more is a drag, not a tap.</summary>
    public const float ClickDistancePixels = 10f;

    public static event Action<Vector2>? OnTouchBegan;
    public static event Action<Vector2>? OnTouchMoved;
    public static event Action<Vector2>? OnTouchEnded;
    public static event Action<Vector2>? OnClick;

    /// <summary>While false no touch event is raised (the tutorial holds the map still during a map's opening).</summary>
    public static bool isTouchEnabled = true;

    public UIEventSystem? eventSystem;
    public Vector3 touchStartPosition;
    public bool isDragging;

    static TouchInput() => GameStatics.Register(() =>
    {
        OnTouchBegan = null;
        OnTouchMoved = null;
        OnTouchEnded = null;
        OnClick = null;
        isTouchEnabled = true;
    });

    protected override void Start() => eventSystem = UIEventSystem.Of(World);

    protected override void Update()
    {
        if (!isTouchEnabled) return;
        if (IsPointerOverUIElement()) return;
        var input = InputState.Of(World);
        var position = input.PointerPosition;
        if (input.PointerDown)
        {
            touchStartPosition = new Vector3(position, 0f);
            isDragging = false;
            GameEvents.Raise(OnTouchBegan, position);
        }

        if (input.PointerHeld)
        {
            isDragging = true;
            GameEvents.Raise(OnTouchMoved, position);
        }

        if (input.PointerUp && IsClick(new Vector2(touchStartPosition.X, touchStartPosition.Y), position))
        {
            GameEvents.Raise(OnTouchEnded, position);
            GameEvents.Raise(OnClick, position);
        }
    }

    /// <summary>True when a press and a release this many pixels apart make a tap (9 px does, 10 px does not).</summary>
    public static bool IsClick(Vector2 press, Vector2 release) => Vector2.Distance(press, release) < ClickDistancePixels;

    /// <summary>Whether an interface element lies under the pointer this frame.</summary>
    public bool IsPointerOverUIElement() => (eventSystem ??= UIEventSystem.Of(World)).IsPointerOverUI;

    /// <summary>Whether any of the given interface hits is a live element.</summary>
    public static bool IsPointerOverUIElement(IReadOnlyList<UIRaycastHit> results)
    {
        foreach (var hit in results)
        {
            if (!hit.Graphic.IsDestroyed) return true;
        }

        return false;
    }

    /// <summary>With a finger on the screen, whether it is over the interface; false without one.</summary>
    public bool IsPointerOverUIObject() => InputState.Of(World).TouchCount > 0 && IsPointerOverUIElement();
}
