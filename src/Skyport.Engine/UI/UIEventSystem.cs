using System.Numerics;
using Skyport.Engine.Frame;
using Skyport.Engine.Input;
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.UI;

/// <summary>
/// The world's UI pointer dispatch. Runs in FramePhase.Input right after the input service applied the frame's
/// events (it creates the input service first so its hook comes first): it runs the UI pass, hit-tests the pointer
/// (IsPointerOverUI) and sends enter/exit, down, up, click, drag and scroll events to the nearest handlers above
/// the element hit. A click is a press and release on the same handler less than 10 window pixels apart, with no
/// drag begun in between; a drag begins once the pointer is 10 pixels or more from the press point.
/// </summary>
public sealed partial class UIEventSystem
{
    /// <summary>
    /// The distance in window pixels from which a press is no longer a click (9 px clicks, 10 px does not).
    /// </summary>
    public const float ClickSlopPixels = 10f;

    private readonly World _world;
    private readonly InputState _input;
    private readonly UISystem _ui;
    private readonly PointerEventData _data = new();
    private bool _inputEnabled = true;
    private bool _pressing;
    private Entity? _hovered;
    private Entity? _clickTarget;
    private Entity? _upTarget;
    private Entity? _dragTarget;
    private bool _hitTested;
    private Vector2 _hitScreen;

    private UIEventSystem(World world)
    {
        _world = world;
        _input = InputState.Of(world);
        _ui = UISystem.Of(world);
        world.AddPhaseHook(FramePhase.Input, Step);
    }

    /// <summary>
    /// The world's event system, created and hooked into FramePhase.Input on first use (a canvas does this).
    /// </summary>
    public static UIEventSystem Of(World world) => world.Services.Find<UIEventSystem>() ?? Create(world);

    private static UIEventSystem Create(World world)
    {
        var created = new UIEventSystem(world);
        world.Services.Set(created);
        return created;
    }

    /// <summary>
    /// Whether UI handlers receive pointer events; while off, presses are dropped (hit testing goes on).
    /// </summary>
    public bool InputEnabled
    {
        get => _inputEnabled;
        set
        {
            if (_inputEnabled == value) return;
            _inputEnabled = value;
            if (!value) CancelPointer();
        }
    }

    /// <summary>True when a raycast target lies under the pointer this frame (whether or not UI input is on).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public UIRaycastHit? CurrentHit { get; private set; }

    /// <summary>The pointer data of this frame.</summary>
    public PointerEventData PointerData => _data;

    /// <summary>True when press and release positions (window pixels) are close enough to count as a click.</summary>
    public static bool IsClick(Vector2 pressPosition, Vector2 releasePosition) =>
        Vector2.Distance(pressPosition, releasePosition) < ClickSlopPixels;

    /// <summary>Whether a raycast target lies under a window point, as of the last UI pass.</summary>
    public bool IsPointerOverUIAt(Vector2 windowPoint) => _ui.Raycast(windowPoint, out _);

    private void Step()
    {
        var position = _input.PointerPosition;
        var screen = _input.ScreenSize;
        if (!HasPointerEvent(position, screen))
        {
            // Nothing to hit-test: the last hit stands, and only the layout is kept up to date.
            _data.Delta = Vector2.Zero;
            _data.ScrollDelta = 0;
            _ui.Layout(screen);
            return;
        }

        _hitTested = true;
        _hitScreen = screen;
        if (!_ui.DrawnSinceLastFrame(screen)) _ui.Refresh(screen);
        var found = _ui.Raycast(position, out var hit);
        IsPointerOverUI = found;
        CurrentHit = found ? hit : null;
        _data.Hit = CurrentHit;
        _data.Delta = position - _data.Position;
        _data.Position = position;
        _data.ScrollDelta = _input.WheelDelta;
        if (!_inputEnabled)
        {
            UpdateHover(null);
            return;
        }

        var target = found ? hit.Graphic.Entity : null;
        UpdateHover(target);
        if (_input.PointerDown) Press(target, position);
        if (_pressing && _input.PointerHeld) Move(position);
        if (_pressing && _input.PointerUp) Release(target, position);
        if (_data.ScrollDelta != 0 && target != null)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(target), static (h, e) => h.OnScroll(e));
    }

    private bool HasPointerEvent(Vector2 position, Vector2 screen) =>
        !_hitTested || _input.PointerDown || _input.PointerHeld || _input.PointerUp || _input.WheelDelta != 0
        || position != _data.Position || screen != _hitScreen || (!_inputEnabled && _hovered != null);

    private void Press(Entity? target, Vector2 position)
    {
        _pressing = true;
        _data.PressPosition = position;
        _data.IsDragging = false;
        _data.Delta = Vector2.Zero;
        var press = FindHandler<IPointerDownHandler>(target);
        _data.PointerPress = press;
        _clickTarget = FindHandler<IPointerClickHandler>(target);
        _upTarget = FindHandler<IPointerUpHandler>(target);
        _dragTarget = FindDragHandler(target);
        _data.PointerDrag = _dragTarget;
        Send<IPointerDownHandler>(press, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 position)
    {
        if (!_data.IsDragging && _dragTarget != null && !IsClick(_data.PressPosition, position))
        {
            _data.IsDragging = true;
            Send<IBeginDragHandler>(_dragTarget, static (h, e) => h.OnBeginDrag(e));
        }

        if (_data.IsDragging && _data.Delta != Vector2.Zero)
            Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(Entity? target, Vector2 position)
    {
        _pressing = false;
        Send<IPointerUpHandler>(_upTarget, static (h, e) => h.OnPointerUp(e));
        var clickTarget = _clickTarget;
        if (!_data.IsDragging && clickTarget != null && IsClick(_data.PressPosition, position)
            && FindHandler<IPointerClickHandler>(target) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }

        if (_data.IsDragging) Send<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
        _data.IsDragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
        _upTarget = null;
        _dragTarget = null;
    }

    private void CancelPointer()
    {
        if (_pressing && _data.IsDragging) Send<IEndDragHandler>(_dragTarget, static (h, e) => h.OnEndDrag(e));
        _pressing = false;
        _data.IsDragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
        _upTarget = null;
        _dragTarget = null;
    }

    private void UpdateHover(Entity? target)
    {
        if (target == _hovered) return;
        var previous = _hovered;
        _hovered = target;
        if (previous != null && !previous.IsDestroyed)
            Send<IPointerExitHandler>(FindHandler<IPointerExitHandler>(previous), static (h, e) => h.OnPointerExit(e));
        if (target != null)
            Send<IPointerEnterHandler>(FindHandler<IPointerEnterHandler>(target), static (h, e) => h.OnPointerEnter(e));
    }
}
