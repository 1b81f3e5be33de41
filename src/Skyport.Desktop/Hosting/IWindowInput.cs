using System.Numerics;
using Raylib_cs;

namespace Skyport.Desktop.Hosting;

/// <summary>The window's input as read once per frame, behind a seam so the pump runs without a window.</summary>
public interface IWindowInput
{
    /// <summary>The client size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The mouse position in window pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Whether the left button is down at this frame's poll.</summary>
    bool LeftButtonDown { get; }

    /// <summary>True while the pointer is over the window and the window has the keyboard focus.</summary>
    bool PointerOverFocusedWindow { get; }

    /// <summary>Wheel movement since the last frame.</summary>
    float WheelMove { get; }

    /// <summary>Whether the key is down at this frame's poll.</summary>
    bool IsKeyDown(KeyboardKey key);
}

/// <summary>The window's input from raylib.</summary>
public sealed class RaylibWindowInput : IWindowInput
{
    /// <inheritdoc/>
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <inheritdoc/>
    public Vector2 MousePosition => Raylib.GetMousePosition();

    /// <inheritdoc/>
    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <inheritdoc/>
    public bool PointerOverFocusedWindow => Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();

    /// <inheritdoc/>
    public float WheelMove => Raylib.GetMouseWheelMove();

    /// <inheritdoc/>
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
