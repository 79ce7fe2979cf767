namespace Lumaro.Engine;

/// <summary>A list of callbacks fired together (a button's click). Listeners added during a call run from the next call.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action call) => listeners.Add(call);
    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) l();
    }

    /// <summary>A copy with the same listeners, for template instances.</summary>
    public UIEvent Clone()
    {
        var e = new UIEvent();
        e.listeners.AddRange(listeners);
        return e;
    }
}
