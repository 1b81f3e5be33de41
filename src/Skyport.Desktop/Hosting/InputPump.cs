using System.Numerics;
using Raylib_cs;
using Skyport.Engine.Input;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Feeds the window's mouse (as one finger), wheel, keys and size into the engine's input, changes only.
/// </summary>
/// <remarks>
/// Button changes come from <see cref="IPointerButtonSource"/> when there is one (it sees a press and release
/// that fall between two polls) and from the window's per-frame button state otherwise; never from both, so
/// no change is applied twice. They wait in a queue and go out one per frame, so a quick click is one frame
/// down and the next frame up.
/// </remarks>
public sealed class InputPump
{
    private readonly (Key Key, KeyboardKey Raylib)[] _keys = [.. KeyMap.Pairs];
    private readonly bool[] _down;
    private readonly IWindowInput _window;
    private readonly IPointerButtonSource? _buttons;
    private readonly Queue<bool> _pending = new();
    private readonly List<bool> _drained = [];
    private Vector2 _pointer = new(float.NaN);
    private bool _appliedDown;
    private bool _queuedDown;
    private bool _windowDown;

    /// <summary>Starts with every key up, reading raylib, with no button source.</summary>
    public InputPump()
        : this(new RaylibWindowInput(), null)
    {
    }

    /// <summary>Starts with every key up; <paramref name="buttons"/> null uses the window's button state.</summary>
    public InputPump(IWindowInput window, IPointerButtonSource? buttons)
    {
        ArgumentNullException.ThrowIfNull(window);
        _window = window;
        _buttons = buttons;
        _down = new bool[_keys.Length];
    }

    /// <summary>
    /// Reads this frame's window input into <paramref name="input"/>; call before World.Tick. While
    /// <paramref name="blocked"/> (an overlay owns the mouse) only the window size goes through.
    /// </summary>
    public void Poll(InputState input, bool blocked = false)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetScreenSize(_window.ScreenSize);
        CollectButtonChanges(blocked);
        if (blocked)
        {
            if (_appliedDown || _pending.Count > 0 || Array.IndexOf(_down, true) >= 0) ReleaseAll(input);
            return;
        }

        var position = _window.MousePosition;
        if (_pending.TryDequeue(out var down))
        {
            _appliedDown = down;
            _pointer = position;
            input.InjectPointer(position, down);
        }
        else if (position != _pointer)
        {
            _pointer = position;
            input.InjectPointer(position, _appliedDown);
        }

        var wheel = _window.WheelMove;
        if (wheel != 0) input.InjectWheel(wheel);
        for (var i = 0; i < _keys.Length; i++)
        {
            bool isDown = _window.IsKeyDown(_keys[i].Raylib);
            if (isDown == _down[i]) continue;
            _down[i] = isDown;
            input.InjectKey(_keys[i].Key, isDown);
        }
    }

    /// <summary>Lets go of the pointer and every key, for when the window loses focus mid-press.</summary>
    public void ReleaseAll(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.InjectReleaseAll();
        _pending.Clear();
        _appliedDown = false;
        _queuedDown = false;
        Array.Clear(_down);
    }

    private void CollectButtonChanges(bool blocked)
    {
        _drained.Clear();
        if (_buttons != null)
        {
            _buttons.Drain(_drained);
        }
        else
        {
            var down = _window.LeftButtonDown;
            if (down != _windowDown) _drained.Add(down);
            _windowDown = down;
        }

        // While an overlay owns the mouse its clicks are its own: none of them reaches the game afterwards.
        if (blocked || _drained.Count == 0) return;
        // The source sees every client's clicks: a press counts only over our focused window; its release always.
        var pressesCount = _buttons == null || _window.PointerOverFocusedWindow;
        foreach (var down in _drained)
        {
            if (down == _queuedDown) continue;
            if (down && !pressesCount) continue;
            _queuedDown = down;
            _pending.Enqueue(down);
        }
    }
}
