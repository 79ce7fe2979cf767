/*
 * Edits the caller's map from event to listener list, holding no state itself: adding creates
 * lists on demand, removal may leave them empty, and sweeping drops the empty ones.
 */
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>The table operations both bus registries share.</summary>
internal static class EventTable
{
    public static void Add<TE, TA>(Dictionary<TE, List<ListenerInfo<TA>>> map, TE e, ListenerInfo<TA> info) where TE : struct, Enum where TA : Delegate
    {
        if (!map.TryGetValue(e, out var list)) map[e] = list = new List<ListenerInfo<TA>>();
        // Duplicates are kept, so an owner registered twice is listed twice, in registration
        // order.
        list.Add(info);
    }

    public static void RemoveOwner<TE, TA>(Dictionary<TE, List<ListenerInfo<TA>>> map, Component? owner) where TE : struct, Enum where TA : Delegate
    {
        // Matches by reference, so a null owner removes the entries registered with null.
        foreach (var list in map.Values) list.RemoveAll(l => ReferenceEquals(l.owner, owner));
    }

    public static void RemoveOwner<TE, TA>(Dictionary<TE, List<ListenerInfo<TA>>> map, TE e, Component? owner) where TE : struct, Enum where TA : Delegate
    {
        if (map.TryGetValue(e, out var list)) list.RemoveAll(l => ReferenceEquals(l.owner, owner));
    }

    public static Dictionary<TE, List<ListenerInfo<TA>>> Sweep<TE, TA>(Dictionary<TE, List<ListenerInfo<TA>>> map) where TE : struct, Enum where TA : Delegate
    {
        var fresh = new Dictionary<TE, List<ListenerInfo<TA>>>();
        foreach (var (e, list) in map)
        {
            // Prunes the existing lists in place; the returned map reuses them, so the caller must
            // store it.
            list.RemoveAll(static l => l.OwnerGone);
            if (list.Count > 0) fresh[e] = list;
        }
        return fresh;
    }
}
