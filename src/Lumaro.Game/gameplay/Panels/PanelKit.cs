using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game;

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

    /// <summary>A rounded button with a centred caption (child "Text"), calling <paramref name="onClick"/> when clicked.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 position, Vector2 size, Color color,
        Action onClick, Color? textColor = null, int fontSize = PanelStyle.ButtonTextSize)
    {
        var box = Box(name, parent, position, size, color, MathF.Min(PanelStyle.ButtonRadius, size.Y / 2));
        var button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = box;
        button.colors = button.colors with { disabledColor = PanelStyle.LockedTint };
        button.onClick.AddListener(onClick);
        var text = Label("Text", box.transform, caption, fontSize, textColor ?? Color.white, Vector2.Zero, size - new Vector2(16, 0), bold: true);
        var look = box.gameObject.AddComponent<LockedLook>();
        look.button = button;
        look.caption = text;
        return button;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
}
