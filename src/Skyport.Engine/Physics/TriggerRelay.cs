using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Physics;

/// <summary>
/// Turns the contacts of the colliders on its entity into typed events: Entered(T) when a collider whose
/// entity carries a T starts touching, Exited(T) when the last such contact of that T ends. Colliders whose
/// entity has no T raise nothing; a T reported by several contacts at once is entered once. Game observers
/// derive from it.
/// </summary>
public class TriggerRelay<T> : Behaviour, ITriggerListener where T : class
{
    private readonly Dictionary<Collider, Entry> _byCollider = [];
    private readonly Dictionary<T, int> _inside = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raised in FramePhase.Triggers when a T enters the volume.</summary>
    public event Action<T>? Entered;

    /// <summary>Raised when a T leaves the volume, or it or the volume is disabled or destroyed.</summary>
    public event Action<T>? Exited;

    /// <summary>Number of distinct T inside the volume now.</summary>
    public int Count => _inside.Count;

    /// <summary>True while the T is inside the volume.</summary>
    public bool Contains(T payload) => _inside.ContainsKey(payload);

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (_byCollider.TryGetValue(other, out var entry))
        {
            // Another collider of this entity touches the same one.
            _byCollider[other] = entry with { Contacts = entry.Contacts + 1 };
            return;
        }

        var payload = other.Entity.GetComponent<T>();
        if (payload == null) return;
        _byCollider[other] = new Entry(payload, 1);
        _inside.TryGetValue(payload, out var count);
        _inside[payload] = count + 1;
        if (count == 0) Entered?.Invoke(payload);
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (!_byCollider.TryGetValue(other, out var entry)) return;
        if (entry.Contacts > 1)
        {
            _byCollider[other] = entry with { Contacts = entry.Contacts - 1 };
            return;
        }

        _byCollider.Remove(other);
        var count = _inside[entry.Payload] - 1;
        if (count > 0)
        {
            _inside[entry.Payload] = count;
            return;
        }

        _inside.Remove(entry.Payload);
        Exited?.Invoke(entry.Payload);
    }

    private readonly record struct Entry(T Payload, int Contacts);
}
