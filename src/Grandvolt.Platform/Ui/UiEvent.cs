using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// A list of actions called in the order they were added. A listener that throws is logged and the
/// others still run; listeners added or removed during a call take effect from the next call.
/// </summary>
public class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add(action);
    }

    /// <summary>Removes the last registration of <paramref name="action"/>.</summary>
    public void RemoveListener(Action action)
    {
        int i = listeners.LastIndexOf(action);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var a in listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { Report(e); }
        }
    }

    internal static void Report(Exception e)
    {
        var loop = GameLoop.CurrentOrNull;
        if (loop != null) loop.ReportException(null, "screen event listener", e);
        else Log.Error($"screen event listener: {e}");
    }
}

/// <summary>A <see cref="UiEvent"/> that passes a value (a toggle's state, a scroll position).</summary>
public class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners.Add(action);
    }

    public void RemoveListener(Action<T> action)
    {
        int i = listeners.LastIndexOf(action);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var a in listeners.ToArray())
        {
            try { a(value); }
            catch (Exception e) { UiEvent.Report(e); }
        }
    }
}
