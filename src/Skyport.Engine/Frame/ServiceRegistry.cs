namespace Skyport.Engine.Frame;

/// <summary>A small typed registry of world-wide services (one instance per type).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Registers (or replaces) the service of type T.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service of type T, or null.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T; throws when it was never registered.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered.");

    /// <summary>The service of type T, created and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        var found = Find<T>();
        if (found != null) return found;
        var made = create();
        Set(made);
        return made;
    }

    /// <summary>The service of type T, created from an argument on first use; a static lambda keeps lookups free of allocation.</summary>
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(arg);
        Set(made);
        return made;
    }

    /// <summary>Removes the service of type T.</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));
}
