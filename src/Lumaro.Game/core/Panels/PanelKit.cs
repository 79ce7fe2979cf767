using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// Small builders for panel templates: elements placed by their centre relative to the parent's centre
/// (x right, y up, canvas units), rounded frames and buttons in <see cref="PanelStyle"/>.
/// </summary>
public static class PanelKit
{
    /// <summary>An element of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>The full-screen dark layer behind a dialog; it takes the touches that miss the dialog.</summary>
    public static Image Dimmer(Transform parent)
    {
        var img = Stretch("mask", parent).gameObject.AddComponent<Image>();
        img.color = PanelStyle.Dim;
        return img;
    }

    public static RoundedBox Box(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius)
    {
        var box = Rect(name, parent, position, size).gameObject.AddComponent<RoundedBox>();
        box.color = color;
        box.radius = radius;
        return box;
    }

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

    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 position, Vector2 size,
        bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Rect(name, parent, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred caption (child "Text"), calling <paramref name="onClick"/> when clicked.
    /// It darkens and sinks while pressed; the caption shrinks to fit the button.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 position, Vector2 size, Color color,
        Action onClick, Color? textColor = null, int fontSize = PanelStyle.ButtonTextSize)
    {
        var box = Box(name, parent, position, size, color, MathF.Min(PanelStyle.ButtonRadius, size.Y / 2));
        // A lighter top half gives the flat box the glossy look of the generated sprites.
        var gloss = Box("gloss", box.transform, new Vector2(0, size.Y * 0.2f), new Vector2(size.X - 10, size.Y * 0.46f),
            Color.white.WithAlpha(0.12f), MathF.Min(PanelStyle.ButtonRadius, size.Y / 2) - 4);
        gloss.raycastTarget = false;
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = box;
        button.colors = button.colors with { disabledColor = PanelStyle.LockedTint };
        button.onClick.AddListener(onClick);
        box.gameObject.AddComponent<PressScale>();
        var text = Fit(Label("Text", box.transform, caption, fontSize, textColor ?? Color.white, Vector2.Zero, size - new Vector2(24, 0), bold: true));
        var look = box.gameObject.AddComponent<LockedLook>();
        look.button = button;
        look.caption = text;
        return button;
    }

    /// <summary>A built-in interface sprite ("UI/" + name), or null when it does not ship.</summary>
    public static Sprite? Sprite(string name) => Resources.Load<Sprite>("UI/" + name);

    /// <summary>A picture of a built-in sprite; <paramref name="size"/> null takes the sprite's own size.</summary>
    public static Image Picture(string name, Transform parent, string sprite, Vector2 position, Vector2? size = null, Color? color = null)
    {
        var img = Rect(name, parent, position, size ?? Vector2.Zero).gameObject.AddComponent<Image>();
        img.sprite = Sprite(sprite);
        img.color = color ?? Color.white;
        img.preserveAspect = true;
        if (size == null) img.SetNativeSize();
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A button drawn by a built-in sprite, optionally with a caption under it (child "Text").</summary>
    public static Button SpriteButton(string name, Transform parent, string sprite, Vector2 position, Vector2 size, Action onClick,
        string? caption = null)
    {
        var img = Picture(name, parent, sprite, position, size);
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        img.gameObject.AddComponent<PressScale>();
        if (caption != null)
            Fit(Label("Text", img.transform, caption, PanelStyle.CaptionSize, PanelStyle.Body, new Vector2(0, -size.Y / 2 - 16),
                new Vector2(size.X + 40, 28), bold: true), PanelStyle.CaptionSize, 14);
        return button;
    }

    /// <summary>A round button: a coloured disc with a built-in icon on it and an optional caption under it.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 position, float diameter, Color color, Action onClick,
        string? caption = null)
    {
        var disc = Box(name, parent, position, new Vector2(diameter), color, diameter / 2);
        var rim = Box("rim", disc.transform, Vector2.Zero, new Vector2(diameter - 6), Color.white.WithAlpha(0.08f), diameter / 2 - 3);
        rim.raycastTarget = false;
        Picture("icon", disc.transform, icon, Vector2.Zero, new Vector2(diameter * 0.62f));
        var button = disc.gameObject.AddComponent<Button>();
        button.targetGraphic = disc;
        button.onClick.AddListener(onClick);
        disc.gameObject.AddComponent<PressScale>();
        if (caption != null)
            Fit(Label("Text", disc.transform, caption, PanelStyle.CaptionSize, PanelStyle.Body, new Vector2(0, -diameter / 2 - 18),
                new Vector2(diameter + 36, 28), bold: true), PanelStyle.CaptionSize, 14);
        return button;
    }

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

    /// <summary>A pill-shaped counter: an icon on the left and a bold value (child "Text") beside it.</summary>
    public static Text Counter(string name, Transform parent, string icon, Vector2 position, float width, string value = "0")
    {
        var pill = Box(name, parent, position, new Vector2(width, 52), PanelStyle.Pill, 26);
        pill.raycastTarget = false;
        Picture("icon", pill.transform, icon, new Vector2(-width / 2 + 28, 0), new Vector2(44, 44));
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

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
}
