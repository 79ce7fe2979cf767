namespace Lumaro.Engine;

/// <summary>
/// The registry of live components and the lifecycle rules: activation, first-frame calls, per-frame lists and the
/// end-of-frame destruction queue. Lists are only compacted between passes, so a callback may add or destroy
/// anything without breaking the loop it runs in; and a callback that throws is its own component's failure, not
/// the frame's: it goes to <see cref="CallbackFailures"/> and every other component still gets its call.
/// </summary>
internal static class World
{
    private static readonly Dictionary<Type, CallbackMask> masks = new();
    internal static readonly List<Component> all = new(1024);
    private static readonly List<Component> startQueue = new(256);
    private static readonly List<Component> startWork = new(256);
    private static readonly List<(GameObject go, double at)> delayedDestroy = new();
    private static readonly List<GameObject> destroyQueue = new();
    private static readonly List<Component> componentDestroyQueue = new();
    private static readonly List<GameObject> destroyWork = new();
    private static int removedCount;

    internal static void Reset()
    {
        all.Clear(); startQueue.Clear(); startWork.Clear(); delayedDestroy.Clear(); destroyQueue.Clear(); componentDestroyQueue.Clear();
        removedCount = 0;
    }

    internal static void Register(Component c)
    {
        c.mask = MaskOf(c.GetType());
        all.Add(c);
    }

    private static CallbackMask MaskOf(Type t)
    {
        if (masks.TryGetValue(t, out var m)) return m;
        m = CallbackMask.None;
        if (Overrides(t, nameof(Component.Update))) m |= CallbackMask.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) m |= CallbackMask.FixedUpdate;
        if (Overrides(t, nameof(Component.LateUpdate))) m |= CallbackMask.LateUpdate;
        masks[t] = m;
        return m;
    }

    private static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    /// <summary>Called when a component's object is (or becomes) active.</summary>
    internal static void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception e) { CallbackFailures.Report("Awake", c, e); }
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            try { c.OnEnable(); }
            catch (Exception e) { CallbackFailures.Report("OnEnable", c, e); }
            if (!c.started && !c.startQueued) { c.startQueued = true; startQueue.Add(c); }
        }
    }

    /// <summary>A component's object became active (or the component was enabled or disabled on an active object):
    /// its lifecycle call runs now, or waits with its scene's held-back calls while that scene is built ahead.</summary>
    internal static void Wake(Component c, bool on)
    {
        if (c.gameObject.scene.heldBack is { } held) { held.Add((c, on)); return; }
        if (on) Activate(c); else Deactivate(c);
    }

    /// <summary><see cref="HierarchyActiveChanged"/>, or noted in order while the object's scene is built ahead.</summary>
    internal static void ActiveChanged(GameObject go, bool active)
    {
        if (go.scene.heldBack is { } held) { Note(held, go, active); return; }
        HierarchyActiveChanged(go, active);
    }

    private static void Note(List<(Component, bool)> held, GameObject go, bool active)
    {
        foreach (var c in go.ComponentList) held.Add((c, active));
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) Note(held, child, active);
        }
    }

    /// <summary>Runs the lifecycle calls a scene built ahead held back, in the order they fell due, once it is the
    /// active scene; its components move behind every other one, where a scene built at its switch puts them.</summary>
    internal static void Release(Scene scene, List<(Component c, bool on)> held)
    {
        int write = 0;
        var moved = new List<Component>();
        for (int read = 0; read < all.Count; read++)
        {
            var c = all[read];
            if (!c.IsDestroyed && c.gameObject.scene == scene) moved.Add(c);
            else all[write++] = c;
        }
        all.RemoveRange(write, all.Count - write);
        all.AddRange(moved);
        foreach (var (c, on) in held)
        {
            if (c.IsDestroyed) continue;
            if (!on) Deactivate(c);
            else if (c.gameObject.activeInHierarchy) Activate(c);
        }
        // Anything active whose calls were not noted (a tree moved in whole) starts here, in hierarchy order.
        foreach (var root in scene.Roots.ToArray())
            if (root.activeSelf && !root.IsDestroyed) HierarchyActiveChanged(root, true);
    }

    internal static void Deactivate(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Coroutines.StopAll(c);
        try { c.OnDisable(); }
        catch (Exception e) { CallbackFailures.Report("OnDisable", c, e); }
    }

    internal static void RefreshEnabled(Component c)
    {
        if (c.enabled) Activate(c); else Deactivate(c);
    }

    internal static void HierarchyActiveChanged(GameObject go, bool active)
    {
        // Snapshot: callbacks may change the component list.
        var comps = Scratch.Rent(go.ComponentList);
        foreach (var c in comps)
        {
            if (active) Activate(c); else Deactivate(c);
        }
        Scratch.Return(comps);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) HierarchyActiveChanged(child, active);
        }
    }

    /// <summary>Step 4a: Start of every component enabled since the last pass.</summary>
    internal static void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startWork.Clear();
            startWork.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in startWork)
            {
                c.startQueued = false;
                // One disabled before its first frame is queued again by Activate when it is enabled.
                if (c.started || c.IsDestroyed || !c.isActiveAndEnabled) continue;
                c.started = true;
                try { using (CallLedger.Phase("Start", c.GetType())) c.Start(); }
                catch (Exception e) { CallbackFailures.Report("Start", c, e); }
            }
        }
        startWork.Clear();
    }

    internal static void RunFixedUpdate()
    {
        int n = all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = all[i];
            if ((c.mask & CallbackMask.FixedUpdate) != 0 && c.started && c.enabledCalled && !c.IsDestroyed)
            {
                try { using (CallLedger.Phase("FixedUpdate", c.GetType())) c.FixedUpdate(); }
                catch (Exception e) { CallbackFailures.Report("FixedUpdate", c, e); }
            }
        }
    }

    internal static void RunUpdate()
    {
        int n = all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = all[i];
            if ((c.mask & CallbackMask.Update) != 0 && c.started && c.enabledCalled && !c.IsDestroyed)
            {
                try { using (CallLedger.Phase("Update", c.GetType())) c.Update(); }
                catch (Exception e) { CallbackFailures.Report("Update", c, e); }
            }
        }
    }

    internal static void RunLateUpdate()
    {
        int n = all.Count;
        for (int i = 0; i < n; i++)
        {
            var c = all[i];
            if ((c.mask & CallbackMask.LateUpdate) != 0 && c.started && c.enabledCalled && !c.IsDestroyed)
            {
                try { using (CallLedger.Phase("LateUpdate", c.GetType())) c.LateUpdate(); }
                catch (Exception e) { CallbackFailures.Report("LateUpdate", c, e); }
            }
        }
    }

    /// <summary>Calls <paramref name="call"/> on every live, active component (application pause, focus, quit).</summary>
    internal static void Broadcast(string phase, Action<Component> call)
    {
        var snapshot = Scratch.Rent(all);
        foreach (var c in snapshot)
        {
            if (c.IsDestroyed || !c.awoken || !c.gameObject.activeInHierarchy) continue;
            try { call(c); }
            catch (Exception e) { CallbackFailures.Report(phase, c, e); }
        }
        Scratch.Return(snapshot);
    }

    internal static void Destroy(GameObject? go, float delay)
    {
        if (go == null || go.IsDestroyed || go.pendingDestroy) return;
        if (delay > 0f) { delayedDestroy.Add((go, Time.timeD + delay)); return; }
        go.pendingDestroy = true;
        destroyQueue.Add(go);
    }

    internal static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (c.destroyQueued) return;
        c.destroyQueued = true;
        componentDestroyQueue.Add(c);
    }

    internal static void DestroyNow(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        DestroyTree(go);
        go.transform.DetachFromParentForDestroy();
        Compact();
    }

    /// <summary>Step 6: destroys what was marked this frame (and delayed destructions that fell due).</summary>
    internal static void FlushDestroyed()
    {
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].at <= Time.timeD)
            {
                var go = delayedDestroy[i].go;
                delayedDestroy.RemoveAt(i);
                Destroy(go, 0f);
            }
        }
        int guard = 0;
        while ((destroyQueue.Count > 0 || componentDestroyQueue.Count > 0) && guard++ < 16)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = Scratch.Rent(componentDestroyQueue);
                componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponent(c);
                Scratch.Return(comps);
            }
            if (destroyQueue.Count > 0)
            {
                destroyWork.Clear();
                destroyWork.AddRange(destroyQueue);
                destroyQueue.Clear();
                foreach (var go in destroyWork)
                {
                    if (go.IsDestroyed) continue;
                    DestroyTree(go);
                    go.transform.DetachFromParentForDestroy();
                }
                destroyWork.Clear();
            }
        }
        if (removedCount > 0) Compact();
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.enabledCalled) Deactivate(c);
        if (c.awoken) CallOnDestroy(c);
        c.IsDestroyed = true;
        c.gameObject.ComponentList.Remove(c);
        Coroutines.StopAll(c);
        removedCount++;
    }

    /// <summary>Destroys an object tree: children first get OnDisable, then OnDestroy, then the destroyed flag.</summary>
    internal static void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var comps = Scratch.Rent(go.ComponentList);
        foreach (var c in comps) if (c.enabledCalled && !c.IsDestroyed) Deactivate(c);
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).gameObject);
        foreach (var c in comps)
        {
            if (c.IsDestroyed) continue;
            if (c.awoken) CallOnDestroy(c);
            c.IsDestroyed = true;
            Coroutines.StopAll(c);
            removedCount++;
        }
        Scratch.Return(comps);
        go.IsDestroyed = true;
    }

    private static void CallOnDestroy(Component c)
    {
        try { c.OnDestroy(); }
        catch (Exception e) { CallbackFailures.Report("OnDestroy", c, e); }
    }

    private static void Compact()
    {
        all.RemoveAll(static c => c.IsDestroyed);
        startQueue.RemoveAll(static c => c.IsDestroyed);
        removedCount = 0;
    }

    internal static void CompactNow() => Compact();

    /// <summary>
    /// Reused snapshot lists for loops whose callbacks may change the list they walk. Nested calls (a destroy
    /// inside a disable inside a destroy) each take their own list, so nothing is shared while in use.
    /// </summary>
    private static class Scratch
    {
        private static readonly Stack<List<Component>> free = new();

        public static List<Component> Rent(List<Component> source)
        {
            var list = free.Count > 0 ? free.Pop() : new List<Component>(16);
            list.AddRange(source);
            return list;
        }

        public static void Return(List<Component> list)
        {
            list.Clear();
            free.Push(list);
        }
    }
}
