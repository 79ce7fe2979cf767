using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// The bus for events without payload. Each closed type is its own registry, swept of destroyed owners after every
/// scene unload. A raise walks a copy of the event's list: a callback that adds or removes registrations (its own
/// included) changes the next raise, never the one under way. Main thread.
/// </summary>
public sealed class EventManager<Etype> where Etype : struct, Enum
{
    private static readonly EventManager<Etype> m_instance = new();
    private static readonly bool[] fits = EventPayloads.Fits<Etype>(null);
    private Dictionary<Etype, List<ListenerInfo<Action<Component?>>>> listeners = new();

    private EventManager() => SceneManager.sceneUnloaded += _ => RemoveRedundancies();

    /// <summary>The registry's map; replaceable wholesale.</summary>
    public static Dictionary<Etype, List<ListenerInfo<Action<Component?>>>> Listeners
    {
        get => m_instance.listeners;
        set => m_instance.listeners = value;
    }

    public static void AddListener(Etype eventName, Component? owner, Action<Component?> callback)
    {
        EventPayloads.Check(fits, eventName, null, "listened to");
        EventTable.Add(Listeners, eventName, new ListenerInfo<Action<Component?>>(owner, callback));
    }

    public static void RemoveListener(Component? owner) => EventTable.RemoveOwner(Listeners, owner);

    public static void RemoveCallback(Etype eventName, Component? owner) => EventTable.RemoveOwner(Listeners, eventName, owner);

    public static void RemoveRedundancies() => Listeners = EventTable.Sweep(Listeners);

    /// <summary>Calls every live registration of <paramref name="eventName"/> in registration order, synchronously.</summary>
    public static void PostNotification(Etype eventName, Component? sender)
    {
        EventPayloads.Check(fits, eventName, null, "raised");
        if (!Listeners.TryGetValue(eventName, out var list)) return;
        int count = list.Count;
        var snapshot = ListenerSnapshots<Action<Component?>>.Rent(list);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var entry = snapshot[i];
                if (!entry.OwnerGone) using (CallLedger.Phase("event", entry.action.Target?.GetType())) entry.action(sender);
            }
        }
        finally { ListenerSnapshots<Action<Component?>>.Return(snapshot, count); }
    }
}

/// <summary>The bus for events with a payload of type <typeparamref name="Param"/>; a registry apart from the payload-less
/// one, raised over a copy of the list in the same way.</summary>
public sealed class EventManager<Etype, Param> where Etype : struct, Enum
{
    private static readonly EventManager<Etype, Param> m_instance = new();
    private static readonly bool[] fits = EventPayloads.Fits<Etype>(typeof(Param));
    private Dictionary<Etype, List<ListenerInfo<Action<Component?, Param>>>> listeners = new();

    private EventManager() => SceneManager.sceneUnloaded += _ => RemoveRedundancies();

    public static Dictionary<Etype, List<ListenerInfo<Action<Component?, Param>>>> Listeners
    {
        get => m_instance.listeners;
        set => m_instance.listeners = value;
    }

    public static void AddListener(Etype eventName, Component? owner, Action<Component?, Param> callback)
    {
        EventPayloads.Check(fits, eventName, typeof(Param), "listened to");
        EventTable.Add(Listeners, eventName, new ListenerInfo<Action<Component?, Param>>(owner, callback));
    }

    public static void RemoveListener(Component? owner) => EventTable.RemoveOwner(Listeners, owner);

    public static void RemoveCallback(Etype eventName, Component? owner) => EventTable.RemoveOwner(Listeners, eventName, owner);

    public static void RemoveRedundancies() => Listeners = EventTable.Sweep(Listeners);

    public static void PostNotification(Etype eventName, Component? sender, Param param)
    {
        EventPayloads.Check(fits, eventName, typeof(Param), "raised");
        if (!Listeners.TryGetValue(eventName, out var list)) return;
        int count = list.Count;
        var snapshot = ListenerSnapshots<Action<Component?, Param>>.Rent(list);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var entry = snapshot[i];
                if (!entry.OwnerGone) using (CallLedger.Phase("event", entry.action.Target?.GetType())) entry.action(sender, param);
            }
        }
        finally { ListenerSnapshots<Action<Component?, Param>>.Return(snapshot, count); }
    }
}
