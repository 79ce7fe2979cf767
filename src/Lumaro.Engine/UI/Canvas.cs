using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// The root of an interface tree. A root canvas spans the whole screen in canvas units (<see cref="CanvasFit"/>):
/// 720 x 1280 in a 9:16 portrait window, wider or taller in other shapes. Canvases draw in ascending <see cref="sortingOrder"/> (ties in the order they were enabled);
/// the pointer reaches the topmost first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    private static readonly List<Canvas> enabledCanvases = new();
    private static long enableCounter;
    internal long enableSequence;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder { get; set; }
    /// <summary>The camera of a camera-space canvas; recorded, not used for drawing.</summary>
    public Component? worldCamera { get; set; }
    public float planeDistance { get; set; } = 100f;

    public RectTransform rectTransform => RequireRect(this);

    /// <summary>True when no parent carries a canvas.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>Canvas units the screen spans (the size of every root canvas).</summary>
    public static Vector2 ScreenSize
    {
        get
        {
            var fit = CanvasFit.For(Screen.width, Screen.height);
            return new Vector2(fit.width, fit.height);
        }
    }

    protected internal override void Awake()
    {
        var rt = rectTransform;
        if (transform.parent is not RectTransform)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.localScale = Vector3.One;
            FitToScreen(rt);
        }
    }

    private static void FitToScreen(RectTransform rt)
    {
        var size = ScreenSize;
        rt.sizeDelta = size;
        rt.anchoredPosition = size / 2;
    }

    /// <summary>Resizes every root canvas to the screen (called when the screen's size changes).</summary>
    internal static void FitRootsToScreen()
    {
        foreach (var c in enabledCanvases)
            if (!c.IsDestroyed && c.transform.parent is not RectTransform) FitToScreen(c.rectTransform);
    }

    protected internal override void OnEnable()
    {
        if (transform.parent is not RectTransform) FitToScreen(rectTransform);
        enableSequence = ++enableCounter;
        if (!enabledCanvases.Contains(this)) enabledCanvases.Add(this);
    }

    protected internal override void OnDisable() => enabledCanvases.Remove(this);

    /// <summary>Enabled root canvases in draw order (bottom first).</summary>
    public static List<Canvas> GetRootCanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        foreach (var c in enabledCanvases)
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.isRootCanvas) list.Add(c);
        list.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSequence.CompareTo(b.enableSequence));
        return list;
    }

    internal static void ResetRegistry() { enabledCanvases.Clear(); enableCounter = 0; }

    /// <summary>The rect transform of the outermost canvas above (or at) <paramref name="t"/>.</summary>
    internal static RectTransform? RootOf(Transform t)
    {
        RectTransform? found = null;
        for (var p = t; p != null; p = p.parent)
            if (p is RectTransform rt && p.gameObject.GetComponent<Canvas>() != null) found = rt;
        return found;
    }

    /// <summary>From a canvas's local space (y up, origin at its pivot) to pointer space (top-left origin, y down).</summary>
    internal static Vector2 ToPointerSpace(RectTransform canvas, Vector2 p)
    {
        var r = canvas.rect;
        return new Vector2(p.X - r.xMin, r.yMax - p.Y);
    }

    internal static Vector2 FromPointerSpace(RectTransform canvas, Vector2 p)
    {
        var r = canvas.rect;
        return new Vector2(p.X + r.xMin, r.yMax - p.Y);
    }

    /// <summary>The component's transform as a rect transform, converting a plain transform that has no children yet.</summary>
    internal static RectTransform RequireRect(Component c)
    {
        if (c.transform is RectTransform rt) return rt;
        if (c.transform.childCount > 0)
            throw new InvalidOperationException($"'{c.gameObject.name}' needs a RectTransform; make it with GameObject.CreateUI");
        c.gameObject.UseRectTransform();
        return (RectTransform)c.transform;
    }
}
