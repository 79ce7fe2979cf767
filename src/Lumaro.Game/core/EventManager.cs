using Lumaro.Engine;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Core;

/// <summary>
/// The bus for events without payload. Each closed type is its own registry, swept of destroyed owners after every
/// scene unload. Main thread.
/// </summary>
public sealed class EventManager<Etype> where Etype : struct, Enum
{
    private static readonly EventManager<Etype> m_instance = new();
    private Dictionary<Etype, List<ListenerInfo<Action<Component?>>>> listeners = new();

    private EventManager() => SceneManager.sceneUnloaded += _ => RemoveRedundancies();

    /// <summary>The registry's map; replaceable wholesale.</summary>
    public static Dictionary<Etype, List<ListenerInfo<Action<Component?>>>> Listeners
    {
        get => m_instance.listeners;
        set => m_instance.listeners = value;
    }

    public static void AddListener(Etype eventName, Component? owner, Action<Component?> callback) =>
        EventTable.Add(Listeners, eventName, new ListenerInfo<Action<Component?>>(owner, callback));

    public static void RemoveListener(Component? owner) => EventTable.RemoveOwner(Listeners, owner);

    public static void RemoveCallback(Etype eventName, Component? owner) => EventTable.RemoveOwner(Listeners, eventName, owner);

    public static void RemoveRedundancies() => Listeners = EventTable.Sweep(Listeners);

    /// <summary>Calls every live registration of <paramref name="eventName"/> in registration order, synchronously.</summary>
    public static void PostNotification(Etype eventName, Component? sender)
    {
        if (!Listeners.TryGetValue(eventName, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (!entry.OwnerGone) using (CallLedger.Phase("event", entry.action.Target?.GetType())) entry.action(sender);
        }
    }
}

/// <summary>The bus for events with a payload of type <typeparamref name="Param"/>; a registry apart from the payload-less one.</summary>
public sealed class EventManager<Etype, Param> where Etype : struct, Enum
{
    private static readonly EventManager<Etype, Param> m_instance = new();
    private Dictionary<Etype, List<ListenerInfo<Action<Component?, Param>>>> listeners = new();

    private EventManager() => SceneManager.sceneUnloaded += _ => RemoveRedundancies();

    public static Dictionary<Etype, List<ListenerInfo<Action<Component?, Param>>>> Listeners
    {
        get => m_instance.listeners;
        set => m_instance.listeners = value;
    }

    public static void AddListener(Etype eventName, Component? owner, Action<Component?, Param> callback) =>
        EventTable.Add(Listeners, eventName, new ListenerInfo<Action<Component?, Param>>(owner, callback));

    public static void RemoveListener(Component? owner) => EventTable.RemoveOwner(Listeners, owner);

    public static void RemoveCallback(Etype eventName, Component? owner) => EventTable.RemoveOwner(Listeners, eventName, owner);

    public static void RemoveRedundancies() => Listeners = EventTable.Sweep(Listeners);

    public static void PostNotification(Etype eventName, Component? sender, Param param)
    {
        if (!Listeners.TryGetValue(eventName, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (!entry.OwnerGone) using (CallLedger.Phase("event", entry.action.Target?.GetType())) entry.action(sender, param);
        }
    }
}
