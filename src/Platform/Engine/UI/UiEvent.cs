/*
 * Holds the callbacks behind UI clicks and value changes, without an argument or with one, and
 * runs them synchronously inside Invoke.
 */
namespace Forecourt.Engine;

/// <summary>A list of handlers called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];
    public void AddListener(Action handler) => _handlers.Add(handler);
    /// <summary>
    /// Drops one equal entry, so a handler added twice still runs once.
    /// </summary>
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int ListenerCount => _handlers.Count;

    public void Invoke()
    {
        // Looping over a copy lets handlers add or remove listeners; such changes count from the
        // next Invoke.
        foreach (var h in _handlers.ToArray()) h();
    }
}

public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];
    public void AddListener(Action<T> handler) => _handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int ListenerCount => _handlers.Count;

    public void Invoke(T value)
    {
        // A throwing handler ends the loop, so later ones miss this value.
        foreach (var h in _handlers.ToArray()) h(value);
    }
}
