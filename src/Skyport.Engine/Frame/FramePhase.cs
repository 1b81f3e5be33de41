namespace Skyport.Engine.Frame;

/// <summary>The phases of one frame, in the order World.Tick runs them.</summary>
public enum FramePhase
{
    Input,
    Triggers,
    Start,
    Update,
    Routines,
    Tweens,
    LateUpdate,
    EndOfFrame,
    Destroy,
    Scenes,
}
