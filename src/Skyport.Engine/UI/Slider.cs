using System.Numerics;
using Skyport.Engine.Input;

namespace Skyport.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle (or a filled image) and a handle. While
/// interactable, a press sets the value at the pointer and holding it drags (followed in the Update phase).
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _dragging;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Raised with the new value when it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The smallest value.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The largest value.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>The value, clamped to the range; setting a new value raises OnValueChanged.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>
    /// The rectangle stretched to show the value (a filled image on it gets the fill amount instead).
    /// </summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    /// <summary>The handle placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value without raising OnValueChanged.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _dragging = true;
        SetFromWindowPoint(eventData.Position);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => _dragging = false;

    /// <summary>Shows the current value.</summary>
    protected internal override void OnEnable() => ShowValue();

    /// <summary>Follows the held pointer.</summary>
    protected internal override void Update()
    {
        if (!_dragging) return;
        var input = InputState.Of(World);
        if (!input.PointerHeld || !IsInteractable())
        {
            _dragging = false;
            return;
        }

        SetFromWindowPoint(input.PointerPosition);
    }

    /// <summary>A dragged slider lets go when disabled.</summary>
    protected internal override void OnDisable() => _dragging = false;

    private void SetFromWindowPoint(Vector2 windowPoint)
    {
        var area = _handleRect?.ParentRectTransform ?? _fillRect?.ParentRectTransform ?? RectTransform;
        if (!area.TryWindowToLocal(windowPoint, out var local)) return;
        var uv = area.Rect.NormalizedOf(local);
        var t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - uv.X,
            SliderDirection.BottomToTop => uv.Y,
            SliderDirection.TopToBottom => 1f - uv.Y,
            _ => uv.X,
        };
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var clamped = Math.Clamp(value, low, high);
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value)
        {
            ShowValue();
            return;
        }

        _value = clamped;
        ShowValue();
        if (notify) OnValueChanged.Invoke(clamped);
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fillRect is { IsDestroyed: false })
        {
            if (_fillRect.Entity.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
                SetSpan(_fillRect, vertical, 0f, 1f);
            }
            else
            {
                SetSpan(_fillRect, vertical, reversed ? 1f - n : 0f, reversed ? 1f : n);
            }
        }

        if (_handleRect is { IsDestroyed: false })
        {
            var at = reversed ? 1f - n : n;
            SetSpan(_handleRect, vertical, at, at);
        }
    }

    private static void SetSpan(RectTransform rect, bool vertical, float from, float to)
    {
        rect.AnchorMin = vertical ? new Vector2(0, from) : new Vector2(from, 0);
        rect.AnchorMax = vertical ? new Vector2(1, to) : new Vector2(to, 1);
    }
}
