namespace Cornerflag.Engine;

/// <summary>Handlers a control calls when something happens to it (a click). A failing handler is logged and the rest still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = new();

    public void AddListener(Action handler) => handlers.Add(handler);
    public void RemoveListener(Action handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int ListenerCount => handlers.Count;

    public void Invoke()
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { EngineContext.Current.Log.Exception(e, "interface handler"); }
        }
    }
}

/// <summary>Handlers a control calls with its new value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();

    public void AddListener(Action<T> handler) => handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int ListenerCount => handlers.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](value); }
            catch (Exception e) { EngineContext.Current.Log.Exception(e, "interface handler"); }
        }
    }
}
