namespace Skyport.Engine.Physics;

/// <summary>
/// Implemented by components that hear the contacts of the colliders on their own entity. Calls come in
/// FramePhase.Triggers, or at once when a collider is disabled; they reach disabled listeners too, so every
/// enter is matched by one exit.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Another collider started touching a collider of this entity.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Another collider stopped touching a collider of this entity (or one of them went away).</summary>
    void OnTriggerExit(Collider other);
}
