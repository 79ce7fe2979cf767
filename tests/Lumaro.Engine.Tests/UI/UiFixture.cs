using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Engine.Tests.UI;

/// <summary>A blank engine with one root canvas, and elements placed by their top-left corner in pointer space.</summary>
internal sealed class UiFixture
{
    public HeadlessPlatform Platform { get; } = new();
    public Canvas Canvas { get; }

    public UiFixture(string canvasName = "Canvas", int sortingOrder = 0)
    {
        Canvas = MakeCanvas(canvasName, sortingOrder);
    }

    public static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var go = GameObject.CreateUI(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element whose top-left corner is at (x, y) of its parent's top-left, y down.</summary>
    public static RectTransform Place(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public RectTransform Place(string name, float x, float y, float w, float h) => Place(name, Canvas.transform, x, y, w, h);

    public T Add<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();
}
