namespace Skyport.Engine.Input;

public sealed partial class InputState
{
    private void ApplyInjectedEvents()
    {
        ApplyPointer();
        ApplyKeys();
        WheelDelta = _pendingWheel;
        _pendingWheel = 0;
    }

    private void ApplyPointer()
    {
        var previous = PointerPosition;
        PointerDown = false;
        PointerUp = false;

        // Samples after a press or release wait for the next frame, so no click is lost and the press
        // frame reports the press position.
        var consumed = 0;
        var transitioned = false;
        while (consumed < _pointerQueue.Count && !transitioned)
        {
            var sample = _pointerQueue[consumed++];
            if (sample.Down != PointerHeld)
            {
                transitioned = true;
                PointerHeld = sample.Down;
                if (sample.Down) PointerDown = true;
                else PointerUp = true;
            }

            PointerPosition = sample.Position;
        }

        _pointerQueue.RemoveRange(0, consumed);
        PointerDelta = PointerPosition - previous;
        Phase = PointerDown ? TouchPhase.Began
            : PointerUp ? TouchPhase.Ended
            : !PointerHeld ? TouchPhase.None
            : PointerDelta != default ? TouchPhase.Moved
            : TouchPhase.Stationary;
    }

    private void ApplyKeys()
    {
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
        var consumed = 0;
        while (consumed < _keyQueue.Count)
        {
            var sample = _keyQueue[consumed];
            var k = (int)sample.Key;
            // A second change of the same key waits for the next frame; later keys wait too, to keep the order.
            if (_keyPressed[k] || _keyReleased[k]) break;
            consumed++;
            if (sample.Down == _keyDown[k]) continue;
            _keyDown[k] = sample.Down;
            if (sample.Down) _keyPressed[k] = true;
            else _keyReleased[k] = true;
        }

        _keyQueue.RemoveRange(0, consumed);
    }
}
