namespace Longarm.Engine;

/// <summary>
/// The services one scene owns (its managers' bookkeeping, the publisher's services, the routine runner), one per
/// class. Whatever would otherwise be a process-wide static lives here, so two scenes never share it.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>The service of class T, or none.</summary>
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of class T, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>The service of class T, made by <paramref name="make"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = make();
        services[typeof(T)] = made;
        return made;
    }

    /// <summary>Registers <paramref name="service"/> as the service of class T (none removes it).</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service == null) services.Remove(typeof(T));
        else services[typeof(T)] = service;
    }
}
