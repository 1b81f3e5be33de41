namespace Skyport.Engine.Input;

/// <summary>The phase of the one touch this frame, as a phone reports it.</summary>
public enum TouchPhase
{
    /// <summary>No finger on the screen this frame.</summary>
    None,

    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame.</summary>
    Ended,
}
