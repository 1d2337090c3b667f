namespace Ridgeline.Platform.Application;

/// <summary>
/// The services a runtime holds for the game, one of each type: those the host or the game gave in
/// <see cref="RuntimeOptions.Services"/>, and those made on first use by <see cref="GetOrAdd{T}"/>. They
/// live and die with their runtime, so two runtimes side by side never share one.
/// </summary>
public sealed class RuntimeServices
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<Type, object> _services = [];

    internal RuntimeServices(GameRuntime runtime, IEnumerable<object> services)
    {
        _runtime = runtime;
        foreach (var service in services)
        {
            if (!_services.TryAdd(service.GetType(), service))
            {
                throw new ArgumentException($"two services of type {service.GetType().Name} were given", nameof(services));
            }
        }
    }

    /// <summary>The service of type <typeparamref name="T"/> that the runtime was given.</summary>
    /// <exception cref="InvalidOperationException">The runtime was given none.</exception>
    public T Get<T>()
        where T : class =>
        _services.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"the runtime holds no {typeof(T).Name}: give one in RuntimeOptions.Services");

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<GameRuntime, T> make)
        where T : class
    {
        if (!_services.TryGetValue(typeof(T), out var service))
        {
            service = make(_runtime);
            _services.Add(typeof(T), service);
            (service as IRuntimeService)?.Attach(_runtime);
        }

        return (T)service;
    }

    // Attached after the runtime is complete, as the banner SDK and the Android bridge are.
    internal void AttachAll()
    {
        foreach (var service in _services.Values)
        {
            (service as IRuntimeService)?.Attach(_runtime);
        }
    }
}
