namespace Lumaro.Engine;

/// <summary>A list of callbacks taking one value (a slider's new value, a scroll area's normalised position).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> call) => listeners.Add(call);
    public void RemoveListener(Action<T> call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }

    public UIEvent<T> Clone()
    {
        var e = new UIEvent<T>();
        e.listeners.AddRange(listeners);
        return e;
    }
}
