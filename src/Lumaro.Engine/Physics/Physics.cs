namespace Lumaro.Engine;

/// <summary>
/// Trigger physics, run after the fixed-step callbacks of each physics step (main thread). A contact is reported once,
/// when two colliders start to overlap and at least one of them is a trigger: every enabled component of each object
/// gets <see cref="Component.OnTriggerEnter"/> with the other collider. Staying inside reports nothing more; leaving and
/// entering again reports again. A collider that is disabled, on an inactive object or being destroyed takes no part
/// and its contacts are forgotten.
/// </summary>
public static class Physics
{
    // PERF: sweep and prune on x over a flat array kept sorted from step to step, so the usual re-sort is a near-free
    // insertion pass; contacts live in two reused sets of pair keys, so a steady step allocates nothing.
    private const int FullSortThreshold = 32;

    private static BroadPhaseEntry[] entries = new BroadPhaseEntry[1024];
    private static int entryCount;
    private static HashSet<ulong> touching = new(1024);
    private static HashSet<ulong> touchingNext = new(1024);
    private static readonly List<TriggerContact> began = new(64);
    private static uint nextId = 1;
    private static int unregisteredCount;
    private static int addedCount;

    /// <summary>Colliders taking part in the physics steps.</summary>
    public static int ColliderCount => entryCount - unregisteredCount;

    internal static void Register(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        c.contactId = nextId++;
        if (nextId == 0) nextId = 1;
        if (c.listed) { unregisteredCount--; return; }
        c.listed = true;
        if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[entryCount++] = new BroadPhaseEntry { Collider = c };
        addedCount++;
    }

    internal static void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        unregisteredCount++;
    }

    internal static bool Reportable(Collider c, uint id) =>
        c.registered && c.contactId == id && !c.gameObject.pendingDestroy && !c.gameObject.IsDestroyed;

    internal static void Step()
    {
        if (unregisteredCount > 0) RemoveUnregistered();
        if (entryCount == 0) { touching.Clear(); return; }

        var span = entries.AsSpan(0, entryCount);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            var c = e.Collider;
            e.Live = Reportable(c, c.contactId);
            if (!e.Live) continue;
            c.RefreshWorldShape();
            e.Min = c.boundsMin;
            e.Max = c.boundsMax;
            e.Trigger = c.isTrigger;
        }
        SortByMinX(span);
        FindContacts(span);
        (touching, touchingNext) = (touchingNext, touching);
        touchingNext.Clear();
        Report();
    }

    // Keeps the order of the survivors, so the next sort stays an insertion pass.
    private static void RemoveUnregistered()
    {
        int kept = 0;
        for (int i = 0; i < entryCount; i++)
        {
            var c = entries[i].Collider;
            if (c.registered) entries[kept++] = entries[i];
            else c.listed = false;
        }
        Array.Clear(entries, kept, entryCount - kept);
        entryCount = kept;
        unregisteredCount = 0;
    }

    private static void SortByMinX(Span<BroadPhaseEntry> span)
    {
        if (addedCount > FullSortThreshold) { span.Sort(BroadPhaseEntry.ByMinX.Comparison); addedCount = 0; return; }
        addedCount = 0;
        for (int i = 1; i < span.Length; i++)
        {
            if (span[i - 1].Min.X <= span[i].Min.X) continue;
            var e = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Min.X > e.Min.X) { span[j + 1] = span[j]; j--; }
            span[j + 1] = e;
        }
    }

    private static void FindContacts(ReadOnlySpan<BroadPhaseEntry> span)
    {
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var a = ref span[i];
            if (!a.Live) continue;
            float maxX = a.Max.X;
            for (int j = i + 1; j < span.Length; j++)
            {
                ref readonly var b = ref span[j];
                if (b.Min.X > maxX) break;
                if (!b.Live || !(a.Trigger || b.Trigger)) continue;
                if (b.Min.Y > a.Max.Y || a.Min.Y > b.Max.Y || b.Min.Z > a.Max.Z || a.Min.Z > b.Max.Z) continue;
                Consider(a.Collider, b.Collider);
            }
        }
    }

    private static void Consider(Collider a, Collider b)
    {
        if (a.gameObject == b.gameObject || !Overlap.Test(a, b)) return;
        ulong key = PairKey(a.contactId, b.contactId);
        touchingNext.Add(key);
        if (!touching.Contains(key)) began.Add(new TriggerContact(a, a.contactId, b, b.contactId));
    }

    private static ulong PairKey(uint x, uint y) => x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;

    // Runs after detection, so callbacks that enable, disable or destroy colliders never touch a list being walked;
    // each report checks again that both sides still take part.
    private static void Report()
    {
        try
        {
            for (int i = 0; i < began.Count; i++)
            {
                var contact = began[i];
                if (!contact.StillReportable) continue;
                Notify(contact.A.gameObject, contact.B);
                if (!contact.StillReportable) continue;
                Notify(contact.B.gameObject, contact.A);
            }
        }
        finally { began.Clear(); }
    }

    private static void Notify(GameObject go, Collider other)
    {
        var list = go.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabledCalled || c.IsDestroyed) continue;
            try { using (CallLedger.Phase("OnTriggerEnter", c.GetType())) c.OnTriggerEnter(other); }
            catch (Exception e) { CallbackFailures.Report("OnTriggerEnter", c, e); }
        }
    }

    internal static void Reset()
    {
        for (int i = 0; i < entryCount; i++)
        {
            var c = entries[i].Collider;
            c.registered = false; c.listed = false;
        }
        Array.Clear(entries, 0, entryCount);
        entryCount = 0;
        touching.Clear();
        touchingNext.Clear();
        began.Clear();
        unregisteredCount = 0;
        addedCount = 0;
        nextId = 1;
    }
}
