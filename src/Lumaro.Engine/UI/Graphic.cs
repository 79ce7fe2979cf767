namespace Lumaro.Engine;

/// <summary>
/// Base of every drawn interface element: a colour, whether the pointer can hit it, and the mesh it draws in its
/// rectangle. Drawn in hierarchy order (later siblings on top) when its object is active and it is enabled.
/// The pointer hits it regardless of its alpha while <see cref="raycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Component
{
    private Color colorValue = Color.white;

    public virtual Color color { get => colorValue; set => colorValue = value; }
    public bool raycastTarget { get; set; } = true;
    /// <summary>Tint multiplied into the colour when drawing (a button's pressed state), separate from <see cref="color"/>.</summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform rectTransform => Canvas.RequireRect(this);
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples; null draws flat colour.</summary>
    public virtual Texture2D? mainTexture => null;

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>Fills <paramref name="mesh"/> with this element's triangles in local space.</summary>
    public virtual void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        mesh.AddQuad(rectTransform.rect, new Rect(0, 0, 1, 1), color);
    }

    /// <summary>Sizes the element to its content's natural size (a picture's sprite in pixels).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Whether a pointer-space point lies on this element (inside its rectangle).</summary>
    public virtual bool Raycast(System.Numerics.Vector2 pointer) =>
        rectTransform.PointerToLocal(pointer, out var local) && rectTransform.rect.Contains(local);
}
