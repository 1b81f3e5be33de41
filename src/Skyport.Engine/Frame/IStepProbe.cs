namespace Skyport.Engine.Frame;

/// <summary>
/// Receives the time of each behaviour Update and LateUpdate and of each routine step and wait condition while set
/// on a world (the game benchmark's profile); unset, the frame loop measures nothing.
/// </summary>
public interface IStepProbe
{
    /// <summary>The probe's clock, read before a step.</summary>
    long Now();

    /// <summary>One timed call ended: the kind of step, the type that ran it and the clock read before it.</summary>
    void Record(string where, Type type, long began);
}
