using System.Numerics;
using Raylib_cs;
using Skyport.Engine.Input;

namespace Skyport.Desktop.Hosting;

/// <summary>
/// Feeds the window's mouse (as one finger), wheel, keys and size into the engine's input, changes only.
/// </summary>
public sealed class InputPump
{
    private readonly (Key Key, KeyboardKey Raylib)[] _keys = [.. KeyMap.Pairs];
    private readonly bool[] _down;
    private Vector2 _pointer = new(float.NaN);
    private bool _pointerDown;

    /// <summary>Starts with every key up.</summary>
    public InputPump()
    {
        _down = new bool[_keys.Length];
    }

    /// <summary>
    /// Reads this frame's window input into <paramref name="input"/>; call before World.Tick. While
    /// <paramref name="blocked"/> (an overlay owns the mouse) only the window size goes through.
    /// </summary>
    public void Poll(InputState input, bool blocked = false)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetScreenSize(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (blocked)
        {
            if (_pointerDown || Array.IndexOf(_down, true) >= 0) ReleaseAll(input);
            return;
        }

        var position = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (position != _pointer || down != _pointerDown)
        {
            _pointer = position;
            _pointerDown = down;
            input.InjectPointer(position, down);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.InjectWheel(wheel);
        for (var i = 0; i < _keys.Length; i++)
        {
            bool isDown = Raylib.IsKeyDown(_keys[i].Raylib);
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
        _pointerDown = false;
        Array.Clear(_down);
    }
}
