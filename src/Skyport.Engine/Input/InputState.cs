using System.Numerics;
using Skyport.Engine.Frame;

namespace Skyport.Engine.Input;

/// <summary>
/// The world's pointer and keyboard for the current frame. The host and tests inject events at any time;
/// they are applied in FramePhase.Input, at most one press or release of the pointer (and of each key) per
/// frame, so a click injected between two ticks still gives one PointerDown frame and one PointerUp frame.
/// </summary>
public sealed partial class InputState
{
    private const int KeyCount = (int)Key.Backquote + 1;

    private readonly List<PointerSample> _pointerQueue = [];
    private readonly List<KeySample> _keyQueue = [];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyReleased = new bool[KeyCount];
    private float _pendingWheel;

    private InputState(World world)
    {
        world.AddPhaseHook(FramePhase.Input, ApplyInjectedEvents);
    }

    /// <summary>The world's input service, created and hooked into FramePhase.Input on first use.</summary>
    public static InputState Of(World world) => world.Services.GetOrAdd(world, static w => new InputState(w));

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in every frame the pointer is down, the press frame included and the release frame not.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the pointer was released.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The pointer position in window pixels (origin top-left, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Fingers on the screen this frame: 1 from the press frame through the release frame, else 0.</summary>
    public int TouchCount => Phase == TouchPhase.None ? 0 : 1;

    /// <summary>The phase of the touch this frame.</summary>
    public TouchPhase Phase { get; private set; }

    /// <summary>Mouse wheel movement injected since the last frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The window's client size in pixels, set by the host; 540 × 960 until then.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540, 960);

    /// <summary>True while the key is held this frame.</summary>
    public bool IsKeyDown(Key key) => IsValid(key) && _keyDown[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => IsValid(key) && _keyPressed[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool WasKeyReleased(Key key) => IsValid(key) && _keyReleased[(int)key];

    /// <summary>Queues a pointer sample (position in pixels and whether the button or finger is down).</summary>
    public void InjectPointer(Vector2 position, bool down) => _pointerQueue.Add(new PointerSample(position, down));

    /// <summary>Queues wheel movement; all of it lands in the next frame's WheelDelta.</summary>
    public void InjectWheel(float delta) => _pendingWheel += delta;

    /// <summary>Queues a key going down or up.</summary>
    public void InjectKey(Key key, bool down)
    {
        if (IsValid(key) && key != Key.None) _keyQueue.Add(new KeySample(key, down));
    }

    /// <summary>Sets the window's client size in pixels; applies at once (cameras read it for their aspect).</summary>
    public void SetScreenSize(Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        ScreenSize = size;
    }

    /// <summary>Queues the release of the pointer and every held key, for when the window loses focus.</summary>
    public void InjectReleaseAll()
    {
        var last = _pointerQueue.Count > 0 ? _pointerQueue[^1] : new PointerSample(PointerPosition, PointerHeld);
        if (last.Down) InjectPointer(last.Position, false);
        for (var k = 1; k < KeyCount; k++)
        {
            if (_keyDown[k]) InjectKey((Key)k, false);
        }
    }

    private static bool IsValid(Key key) => (uint)key < KeyCount;

    private readonly record struct PointerSample(Vector2 Position, bool Down);

    private readonly record struct KeySample(Key Key, bool Down);
}
