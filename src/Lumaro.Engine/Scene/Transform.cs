/*
 * Keeps the scene hierarchy and turns local poses into world ones. Setters of local values,
 * re-parenting and sibling moves all end in MarkDirty, which flags the subtree; the world getters
 * call Refresh, which pulls the parent's matrix first and so rebuilds only the stale chain above
 * the object. World setters convert back through the parent and store local values. SetParent also
 * carries the subtree into the new parent's scene and has World run or hold back the lifecycle
 * calls that follow.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with parent, children and sibling order.
/// World values are derived on demand and cached until something above changes. Units: world units, degrees.
/// </summary>
public class Transform
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;
    private readonly List<Transform> children = new();
    /// <summary>
    /// This matrix and worldRotation are valid only while dirty is false; read them through members
    /// that call Refresh.
    /// </summary>
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private bool dirty = true;

    public GameObject gameObject { get; internal set; } = null!;
    public string tag => gameObject.tag;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>Incremented on every change of this transform's own local values.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentValue != null) t = t.parentValue; return t; } }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// The live list, not a copy: editing it skips the parent links and dirty marks that SetParent
    /// maintains.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Vector3 localPosition { get => localPositionValue; set { localPositionValue = value; MarkDirty(); } }
    /// <summary>
    /// Normalised on every write, so rounding from repeated Rotate calls does not build up into a
    /// scaling matrix.
    /// </summary>
    public Quaternion localRotation { get => localRotationValue; set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScaleValue; set { localScaleValue = value; MarkDirty(); } }
    /// <summary>
    /// Only the quaternion is stored, so reading rebuilds the angles and need not return the
    /// numbers that were assigned.
    /// </summary>
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRotationValue); set => localRotation = Rotation.Euler(value); }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parentValue == null) { localPosition = value; return; }
            // Undoes the parent's whole matrix, scale included. With an unrotated parent at
            // (10,0,0) scaled by 2, world (12,0,0) is stored as local (1,0,0).
            Matrix4x4.Invert(parentValue.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        // Solves parent * local = value for local, the inverse of the product Refresh builds.
        set => localRotation = parentValue == null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    /// <summary>Approximate world scale (product of local scales).</summary>
    public Vector3 lossyScale { get { var s = localScaleValue; for (var p = parentValue; p != null; p = p.parentValue) s *= p.localScaleValue; return s; } }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) { Matrix4x4.Invert(localToWorldMatrix, out var inv); return Vector3.Transform(world, inv); }
    /// <summary>
    /// Applies rotation only, so the length of the vector is kept; TransformPoint also applies
    /// scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    /// <summary>
    /// Moves along the parent's axes in the parent's units, whatever this object's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;
    /// <summary>
    /// The new turn is multiplied on the right, so it is about the object's own, already rotated
    /// axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotationValue * Rotation.Euler(eulerDegrees);
    /// <summary>
    /// A target closer than about 1e-6 units gives no usable direction, so the rotation is left
    /// alone.
    /// </summary>
    public void LookAt(Vector3 worldTarget) { var d = worldTarget - position; if (d.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(d, Vector3.UnitY); }

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        // Walks up from the new parent, which also rejects parenting to itself. It runs before
        // anything is changed, so a throw leaves the hierarchy intact.
        for (var p = newParent; p != null; p = p.parentValue)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant");
        // Activity, hold state and world pose are read before the links change, because they
        // depend on the old parent and scene.
        bool wasActive = gameObject.activeInHierarchy;
        bool wasHeld = gameObject.scene.heldBack != null;
        Vector3 wp = default; Quaternion wr = default;
        if (worldPositionStays) { wp = position; wr = rotation; }
        // A transform is listed either in its parent's children or among its scene's roots, so it
        // must leave the one that holds it.
        if (parentValue != null) parentValue.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        parentValue = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            // The whole subtree follows the parent's scene; moving to no parent keeps the current
            // scene.
            SetSceneRecursive(newParent.gameObject.scene);
        }
        else gameObject.scene.AddRoot(gameObject);
        // These setters now convert through the new parent. Local scale is not adjusted, so world
        // size can change.
        if (worldPositionStays) { position = wp; rotation = wr; }
        // Needed when the local pose is kept: no setter ran, yet the cached world values still
        // reflect the old parent.
        MarkDirty();
        bool nowActive = gameObject.activeInHierarchy;
        // Taken out of a scene built ahead into a live one, an active tree starts its life now.
        if (wasHeld && gameObject.scene.heldBack == null && nowActive) World.HierarchyActiveChanged(gameObject, true);
        else if (wasActive != nowActive) World.ActiveChanged(gameObject, nowActive);
    }

    private void SetSceneRecursive(Scene s)
    {
        gameObject.scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }

    public int GetSiblingIndex() => parentValue != null ? parentValue.children.IndexOf(this) : gameObject.scene.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        var list = parentValue?.children;
        if (list == null) { gameObject.scene.SetRootIndex(gameObject, index); return; }
        list.Remove(this);
        // The count is taken after the removal, so with three siblings int.MaxValue clamps to 2
        // and appends.
        list.Insert(Mathf.Clamp(index, 0, list.Count), this);
        MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a name or a path of names ("scene_robot/scene_hit2/crack1"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        // For "a/b" the first pass takes "a" and sets start to 2, the second takes "b" and stops.
        // A trailing slash leaves an empty last part, which matches only a child with an empty
        // name.
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            // The first match in sibling order wins without backtracking: if a second child of the
            // same name holds the rest of the path, the result is null.
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>Depth-first search for a descendant named <paramref name="n"/>.</summary>
    public Transform? FindDeep(string n)
    {
        // Each child is tested before its own subtree, and a whole subtree before the next
        // sibling. This transform itself is not tested.
        foreach (var c in children)
        {
            if (c.gameObject.name == n) return c;
            var f = c.FindDeep(n);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Starts at this transform, so it is true for itself.
    /// </summary>
    public bool IsChildOf(Transform other) { for (var t = this; t != null; t = t.parentValue) if (t == other) return true; return false; }

    /// <summary>
    /// World calls this on the top object once DestroyTree has finished, since unlinking earlier
    /// would disturb a tree still being walked. Unlike SetParent it triggers no lifecycle calls.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parentValue != null) { parentValue.children.Remove(this); parentValue = null; }
        else gameObject.scene.RemoveRoot(gameObject);
    }

    /// <summary>Copies local pose (and layout values in derived transforms), not the hierarchy.</summary>
    internal virtual void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly, so Version rises once for the whole pose instead of once per
        // value.
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        MarkDirty();
    }

    internal virtual void CopyFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        parentValue = other.parentValue;
        children.AddRange(other.children);
        // Takes over the other transform's slot in place, so the sibling order is preserved.
        if (parentValue != null) { int i = parentValue.children.IndexOf(other); if (i >= 0) parentValue.children[i] = this; }
        MarkDirty();
    }

    protected void MarkDirty()
    {
        // Counted before the early return, so a change to an already dirty transform still shows.
        // Descendants flagged through MarkDirtyDeep keep their Version, as their local values did
        // not change.
        Version++;
        // A dirty transform's descendants are already dirty: refreshing a child refreshes its parent first.
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    private void MarkDirtyDeep()
    {
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Vectors multiply from the left, so scale acts first, then rotation, then translation,
        // and the parent's matrix last.
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
        if (parentValue != null)
        {
            worldMatrix = local * parentValue.localToWorldMatrix;
            // The quaternion product runs the other way round from the matrices: the right
            // operand, the local rotation, acts first.
            worldRotation = Quaternion.Normalize(parentValue.rotation * localRotationValue);
        }
        else
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
        }
        dirty = false;
    }
}
