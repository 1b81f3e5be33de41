using Skyport.Engine.Physics;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>
/// Relays the trigger contacts of its volume as typed events: a collider whose object carries a T raises
/// <see cref="WhenTrigerEnter"/> when it comes in and <see cref="WhenTriggerExit"/> when it leaves; others raise nothing.
/// </summary>
public class TriggerObserverWithPayload<T> : TriggerRelay<T> where T : class
{
    public event Action<T>? WhenTrigerEnter
    {
        add => Entered += value;
        remove => Entered -= value;
    }

    public event Action<T>? WhenTriggerExit
    {
        add => Exited += value;
        remove => Exited -= value;
    }
}
