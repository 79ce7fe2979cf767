using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// The one kit every interface tree of the game is built with: elements placed by their centre relative to an anchor
/// of the parent (the parent's centre unless told otherwise; x right, y up, canvas units), pictures and labels on
/// them, rounded frames, buttons (<c>PanelKit.Buttons.cs</c>) and scroll areas, in <see cref="PanelStyle"/>.
/// It knows only the engine, so every layer of the game can use it. Main thread.
/// </summary>
public static partial class PanelKit
{
    private static readonly Vector2 centre = new(0.5f, 0.5f);

    /// <summary>An element of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size) => Rect(name, parent, centre, position, size);

    /// <summary>An element of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the point
    /// <paramref name="anchor"/> of the parent (0..1 of its width and height).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent (a root of the scene when <paramref name="parent"/> is null).</summary>
    public static RectTransform Stretch(string name, Transform? parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A picture of <paramref name="color"/> over the whole element (tinting <paramref name="sprite"/> when given); it takes touches.</summary>
    public static Image Picture(RectTransform rt, Color color, Sprite? sprite = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    /// <summary>A rounded picture that fits its element's current size (see <see cref="PanelSprites.Rounded"/>).</summary>
    public static Image RoundPicture(RectTransform rt, Color color, float radius) => Picture(rt, color, PanelSprites.Rounded(rt.rect.Size, radius));

    /// <summary>A built-in interface sprite ("UI/" + name), or null when it does not ship.</summary>
    public static Sprite? Sprite(string name) => Resources.Load<Sprite>("UI/" + name);

    /// <summary>A picture of a built-in sprite that keeps its aspect and lets touches through; <paramref name="size"/>
    /// null takes the sprite's own size.</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2? size = null, Color? color = null)
    {
        var img = Picture(Rect(name, parent, position, size ?? Vector2.Zero), color ?? Color.white, Sprite(sprite));
        img.preserveAspect = true;
        if (size == null) img.SetNativeSize();
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text over the whole element; it lets touches through.</summary>
    public static Text Label(RectTransform rt, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 position, Vector2 size,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Rect(name, parent, position, size), text, fontSize, color, alignment, bold);

    /// <summary>Lets a one-line text shrink (down to <paramref name="minSize"/>) and then cut itself to stay in its box.</summary>
    public static Text Fit(Text text, int? maxSize = null, int minSize = 14)
    {
        var fit = text.gameObject.GetComponent<FitText>() ?? text.gameObject.AddComponent<FitText>();
        fit.maxSize = maxSize ?? text.fontSize;
        fit.minSize = Math.Min(minSize, fit.maxSize);
        return text;
    }

    /// <summary>A fitted one-line label (see <see cref="Fit"/>).</summary>
    public static Text FitLabel(string name, Transform parent, string text, int fontSize, Color color, Vector2 position, Vector2 size,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, int minSize = 14) =>
        Fit(Label(name, parent, text, fontSize, color, position, size, bold, alignment), fontSize, minSize);

    public static RoundedBox Box(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius)
    {
        var box = Rect(name, parent, position, size).gameObject.AddComponent<RoundedBox>();
        box.color = color;
        box.radius = radius;
        return box;
    }

    /// <summary>The full-screen dark layer behind a dialog; it takes the touches that miss the dialog.</summary>
    public static Image Dimmer(Transform parent) => Picture(Stretch("mask", parent), PanelStyle.Dim);

    /// <summary>A dialog frame with a thin lit edge; returns the frame (the part that scales in and out).</summary>
    public static RectTransform Frame(Transform parent, Vector2 position, Vector2 size)
    {
        var edge = Box("bg", parent, position, size, PanelStyle.FrameEdge, PanelStyle.FrameRadius);
        var inner = Box("fill", edge.transform, Vector2.Zero, size - new Vector2(2 * PanelStyle.EdgeWidth), PanelStyle.Frame,
            PanelStyle.FrameRadius - PanelStyle.EdgeWidth);
        inner.raycastTarget = false;
        // The inside follows the edge when a card changes size.
        var rt = inner.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(PanelStyle.EdgeWidth, PanelStyle.EdgeWidth);
        rt.offsetMax = -rt.offsetMin;
        return edge.rectTransform;
    }

    /// <summary>
    /// A dialog: the dimmer, a frame with a title bar and a close button at its top right. Returns the frame (the part
    /// that scales in and out).
    /// </summary>
    public static RectTransform Dialog(Transform root, Vector2 position, Vector2 size, string title, Action onClose, out Text titleText)
    {
        Dimmer(root);
        var frame = Frame(root, position, size);
        var band = Box("titleBar", frame, new Vector2(0, size.Y / 2 - 52), new Vector2(size.X - 28, 78), PanelStyle.Inset, 26);
        band.raycastTarget = false;
        titleText = FitLabel("title", band.transform, title, PanelStyle.HeadingSize + 4, PanelStyle.Gold, Vector2.Zero, new Vector2(size.X - 180, 64),
            bold: true);
        IconButton("closeBtn", frame, "icon_close", new Vector2(size.X / 2 - 50, size.Y / 2 - 52), 64, PanelStyle.Danger, onClose);
        return frame;
    }

    /// <summary>A pill-shaped counter: an icon on the left and a bold value (child "Text") beside it.</summary>
    public static Text Counter(string name, Transform parent, string icon, Vector2 position, float width, string value = "0") =>
        Counter(name, parent, icon, position, width, out _, value);

    /// <summary>A counter (see above) that also hands back its icon, where coins fly to.</summary>
    public static Text Counter(string name, Transform parent, string icon, Vector2 position, float width, out Image iconImage, string value = "0")
    {
        var pill = Box(name, parent, position, new Vector2(width, 52), PanelStyle.Pill, 26);
        pill.raycastTarget = false;
        iconImage = Picture("icon", pill.transform, icon, new Vector2(-width / 2 + 28, 0), new Vector2(44, 44));
        return FitLabel("Text", pill.transform, value, PanelStyle.CounterSize, Color.white, new Vector2(18, 0), new Vector2(width - 76, 44),
            bold: true, minSize: 16);
    }

    /// <summary>A red dot at <paramref name="position"/> (usually a button's top right), hidden at first.</summary>
    public static RedDot Dot(Transform parent, Vector2 position, bool withCount = false)
    {
        var img = Picture("red", parent, "red_dot", position, new Vector2(withCount ? 34 : 24));
        var dot = img.gameObject.AddComponent<RedDot>();
        if (withCount)
            dot.countText = FitLabel("Text", img.transform, "", 18, Color.white, Vector2.Zero, new Vector2(30, 26), bold: true, minSize: 10);
        img.gameObject.SetActive(false);
        return dot;
    }

    /// <summary>
    /// A vertical scroll area with inertia at <paramref name="position"/>: area → "Viewport" (clips) → "Content" (anchored
    /// to the top). Returns the content, on which a recycling list goes.
    /// </summary>
    public static RectTransform ScrollArea(string name, Transform parent, Vector2 position, Vector2 size, out ScrollRect scroll)
    {
        var area = Rect(name, parent, position, size);
        // An invisible picture takes the drags that fall between rows.
        area.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0f);
        scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.decelerationRate = 0.135f;
        var viewport = Stretch("Viewport", area);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)GameObject.CreateUI("Content", viewport).transform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport;
        scroll.content = content;
        return content;
    }
}
