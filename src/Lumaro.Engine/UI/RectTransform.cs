using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors in its parent's rectangle.
/// Local space is y-up with the origin at the parent's pivot, like any transform; <see cref="anchoredPosition"/> is
/// the pivot's offset from the anchor reference point. Canvas units; a root canvas spans 720 x 1280.
/// Setting <see cref="Transform.localPosition"/> directly is allowed: the anchored position follows from it.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredValue;
    private Vector2 sizeDeltaValue = new(100, 100);
    private int syncedVersion = -1;

    // PERF: the setters run every frame for elements that follow something; an unchanged value costs nothing.
    public Vector2 anchorMin { get => anchorMinValue; set { if (value == anchorMinValue) return; BeginLayout(); anchorMinValue = value; EndLayout(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (value == anchorMaxValue) return; BeginLayout(); anchorMaxValue = value; EndLayout(); } }
    public Vector2 pivot { get => pivotValue; set { if (value == pivotValue) return; BeginLayout(); pivotValue = value; EndLayout(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (value == sizeDeltaValue) return; BeginLayout(); sizeDeltaValue = value; EndLayout(); } }

    public Vector2 anchoredPosition
    {
        get { SyncFromLocal(); return anchoredValue; }
        set { SyncFromLocal(); anchoredValue = value; ApplyLocal(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set { anchoredPosition = new Vector2(value.X, value.Y); localPosition = localPosition with { Z = value.Z }; }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            var s = sizeDeltaValue - d;
            var a = anchoredPosition + d * (Vector2.One - pivotValue);
            BeginLayout();
            sizeDeltaValue = s;
            anchoredValue = a;
            EndLayout();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            var s = sizeDeltaValue + d;
            var a = anchoredPosition + d * pivotValue;
            BeginLayout();
            sizeDeltaValue = s;
            anchoredValue = a;
            EndLayout();
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var sd = sizeDeltaValue;
        if (i == 0) sd.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else sd.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = sd;
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Corners in canvas units with the origin at the canvas's top-left and y down (the pointer's space),
    /// in the order of <see cref="GetLocalCorners"/>. False when the element is under no canvas.</summary>
    public bool GetCanvasCorners(Vector2[] corners)
    {
        var canvas = Canvas.RootOf(this);
        if (canvas == null) return false;
        var r = rect;
        var m = LocalToCanvasMatrix(canvas);
        corners[0] = Canvas.ToPointerSpace(canvas, Vector2.Transform(new Vector2(r.xMin, r.yMin), m));
        corners[1] = Canvas.ToPointerSpace(canvas, Vector2.Transform(new Vector2(r.xMin, r.yMax), m));
        corners[2] = Canvas.ToPointerSpace(canvas, Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
        corners[3] = Canvas.ToPointerSpace(canvas, Vector2.Transform(new Vector2(r.xMax, r.yMin), m));
        return true;
    }

    /// <summary>Axis-aligned bounds in the pointer's space (top-left origin, y down); empty under no canvas.</summary>
    public Rect GetCanvasBounds()
    {
        var c = new Vector2[4];
        if (!GetCanvasCorners(c)) return default;
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Converts a pointer-space point (canvas units, top-left origin, y down) to this element's local space.</summary>
    public bool PointerToLocal(Vector2 pointer, out Vector2 local)
    {
        local = default;
        var canvas = Canvas.RootOf(this);
        if (canvas == null) return false;
        var inCanvas = Canvas.FromPointerSpace(canvas, pointer);
        if (!Matrix3x2.Invert(LocalToCanvasMatrix(canvas), out var inv)) return false;
        local = Vector2.Transform(inCanvas, inv);
        return true;
    }

    /// <summary>2-D affine map from this element's local space to its root canvas's local space (y up, origin at the canvas pivot).</summary>
    internal Matrix3x2 LocalToCanvasMatrix(RectTransform canvas)
    {
        Matrix4x4.Invert(canvas.localToWorldMatrix, out var inv);
        var m = localToWorldMatrix * inv;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.Size : Vector2.Zero;

    private Vector2 AnchorOffset()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var reference = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return pr.Min + pr.Size * reference;
    }

    private void SyncFromLocal()
    {
        if (syncedVersion == Version) return;
        var lp = localPosition;
        anchoredValue = new Vector2(lp.X, lp.Y) - AnchorOffset();
        syncedVersion = Version;
    }

    private void ApplyLocal()
    {
        var off = AnchorOffset() + anchoredValue;
        var lp = localPosition;
        if (lp.X != off.X || lp.Y != off.Y) localPosition = new Vector3(off.X, off.Y, lp.Z);
        syncedVersion = Version;
    }

    // Children keep their anchored positions: read them against the old rectangle (Begin), re-apply them against the
    // new one (End) once the layout values changed in between.
    private void BeginLayout()
    {
        SyncFromLocal();
        SyncChildrenDeep();
    }

    private void EndLayout()
    {
        ApplyLocal();
        ReapplyChildrenDeep();
    }

    private void SyncChildrenDeep()
    {
        foreach (var c in ChildList)
            if (c is RectTransform rc) { rc.SyncFromLocal(); rc.SyncChildrenDeep(); }
    }

    private void ReapplyChildrenDeep()
    {
        foreach (var c in ChildList)
            if (c is RectTransform rc) { rc.ApplyLocal(); rc.ReapplyChildrenDeep(); }
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        // A fresh element (nothing moved yet) sits at its anchor, whatever its parent's pivot.
        if (other.localPosition == Vector3.Zero) { anchoredValue = Vector2.Zero; ApplyLocal(); }
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is not RectTransform o) return;
        o.SyncFromLocal();
        anchorMinValue = o.anchorMinValue; anchorMaxValue = o.anchorMaxValue;
        pivotValue = o.pivotValue; sizeDeltaValue = o.sizeDeltaValue; anchoredValue = o.anchoredValue;
        ApplyLocal();
    }
}
