using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>Small builders for the interface trees the panel templates and the gallery make in code.</summary>
internal static class UiParts
{
    private static readonly Dictionary<(int, int, int), Sprite> rounded = new();
    private static Sprite? disc, ring;

    /// <summary>A white rounded rectangle drawn at <paramref name="size"/>, so its corners keep their radius (pictures
    /// stretch their sprite; they have no borders to slice).</summary>
    public static Sprite Rounded(Vector2 size, float radius)
    {
        var key = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), (int)radius);
        if (rounded.TryGetValue(key, out var s)) return s;
        var (w, h, r) = key;
        r = Math.Min(r, Math.Min(w, h) / 2);
        s = MakeSprite($"ui_round_{w}x{h}_{r}", w, h, (x, y) => RoundedAlpha(x, y, w, h, r));
        rounded[key] = s;
        return s;
    }
    /// <summary>A white disc.</summary>
    public static Sprite Disc => disc ??= MakeSprite("ui_disc", 128, 128, (x, y) => Edge(64f - Dist(x, y, 64)));
    /// <summary>A white ring, for radial fills.</summary>
    public static Sprite Ring => ring ??= MakeSprite("ui_ring", 128, 128, (x, y) =>
    {
        float d = Dist(x, y, 64);
        return MathF.Min(Edge(62f - d), Edge(d - 46f));
    });

    /// <summary>An element centred on its anchor point at <paramref name="anchor"/> (0..1 of the parent).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A rounded picture that fits its element's current size.</summary>
    public static Image RoundPicture(RectTransform rt, Color color, float radius) => Picture(rt, color, Rounded(rt.rect.Size, radius));

    public static Image Picture(RectTransform rt, Color color, Sprite? sprite = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred caption; the tap sound plays on every click.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Action onClick)
    {
        var rt = Rect(name, parent, anchor, position, size);
        RoundPicture(rt, color, size.Y * 0.3f);
        var b = rt.gameObject.AddComponent<Button>();
        Label(Stretch("Text", rt), caption, (int)MathF.Min(34, size.Y * 0.42f), Color.white, bold: true);
        b.onClick.AddListener(() => AudioManager.Instance.PlaySound(MusicName.btn, true, false));
        b.onClick.AddListener(onClick);
        return b;
    }

    private static Sprite MakeSprite(string name, int width, int height, Func<int, int, float> alpha)
    {
        var tex = new Texture2D(width, height) { name = name };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                tex.SetPixel(x, y, new Color(1, 1, 1, alpha(x, y)));
        tex.Apply();
        return Sprite.Create(tex, name);
    }

    private static float Dist(int x, int y, float centre) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre));

    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float RoundedAlpha(int x, int y, int width, int height, float radius)
    {
        var half = new Vector2(width, height) / 2f;
        var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(radius));
        float outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - radius;
        return Edge(-outside);
    }
}
