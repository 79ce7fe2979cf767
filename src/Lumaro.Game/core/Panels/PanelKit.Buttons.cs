using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>The kit's buttons. None plays a sound of its own: the handler a panel gives it does.</summary>
public static partial class PanelKit
{
    /// <summary>A rounded button with a centred caption (child "Text"), calling <paramref name="onClick"/> when clicked.
    /// It darkens and sinks while pressed; the caption shrinks to fit the button.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 position, Vector2 size, Color color,
        Action onClick, Color? textColor = null, int fontSize = PanelStyle.ButtonTextSize)
    {
        var box = Box(name, parent, position, size, color, MathF.Min(PanelStyle.ButtonRadius, size.Y / 2));
        // A lighter top half gives the flat box the glossy look of the generated sprites.
        var gloss = Box("gloss", box.transform, new Vector2(0, size.Y * 0.2f), new Vector2(size.X - 10, size.Y * 0.46f),
            PanelStyle.Gloss, MathF.Min(PanelStyle.ButtonRadius, size.Y / 2) - 4);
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

    /// <summary>The caption of a button made by <see cref="Button"/>, whatever its child is named.</summary>
    public static Text Caption(Button button) => button.gameObject.GetComponent<LockedLook>()?.caption
        ?? throw new InvalidOperationException($"'{button.name}' is not a captioned kit button");

    /// <summary>A flat button: a rounded picture of <paramref name="color"/> at an anchor of the parent with a white bold
    /// caption (child "Text").</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var rt = Rect(name, parent, anchor, position, size);
        RoundPicture(rt, color, size.Y * 0.3f);
        var b = rt.gameObject.AddComponent<Button>();
        Label(Stretch("Text", rt), caption, (int)MathF.Min(34, size.Y * 0.42f), Color.white, bold: true);
        b.onClick.AddListener(onClick);
        return b;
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
        if (caption != null) CaptionUnder(img.transform, caption, size.X + 40, -size.Y / 2 - 16);
        return button;
    }

    /// <summary>A round button: a coloured disc with a built-in icon on it and an optional caption under it.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 position, float diameter, Color color, Action onClick,
        string? caption = null) => IconButton(name, parent, icon, position, diameter, color, onClick, out _, caption);

    /// <summary>A round button (see above) that also hands back its icon, for a panel that changes it.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 position, float diameter, Color color, Action onClick,
        out Image iconImage, string? caption = null)
    {
        var disc = Box(name, parent, position, new Vector2(diameter), color, diameter / 2);
        var rim = Box("rim", disc.transform, Vector2.Zero, new Vector2(diameter - 6), PanelStyle.Rim, diameter / 2 - 3);
        rim.raycastTarget = false;
        iconImage = Picture("icon", disc.transform, icon, Vector2.Zero, new Vector2(diameter * 0.62f));
        var button = disc.gameObject.AddComponent<Button>();
        button.targetGraphic = disc;
        button.onClick.AddListener(onClick);
        disc.gameObject.AddComponent<PressScale>();
        if (caption != null) CaptionUnder(disc.transform, caption, diameter + 36, -diameter / 2 - 18);
        return button;
    }

    private static void CaptionUnder(Transform button, string caption, float width, float y) =>
        Fit(Label("Text", button, caption, PanelStyle.CaptionSize, PanelStyle.Body, new Vector2(0, y), new Vector2(width, 28), bold: true),
            PanelStyle.CaptionSize, 14);
}
