namespace HordeArena.Engine.Core;

/// <summary>The service locator: objects that systems and components look up by type.</summary>
public sealed partial class Runtime
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Registers a service object for look-up by type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>A registered service, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
