/*
 * Cloning runs in three passes that share one map from each source object, transform and component
 * to its copy. CopyTree builds the whole tree switched off and fills the map, Remap then redirects
 * component fields through it, and Activate restores the active flags last. The order matters
 * because a field may point to a part of the tree that is copied later.
 */
using System.Reflection;

namespace Lumaro.Engine;

/// <summary>
/// Copies an object tree: names, tags, active flags, transforms and components (field by field). References that
/// point inside the copied tree are redirected to the copy; others are shared, as with any template instance.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        // Keys compare by reference, so a component type that overrides Equals cannot merge two
        // entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map, true);
        foreach (var (from, to) in map)
            if (from is Component src && to is Component dst) Remap(src, dst, map);
        // Components start their lives only now that every reference is in place.
        Activate(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var go = new GameObject(src.name, parent) { tag = src.tag, layer = src.layer };
        // Must come before the transform is mapped below, since it replaces the transform object.
        if (src.transform is RectTransform) go.UseRectTransform();
        go.transform.CopyLocalFrom(src.transform);
        // Hold activation until the whole tree is built.
        go.SetActiveSilently(false);
        go.pendingActive = src.activeSelf;
        map[src] = go;
        map[src.transform] = go.transform;
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var clone = c.CloneForTemplate();
            // The memberwise copy still points at the source object until this is set; Remap does
            // not visit fields declared in Component.
            clone.gameObject = go;
            go.ComponentList.Add(clone);
            World.Register(clone);
            map[c] = clone;
        }
        for (int i = 0; i < src.transform.childCount; i++)
            CopyTree(src.transform.GetChild(i).gameObject, go.transform, map, false);
        return go;
    }

    private static void Activate(GameObject go)
    {
        var t = go.transform;
        // Child flags go first, while the root is still off, so one ActiveChanged call on the root
        // finds the tree's flags final.
        for (int i = 0; i < t.childCount; i++) ActivateChildFlags(t.GetChild(i).gameObject);
        go.SetActiveSilently(go.pendingActive);
        if (go.activeInHierarchy) World.ActiveChanged(go, true);
    }

    private static void ActivateChildFlags(GameObject go)
    {
        go.SetActiveSilently(go.pendingActive);
        for (int i = 0; i < go.transform.childCount; i++) ActivateChildFlags(go.transform.GetChild(i).gameObject);
    }

    private static void Remap(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            // The copy still holds the source's reference here; only the field's own value is
            // looked up, not the elements of a collection.
            var v = f.GetValue(dst);
            if (v != null && map.TryGetValue(v, out var repl)) f.SetValue(dst, repl);
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldCache.TryGetValue(t, out var fs)) return fs;
        var list = new List<FieldInfo>();
        // Reflection on a derived type omits private fields of its bases, so each level is read
        // separately.
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
        fs = list.ToArray();
        fieldCache[t] = fs;
        return fs;
    }
}
