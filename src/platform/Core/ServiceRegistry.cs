/*
 * Holds one service per type, keyed by the type argument and not the object's own class: a service
 * set under an interface is found only through that interface, and a later Set replaces it.
 */
namespace Cellblock.Platform;

/// <summary>Typed registry through which backends and the game hand services to each other.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out object? service) ? (T)service : null;

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (!_services.TryGetValue(typeof(T), out object? service))
        {
            // Runs only when no service is registered yet.
            service = create();
            _services[typeof(T)] = service;
        }
        return (T)service;
    }

    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}
