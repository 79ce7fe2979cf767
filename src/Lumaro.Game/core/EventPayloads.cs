using System.Runtime.CompilerServices;
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// The one payload type each bus event is raised and heard with (none unless declared). A raise on a registry of
/// another payload type reaches none of the event's listeners, silently; so every registry checks its raises and
/// registrations against this table and logs the first misuse of each event, and a test holds the game's source to
/// it. The run's EventPayloadTable declares the rows when the game assembly loads, before any registry is used.
/// Main thread.
/// </summary>
public static class EventPayloads
{
    private static readonly Dictionary<(Type Event, int Value), Type> declared = new();
    private static readonly HashSet<(Type Event, int Value, Type? Payload, string How)> reported = new();

    /// <summary>Declares that each of <paramref name="events"/> carries a <paramref name="payload"/>.</summary>
    public static void Declare<TE>(Type payload, params TE[] events) where TE : struct, Enum
    {
        foreach (var e in events) declared[(typeof(TE), Convert.ToInt32(e))] = payload;
    }

    /// <summary>The payload type of event <paramref name="value"/> of the enumeration <paramref name="eventType"/>; null for none.</summary>
    public static Type? Of(Type eventType, int value) => declared.GetValueOrDefault((eventType, value));

    /// <summary>For the registry of <typeparamref name="TE"/> with <paramref name="payload"/>: by event value, whether
    /// the event carries that payload. Empty (nothing checked) for an enumeration not backed by int.</summary>
    internal static bool[] Fits<TE>(Type? payload) where TE : struct, Enum
    {
        if (Enum.GetUnderlyingType(typeof(TE)) != typeof(int)) return Array.Empty<bool>();
        var values = Enum.GetValues<TE>().Select(static v => Convert.ToInt32(v)).Where(static v => v >= 0).ToArray();
        var fits = new bool[values.Length == 0 ? 0 : values.Max() + 1];
        for (int v = 0; v < fits.Length; v++) fits[v] = Of(typeof(TE), v) == payload;
        return fits;
    }

    // PERF: runs on every raise; an array read unless the event is misused.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Check<TE>(bool[] fits, TE e, Type? payload, string how) where TE : struct, Enum
    {
        int v = Unsafe.As<TE, int>(ref e);
        if ((uint)v < (uint)fits.Length && !fits[v]) Misused(typeof(TE), v, payload, how);
    }

    private static void Misused(Type eventType, int value, Type? payload, string how)
    {
        // Once per event, registry and kind of use: a misused raise in a per-frame path must not flood the log.
        if (!reported.Add((eventType, value, payload, how))) return;
        Debug.LogError($"{eventType.Name}.{Enum.GetName(eventType, value)} carries {Name(Of(eventType, value))} but was {how} " +
            $"with {Name(payload)}: no listener of the event's own registry hears it");
    }

    /// <summary>A payload type as C# writes it: "bool", "(NoteObject, int)"; "no payload" for none.</summary>
    public static string Name(Type? t)
    {
        if (t == null) return "no payload";
        if (t.IsGenericType && t.FullName!.StartsWith("System.ValueTuple`", StringComparison.Ordinal))
            return "(" + string.Join(", ", t.GetGenericArguments().Select(static a => Name(a))) + ")";
        return t.IsEnum ? t.Name : Type.GetTypeCode(t) switch
        {
            TypeCode.Boolean => "bool",
            TypeCode.Int32 => "int",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.String => "string",
            _ => t.Name,
        };
    }

    internal static void ResetReports() => reported.Clear();
}
