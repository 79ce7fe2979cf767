using System.Numerics;

namespace Lumaro.Engine;

/// <summary>Scripted pointer gestures on interface elements found by name path, for test hosts and input scripts.</summary>
public static class UiPointer
{
    /// <summary>The centre of an element in pointer space. <paramref name="path"/> is a name path from a root
    /// ("UIManager/SetPanel/closeBtn"), as <see cref="GameObject.Find"/> takes it.</summary>
    public static Vector2 CenterOf(string path)
    {
        var go = GameObject.Find(path) ?? throw new ArgumentException($"no active object at '{path}'", nameof(path));
        return CenterOf(go);
    }

    public static Vector2 CenterOf(GameObject go)
    {
        if (go.transform is not RectTransform rt) throw new ArgumentException($"'{go.name}' is not an interface element");
        var c = new Vector2[4];
        if (!rt.GetCanvasCorners(c)) throw new ArgumentException($"'{go.name}' is under no canvas");
        return (c[0] + c[1] + c[2] + c[3]) / 4;
    }

    /// <summary>Presses and releases at the element's centre, a frame apart.</summary>
    public static void Click(this HeadlessPlatform platform, string path)
    {
        var p = CenterOf(path);
        platform.Press(p.X, p.Y); platform.Step();
        platform.Release(p.X, p.Y); platform.Step();
    }

    /// <summary>Presses at the element's centre, moves by <paramref name="delta"/> in <paramref name="steps"/> frames and releases.</summary>
    public static void Drag(this HeadlessPlatform platform, string path, Vector2 delta, int steps = 10) =>
        platform.DragAt(CenterOf(path), delta, steps);

    /// <summary>The same gesture from a pointer-space point.</summary>
    public static void DragAt(this HeadlessPlatform platform, Vector2 from, Vector2 delta, int steps = 10)
    {
        platform.Press(from.X, from.Y); platform.Step();
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++)
        {
            var p = from + delta * i / steps;
            platform.Move(p.X, p.Y); platform.Step();
        }
        var end = from + delta;
        platform.Release(end.X, end.Y); platform.Step();
    }
}
