namespace Lumaro.Game.Core;

/// <summary>
/// Copies of a listener list for the raises under way, one buffer per nesting depth, kept from raise to raise: a
/// raise walks its copy, so a callback that adds or removes registrations changes the next raise, never this one,
/// and the steady state allocates nothing. Main thread.
/// </summary>
internal static class ListenerSnapshots<TA> where TA : Delegate
{
    private static ListenerInfo<TA>[][] byDepth = new ListenerInfo<TA>[4][];
    private static int depth;

    /// <summary>A copy of <paramref name="list"/> in a buffer of at least its length; hand it back with <see cref="Return"/>.</summary>
    public static ListenerInfo<TA>[] Rent(List<ListenerInfo<TA>> list)
    {
        if (depth == byDepth.Length) Array.Resize(ref byDepth, depth * 2);
        ref var buffer = ref byDepth[depth++];
        if (buffer == null || buffer.Length < list.Count) buffer = new ListenerInfo<TA>[Math.Max(8, list.Count * 2)];
        list.CopyTo(buffer);
        return buffer;
    }

    public static void Return(ListenerInfo<TA>[] buffer, int count)
    {
        // A kept copy must not keep destroyed owners and their callbacks alive.
        Array.Clear(buffer, 0, count);
        depth--;
    }
}
