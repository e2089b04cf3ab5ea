namespace Vantorix.Platform;

/// <summary>Per-game holder of class-level single instances, keyed by type. Keeping them here
/// instead of in static fields lets every test run its own game.</summary>
public sealed class Singletons
{
    private readonly Dictionary<Type, object> _map = new();

    public T? Get<T>() where T : class => _map.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void Set<T>(T? value) where T : class
    {
        if (value == null) _map.Remove(typeof(T));
        else _map[typeof(T)] = value;
    }

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (_map.TryGetValue(typeof(T), out var o)) return (T)o;
        var v = create();
        _map[typeof(T)] = v;
        return v;
    }

    /// <summary>Forget the instance only if it is the given one (a destroyed copy must not clear another).</summary>
    public void ClearIf<T>(T value) where T : class
    {
        if (_map.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, value)) _map.Remove(typeof(T));
    }
}
